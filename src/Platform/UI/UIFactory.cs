/*
 * Builds UI elements as new GameObjects on layer 5. Everything but a canvas starts in Child, which
 * parents the object and gives it a RectTransform before a graphic or control is added; the button
 * and slider are then composed from these simpler pieces. Unless a method sets a size or stretches
 * the element, it comes back centred at 100 × 100 units, and the caller places it.
 */
using System.Numerics;

namespace TurfGuess.Platform.UI;

/// <summary>Builds the standard UI pieces with the game's look; scene builders place them with <see cref="RectTransform"/>.</summary>
public static class UIFactory
{
    public static readonly Color ButtonColor = Color.FromHex("#FF6B35");
    public static readonly Color TrackColor = new(0f, 0f, 0f, 0.35f);
    public static readonly Color FillColor = Color.FromHex("#FFD23F");

    public static Canvas CreateCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name) { Layer = 5 };
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>
    /// The RectTransform is added here, which is why the other builders can use it straight away
    /// without a null check.
    /// </summary>
    public static GameObject Child(Transform parent, string name)
    {
        var go = new GameObject(name) { Layer = 5 };
        go.Transform.SetParent(parent, false);
        go.AddComponent<RectTransform>();
        return go;
    }

    public static Panel CreatePanel(Transform parent, string name, Color color, float cornerRadius = 0f)
    {
        var p = Child(parent, name).AddComponent<Panel>();
        p.color = color;
        p.cornerRadius = cornerRadius;
        return p;
    }

    /// <summary>A panel over the whole of its parent (screen covers, dimmers).</summary>
    public static Panel CreateFullScreenPanel(Transform parent, string name, Color color)
    {
        var p = CreatePanel(parent, name, color);
        // Anchoring to the parent's corners, rather than copying its size, keeps the cover full
        // when the parent's rectangle changes.
        p.rectTransform.Stretch();
        return p;
    }

    public static Image CreateImage(Transform parent, string name, Sprite? sprite, Color? color = null)
    {
        var img = Child(parent, name).AddComponent<Image>();
        img.sprite = sprite;
        img.color = color ?? Color.white;
        return img;
    }

    public static RawImage CreateRawImage(Transform parent, string name, Texture2D? texture)
    {
        var img = Child(parent, name).AddComponent<RawImage>();
        img.texture = texture;
        return img;
    }

    public static Text CreateText(Transform parent, string name, string text, float fontSize = 24f, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = Child(parent, name).AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color ?? Color.white;
        t.alignment = alignment;
        return t;
    }

    /// <summary>A rounded button with a centred label child named "Text".</summary>
    public static Button CreateButton(Transform parent, string name, string label, Action? onClick = null, Color? color = null, float fontSize = 26f)
    {
        var go = Child(parent, name);
        go.GetComponent<RectTransform>()!.sizeDelta = new Vector2(220, 64);
        // The background sits on the button's own object, where Selectable looks for its default
        // target graphic, so hover and press tint it and not the label, which is on a child.
        var bg = go.AddComponent<Image>();
        bg.color = color ?? ButtonColor;
        bg.cornerRadius = 18f;
        var button = go.AddComponent<Button>();
        var text = CreateText(go.Transform, "Text", label, fontSize, Color.white);
        text.bold = true;
        text.shadowColor = new Color(0, 0, 0, 0.25f);
        // The 6 unit margin comes off both sides: a 220 × 64 button leaves the label 208 × 52 to
        // wrap in. It follows later resizing of the button.
        text.rectTransform.Stretch(6f);
        if (onClick is not null) button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A horizontal slider: a dark track, a bright fill and a round handle.</summary>
    public static Slider CreateSlider(Transform parent, string name, float min = 0f, float max = 1f, float value = 1f)
    {
        var go = Child(parent, name);
        go.GetComponent<RectTransform>()!.sizeDelta = new Vector2(320, 28);
        var track = go.AddComponent<Image>();
        track.color = TrackColor;
        track.cornerRadius = 14f;
        var fillArea = Child(go.Transform, "Fill Area").GetComponent<RectTransform>()!.Stretch();
        var fill = CreatePanel(fillArea.Transform, "Fill", FillColor, 14f);
        // Fill and handle leave presses to the track, whose object holds the Slider.
        fill.raycastTarget = false;
        // With no extra size the fill is exactly its anchored span: at 0.25 on a 320 wide slider
        // it covers 0 to 80. The default 100 would make it overhang by 50 at each end.
        fill.rectTransform.sizeDelta = Vector2.Zero;
        var handleArea = Child(go.Transform, "Handle Slide Area").GetComponent<RectTransform>()!.Stretch();
        var handle = CreatePanel(handleArea.Transform, "Handle", Color.white, 20f);
        handle.raycastTarget = false;
        // The slider anchors the handle to a single x and the full height, so the width is 40 and
        // the height 28 + 12 = 40; with radius 20 that is a circle.
        handle.rectTransform.sizeDelta = new Vector2(40, 12);
        var slider = go.AddComponent<Slider>(s =>
        {
            s.fillRect = fill.rectTransform;
            s.handleRect = handle.rectTransform;
        });
        // Without this the default lookup would find the track on the slider's object and tint
        // that instead of the handle.
        slider.targetGraphic = handle;
        // The range goes in before the value because every set clamps to it: for 5..10 and value
        // 8, setting the value first would cut it to 1, and the range would then raise it only to
        // 5.
        slider.minValue = min;
        slider.maxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }
}
