/*
 * Turns an icon name into a sprite by evaluating signed-distance functions pixel by pixel. Get
 * looks in the cache, and on a miss ShapeOf picks the distance function and Rasterise samples it
 * into a texture. GoldCoin takes the same path with its own field and several colours. Shapes live
 * in a square from -1 to 1 on both axes, y upwards, with negative distances inside. Rasterise
 * calls them from several threads at once, so a shape must depend on its point alone and change no
 * shared state.
 */
using System.Numerics;
using TurfGuess.Platform;
using static Sdf;

/// <summary>
/// The icon pictures, drawn in code from simple shapes: white on transparent ground (the button
/// gives the colour), anti-aliased over one pixel. Made once per icon and kept.
/// </summary>
public static class UiIcons
{
    /// <summary>Pixels per side: a little above the largest drawn size at 1280 × 720, so edges stay crisp when scaled.</summary>
    public const int Size = 80;

    static readonly Dictionary<UiIcon, Sprite> Cache = new();
    static Sprite? goldCoin;

    public static Sprite Get(UiIcon icon)
    {
        // A sprite whose texture has been destroyed counts as a miss and is drawn again.
        if (Cache.TryGetValue(icon, out var s) && !s.texture.Destroyed) return s;
        var shape = ShapeOf(icon);
        s = new Sprite(Rasterise("Icon " + icon, Size, p => (shape(p), Color.white)), icon.ToString());
        // Assigning through the indexer replaces a stale entry; Add would throw on the key that is
        // already there.
        Cache[icon] = s;
        return s;
    }

    /// <summary>The gold coin of coin badges: a rim, an embossed inner ring and a shine.</summary>
    public static Sprite GoldCoin()
    {
        if (goldCoin is { } g && !g.texture.Destroyed) return g;
        goldCoin = new Sprite(Rasterise("Gold coin", Size, p =>
        {
            // Only this outer disc sets the coverage, so the coin fades at its rim alone. The
            // tests below choose a colour and change no alpha.
            var disc = Circle(p, Vector2.Zero, 0.92f);
            var colour = UiPalette.GoldDark;
            // Later tests paint over earlier ones, so their order is the layering: dark rim from
            // 0.74 to 0.92, gold face, then dark ring and centre bar, with the white shine last.
            if (Circle(p, Vector2.Zero, 0.74f) < 0f) colour = UiPalette.Gold;
            if (Ring(p, Vector2.Zero, 0.56f, 0.08f) < 0f) colour = UiPalette.GoldDark;
            if (Box(p, new Vector2(0f, 0f), new Vector2(0.09f, 0.3f), 0.09f) < 0f) colour = UiPalette.GoldDark;
            if (Segment(p, new Vector2(-0.42f, 0.28f), new Vector2(-0.22f, 0.5f), 0.1f) < 0f) colour = Color.white;
            return (disc, colour);
        }), "Gold coin");
        return goldCoin;
    }

    /// <summary>Forgets the made pictures (engine reset).</summary>
    public static void Reset()
    {
        // Drops the references without destroying the textures; the next request draws afresh.
        Cache.Clear();
        goldCoin = null;
    }

