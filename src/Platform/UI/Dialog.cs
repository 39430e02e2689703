namespace TurfGuess.Platform.UI;

/// <summary>An open modal dialog. Pressing any of its buttons closes it, then runs the button's action.</summary>
public sealed class Dialog
{
    readonly GameObject root;
    readonly List<Button> buttons = new();
    readonly List<DialogButton> choices;

    internal Dialog(GameObject root, string title, string message, List<DialogButton> choices)
    {
        this.root = root;
        Title = title;
        Message = message;
        this.choices = choices;
    }

    public string Title { get; }
    public string Message { get; }
    public bool IsOpen { get; private set; } = true;
    public IReadOnlyList<Button> Buttons => buttons;
    public IReadOnlyList<DialogButton> Choices => choices;

    internal void AddButton(Button b) => buttons.Add(b);

    /// <summary>Presses the button with that label (as a click would); false when there is none or the dialog is closed.</summary>
    public bool Press(string label)
    {
        var i = choices.FindIndex(s => s.Label == label);
        if (i < 0 || !IsOpen) return false;
        buttons[i].Press();
        return true;
    }

    /// <summary>Presses the cancel-style button (Escape); false when the dialog has none.</summary>
    public bool Cancel()
    {
        var i = choices.FindIndex(s => s.IsCancel);
        if (i < 0 || !IsOpen) return false;
        buttons[i].Press();
        return true;
    }

    /// <summary>Presses the main action (Enter): the last button that is not cancel-style, or the only
    /// button of a one-button alert ("Ok"), as a native alert would; false when there is none.</summary>
    public bool Confirm()
    {
        var i = choices.FindLastIndex(s => !s.IsCancel);
        if (i < 0 && choices.Count == 1) i = 0;
        if (i < 0 || !IsOpen) return false;
        buttons[i].Press();
        return true;
    }

    internal void Choose(DialogButton choice)
    {
        if (!IsOpen) return;
        Close();
        try { choice.Action?.Invoke(); }
        catch (Exception e) { Log.Error($"Dialog '{Title}' button '{choice.Label}' threw {e.GetType().Name}: {e.Message}"); }
    }

    /// <summary>Closes without running any action.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        root.SetActive(false);
        EngineObject.Destroy(root);
        Dialogs.Closed(this);
    }
}
