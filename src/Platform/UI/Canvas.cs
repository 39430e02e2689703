namespace TurfGuess.Platform.UI;

/// <summary>
/// Root of a screen-space UI tree. Laid out against a 1280 × 720 reference that scales with the
/// window (blending the width and height ratios, so other aspect ratios widen or heighten the
/// canvas instead of cropping it). Canvases draw in ascending <see cref="sortingOrder"/>, so a
/// fader or dialog canvas with a high order covers everything; equal orders draw in creation order.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1280f, ReferenceHeight = 720f;
    static long created;

    internal static void ResetCreationOrder() => created = 0;

    public int sortingOrder { get; set; }

    /// <summary>0 scales with the width, 1 with the height, between blends them.</summary>
    public float matchWidthOrHeight { get; set; } = 0.5f;

    internal long CreationIndex { get; } = Interlocked.Increment(ref created);

    public bool enabled
    {
        get => Enabled;
        set => Enabled = value;
    }

    /// <summary>Screen pixels per reference unit.</summary>
    public float scaleFactor
    {
        get
        {
            float w = Math.Max(1, Screen.width), h = Math.Max(1, Screen.height);
            var m = Math.Clamp(matchWidthOrHeight, 0f, 1f);
            var log = (1 - m) * MathF.Log2(w / ReferenceWidth) + m * MathF.Log2(h / ReferenceHeight);
            return MathF.Pow(2f, log);
        }
    }

    /// <summary>The whole canvas in reference units (bottom-left at 0, 0).</summary>
    public Rect CanvasRect
    {
        get
        {
            var s = scaleFactor;
            return new Rect(0, 0, Math.Max(1, Screen.width) / s, Math.Max(1, Screen.height) / s);
        }
    }

    internal bool IsDrawn => Enabled && !destroyed && GameObject.ActiveInHierarchy;

    internal static Canvas? FindFor(Component c) => c.GameObject.GetComponentInParent<Canvas>();

    // Any canvas drives the pointer routing, once per frame, in the per-frame step.
    protected override void Update() => EventSystem.Tick();

    internal override void OnAdded() => UIWorld.Canvases.Add(this);
    internal override void OnRemoved() => UIWorld.Canvases.Remove(this);
}