    /// <summary>Colours each pixel by the shape's distance at its centre: full inside, fading across one pixel at the edge.</summary>
    internal static Texture2D Rasterise(string name, int size, Func<Vector2, (float Distance, Color Colour)> shape)
    {
        var t = new Texture2D(size, size, name);
        // Width of one pixel in shape units, as the square is 2 wide: 0.025 at size 80.
        var pixel = 2f / size;
        // Rows apart: the store's and the menus' icons are made on the first frame's path.
        Parallel.For(0, size, y =>
        {
            for (var x = 0; x < size; x++)
            {
                // Samples at the pixel's centre, hence the half: at size 80 the centres run from
                // -0.9875 to 0.9875. Parts of a shape beyond 1 are cut off by the texture's edge.
                var p = new Vector2((x + 0.5f) * pixel - 1f, (y + 0.5f) * pixel - 1f);
                var (d, c) = shape(p);
                // A distance of 0 gives half cover. At size 80, -0.0125 or less gives full cover
                // and 0.0125 or more gives none.
                var cover = Math.Clamp(0.5f - d / pixel, 0f, 1f);
                t.SetPixel(x, y, cover <= 0f ? Color.clear : c.WithAlpha(c.a * cover));
            }
        });
        // Parallel.For returns only when the rows are finished, so the pixels are complete here.
        t.Apply();
        return t;
    }

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Picks the function once per icon, before the pixel loop. Subtracting a constant from a
    /// distance swells the shape by that much and rounds its corners, while taking Abs first leaves
    /// just an outline. A value without its own case gets a plain dot.
    /// </summary>
    static Func<Vector2, float> ShapeOf(UiIcon icon) => icon switch
    {
        UiIcon.Play => p => Polygon(p, V(-0.42f, -0.62f), V(0.68f, 0f), V(-0.42f, 0.62f)) - 0.06f,
        UiIcon.Pause => p => Union(Box(p, V(-0.3f, 0f), V(0.14f, 0.62f), 0.07f), Box(p, V(0.3f, 0f), V(0.14f, 0.62f), 0.07f)),
        UiIcon.Close => p => Union(Segment(p, V(-0.5f, -0.5f), V(0.5f, 0.5f), 0.26f), Segment(p, V(-0.5f, 0.5f), V(0.5f, -0.5f), 0.26f)),
        UiIcon.Back => p => Union(Segment(p, V(-0.58f, 0f), V(0.62f, 0f), 0.22f), Polyline(p, 0.22f, V(-0.08f, 0.52f), V(-0.6f, 0f), V(-0.08f, -0.52f))),
        UiIcon.Left => p => Polyline(p, 0.26f, V(0.22f, 0.58f), V(-0.32f, 0f), V(0.22f, -0.58f)),
        UiIcon.Right => p => Polyline(p, 0.26f, V(-0.22f, 0.58f), V(0.32f, 0f), V(-0.22f, -0.58f)),
        UiIcon.Settings => Gear,
        UiIcon.Star => Star,
        UiIcon.Share => p => Union(
            Union(Circle(p, V(0.42f, 0.52f), 0.2f), Union(Circle(p, V(-0.45f, 0f), 0.2f), Circle(p, V(0.42f, -0.52f), 0.2f))),
            Union(Segment(p, V(-0.45f, 0f), V(0.42f, 0.52f), 0.12f), Segment(p, V(-0.45f, 0f), V(0.42f, -0.52f), 0.12f))),
        UiIcon.MoreGames => p => Union(
            Union(Box(p, V(-0.32f, 0.32f), V(0.23f, 0.23f), 0.08f), Box(p, V(0.32f, 0.32f), V(0.23f, 0.23f), 0.08f)),
            Union(Box(p, V(-0.32f, -0.32f), V(0.23f, 0.23f), 0.08f), Box(p, V(0.32f, -0.32f), V(0.23f, 0.23f), 0.08f))),
        UiIcon.Exit => Door,
        UiIcon.Home => p => Cut(Union(Polygon(p, V(-0.8f, 0.02f), V(0f, 0.75f), V(0.8f, 0.02f)) - 0.04f, Box(p, V(0f, -0.33f), V(0.55f, 0.4f), 0.05f)),
            Box(p, V(0f, -0.44f), V(0.15f, 0.3f), 0.04f)),
        UiIcon.Music => Note,
        UiIcon.MusicOff => p => Crossed(p, Note(p)),
        UiIcon.Speaker => p => Union(SpeakerBody(p), Union(Arc(p, 0.36f), Arc(p, 0.66f))),
        UiIcon.SpeakerOff => p => Union(SpeakerBody(p - V(-0.18f, 0f)),
            Union(Segment(p, V(0.36f, 0.25f), V(0.8f, -0.25f), 0.16f), Segment(p, V(0.36f, -0.25f), V(0.8f, 0.25f), 0.16f))),
        UiIcon.Coin => p => Union(Ring(p, Vector2.Zero, 0.7f, 0.16f), Box(p, Vector2.Zero, V(0.1f, 0.32f), 0.1f)),
        UiIcon.Lock => p => Union(
            Cut(Box(p, V(0f, -0.32f), V(0.58f, 0.44f), 0.12f), Union(Circle(p, V(0f, -0.24f), 0.12f), Box(p, V(0f, -0.42f), V(0.05f, 0.16f)))),
            Union(Intersect(Ring(p, V(0f, 0.3f), 0.34f, 0.16f), -(p.Y - 0.3f)), Union(Segment(p, V(-0.34f, 0.3f), V(-0.34f, 0.08f), 0.16f), Segment(p, V(0.34f, 0.3f), V(0.34f, 0.08f), 0.16f)))),
        UiIcon.Person => p => Union(Circle(p, V(0f, 0.38f), 0.3f), Intersect(Box(p, V(0f, -0.5f), V(0.62f, 0.4f), 0.36f), -(p.Y + 0.78f))),
        UiIcon.Store => Cart,
        UiIcon.Check => p => Polyline(p, 0.26f, V(-0.58f, 0.02f), V(-0.16f, -0.42f), V(0.62f, 0.48f)),
        UiIcon.Restart => Restart,
        UiIcon.Facebook => p => Union(
            Union(Segment(p, V(0.02f, -0.78f), V(0.02f, 0.32f), 0.26f), Segment(p, V(-0.32f, 0.06f), V(0.42f, 0.06f), 0.22f)),
            Union(Intersect(Ring(p, V(0.4f, 0.32f), 0.38f, 0.26f), MathF.Max(p.X - 0.4f, 0.32f - p.Y)), Segment(p, V(0.4f, 0.7f), V(0.58f, 0.7f), 0.26f))),
        UiIcon.Instagram => p => Union(MathF.Abs(Box(p, Vector2.Zero, V(0.7f, 0.7f), 0.28f)) - 0.08f,
            Union(Ring(p, Vector2.Zero, 0.3f, 0.15f), Circle(p, V(0.38f, 0.38f), 0.08f))),
        UiIcon.Video => p => Cut(Box(p, Vector2.Zero, V(0.8f, 0.56f), 0.22f), Polygon(p, V(-0.2f, -0.3f), V(0.34f, 0f), V(-0.2f, 0.3f))),
        _ => p => Circle(p, Vector2.Zero, 0.5f),
    };

