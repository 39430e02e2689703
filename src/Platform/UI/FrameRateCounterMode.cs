/*
 * Shows or hides the frame-rate panel; measuring continues while it is Disabled.
 */
namespace TurfGuess.Platform.UI;

public enum FrameRateCounterMode { Disabled, Normal }
