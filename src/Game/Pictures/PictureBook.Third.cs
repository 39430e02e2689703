/*
 * Makes twelve more pictures from the same kind of shapes, again with later pieces lying over
 * earlier ones. Where parts repeat or follow a slope, their places are worked out: Bicycle,
 * Mushroom and Grapes add pieces in loops, Carrot is built along its own axis, and Lighthouse
 * takes its widths from one sloping line. The rest are written out as numbers, with Key joining
 * ring pieces to its list. No picture method calls another or keeps state, so one picture can be
 * changed alone, but the joints between its own parts must be kept in step.
 */
using System.Numerics;
using static PictureInk;

// The third dozen: pictures 25 to 36.
public static partial class PictureBook
{
    static PictureShape[] Bicycle()
    {
        var shapes = new List<PictureShape>();
        // The frame bars below end at these hubs, (-6.5, -1.5) and (6.5, -1.5), so moving a wheel
        // means moving those ends too.
        foreach (var x in new[] { -6.5f, 6.5f })
        {
            shapes.AddRange(Ring(x, -1.5f, 4.1f, 5f, "#22223B"));
            // Each bar crosses the whole wheel, so four bars over half a turn give eight spokes.
            for (var k = 0; k < 4; k++)
            {
                var a = k * MathF.PI / 4f;
                // The length 4.1 is the inner radius of the tyre, so the spokes stop where it
                // begins. For k = 1 both values are about 2.9.
                var (c, s) = (MathF.Cos(a) * 4.1f, MathF.Sin(a) * 4.1f);
                shapes.Add(Bar(x - c, -1.5f - s, x + c, -1.5f + s, 0.2f, "#C9CED6"));
            }
            // Added after the spokes to cover their crossing.
            shapes.Add(Circle(x, -1.5f, 1.2f, "#8D99AE"));
        }
        shapes.AddRange(
        [
            Circle(0f, -1.5f, 2.8f, "#8D99AE"),
            Bar(-6.5f, -1.5f, 0f, -1.5f, 0.7f, "#C1121F"),
            Bar(-6.5f, -1.5f, -2.2f, 5f, 0.7f, "#C1121F"),
            Bar(0f, -1.5f, -2.6f, 6f, 0.9f, "#E63946"),
            Bar(-2.4f, 5f, 4.4f, 5f, 0.9f, "#E63946"),
            Bar(0f, -1.5f, 4.6f, 5.4f, 0.9f, "#E63946"),
            Bar(4.3f, 5.6f, 6.5f, -1.5f, 0.8f, "#C1121F"),
            Bar(4.4f, 5.4f, 5.4f, 8.4f, 0.6f, "#5E6472"),
            Bar(4.2f, 8.6f, 7f, 8.8f, 0.8f, "#1B1B2F"),
            Ellipse(-3f, 6.6f, 4.2f, 1.4f, "#1B1B2F"),
            Bar(0f, -1.5f, 1.4f, -4f, 0.6f, "#5E6472"),
            Box(1.7f, -4.2f, 2f, 0.7f, "#1B1B2F"),
        ]);
        return [.. shapes];
    }

    static PictureShape[] Mushroom()
    {
        var shapes = new List<PictureShape>
        {
            Ellipse(0f, -8.6f, 11f, 1.8f, "#2D9D59"),
            Poly("#CDB892", -3.4f, -8.8f, 3.4f, -8.8f, 2.6f, 0f, -2.6f, 0f),
            Poly("#F1E3C6", -2.8f, -8.4f, 2.8f, -8.4f, 2.1f, 0f, -2.1f, 0f),
            Arc(0f, -0.5f, 0f, 12f, 0f, 180f, "#A4161A"),
            Arc(0f, -0.5f, 0f, 11.2f, 0f, 180f, "#E63946"),
            Ellipse(0f, -0.6f, 21.6f, 2.4f, "#E9D8B4"),
        };
        // Each entry is x, y and diameter. A spot has to stay within the cap's lighter half-disc,
        // radius 11.2 around (0, -0.5); the farthest one reaches about 9.8.
        foreach (var (x, y, d) in new[] { (-6f, 3.2f, 3.2f), (0f, 6.6f, 3.4f), (6.2f, 3.4f, 3f), (-2.6f, 2.2f, 1.8f), (3f, 2.4f, 1.7f), (-8.8f, 1.1f, 1.5f), (8.9f, 1.2f, 1.4f) })
            shapes.Add(Circle(x, y, d, "#FFFFFF"));
        return [.. shapes];
    }