    static float Gear(Vector2 p)
    {
        var d = Circle(p, Vector2.Zero, 0.56f);
        // Turns the sample point instead of the tooth, so one box serves all eight; the count and
        // the 45° step must together make 360°. The teeth reach into the disc, which leaves no
        // seam.
        for (var i = 0; i < 8; i++)
            d = Union(d, Box(Rotate(p, -45f * i), V(0f, 0.62f), V(0.13f, 0.2f), 0.05f));
        return Cut(d, Circle(p, Vector2.Zero, 0.24f));
    }

    static float Star(Vector2 p)
    {
        // Local to the call, so rows running in parallel don't overwrite each other's corners.
        var pts = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? 0.86f : 0.38f;
            // Starts at 90° and steps by 36°, alternating tip and notch, so the first tip points
            // straight up. The 0.06 drop below evens the height: tips run from 0.80 down to about
            // -0.76 instead of 0.86 to -0.70.
            var a = MathF.PI / 2f + i * MathF.PI / 5f;
            pts[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r - 0.06f);
        }
        return Polygon(p, pts) - 0.03f;
    }

    static float Door(Vector2 p)
    {
        var frame = MathF.Abs(Box(p, V(-0.3f, 0f), V(0.42f, 0.72f), 0.1f)) - 0.08f;
        // Opens the frame's right side, at x = -0.3 + 0.42 = 0.12, for the arrow. It must come
        // before the arrow is joined, or it would cut the shaft too.
        frame = Cut(frame, Box(p, V(0.12f, 0f), V(0.2f, 0.3f)));
        var arrow = Union(Segment(p, V(-0.2f, 0f), V(0.78f, 0f), 0.18f), Polyline(p, 0.18f, V(0.46f, 0.32f), V(0.78f, 0f), V(0.46f, -0.32f)));
        return Union(frame, arrow);
    }

    static float Note(Vector2 p)
    {
        var heads = Union(Circle(p, V(-0.42f, -0.52f), 0.22f), Circle(p, V(0.42f, -0.38f), 0.22f));
        // Stems stand 0.16 right of their heads, and their tops end inside the sloping beam, which
        // hides them. Move heads, stems and beam together.
        var stems = Union(Segment(p, V(-0.26f, -0.52f), V(-0.26f, 0.52f), 0.12f), Segment(p, V(0.58f, -0.38f), V(0.58f, 0.66f), 0.12f));
        var beam = Polygon(p, V(-0.32f, 0.4f), V(0.64f, 0.56f), V(0.64f, 0.8f), V(-0.32f, 0.64f));
        return Union(heads, Union(stems, beam));
    }

    /// <summary>The shape with a diagonal slash through it (and a gap around the slash so it reads).</summary>
    static float Crossed(Vector2 p, float shape)
    {
        var slash = Segment(p, V(-0.72f, 0.72f), V(0.72f, -0.72f), 0.14f);
        // The widened slash is cut out first and the slash added after; the other way round, the
        // cut would erase it.
        return Union(Cut(shape, slash - 0.1f), slash);
    }

    /// <summary>
    /// Shared by both speaker icons. The muted one shifts it left by 0.18, to about -0.94, which
    /// nearly uses up the room on that side.
    /// </summary>
    static float SpeakerBody(Vector2 p) =>
        Polygon(p, V(-0.72f, -0.22f), V(-0.4f, -0.22f), V(0.02f, -0.6f), V(0.02f, 0.6f), V(-0.4f, 0.22f), V(-0.72f, 0.22f)) - 0.04f;

    static float Arc(Vector2 p, float radius)
    {
        var ring = Ring(p, V(0.0f, 0f), radius, 0.13f);
        // Keep the part within 50° of the right-hand axis.
        var wedge = MathF.Abs(p.Y) * 0.84f - p.X * 1f;
        // The second limit drops whatever lies left of x = 0.14, clear of the speaker body, whose
        // rounded edge ends at 0.06.
        return Intersect(ring, MathF.Max(wedge, 0.14f - p.X));
    }

    static float Cart(Vector2 p)
    {
        var basket = Polygon(p, V(-0.5f, 0.38f), V(0.82f, 0.38f), V(0.62f, -0.24f), V(-0.34f, -0.24f)) - 0.02f;
        // One stroke makes the grip, the slanting post and the rail under the basket, just above
        // the wheels.
        var handle = Polyline(p, 0.13f, V(-0.86f, 0.62f), V(-0.62f, 0.62f), V(-0.36f, -0.4f), V(0.66f, -0.4f));
        var wheels = Union(Circle(p, V(-0.26f, -0.66f), 0.14f), Circle(p, V(0.52f, -0.66f), 0.14f));
        return Union(basket, Union(handle, wheels));
    }

    static float Restart(Vector2 p)
    {
        var ring = Ring(p, Vector2.Zero, 0.56f, 0.2f);
        // A gap in the upper right where the arrow head sits.
        var gap = Polygon(p, V(0f, 0f), V(0.2f, 1f), V(1f, 1f), V(1f, 0.25f));
        var head = Polygon(p, V(0.2f, 0.9f), V(0.2f, 0.24f), V(0.78f, 0.56f)) - 0.02f;
        // The head lies wholly within the gap's wedge, so it is joined after the cut. It points
        // right from the ring's open end, which reads as clockwise.
        return Union(Cut(ring, gap), head);
    }
}
