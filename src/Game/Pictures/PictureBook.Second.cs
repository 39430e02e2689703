/*
 * Builds twelve pictures, each as an array of flat coloured shapes in the picture's own units,
 * with x to the right and y upwards. The lists read from back to front: a dark shape comes before
 * a slightly smaller, lighter one at the same centre, which leaves a dark rim, so a new order
 * changes what is seen. Turtle and Pineapple add repeated tiles in loops, Turtle with the help of
 * Hexagon; the others are fixed lists. The methods share no state and each call makes a new array,
 * which matters to HiddenPicture, as it keeps its boxes until it holds another list.
 */
using System.Numerics;
using static PictureInk;

// The second dozen: pictures 13 to 24.
public static partial class PictureBook
{
    /// <summary>
    /// The chimney comes first so that the roof hides its foot: it spans y 4.5 to 9.1, and the
    /// roof's edge passes x = 5.5 at about 6.25. Each square window is four boxes around one
    /// centre, a frame, a pane 0.4 smaller on each side and two crossing bars, so all four have to
    /// move together.
    /// </summary>
    static PictureShape[] House() =>
    [
        Box(5.5f, 6.8f, 2.2f, 4.6f, "#8D5B3E"),
        Poly("#9E1B2C", -12.8f, 1f, 0f, 10.2f, 12.8f, 1f),
        Poly("#D7263D", -11.4f, 1.6f, 0f, 9.1f, 11.4f, 1.6f),
        Box(0f, -4f, 19f, 11f, "#E0A800"),
        Box(0f, -3.8f, 18.2f, 10.4f, "#FFD166"),
        Circle(0f, 4.4f, 3.2f, "#FFF3A0"),
        Box(0f, -6.4f, 4.2f, 6.2f, "#8D5B3E"),
        Circle(1.2f, -6.6f, 0.7f, "#FFD23F"),
        Box(-6f, -3f, 4.6f, 4.2f, "#FFFFFF"),
        Box(-6f, -3f, 3.8f, 3.4f, "#8FD3F4"),
        Box(-6f, -3f, 0.4f, 3.4f, "#FFFFFF"),
        Box(-6f, -3f, 3.8f, 0.4f, "#FFFFFF"),
        Box(6f, -3f, 4.6f, 4.2f, "#FFFFFF"),
        Box(6f, -3f, 3.8f, 3.4f, "#8FD3F4"),
        Box(6f, -3f, 0.4f, 3.4f, "#FFFFFF"),
        Box(6f, -3f, 3.8f, 0.4f, "#FFFFFF"),
        Box(0f, -9.4f, 21f, 0.6f, "#6B4226"),
    ];

    /// <summary>
    /// A piece at x with a turn of d has its twin at -x with a turn of -d, so a change on one side
    /// needs the same on the other. The dark wings come before the coloured ones, and the body
    /// follows to cover the place where the wings meet.
    /// </summary>
    static PictureShape[] Butterfly() =>
    [
        Ellipse(-6f, 3.2f, 11.8f, 9.6f, "#1B1B2F", -20f),
        Ellipse(6f, 3.2f, 11.8f, 9.6f, "#1B1B2F", 20f),
        Ellipse(-5f, -4.2f, 8.8f, 7.6f, "#1B1B2F", 25f),
        Ellipse(5f, -4.2f, 8.8f, 7.6f, "#1B1B2F", -25f),
        Ellipse(-6f, 3.2f, 10.4f, 8.2f, "#E8590C", -20f),
        Ellipse(6f, 3.2f, 10.4f, 8.2f, "#E8590C", 20f),
        Ellipse(-5f, -4.2f, 7.4f, 6.2f, "#F59F00", 25f),
        Ellipse(5f, -4.2f, 7.4f, 6.2f, "#F59F00", -25f),
        Ellipse(-5.6f, 3.6f, 4.6f, 3.2f, "#FFA94D", -20f),
        Ellipse(5.6f, 3.6f, 4.6f, 3.2f, "#FFA94D", 20f),
        Circle(-10.2f, 5.2f, 1f, "#FFFFFF"),
        Circle(-10.8f, 2.2f, 0.9f, "#FFFFFF"),
        Circle(10.2f, 5.2f, 1f, "#FFFFFF"),
        Circle(10.8f, 2.2f, 0.9f, "#FFFFFF"),
        Circle(-7.6f, -6.6f, 0.9f, "#FFFFFF"),
        Circle(7.6f, -6.6f, 0.9f, "#FFFFFF"),
        Ellipse(0f, 0f, 1.9f, 13f, "#1B1B2F"),
        Circle(0f, 6.8f, 2.4f, "#1B1B2F"),
        Bar(-0.5f, 7.6f, -1.9f, 9.9f, 0.35f, "#1B1B2F"),
        Bar(0.5f, 7.6f, 1.9f, 9.9f, 0.35f, "#1B1B2F"),
        Circle(-1.9f, 9.9f, 0.9f, "#1B1B2F"),
        Circle(1.9f, 9.9f, 0.9f, "#1B1B2F"),
    ];

