using System.Numerics;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>
/// While the quiz card is open: the level holds still, and the camera moves (same angles, a short
/// real-time move) so the whole picture sits in the part of the window the card and the HUD leave
/// free; the name labels and the first-play hint step aside. Everything goes back when it closes.
/// </summary>
public sealed class QuizView : Behaviour
{
    /// <summary>The HUD's band at the top of the window, in reference units: the picture stays below it.</summary>
    public const float HudBand = 120f;

    /// <summary>Room kept between the picture and the card, the HUD and the sides, in reference units.</summary>
    public const float Room = 16f;

    public RectTransform? cardArea;
    public Canvas? canvas;

    readonly List<GameObject> steppedAside = new();
    CameraMovement? rig;

    protected override void OnEnable()
    {
        PlaySession.Current.Hold(true);
        foreach (var go in Asides())
            if (go.ActiveSelf)
            {
                go.SetActive(false);
                steppedAside.Add(go);
            }
        rig = FindObjectOfType<CameraMovement>();
        var cam = Camera.main;
        var picture = FindObjectsOfType<HiddenPicture>().FirstOrDefault(p => p.GameObject.ActiveInHierarchy);
        if (rig is null || cam is null || picture is null) return;
        var free = FreeArea();
        if (free.height < 40f || free.width < 40f) return;
        var (min, max) = picture.Bounds();
        var at = Position(MathX.Euler(rig.Rotation), cam.fieldOfView, Screen.width, Screen.height, min, max, picture.Transform.Position.Y, free);
        if (float.IsFinite(at.X) && float.IsFinite(at.Y) && float.IsFinite(at.Z)) rig.FrameAt(at);
    }

    protected override void OnDisable()
    {
        PlaySession.Current.Hold(false);
        foreach (var go in steppedAside)
            if (go.IsAlive()) go.SetActive(true);
        steppedAside.Clear();
        if (rig.IsAlive()) rig!.EndFrame();
    }

    IEnumerable<GameObject> Asides()
    {
        if (FindObjectOfType<NameLabelLayout>() is { } labels) yield return labels.GameObject;
        if (FindObjectOfType<FirstPlayHint>() is { } hint) yield return hint.GameObject;
    }

    /// <summary>The window's free part in pixels (bottom-left origin): above the card, below the HUD, inside the margins.</summary>
    internal Rect FreeArea()
    {
        var scale = canvas is not null ? canvas.scaleFactor : 1f;
        float w = Screen.width, h = Screen.height;
        var bottom = cardArea is not null ? cardArea.GetScreenRect().yMax : 0f;
        var side = (UiKit.SafeMargin + Room) * scale;
        var low = bottom + Room * scale;
        var high = h - (HudBand + Room) * scale;
        return new Rect(side, low, Math.Max(0f, w - 2f * side), Math.Max(0f, high - low));
    }

    /// <summary>
    /// Where a camera with these angles and field of view stands so the ground rectangle
    /// <paramref name="min"/>..<paramref name="max"/> (x, z) fills the pixel area <paramref name="free"/>,
    /// centred in it, with a little room.
    /// </summary>
    public static Vector3 Position(Quaternion rotation, float fovDegrees, int width, int height, Vector2 min, Vector2 max, float groundY, Rect free)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var inverse = Quaternion.Inverse(rotation);
        var focal = height * 0.5f / MathF.Tan(Math.Clamp(fovDegrees, 1f, 179f) * MathF.PI / 360f);
        Vector3[] corners = [new(min.X, groundY, min.Y), new(max.X, groundY, min.Y), new(max.X, groundY, max.Y), new(min.X, groundY, max.Y)];
        var centre = new Vector3((min.X + max.X) * 0.5f, groundY, (min.Y + max.Y) * 0.5f);
        var at = centre - forward * 40f;

        Rect Shown()
        {
            var lo = new Vector2(float.MaxValue);
            var hi = new Vector2(float.MinValue);
            foreach (var c in corners)
            {
                var v = Vector3.Transform(c - at, inverse);
                var z = Math.Max(v.Z, 1e-3f);
                var p = new Vector2(width * 0.5f + v.X / z * focal, height * 0.5f + v.Y / z * focal);
                lo = Vector2.Min(lo, p);
                hi = Vector2.Max(hi, p);
            }
            return Rect.MinMax(lo, hi);
        }

        for (var round = 0; round < 12; round++)
        {
            // Centre the picture in the free area, then come nearer or go back until it fills it.
            for (var step = 0; step < 6; step++)
            {
                var shown = Shown();
                var depth = Vector3.Dot(centre - at, forward);
                var d = free.center - shown.center;
                at -= (right * d.X + up * d.Y) * (depth / focal);
            }
            var now = Shown();
            var fill = MathF.Max(now.width / free.width, now.height / free.height) / 0.96f;
            var along = Vector3.Dot(centre - at, forward);
            at -= forward * (along * fill - along);
        }
        return at;
    }
}
