using System.Numerics;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>
/// Places the name labels late in the frame, after the camera has followed, so a label sits over
/// its character from the first frame it shows; labels that would overlap are pushed apart
/// vertically, the player's staying put.
/// </summary>
public class NameLabelLayout : Behaviour
{
    public const float Width = 120f;
    public const float Height = 30f;

    readonly List<(Character Owner, RectTransform Label)> entries = new();
    readonly List<int> shown = new();
    Vector2[] at = Array.Empty<Vector2>();

    public Vector3 offset = new(0f, 1.4f, 0f);

    public void Add(Character owner, RectTransform label) => entries.Add((owner, label));

    protected override void LateUpdate()
    {
        var cam = Camera.main;
        var canvas = GetComponent<Canvas>();
        if (cam is null || canvas is null) return;
        var scale = canvas.scaleFactor > 0f ? canvas.scaleFactor : 1f;
        if (at.Length < entries.Count) at = new Vector2[entries.Count];
        shown.Clear();
        for (var i = 0; i < entries.Count; i++)
        {
            var (owner, label) = entries[i];
            if (!owner.IsAlive() || !label.GameObject.ActiveSelf) continue;
            var s = cam.WorldToScreenPoint(owner.Transform.Position + offset);
            at[i] = new Vector2(s.X, s.Y) / scale;
            shown.Add(i);
        }
        Separate();
        var area = canvas.CanvasRect;
        foreach (var i in shown)
        {
            var rt = entries[i].Label;
            rt.anchorMin = rt.anchorMax = Vector2.Zero;
            rt.anchoredPosition = at[i];
            // The HUD is see-through: a label under it would read through its figures, so it waits.
            var text = rt.GetComponent<Text>();
            if (text is not null)
            {
                var c = text.color;
                text.color = new Color(c.r, c.g, c.b, UnderHud(at[i], area.width, area.height) ? 0f : 1f);
            }
        }
    }

    /// <summary>Top band the HUD bar uses, in reference units from the top edge.</summary>
    public float hudTop = 112f;

    /// <summary>The minimap's corner square (bottom right), in reference units.</summary>
    public float minimapCorner = 210f;

    /// <summary>Whether a label placed at <paramref name="p"/> (bottom centre) would overlap the HUD.</summary>
    public bool UnderHud(Vector2 p, float width, float height) =>
        p.Y + Height > height - hudTop
        || (p.X + Width * 0.5f > width - minimapCorner && p.Y < minimapCorner);

    /// <summary>A few passes: each overlapping pair moves apart vertically (the player's label does not move).</summary>
    void Separate()
    {
        for (var pass = 0; pass < 4; pass++)
        {
            var moved = false;
            for (var a = 0; a < shown.Count; a++)
                for (var b = a + 1; b < shown.Count; b++)
                {
                    int i = shown[a], j = shown[b];
                    var d = at[j] - at[i];
                    if (MathF.Abs(d.X) >= Width * 0.8f || MathF.Abs(d.Y) >= Height) continue;
                    var push = Height - MathF.Abs(d.Y);
                    var up = d.Y >= 0f ? 1f : -1f;
                    var iFixed = entries[i].Owner is PlayerMovement;
                    var jFixed = entries[j].Owner is PlayerMovement;
                    if (iFixed) at[j].Y += up * push;
                    else if (jFixed) at[i].Y -= up * push;
                    else
                    {
                        at[i].Y -= up * push * 0.5f;
                        at[j].Y += up * push * 0.5f;
                    }
                    moved = true;
                }
            if (!moved) return;
        }
    }

    /// <summary>The label rectangles as placed this frame (canvas units, bottom-centre anchored).</summary>
    internal IEnumerable<(Character Owner, Vector2 At)> Placed()
    {
        foreach (var i in shown) yield return (entries[i].Owner, at[i]);
    }
}