    static PictureShape[] IceCream() =>
    [
        Poly("#B07A43", -6.4f, 1.2f, 6.4f, 1.2f, 0f, -10f),
        Poly("#E0B36E", -5.7f, 1.2f, 5.7f, 1.2f, 0f, -9f),
        Box(0f, -2f, 7.4f, 0.4f, "#B07A43"),
        Box(0f, -5.4f, 4.2f, 0.4f, "#B07A43"),
        Box(-1.4f, -2f, 0.4f, 5.6f, "#B07A43"),
        Box(1.4f, -2f, 0.4f, 5.6f, "#B07A43"),
        Circle(-3f, 3.2f, 7.2f, "#4FB286"),
        Circle(-3f, 3.2f, 6.6f, "#7ED6A5"),
        Circle(3f, 3.2f, 7.2f, "#5C3A1E"),
        Circle(3f, 3.2f, 6.6f, "#7B4A2E"),
        Circle(0f, 7f, 6.6f, "#E9D8A6"),
        Circle(0f, 7f, 6f, "#FFF1C1"),
        Ellipse(-4.6f, 0.4f, 2.2f, 3f, "#7ED6A5"),
        Ellipse(4.4f, 0.2f, 2f, 3.2f, "#7B4A2E"),
        Circle(1.8f, 9.6f, 1.8f, "#E63946"),
        Box(-1.8f, 7.4f, 1.2f, 0.4f, "#E63946", 30f),
        Box(0.4f, 5.6f, 1.2f, 0.4f, "#2EC4B6", -20f),
        Box(-0.6f, 8.8f, 1.2f, 0.4f, "#FFC914", 60f),
        Box(2.2f, 7f, 1.2f, 0.4f, "#FF9F1C", 10f),
        Ellipse(-4.6f, 4.6f, 1.6f, 2.4f, "#C3F0D8", -20f),
    ];

    /// <summary>
    /// Five wedges of 36 degrees fill the canopy's 180, from the right over the top to the left.
    /// They share the centre of the dark half-disc, so its 0.6 rim shows along the curve but not
    /// along the flat edge. The handle spans y -8.2 to -1, from the hook to that edge; the hook
    /// ends at x = -1.6 + 2 = 0.4, the handle's right side.
    /// </summary>
    static PictureShape[] Umbrella() =>
    [
        Arc(0f, -1f, 0f, 11.4f, 0f, 180f, "#A4161A"),
        Arc(0f, -1f, 0f, 10.8f, 0f, 36f, "#E63946"),
        Arc(0f, -1f, 0f, 10.8f, 36f, 72f, "#FFD23F"),
        Arc(0f, -1f, 0f, 10.8f, 72f, 108f, "#E63946"),
        Arc(0f, -1f, 0f, 10.8f, 108f, 144f, "#FFD23F"),
        Arc(0f, -1f, 0f, 10.8f, 144f, 180f, "#E63946"),
        Box(0f, 10.5f, 0.6f, 1.2f, "#5C3A1E"),
        Box(0f, -4.6f, 0.8f, 7.2f, "#5C3A1E"),
        Arc(-1.6f, -8.2f, 1.1f, 2f, 180f, 360f, "#5C3A1E"),
        Ellipse(-10f, -5f, 1.1f, 1.8f, "#BDE6FA"),
        Ellipse(-7f, -8.2f, 1f, 1.6f, "#BDE6FA"),
        Ellipse(9f, -6.4f, 1.1f, 1.8f, "#BDE6FA"),
        Ellipse(10.4f, -3.4f, 1f, 1.6f, "#BDE6FA"),
    ];