    /// <summary>
    /// Legs, arms and eye stalks start inside the body's ellipse and come before it, so their inner
    /// ends are hidden; the eyes follow it and cover the stalk tips. The right half repeats the
    /// left with x and the turn negated.
    /// </summary>
    static PictureShape[] Crab() =>
    [
        Bar(-6f, -2f, -10.5f, -6f, 1.1f, "#C1121F"),
        Bar(-5f, -4f, -9f, -8.5f, 1.1f, "#C1121F"),
        Bar(-3.5f, -5.5f, -6f, -9.6f, 1.1f, "#C1121F"),
        Bar(6f, -2f, 10.5f, -6f, 1.1f, "#C1121F"),
        Bar(5f, -4f, 9f, -8.5f, 1.1f, "#C1121F"),
        Bar(3.5f, -5.5f, 6f, -9.6f, 1.1f, "#C1121F"),
        Bar(-5f, 2.5f, -9f, 4.4f, 1.5f, "#C1121F"),
        Bar(5f, 2.5f, 9f, 4.4f, 1.5f, "#C1121F"),
        Ellipse(-11f, 5.8f, 2.4f, 4.6f, "#F25C3A", -25f),
        Ellipse(-8.9f, 6.8f, 2f, 3.8f, "#F25C3A", 20f),
        Ellipse(11f, 5.8f, 2.4f, 4.6f, "#F25C3A", 25f),
        Ellipse(8.9f, 6.8f, 2f, 3.8f, "#F25C3A", -20f),
        Bar(-1.6f, 3f, -2.2f, 6.4f, 0.5f, "#C1121F"),
        Bar(1.6f, 3f, 2.2f, 6.4f, 0.5f, "#C1121F"),
        Ellipse(0f, -1f, 16f, 11f, "#C1121F"),
        Ellipse(0f, -1f, 15f, 10f, "#F25C3A"),
        Circle(-2.2f, 6.9f, 1.8f, "#FFFFFF"),
        Circle(2.2f, 6.9f, 1.8f, "#FFFFFF"),
        Circle(-2.2f, 6.9f, 0.9f, "#1B1B2F"),
        Circle(2.2f, 6.9f, 0.9f, "#1B1B2F"),
        Arc(0f, 0.2f, 1.4f, 1.9f, 200f, 340f, "#7A0F1A"),
        Circle(-4.6f, -2.6f, 1.4f, "#FF8A65"),
        Circle(4.6f, -2.6f, 1.4f, "#FF8A65"),
    ];

    /// <summary>
    /// The crust comes after both triangles because it hides their top edges: it starts at y = 6.1,
    /// while they end at 6.8 and 6.6.
    /// </summary>
    static PictureShape[] Pizza() =>
    [
        Poly("#D7263D", -10.4f, 6.8f, 10.4f, 6.8f, 0f, -10f),
        Poly("#FFC93C", -9.8f, 6.6f, 9.8f, 6.6f, 0f, -9f),
        Box(0f, 7.6f, 21f, 3f, "#B5651D"),
        Box(0f, 7.9f, 20f, 1.8f, "#D9913E"),
        Circle(-4f, 2.8f, 4f, "#C1121F"),
        Circle(4.2f, 3.4f, 3.6f, "#C1121F"),
        Circle(0f, -2.4f, 3.4f, "#C1121F"),
        Circle(0.3f, -6.4f, 1.6f, "#C1121F"),
        Ellipse(-3.4f, -1.4f, 2.4f, 1.2f, "#2D9D59", 30f),
        Ellipse(3.4f, 0.4f, 2.4f, 1.2f, "#2D9D59", -30f),
        Ellipse(-1f, 5.4f, 2f, 1f, "#2D9D59", 10f),
    ];

    static PictureShape[] Key()
    {
        var shapes = new List<PictureShape>();
        // The lighter ring, from radius 3 to 5.9, lies within this one from 2.6 to 6.4, leaving
        // dark edges of 0.4 inside and 0.5 outside.
        shapes.AddRange(Ring(-7f, 0f, 2.6f, 6.4f, "#C08A00"));
        shapes.AddRange(Ring(-7f, 0f, 3f, 5.9f, "#FFD23F"));
        // The shaft starts at x = -3.5, within the ring's band, which spans -4.4 to -0.6 on that
        // side; further left it would enter the hole. The three teeth have their tops at y = -1,
        // above the dark shaft's lower edge of -1.3 and below the light strip.
        shapes.AddRange(
        [
            Box(4f, 0f, 15f, 2.6f, "#C08A00"),
            Box(4f, 0.2f, 14.6f, 1.6f, "#FFD23F"),
            Box(9.4f, -2.6f, 1.8f, 3.2f, "#C08A00"),
            Box(6.8f, -2.2f, 1.4f, 2.4f, "#C08A00"),
            Box(4.4f, -2.4f, 1.4f, 2.8f, "#C08A00"),
            Ellipse(-9.6f, 3.2f, 1.4f, 2.4f, "#FFF3A0", 35f),
        ]);
        return [.. shapes];
    }

