namespace TurfGuess.Platform.UI;

/// <summary>One button of a modal dialog; the cancel-style one is also what Escape presses.</summary>
public sealed record DialogButton(string Label, Action? Action = null, bool IsCancel = false)
{
    public static DialogButton Cancel(string label, Action? action = null) => new(label, action, true);
}