    static PictureShape[] Turtle()
    {
        // Head, legs and tail precede the shell, which covers their inner ends. The tiles have to
        // be added after this list, or the shell would hide them.
        var shapes = new List<PictureShape>
        {
            Ellipse(11f, 0f, 5.2f, 4.2f, "#7CB342"),
            Ellipse(-6f, 6.4f, 4f, 5f, "#7CB342", 30f),
            Ellipse(6f, 6.4f, 4f, 5f, "#7CB342", -30f),
            Ellipse(-6f, -6.4f, 4f, 5f, "#7CB342", -30f),
            Ellipse(6f, -6.4f, 4f, 5f, "#7CB342", 30f),
            Poly("#7CB342", -9.5f, 1.2f, -13f, 0f, -9.5f, -1.2f),
            Ellipse(0f, 0f, 20f, 15f, "#2F5D1E"),
            Ellipse(0f, 0f, 18.8f, 13.8f, "#4E8A2A"),
            Circle(12.4f, 1.1f, 0.9f, "#1B1B2F"),
            Circle(12.4f, -1.1f, 0.9f, "#1B1B2F"),
        };
        shapes.Add(Hexagon(0f, 0f, 3.2f, "#8BC34A"));
        for (var i = 0; i < 6; i++)
        {
            // Steps of 60 degrees around an ellipse that is flattened like the shell: i = 0 puts a
            // tile at (6.4, 0), i = 1 at about (3.2, 3.8).
            var a = i * MathF.PI / 3f;
            shapes.Add(Hexagon(MathF.Cos(a) * 6.4f, MathF.Sin(a) * 4.4f, 2.5f, "#8BC34A"));
        }
        return [.. shapes];
    }

    /// <summary>
    /// The radius r runs from the centre to a corner, so a tile is 2r high but only about 1.73r
    /// wide.
    /// </summary>
    static PolygonShape Hexagon(float cx, float cy, float r, string hex)
    {
        // Six corners with x and y in turn, as Poly takes them.
        var xy = new float[12];
        for (var i = 0; i < 6; i++)
        {
            // The extra 30 degrees put a corner straight above and below the centre and leave
            // upright sides at left and right. With r = 3.2 at the origin the first corner is
            // about (2.77, 1.6).
            var a = (i * 60f + 30f) * MathF.PI / 180f;
            xy[2 * i] = cx + r * MathF.Cos(a);
            xy[2 * i + 1] = cy + r * MathF.Sin(a);
        }
        return Poly(hex, xy);
    }