    /// <summary>
    /// The shell's coil is made of discs alone: dark and light pairs shrink while their centres
    /// drift from (-1.5, 1.5) to (0.2, 0.8), so the dark bands are uneven in width. Each pair lies
    /// on the one before, which fixes the order.
    /// </summary>
    static PictureShape[] Snail() =>
    [
        Ellipse(0f, -6.5f, 20f, 4.6f, "#C49A6C"),
        Ellipse(0f, -6.3f, 19f, 3.8f, "#E3C9A1"),
        Ellipse(8.4f, -2.2f, 4.4f, 8.2f, "#E3C9A1", -15f),
        Bar(7.9f, 1.4f, 7f, 5.6f, 0.6f, "#C49A6C"),
        Bar(9.4f, 1.4f, 10.8f, 5.2f, 0.6f, "#C49A6C"),
        Circle(7f, 5.9f, 1.4f, "#1B1B2F"),
        Circle(10.8f, 5.5f, 1.4f, "#1B1B2F"),
        Arc(9.2f, -2.4f, 0.8f, 1.2f, 200f, 340f, "#6B4226"),
        Circle(-1.5f, 1.5f, 15f, "#A0521D"),
        Circle(-1.5f, 1.5f, 14f, "#E8913A"),
        Circle(-0.6f, 1.1f, 9.6f, "#A0521D"),
        Circle(-0.6f, 1.1f, 8.6f, "#F2A65A"),
        Circle(0.2f, 0.8f, 5f, "#A0521D"),
        Circle(0.2f, 0.8f, 4f, "#F7C08A"),
        Circle(0.7f, 0.6f, 1.6f, "#A0521D"),
    ];

    static PictureShape[] Carrot()
    {
        var tail = new Vector2(-6f, 3.2f);
        var tip = new Vector2(10f, -6f);
        // The unit vector down the root, about (0.87, -0.50). The next line turns it a quarter to
        // get the direction across the root, about (0.50, 0.87), and everything measured from the
        // axis uses these two.
        var along = Vector2.Normalize(tip - tail);
        var across = new Vector2(-along.Y, along.X);
        // A triangle with its base centred on the tail, half to each side, and its point reach
        // beyond the tip. The dark body's larger values leave an edge around the light one. The
        // ellipses at the tail are 9.2 and 8 long, twice the two half widths, so they change
        // together.
        PolygonShape Body(float half, float reach, string hex)
        {
            var a = tail + across * half;
            var b = tail - across * half;
            var t = tip + along * reach;
            return Poly(hex, a.X, a.Y, b.X, b.Y, t.X, t.Y);
        }
        // X is passed before Y, so the angle is measured from the y axis: about 29.9 degrees here,
        // which gives the tail ellipses about 119.9.
        var turn = MathF.Atan2(across.X, across.Y) * 180f / MathF.PI;
        var shapes = new List<PictureShape>
        {
            Ellipse(-8.4f, 6f, 2.4f, 5f, "#2D9D59", -40f),
            Ellipse(-6f, 6.6f, 2.2f, 4.6f, "#40B36B", -10f),
            Ellipse(-10.2f, 4f, 2.2f, 4.6f, "#40B36B", -70f),
            Body(4.6f, 0.6f, "#C45A00"),
            Ellipse(tail.X, tail.Y, 9.2f, 4f, "#C45A00", turn + 90f),
            Body(4f, 0f, "#F77F00"),
            Ellipse(tail.X, tail.Y, 8f, 3.2f, "#F77F00", turn + 90f),
        };
        foreach (var t in new[] { 0.28f, 0.48f, 0.68f })
        {
            var p = tail + (tip - tail) * t;
            // Half the width of the light body at this point, as it narrows evenly from 4 at the
            // tail to 0 at the tip; the 4 must match that body. At t = 0.28 it is 2.88, and at
            // 0.68 it is 1.28.
            var half = 4f * (1f - t);
            // The mark stays on one side of the axis, from 0.6 to 0.05 of the half width, so it
            // shrinks with the root and keeps off its edge.
            var from = p + across * half * 0.6f;
            var to = p + across * half * 0.05f;
            shapes.Add(Bar(from.X, from.Y, to.X, to.Y, 0.4f, "#C45A00"));
        }
        return [.. shapes];
    }

