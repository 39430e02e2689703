/*
 * Awake builds a panel and label on this object's canvas, then Update counts frames against
 * unscaled time and rewrites the label each time at least half a second has gathered.
 */
using System.Numerics;

namespace TurfGuess.Platform.UI;

/// <summary>
/// An on-screen frames-per-second readout in the top-left corner, averaged over half a second of
/// real time. <see cref="FrameRateCounterMode.Disabled"/> hides it.
/// </summary>
public sealed class FrameRateCounter : Behaviour
{
    Text? label;
    float elapsed;
    int frames;

    public FrameRateCounterMode mode { get; set; } = FrameRateCounterMode.Normal;

    /// <summary>Last measured rate.</summary>
    public float FramesPerSecond { get; private set; }

    protected override void Awake()
    {
        var canvas = GameObject.GetComponent<Canvas>() ?? GameObject.AddComponent<Canvas>();
        // One below the dialogs' order, so a modal covers the readout.
        canvas.sortingOrder = Dialogs.SortingOrder - 1;
        var bg = UIFactory.CreatePanel(Transform, "FPS Background", new Color(0, 0, 0, 0.45f), 8f);
        bg.raycastTarget = false;
        bg.rectTransform.Place(new Vector2(0, 1), new Vector2(10, -10), new Vector2(120, 34), new Vector2(0, 1));
        label = UIFactory.CreateText(bg.Transform, "FPS", "-- FPS", 18f, Color.FromHex("#9AE6B4"));
        label.rectTransform.Stretch(4f);
    }

    protected override void Update()
    {
        if (label is null) return;
        // Toggles the panel, the label's parent, not this object, so Update keeps running and can
        // show it again when the mode changes.
        label.GameObject.Transform.Parent!.GameObject.SetActive(mode != FrameRateCounterMode.Disabled);
        elapsed += Time.unscaledDeltaTime;
        frames++;
        if (elapsed < 0.5f) return;
        // Divides by the time really gathered, not 0.5: 31 frames in 0.51 s show as 61.
        FramesPerSecond = frames / elapsed;
        label.text = $"{FramesPerSecond:0} FPS";
        elapsed = 0f;
        frames = 0;
    }
}