    /// <summary>
    /// Both dark body discs come before both light ones, so the light discs merge; listed in pairs,
    /// the second dark disc would cut across the first light one. The strings run from x = -9.5 to
    /// 12.9 and follow the hole and the frets in order to lie over them.
    /// </summary>
    static PictureShape[] Guitar() =>
    [
        Circle(-6.5f, 0f, 13.2f, "#8A4B14"),
        Circle(0f, 0f, 9.8f, "#8A4B14"),
        Circle(-6.5f, 0f, 12.4f, "#D9822B"),
        Circle(0f, 0f, 9f, "#D9822B"),
        Circle(-3.2f, 0f, 3.4f, "#3A2210"),
        Box(-9.5f, 0f, 1.4f, 4.4f, "#3A2210"),
        Box(6.5f, 0f, 12f, 2.2f, "#6B4226"),
        Box(12.6f, 0f, 3f, 3.4f, "#3A2210"),
        Box(3f, 0f, 0.3f, 2.2f, "#D9D9D9"),
        Box(5.2f, 0f, 0.3f, 2.2f, "#D9D9D9"),
        Box(7.4f, 0f, 0.3f, 2.2f, "#D9D9D9"),
        Box(9.6f, 0f, 0.3f, 2.2f, "#D9D9D9"),
        Box(1.7f, 0.55f, 22.4f, 0.14f, "#F1F1F1"),
        Box(1.7f, 0f, 22.4f, 0.14f, "#F1F1F1"),
        Box(1.7f, -0.55f, 22.4f, 0.14f, "#F1F1F1"),
        Circle(11.9f, 2.1f, 0.9f, "#D9D9D9"),
        Circle(13.3f, 2.1f, 0.9f, "#D9D9D9"),
        Circle(11.9f, -2.1f, 0.9f, "#D9D9D9"),
        Circle(13.3f, -2.1f, 0.9f, "#D9D9D9"),
    ];

    static PictureShape[] Pineapple()
    {
        var shapes = new List<PictureShape>
        {
            Poly("#1F7A45", -1.2f, 4f, 0f, 10.6f, 1.2f, 4f),
            Poly("#2D9D59", -2.6f, 4f, -4.8f, 9.4f, -0.4f, 4.6f),
            Poly("#2D9D59", 2.6f, 4f, 4.8f, 9.4f, 0.4f, 4.6f),
            Poly("#40B36B", -3.6f, 3.6f, -7f, 6.6f, -1.6f, 4.2f),
            Poly("#40B36B", 3.6f, 3.6f, 7f, 6.6f, 1.6f, 4.2f),
            Ellipse(0f, -2f, 13.8f, 15.8f, "#B87A0F"),
            Ellipse(0f, -2f, 13f, 15f, "#F2B32A"),
        };
        // Of the 25 grid places 17 are kept: 3, 4, 3, 4 and 3, row by row.
        for (var row = -2; row <= 2; row++)
            for (var col = -2; col <= 2; col++)
            {
                // Odd rows shift by half a step. In C# -1 % 2 is -1, so comparing with zero also
                // sorts the negative rows correctly.
                var x = col * 2.8f + (row % 2 == 0 ? 0f : 1.4f);
                var y = -2f + row * 2.8f;
                // The limits 5.4 and 6.6 are smaller than the body's half sizes of 6.5 and 7.5,
                // which leaves room for the whole tile and not just its centre. Row 2 at x = 2.8
                // gives 0.27 + 0.72 = 0.99 and stays; row 0 at x = 5.6 gives 1.08 and is dropped.
                if ((x / 5.4f) * (x / 5.4f) + ((y + 2f) / 6.6f) * ((y + 2f) / 6.6f) > 1f) continue;
                shapes.Add(Box(x, y, 1.3f, 1.3f, "#B87A0F", 45f));
            }
        return [.. shapes];
    }