    /// <summary>
    /// The strings come first and the middle balloon after the outer two, since it reaches x = -5.7
    /// to 5.7 and overlaps both. The highlights all lie to the upper left, so they are not
    /// mirrored.
    /// </summary>
    static PictureShape[] Balloons() =>
    [
        Bar(-6.5f, -4f, -1f, -9.6f, 0.2f, "#5E6472"),
        Bar(6.5f, -4f, 1f, -9.6f, 0.2f, "#5E6472"),
        Bar(0f, -5.6f, 0f, -9.6f, 0.2f, "#5E6472"),
        Ellipse(-6.5f, 1f, 8.4f, 10f, "#E0A800"),
        Ellipse(-6.5f, 1f, 7.6f, 9.2f, "#FFC914"),
        Poly("#E0A800", -7.3f, -4.4f, -5.7f, -4.4f, -6.5f, -3.4f),
        Ellipse(6.5f, 1f, 8.4f, 10f, "#E07A00"),
        Ellipse(6.5f, 1f, 7.6f, 9.2f, "#FF9F1C"),
        Poly("#E07A00", 5.7f, -4.4f, 7.3f, -4.4f, 6.5f, -3.4f),
        Ellipse(0f, 3f, 11.4f, 13.6f, "#A4161A"),
        Ellipse(0f, 3f, 10.6f, 12.8f, "#E63946"),
        Poly("#A4161A", -1f, -4.6f, 1f, -4.6f, 0f, -3.4f),
        Ellipse(-2.8f, 6f, 2.2f, 4f, "#FF9AA8", -25f),
        Ellipse(-8.2f, 3f, 1.4f, 2.6f, "#FFF0A8", -20f),
        Ellipse(4.9f, 3f, 1.4f, 2.6f, "#FFD49A", -20f),
    ];

    /// <summary>
    /// The white belly reaches up to y = 5.4, into the head, so a dark ellipse is laid over its top
    /// again before the eyes, beak and cheeks.
    /// </summary>
    static PictureShape[] Penguin() =>
    [
        Ellipse(-6.8f, -0.4f, 3.4f, 9.4f, "#1B1B2F", 22f),
        Ellipse(6.8f, -0.4f, 3.4f, 9.4f, "#1B1B2F", -22f),
        Ellipse(0f, -0.2f, 13f, 19f, "#1B1B2F"),
        Ellipse(0f, -1.8f, 9.4f, 14.4f, "#FFFFFF"),
        Ellipse(0f, 5.2f, 7f, 4.6f, "#1B1B2F"),
        Circle(-2f, 5.2f, 2.6f, "#FFFFFF"),
        Circle(2f, 5.2f, 2.6f, "#FFFFFF"),
        Circle(-1.7f, 5.2f, 1.2f, "#1B1B2F"),
        Circle(1.7f, 5.2f, 1.2f, "#1B1B2F"),
        Poly("#F59F00", -1.4f, 3.4f, 1.4f, 3.4f, 0f, 1.4f),
        Ellipse(-3.4f, 2.4f, 2f, 1.2f, "#FFB3A7"),
        Ellipse(3.4f, 2.4f, 2f, 1.2f, "#FFB3A7"),
        Ellipse(-2.8f, -9f, 4.2f, 1.8f, "#F59F00"),
        Ellipse(2.8f, -9f, 4.2f, 1.8f, "#F59F00"),
    ];

