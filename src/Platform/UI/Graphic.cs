namespace TurfGuess.Platform.UI;

/// <summary>
/// Something drawn in a UI tree. Adding one adds a <see cref="RectTransform"/> if the object has
/// none. Hit testing sees it while <see cref="raycastTarget"/> is set, it is visible and its
/// alpha is above zero (a fully transparent cover lets presses through).
/// </summary>
public abstract class Graphic : Component
{
    RectTransform? rt;

    public Color color { get; set; } = Color.white;
    public bool raycastTarget { get; set; } = true;

    /// <summary>Rounded corners, in reference units (0 = square).</summary>
    public float cornerRadius { get; set; }

    public bool enabled { get; set; } = true;

    public RectTransform rectTransform => rt is { } r && !r.destroyed ? r : rt = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The state tint of a button or slider this graphic shows.</summary>
    internal Color StateTint { get; set; } = Color.white;

    /// <summary>Colour after the state tint and the alpha of enclosing canvas groups.</summary>
    internal Color Tint { get; set; } = Color.white;

    public Color DrawColor => color * Tint;

    public bool IsVisible => enabled && !destroyed && GameObject.ActiveInHierarchy;

    internal override void OnAdded() => _ = rectTransform;
}