    /// <summary>
    /// The three large wheels are 3 across at y = -6.2, so they touch the rail's top at -7.7;
    /// another size needs another height. The long red box starts at x = 1.5, and the tall box
    /// listed after it covers the join up to x = 2.
    /// </summary>
    static PictureShape[] Train() =>
    [
        Box(1f, -8f, 24f, 0.6f, "#5E6472"),
        Circle(9.5f, 6.4f, 2.6f, "#E9ECEF"),
        Circle(11.2f, 8.4f, 1.9f, "#E9ECEF"),
        Box(-7.5f, -2f, 5f, 5f, "#FFB000"),
        Box(-7.5f, 0.2f, 5f, 0.6f, "#C88A00"),
        Box(-4.5f, -3f, 1.4f, 0.6f, "#5E6472"),
        Box(6.5f, -2.5f, 10f, 6f, "#D7263D"),
        Box(-1f, 0f, 6f, 11f, "#9E1B2C"),
        Box(-1f, 2.8f, 3.6f, 3f, "#BFE6FF"),
        Box(-1f, 6f, 7.6f, 1.2f, "#1B1B2F"),
        Box(8.5f, 2.5f, 2f, 4f, "#1B1B2F"),
        Box(6.5f, -0.2f, 10f, 0.5f, "#FFD23F"),
        Poly("#5E6472", 11.5f, -1.5f, 13.2f, -6.2f, 11.5f, -6.2f),
        Circle(-1f, -6.2f, 3f, "#22223B"),
        Circle(4f, -6.2f, 3f, "#22223B"),
        Circle(9f, -6.2f, 3f, "#22223B"),
        Circle(-1f, -6.2f, 1.2f, "#C9CED6"),
        Circle(4f, -6.2f, 1.2f, "#C9CED6"),
        Circle(9f, -6.2f, 1.2f, "#C9CED6"),
        Circle(-8.8f, -5.4f, 2.2f, "#22223B"),
        Circle(-6.2f, -5.4f, 2.2f, "#22223B"),
    ];

    /// <summary>
    /// As in Guitar, the dark discs come before the light ones, each 1 less across, so the crown
    /// gets a 0.5 rim around its outside. The trunk reaches up to y = 0 and comes earlier, because
    /// the crown hangs down to -4.9 and must hide its top.
    /// </summary>
    static PictureShape[] Tree() =>
    [
        Poly("#6B4226", -3.2f, -10f, 3.2f, -10f, 1.5f, -8f, -1.5f, -8f),
        Box(0f, -5f, 3f, 10f, "#8D5B3E"),
        Ellipse(0.2f, -5.2f, 1.3f, 2f, "#4E2E14"),
        Circle(0f, 3.8f, 12.8f, "#1F7A45"),
        Circle(-6f, 1.2f, 9.2f, "#1F7A45"),
        Circle(6f, 1.2f, 9.2f, "#1F7A45"),
        Circle(0f, -0.4f, 9f, "#1F7A45"),
        Circle(0f, 3.8f, 11.8f, "#2D9D59"),
        Circle(-6f, 1.2f, 8.2f, "#2D9D59"),
        Circle(6f, 1.2f, 8.2f, "#2D9D59"),
        Circle(0f, -0.4f, 8f, "#2D9D59"),
        Ellipse(-3.4f, 6.4f, 4f, 2.6f, "#52C27A", -20f),
        Ellipse(-7.8f, 2.6f, 3f, 2f, "#52C27A", -30f),
        Ellipse(4.4f, 4f, 3f, 2f, "#52C27A", 20f),
    ];

    /// <summary>
    /// The white dots lie 0.3 to the right of both eye centres, so they are shifted and not
    /// mirrored. The mouth spans 70 degrees on either side of 270, straight down. The four small
    /// stars stand apart, yet in a HiddenPicture they are pieces like the rest and widen its
    /// Bounds.
    /// </summary>
    static PictureShape[] StarPicture() =>
    [
        Star(0f, -0.4f, 4.6f, 10.6f, 5, "#D99A00"),
        Star(0f, -0.4f, 4.1f, 9.6f, 5, "#FFD23F"),
        Ellipse(-2f, 1f, 1.3f, 2.1f, "#1B1B2F"),
        Ellipse(2f, 1f, 1.3f, 2.1f, "#1B1B2F"),
        Circle(-1.7f, 1.6f, 0.5f, "#FFFFFF"),
        Circle(2.3f, 1.6f, 0.5f, "#FFFFFF"),
        Arc(0f, -1f, 1.5f, 2.2f, 200f, 340f, "#1B1B2F"),
        Circle(-3.8f, -1.3f, 1.7f, "#FF9F68"),
        Circle(3.8f, -1.3f, 1.7f, "#FF9F68"),
        Star(-11.2f, 5.6f, 0.4f, 1.3f, 4, "#FFF3A0"),
        Star(11f, 6.2f, 0.4f, 1.2f, 4, "#FFF3A0"),
        Star(-8.6f, -7.4f, 0.35f, 1.1f, 4, "#FFF3A0"),
        Star(9f, -7f, 0.35f, 1.1f, 4, "#FFF3A0"),
    ];

