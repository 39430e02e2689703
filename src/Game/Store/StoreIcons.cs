/*
 * Turns a store item's identifier into a sprite by handing one shape function to the rasteriser. A
 * shape function takes a point, y pointing up, and returns a signed distance, negative inside,
 * with the colour there. Colour tests run in paint order, so a later match covers an earlier one.
 */
using System.Numerics;
using TurfGuess.Platform;
using static Sdf;

/// <summary>The store items' pictures, drawn in code in their own colours.</summary>
public static class StoreIcons
{
    static readonly Color Gold = UiPalette.Gold, GoldDark = UiPalette.GoldDark, Ruby = Color.FromHex("#E63946"), Gem = Color.FromHex("#4CC9F0"), GemDark = Color.FromHex("#1E88B4");

    public static Sprite For(string id)
    {
        // An identifier without a case, the gem chest's included, gets the gem.
        Func<Vector2, (float, Color)> shape = id switch
        {
            StoreItems.Crown => CrownShape,
            StoreItems.Halo => HaloShape,
            StoreItems.SparkleTrail => SparkleShape,
            StoreItems.StarOrbit => OrbitShape,
            _ => GemShape,
        };
        return new Sprite(UiIcons.Rasterise("Store icon " + id, 96, shape), id);
    }

    static Vector2 V(float x, float y) => new(x, y);

    static (float, Color) CrownShape(Vector2 p)
    {
        // Subtracting 0.03 pushes the outline outwards by that much and rounds its corners.
        var body = Polygon(p, V(-0.7f, -0.5f), V(0.7f, -0.5f), V(0.8f, 0.45f), V(0.4f, 0.05f), V(0f, 0.6f), V(-0.4f, 0.05f), V(-0.8f, 0.45f)) - 0.03f;
        var d = body;
        var c = Gold;
        if (Box(p, V(0f, -0.4f), V(0.72f, 0.1f)) < 0f) c = GoldDark;
        foreach (var jewel in new[] { V(-0.4f, -0.15f), V(0f, -0.12f), V(0.4f, -0.15f) })
            if (Circle(p, jewel, 0.1f) < 0f) c = Ruby;
        // Band and jewels only recolour the body, but the tips must also join the distance: the
        // middle one reaches y 0.76, above the body's peak.
        foreach (var tip in new[] { V(-0.8f, 0.5f), V(0f, 0.66f), V(0.8f, 0.5f) })
        {
            var t = Circle(p, tip, 0.1f);
            if (t < 0f) c = Gold;
            d = Union(d, t);
        }
        return (d, c);
    }

    static (float, Color) HaloShape(Vector2 p)
    {
        // Stretching y flattens the circle: radius 0.7 ends up about 0.29 high.
        var q = new Vector2(p.X, p.Y * 2.4f);
        var d = MathF.Abs(q.Length() - 0.7f) - 0.13f;
        // The stretch overstates vertical distances, so they are scaled down; the sign, and thus
        // the edge, stays put.
        return (d / 1.6f, q.Y > 0f ? GoldDark : Gold);
    }

    static float StarAt(Vector2 p, Vector2 c, float r)
    {
        var pts = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Even corners are points, odd ones notches, 36 degrees apart from straight up.
            var rr = i % 2 == 0 ? r : r * 0.45f;
            var a = MathF.PI / 2f + i * MathF.PI / 5f;
            pts[i] = c + new Vector2(MathF.Cos(a) * rr, MathF.Sin(a) * rr);
        }
        return Polygon(p, pts);
    }

    static (float, Color) SparkleShape(Vector2 p)
    {
        var trail = Polyline(p, 0.16f, V(-0.85f, -0.7f), V(-0.4f, -0.3f), V(0.1f, -0.35f), V(0.55f, 0.05f));
        var stars = Union(StarAt(p, V(0.55f, 0.45f), 0.32f), Union(StarAt(p, V(-0.1f, 0.3f), 0.2f), StarAt(p, V(0.75f, -0.45f), 0.18f)));
        // The smaller distance brings its own colour, so overlaps go to the shape the point lies
        // deeper in.
        return stars < trail ? (stars, Gold) : (trail, Gem);
    }

    static (float, Color) OrbitShape(Vector2 p)
    {
        var ring = MathF.Abs(new Vector2(p.X, p.Y * 2.2f).Length() - 0.72f) - 0.07f;
        var ball = Circle(p, Vector2.Zero, 0.34f);
        var stars = Union(StarAt(p, V(-0.72f, 0f), 0.24f), Union(StarAt(p, V(0.6f, 0.18f), 0.22f), StarAt(p, V(0.1f, -0.33f), 0.2f)));
        // Stars come before the ball so the lower one shows in front of it; the ball in turn hides
        // the ring.
        if (stars < 0f) return (stars, Gold);
        if (ball < 0f) return (ball, Color.FromHex("#2F80ED"));
        return (Union(ring / 1.5f, Union(ball, stars)), GoldDark);
    }

    static (float, Color) GemShape(Vector2 p)
    {
        var d = Polygon(p, V(-0.75f, 0.25f), V(-0.4f, 0.65f), V(0.4f, 0.65f), V(0.75f, 0.25f), V(0f, -0.75f)) - 0.02f;
        var c = p.Y > 0.25f ? Gem : (p.X < 0f ? GemDark : Gem);
        // The glint changes colour only, leaving the outline alone.
        if (Segment(p, V(-0.35f, 0.42f), V(-0.15f, 0.55f), 0.08f) < 0f) c = Color.white;
        return (d, c);
    }
}
