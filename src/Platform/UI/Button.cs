namespace TurfGuess.Platform.UI;

/// <summary>A pressable control: a release over the button that was pressed calls <see cref="onClick"/>.</summary>
public sealed class Button : Selectable
{
    public UIEvent onClick { get; } = new();

    /// <summary>Clicks the button as a pointer would (nothing happens when it is not interactable).</summary>
    public void Press()
    {
        if (IsInteractable()) onClick.Invoke();
    }

    internal override void OnClick() => Press();
}