    /// <summary>
    /// The feet share the branch's height, y = -9.2, and come last so that they lie over it. Both
    /// white dots sit 0.5 right of and 0.6 above their pupil, which is why they do not mirror each
    /// other.
    /// </summary>
    static PictureShape[] Owl() =>
    [
        Box(0f, -9.2f, 22f, 1.4f, "#6B4226"),
        Poly("#6B4226", -7f, 5.6f, -6.6f, 10.2f, -3f, 7.4f),
        Poly("#6B4226", 7f, 5.6f, 6.6f, 10.2f, 3f, 7.4f),
        Ellipse(0f, -0.8f, 15f, 17.6f, "#8D5B3E"),
        Ellipse(-7.4f, -1.8f, 4f, 11f, "#6B4226", 10f),
        Ellipse(7.4f, -1.8f, 4f, 11f, "#6B4226", -10f),
        Ellipse(0f, -3f, 9f, 10.6f, "#E3C9A1"),
        Ellipse(-2f, -3f, 1.6f, 1f, "#B8926A"),
        Ellipse(2f, -3f, 1.6f, 1f, "#B8926A"),
        Ellipse(0f, -5.4f, 1.6f, 1f, "#B8926A"),
        Circle(-3.3f, 3.6f, 6.2f, "#F59F00"),
        Circle(3.3f, 3.6f, 6.2f, "#F59F00"),
        Circle(-3.3f, 3.6f, 4.8f, "#FFFFFF"),
        Circle(3.3f, 3.6f, 4.8f, "#FFFFFF"),
        Circle(-3.1f, 3.4f, 2.4f, "#1B1B2F"),
        Circle(3.1f, 3.4f, 2.4f, "#1B1B2F"),
        Circle(-2.6f, 4f, 0.7f, "#FFFFFF"),
        Circle(3.6f, 4f, 0.7f, "#FFFFFF"),
        Poly("#F59F00", -1f, 1f, 1f, 1f, 0f, -1.4f),
        Ellipse(-2.4f, -9.2f, 2.8f, 1.4f, "#F59F00"),
        Ellipse(2.4f, -9.2f, 2.8f, 1.4f, "#F59F00"),
    ];

    /// <summary>
    /// The stems meet at (0, 8) and start at y = -2, inside the fruit, whose later discs hide those
    /// ends. The leaf and its vein share one centre and one turn, so change them together.
    /// </summary>
    static PictureShape[] Cherry() =>
    [
        Bar(-5f, -2f, 0f, 8f, 0.7f, "#2D7A3A"),
        Bar(5f, -2f, 0f, 8f, 0.7f, "#2D7A3A"),
        Ellipse(3.6f, 8f, 6f, 2.6f, "#40B36B", -60f),
        Box(3.6f, 8f, 5f, 0.25f, "#1F6E3E", -60f),
        Circle(-5f, -4.5f, 10f, "#8B0A1E"),
        Circle(-5f, -4.5f, 9.2f, "#D7263D"),
        Circle(5f, -4.5f, 10f, "#8B0A1E"),
        Circle(5f, -4.5f, 9.2f, "#D7263D"),
        Ellipse(-7f, -2.4f, 2f, 3f, "#FF8A8A", -20f),
        Ellipse(3f, -2.4f, 2f, 3f, "#FF8A8A", -20f),
    ];
}
