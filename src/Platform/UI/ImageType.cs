/*
 * Tells whether an Image shows whole or only its fillAmount share.
 */
namespace TurfGuess.Platform.UI;

public enum ImageType { Simple, Filled }