    static PictureShape[] Grapes()
    {
        var shapes = new List<PictureShape>
        {
            Bar(0f, 6f, 1.2f, 10f, 0.9f, "#6B4226"),
            Ellipse(4.4f, 8.2f, 6.4f, 3f, "#2D9D59", -20f),
            Box(4.4f, 8.2f, 5.4f, 0.25f, "#1F6E3E", -20f),
        };
        // Each row has one berry fewer and starts half a step of 2.2 further in. With rows 3.8
        // apart, a neighbour in the next row is about 4.39 away, nearly the same as the 4.4 within
        // a row.
        float[][] rows = [[-6.6f, -2.2f, 2.2f, 6.6f], [-4.4f, 0f, 4.4f], [-2.2f, 2.2f], [0f]];
        for (var r = 0; r < rows.Length; r++)
        {
            var y = 4.4f - r * 3.8f;
            foreach (var x in rows[r])
            {
                // Dark discs of 4.6 overlap at that spacing, but a neighbour's dark edge stops 2.1
                // from this centre, outside the light disc's radius of 2. Spacing under 4.3 would
                // let later berries cut into earlier ones.
                shapes.Add(Circle(x, y, 4.6f, "#4E7F16"));
                shapes.Add(Circle(x, y, 4f, "#8FC93A"));
                shapes.Add(Circle(x - 0.9f, y + 0.9f, 1f, "#D8F5A2"));
            }
        }
        return [.. shapes];
    }

    /// <summary>
    /// Each rounded end is a circle as wide as its box, centred on the box's top edge, as with 5 +
    /// 5.4 / 2 = 7.7 on the left arm; a new height must move the circle too. The pot comes last and
    /// hides the trunk's foot.
    /// </summary>
    static PictureShape[] Cactus() =>
    [
        Box(-4.6f, 2.6f, 4.8f, 2.6f, "#2F9E44"),
        Box(-6.6f, 5f, 2.6f, 5.4f, "#2F9E44"),
        Circle(-6.6f, 7.7f, 2.6f, "#2F9E44"),
        Box(4.6f, 0.4f, 4.8f, 2.6f, "#2F9E44"),
        Box(6.6f, 2.8f, 2.6f, 5.2f, "#2F9E44"),
        Circle(6.6f, 5.4f, 2.6f, "#2F9E44"),
        Box(0f, 2f, 5f, 11f, "#2F9E44"),
        Circle(0f, 7.5f, 5f, "#2F9E44"),
        Box(-1.2f, 2.6f, 0.45f, 10f, "#69DB7C"),
        Box(1.2f, 2.6f, 0.45f, 10f, "#69DB7C"),
        Box(-6.6f, 5.2f, 0.4f, 4.6f, "#69DB7C"),
        Box(6.6f, 3f, 0.4f, 4.4f, "#69DB7C"),
        Star(0f, 9.6f, 0.7f, 1.5f, 5, "#FFD23F"),
        Circle(0f, 9.6f, 0.8f, "#FF9F1C"),
        Poly("#C8702A", -5f, -3.6f, 5f, -3.6f, 4f, -9.8f, -4f, -9.8f),
        Box(0f, -3.4f, 11f, 1.8f, "#A0522D"),
    ];

    static PictureShape[] Lighthouse()
    {
        // Half the tower's width at height y: 4.5 at y = -8, narrowing evenly to 3 at y = 5.
        static float Half(float y) => 4.5f - (y + 8f) * (1.5f / 13f);
        // Both ends take their width from Half, so the white bands meet the tower's slanted sides
        // exactly; the one from -4 to -1.2 narrows from about 4.04 to 3.72 on each side.
        PolygonShape Band(float from, float to, string hex) => Poly(hex, -Half(from), from, Half(from), from, Half(to), to, -Half(to), to);
        // The beams start at x = 2.3 and -2.3, the sides of the lamp box. The dark ledge spans y
        // 4.9 to 6.1 and covers the tower's top edge at 5.
        return
        [
            Poly("#FFF3A0", 2.3f, 7.4f, 11f, 8.4f, 11f, 4.6f),
            Poly("#FFF3A0", -2.3f, 7.4f, -11f, 8.4f, -11f, 4.6f),
            Ellipse(0f, -8.4f, 16f, 3.2f, "#8D99AE"),
            Ellipse(-8.4f, -8.6f, 6f, 1.6f, "#2EC4B6"),
            Ellipse(8.4f, -8.6f, 6f, 1.6f, "#2EC4B6"),
            Band(-8f, 5f, "#E63946"),
            Band(-4f, -1.2f, "#FFFFFF"),
            Band(1.6f, 4.2f, "#FFFFFF"),
            Box(0f, -6.4f, 1.8f, 3f, "#6B4226"),
            Box(0f, 0.2f, 1.4f, 2f, "#1B1B2F"),
            Box(0f, 5.5f, 8f, 1.2f, "#1B1B2F"),
            Box(0f, 7.2f, 4.6f, 2.6f, "#FFE45C"),
            Poly("#C1121F", -3f, 8.5f, 3f, 8.5f, 0f, 10.6f),
        ];
    }
}
