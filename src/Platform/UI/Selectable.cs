namespace TurfGuess.Platform.UI;

/// <summary>
/// A control the pointer can press. Its <see cref="targetGraphic"/> (by default the first graphic
/// on the same object) is tinted by state: hover highlights, a held press darkens, not
/// interactable greys out.
/// </summary>
public abstract class Selectable : Component
{
    Graphic? target;

    public bool interactable { get; set; } = true;
    public bool enabled { get; set; } = true;

    public Color normalColor { get; set; } = Color.white;
    public Color highlightedColor { get; set; } = new(1.08f, 1.08f, 1.08f);
    public Color pressedColor { get; set; } = new(0.8f, 0.8f, 0.8f);
    public Color disabledColor { get; set; } = new(0.75f, 0.75f, 0.75f, 0.55f);

    public Graphic? targetGraphic
    {
        get => target is { } t && !t.destroyed ? t : target = GameObject.GetComponent<Graphic>();
        set => target = value;
    }

    /// <summary>Whether the keyboard and gamepad focus can land here (off for controls with keys of their own, such as the pause button).</summary>
    public bool focusable { get; set; } = true;

    /// <summary>Takes the focus first when its screen opens (the screen's main action).</summary>
    public bool preferredFocus { get; set; }

    /// <summary>Accepts presses: interactable, enabled, alive and shown.</summary>
    public bool IsInteractable() => interactable && enabled && !destroyed && GameObject.ActiveInHierarchy;

    public SelectionState State
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (ReferenceEquals(EventSystem.Pressed, this) && ReferenceEquals(EventSystem.Hovered, this)) return SelectionState.Pressed;
            // Hover and focus are one state: the pointer's while it was used last, else the keys' focus.
            var keys = Input.lastDevice != InputDevice.Pointer && FocusNavigation.Focused is not null;
            if (ReferenceEquals(keys ? FocusNavigation.Focused : EventSystem.Hovered, this)) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    internal Color StateTint => State switch
    {
        SelectionState.Highlighted => highlightedColor,
        SelectionState.Pressed => pressedColor,
        SelectionState.Disabled => disabledColor,
        _ => normalColor,
    };

    internal virtual void OnPointerDown(Rect screenRect, System.Numerics.Vector2 pointer) { }
    internal virtual void OnDrag(Rect screenRect, System.Numerics.Vector2 pointer) { }
    internal virtual void OnClick() { }
}
