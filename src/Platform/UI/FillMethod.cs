/*
 * Selects how a filled Image reveals its fillAmount: along an axis or as a pie.
 */
namespace TurfGuess.Platform.UI;

public enum FillMethod { Horizontal, Vertical, Radial360 }
