/*
 * Selectable computes one of these on demand and picks its tint from it.
 */
namespace TurfGuess.Platform.UI;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }
