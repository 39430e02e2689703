/*
 * Draws each picture as an ordered array of flat coloured shapes and gathers the arrays into
 * Pages, which calls the drawing methods once, when the class is initialised. Array order is paint
 * order: PictureBuilder lays each shape a little higher than the one before, so a later shape
 * hides an earlier one where they overlap. Coordinates are centred on (0, 0) with x to the right
 * and y up the picture, and a positive angle leans a shape's top to the right. Simple pictures are
 * plain lists; patterned ones start from a list and add petals, seeds or spots in a loop.
 */
using System.Numerics;
using static PictureInk;

/// <summary>
/// The pictures hidden under the grass, in the order the player meets them. Each is a clear,
/// colourful thing a child can name once about two thirds of it shows, about 28 × 20 units, so it
/// fills the grass field.
/// </summary>
public static partial class PictureBook
{
    /// <summary>
    /// Neighbours are never of one kind (no two fruits in a row, the last and the first included),
    /// and with three wins a level a player meets no picture twice in the first eleven levels.
    /// </summary>
    public static IReadOnlyList<PicturePage> Pages { get; } =
    [
        new("Apple", ["Pear", "Peach", "Cherry"], 0, Apple(), "food"),
        new("Fish", ["Dolphin", "Shark", "Whale"], 2, Fish(), "animal"),
        new("Car", ["Bus", "Truck", "Van"], 1, Car(), "vehicle"),
        new("Sunflower", ["Daisy", "Tulip", "Rose"], 3, Sunflower(), "plant"),
        new("Banana", ["Lemon", "Mango", "Pear"], 1, Banana(), "food"),
        new("Cat", ["Dog", "Fox", "Tiger"], 0, Cat(), "animal"),
        new("Sailboat", ["Ship", "Canoe", "Submarine"], 3, Sailboat(), "vehicle"),
        new("Strawberry", ["Raspberry", "Cherry", "Tomato"], 2, Strawberry(), "food"),
        new("Ladybug", ["Beetle", "Bee", "Butterfly"], 1, Ladybug(), "animal"),
        new("Rocket", ["Airplane", "Helicopter", "Satellite"], 0, Rocket(), "vehicle"),
        new("Watermelon", ["Melon", "Grapefruit", "Kiwi"], 3, Watermelon(), "food"),
        new("Hammer", ["Axe", "Wrench", "Screwdriver"], 2, Hammer(), "thing"),
        new("House", ["Castle", "Barn", "Tent"], 1, House(), "building"),
        new("Butterfly", ["Moth", "Dragonfly", "Bee"], 3, Butterfly(), "animal"),
        new("Ice cream", ["Cupcake", "Lollipop", "Popsicle"], 0, IceCream(), "food"),
        new("Umbrella", ["Parasol", "Kite", "Lamp"], 2, Umbrella(), "thing"),
        new("Turtle", ["Frog", "Snail", "Crab"], 1, Turtle(), "animal"),
        new("Guitar", ["Violin", "Banjo", "Cello"], 0, Guitar(), "thing"),
        new("Pineapple", ["Coconut", "Mango", "Pear"], 3, Pineapple(), "food"),
        new("Train", ["Tram", "Bus", "Truck"], 2, Train(), "vehicle"),
        new("Tree", ["Bush", "Cactus", "Palm"], 0, Tree(), "plant"),
        new("Star", ["Moon", "Sun", "Comet"], 1, StarPicture(), "sky"),
        new("Owl", ["Eagle", "Parrot", "Penguin"], 3, Owl(), "animal"),
        new("Cherry", ["Grape", "Plum", "Apple"], 2, Cherry(), "food"),
        new("Bicycle", ["Scooter", "Motorbike", "Skateboard"], 3, Bicycle(), "vehicle"),
        new("Mushroom", ["Onion", "Acorn", "Pumpkin"], 0, Mushroom(), "plant"),
        new("Crab", ["Lobster", "Spider", "Shrimp"], 1, Crab(), "animal"),
        new("Pizza", ["Pie", "Cake", "Cookie"], 2, Pizza(), "food"),
        new("Key", ["Lock", "Spoon", "Scissors"], 0, Key(), "thing"),
        new("Snail", ["Slug", "Shell", "Worm"], 3, Snail(), "animal"),
        new("Carrot", ["Radish", "Parsnip", "Corn"], 1, Carrot(), "food"),
        new("Balloons", ["Bubbles", "Kites", "Lollipops"], 2, Balloons(), "thing"),
        new("Penguin", ["Puffin", "Duck", "Owl"], 3, Penguin(), "animal"),
        new("Grapes", ["Blueberries", "Olives", "Peas"], 0, Grapes(), "food"),
        new("Cactus", ["Palm", "Aloe", "Pine"], 2, Cactus(), "plant"),
        new("Lighthouse", ["Tower", "Windmill", "Castle"], 1, Lighthouse(), "building"),
    ];

    /// <summary>
    /// Three overlapping ellipses make the apple, first in dark red, then slightly smaller in
    /// bright red, which leaves a rim about 0.5 wide at the sides. All the dark ones must come
    /// first, or one would paint over its bright neighbour.
    /// </summary>
    static PictureShape[] Apple() =>
    [
        Ellipse(-3.5f, 0.1f, 12.7f, 13.8f, "#B5172B"),
        Ellipse(3.5f, 0.1f, 12.7f, 13.8f, "#B5172B"),
        Ellipse(0f, -3f, 13f, 11f, "#B5172B"),
        Ellipse(-3.4f, 0.3f, 11.9f, 13f, "#E63946"),
        Ellipse(3.4f, 0.3f, 11.9f, 13f, "#E63946"),
        Ellipse(0f, -2.8f, 12.2f, 10.3f, "#E63946"),
        Ellipse(-4.9f, 2.7f, 3f, 4.6f, "#FF9AA8", -20f),
        Box(0.4f, 7.8f, 0.95f, 4.3f, "#6B4226", 12f),
        Ellipse(3.5f, 8.6f, 6.2f, 2.6f, "#2D9D59", -25f),
        Box(3.5f, 8.6f, 5.1f, 0.25f, "#1F6E3E", -25f),
    ];

    /// <summary>
    /// Tail and fins come before the body so that it hides their roots. The stripes get shorter
    /// away from the middle, 9.4 high at x = 0.6 but 6.2 at x = 5.6, to stay within the tapering
    /// outline.
    /// </summary>
    static PictureShape[] Fish() =>
    [
        Poly("#C85A00", 6f, 0f, 13.5f, 7f, 12f, 0f, 13.5f, -7f),
        Poly("#E06A00", -3f, 4.2f, 1.5f, 8.4f, 4f, 4f),
        Poly("#E06A00", -1f, -4.2f, 2f, -7.2f, 3.5f, -3.8f),
        Ellipse(-1.5f, 0f, 19f, 10.6f, "#C85A00"),
        Ellipse(-1.5f, 0f, 18.2f, 9.8f, "#FF8C1A"),
        Ellipse(-5.2f, 0f, 2.4f, 8.6f, "#FFFFFF"),
        Ellipse(0.6f, 0f, 2.4f, 9.4f, "#FFFFFF"),
        Ellipse(5.6f, 0f, 1.8f, 6.2f, "#FFFFFF"),
        Circle(-7.4f, 1.4f, 2.6f, "#FFFFFF"),
        Circle(-7.6f, 1.4f, 1.3f, "#1B1B2F"),
        Circle(-11.5f, 4.5f, 1.4f, "#BDE6FA"),
        Circle(-12.8f, 7.2f, 1.9f, "#BDE6FA"),
        Circle(-11f, 9.4f, 1.1f, "#BDE6FA"),
    ];

    /// <summary>
    /// The cabin goes down to y = 1 and the body, laid over it, up to y = 2, so no gap shows
    /// between them. The windows follow the body because their sills, at 1.9, dip just below its
    /// top.
    /// </summary>
    static PictureShape[] Car() =>
    [
        Poly("#9E1B2C", -7.5f, 1f, -4.8f, 7.4f, 5.3f, 7.4f, 8.6f, 1f),
        Poly("#D7263D", -12f, -4f, -12.6f, 0f, -11f, 2f, 11f, 2f, 12.8f, -0.4f, 12.2f, -4f),
        Poly("#BFE6FF", -5.9f, 1.9f, -3.9f, 6.4f, -0.5f, 6.4f, -0.5f, 1.9f),
        Poly("#BFE6FF", 0.5f, 1.9f, 0.5f, 6.4f, 4.6f, 6.4f, 7.1f, 1.9f),
        Box(0f, -1.2f, 22f, 0.4f, "#9E1B2C"),
        Ellipse(11.6f, 0.3f, 1.5f, 1.9f, "#FFE45C"),
        Box(-12.2f, -3.2f, 1.8f, 1.2f, "#8D99AE"),
        Box(12.4f, -3.2f, 1.8f, 1.2f, "#8D99AE"),
        Circle(-7f, -4.4f, 6.4f, "#22223B"),
        Circle(7f, -4.4f, 6.4f, "#22223B"),
        Circle(-7f, -4.4f, 2.8f, "#C9CED6"),
        Circle(7f, -4.4f, 2.8f, "#C9CED6"),
    ];

    static PictureShape[] Sunflower()
    {
        // The stem reaches up to y = 0.5 and the flower's disc down to y = -1.2, so the disc,
        // added later, covers the stem's end.
        var shapes = new List<PictureShape>
        {
            Box(0f, -5f, 1.5f, 11f, "#2F8F3A"),
            Ellipse(-3.2f, -5.6f, 6.4f, 2.8f, "#3FAF4B", -30f),
            Ellipse(3.2f, -7.6f, 6.4f, 2.8f, "#3FAF4B", 30f),
        };
        // Keep this even: the two yellows alternate by index, and an odd count would put two
        // petals of one colour side by side where the ring closes.
        const int petals = 14;
        for (var i = 0; i < petals; i++)
        {
            var a = i * MathF.Tau / petals;
            // Sine goes to x and cosine to y, so angle 0 is straight up and the angles run
            // clockwise: petal 0 sits at (0, 8). Turning the petal by the same angle points its
            // long axis outwards.
            var at = new Vector2(MathF.Sin(a), MathF.Cos(a)) * 5.4f + new Vector2(0f, 2.6f);
            shapes.Add(Ellipse(at.X, at.Y, 3.2f, 6.2f, i % 2 == 0 ? "#FFC914" : "#FFB000", a * 180f / MathF.PI));
        }
        // Covers the petals' inner ends, which lie 5.4 - 3.1 = 2.3 from the centre, well inside
        // this disc's radius of 3.8.
        shapes.Add(Circle(0f, 2.6f, 7.6f, "#7A4B25"));
        for (var i = 0; i < 9; i++)
        {
            var a = i * MathF.Tau / 9f;
            shapes.Add(Circle(MathF.Sin(a) * 2.2f, 2.6f + MathF.Cos(a) * 2.2f, 0.8f, "#4E2E14"));
        }
        shapes.Add(Circle(0f, 2.6f, 0.9f, "#4E2E14"));
        return [.. shapes];
    }

    /// <summary>
    /// Three bands share the centre (0, 7). At the lowest point the dark one spans y = -7.4 to -0.5
    /// and the yellow one -7 to -1.3, so a dark rim shows along both edges.
    /// </summary>
    static PictureShape[] Banana() =>
    [
        Crescent(0f, 7f, 14.4f, 6f, 0.9f, "#B8900F"),
        Crescent(0f, 7f, 14f, 5.2f, 0.5f, "#FFE135"),
        Crescent(0f, 7f, 13.4f, 1.3f, 0.2f, "#FFF3A0", from: 210f, to: 330f),
        Box(-14f, 5.6f, 1.4f, 2.6f, "#5C4012", 15f),
        Box(13.9f, 5.4f, 1.2f, 1.4f, "#5C4012", -15f),
    ];

    /// <summary>A banana-like band along a circle's lower arc, thickest in the middle.</summary>
    static PolygonShape Crescent(float cx, float cy, float radius, float thickness, float tip, string hex, float from = 190f, float to = 350f)
    {
        const int steps = 32;
        var outer = new List<float>();
        var inner = new List<float>();
        for (var i = 0; i <= steps; i++)
        {
            var t = (float)i / steps;
            // Degrees run anticlockwise from the right, so the default 190 to 350 passes through
            // 270, the lowest point, exactly halfway.
            var a = (from + (to - from) * t) * MathF.PI / 180f;
            // The width is tip at both ends and tip + thickness in the middle, for example 0.9 + 6
            // = 6.9. The power below 1 fattens the band early: a quarter of the way along it is
            // already about 5.6. Max is needed because rounding can make the last sine slightly
            // negative, and a fractional power of that is NaN.
            var w = tip + thickness * MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * t)), 0.7f);
            outer.AddRange([cx + radius * MathF.Cos(a), cy + radius * MathF.Sin(a)]);
            // Inserting each pair at the front reverses the inner edge while keeping x before y.
            // The outline then runs out along one edge and back along the other; in the same
            // order, the two edges would cross.
            inner.InsertRange(0, [cx + (radius - w) * MathF.Cos(a), cy + (radius - w) * MathF.Sin(a)]);
        }
        return Poly(hex, [.. outer, .. inner]);
    }

    /// <summary>
    /// The right half repeats the left with x and the angle negated, so change both sides together.
    /// Both layers of the ears precede the head, which trims their lower parts.
    /// </summary>
    static PictureShape[] Cat() =>
    [
        Poly("#7C7C8A", -8f, 2f, -6.8f, 10.2f, -1.6f, 5.8f),
        Poly("#7C7C8A", 8f, 2f, 6.8f, 10.2f, 1.6f, 5.8f),
        Poly("#F4A6B8", -6.6f, 3.6f, -6.1f, 8.3f, -3.2f, 5.6f),
        Poly("#F4A6B8", 6.6f, 3.6f, 6.1f, 8.3f, 3.2f, 5.6f),
        Ellipse(0f, -0.8f, 17.4f, 14.2f, "#7C7C8A"),
        Ellipse(0f, -0.8f, 16.6f, 13.4f, "#A3A3B2"),
        Ellipse(0f, -4.4f, 8f, 5f, "#E4E4EC"),
        Ellipse(-3.6f, 1f, 3.4f, 4f, "#7ED957"),
        Ellipse(3.6f, 1f, 3.4f, 4f, "#7ED957"),
        Ellipse(-3.6f, 1f, 1f, 3.2f, "#1B1B2F"),
        Ellipse(3.6f, 1f, 1f, 3.2f, "#1B1B2F"),
        Poly("#F26B8A", -1.2f, -2.4f, 1.2f, -2.4f, 0f, -3.8f),
        Box(-0.8f, -4.6f, 1.8f, 0.3f, "#4A4A58", -30f),
        Box(0.8f, -4.6f, 1.8f, 0.3f, "#4A4A58", 30f),
        Box(-7.6f, -2.6f, 7f, 0.3f, "#3A3A46", 8f),
        Box(-7.6f, -4f, 7f, 0.3f, "#3A3A46", -6f),
        Box(7.6f, -2.6f, 7f, 0.3f, "#3A3A46", -8f),
        Box(7.6f, -4f, 7f, 0.3f, "#3A3A46", 6f),
    ];

    /// <summary>
    /// The mast spans x = -0.35 to 0.35 and y = -3.8 to 10.6: its foot meets the deck, the pennant
    /// starts at its right edge and top, and each sail stands 0.25 clear of it. Moving the mast
    /// means moving these too.
    /// </summary>
    static PictureShape[] Sailboat() =>
    [
        Ellipse(0f, -8.6f, 28f, 3.6f, "#2EC4B6"),
        Poly("#6B4226", -11.5f, -3.8f, 11.5f, -3.8f, 8.2f, -8.2f, -8.2f, -8.2f),
        Box(0f, -5.4f, 22f, 0.5f, "#F7F4E9"),
        Box(0f, 3.4f, 0.7f, 14.4f, "#5C3A1E"),
        Poly("#FFFFFF", 0.6f, -2.6f, 0.6f, 10.2f, 10f, -2.6f),
        Poly("#EDEDED", -0.6f, -2.6f, -0.6f, 8.2f, -8f, -2.6f),
        Poly("#E63946", 0.35f, 10.6f, 3.8f, 9.8f, 0.35f, 9f),
        Ellipse(-10.5f, -9.6f, 6f, 1.4f, "#CBF3F0"),
        Ellipse(9.5f, -9.8f, 6f, 1.2f, "#CBF3F0"),
    ];

    static PictureShape[] Strawberry()
    {
        var body = new[] { -9.4f, 4.6f, -9.8f, 1.5f, -8.2f, -2.5f, -5.2f, -6.4f, -2.2f, -8.8f, 0f, -9.8f, 2.2f, -8.8f, 5.2f, -6.4f, 8.2f, -2.5f, 9.8f, 1.5f, 9.4f, 4.6f, 7.2f, 6.6f, 3.2f, 7.2f, 0f, 6.9f, -3.2f, 7.2f, -7.2f, 6.6f };
        // Scales the outline about (0, 0), not about its middle. This gives a rim all round only
        // because that point lies inside the body; the bottom tip moves from -9.8 to -10.29.
        var edge = body.Select(v => v * 1.05f).ToArray();
        var shapes = new List<PictureShape> { Poly("#A8102A", edge), Poly("#E8283A", body) };
        for (var row = 0; row < 5; row++)
            for (var col = -3; col <= 3; col++)
            {
                // Odd rows shift by half a column to stagger the seeds. Their last column lands at
                // 8.75, beyond the limit below, so it is dropped.
                var x = col * 2.5f + (row % 2) * 1.25f;
                // The limit below shrinks by 2.6 × 0.55 = 1.43 a row, capped at 7.6, so the five
                // rows keep 7, 6, 5, 4 and 3 seeds.
                var y = 4.2f - row * 2.6f;
                // Only seeds well inside the narrowing body.
                if (MathF.Abs(x) > 8.4f - (4.2f - y) * 0.55f || MathF.Abs(x) > 7.6f) continue;
                shapes.Add(Ellipse(x, y, 0.7f, 1.1f, "#FFE08A", x * 3f));
            }
        // Leaves and stem come after the seeds so that they cover any they overlap.
        shapes.Add(Star(0f, 6.4f, 1.5f, 4.4f, 6, "#2D9D59"));
        shapes.Add(Box(0f, 9.2f, 0.9f, 2.4f, "#2D7A3A", 8f));
        return [.. shapes];
    }

    static PictureShape[] Ladybug()
    {
        // The black ellipse is 0.8 larger each way than the red one, giving a rim of 0.4. The body
        // covers the lower part of the head, and the eyes sit just above its top edge.
        var shapes = new List<PictureShape>
        {
            Box(-2.3f, 8.8f, 0.35f, 3.8f, "#1B1B2F", -30f),
            Box(2.3f, 8.8f, 0.35f, 3.8f, "#1B1B2F", 30f),
            Circle(-3.4f, 10.5f, 1.2f, "#1B1B2F"),
            Circle(3.4f, 10.5f, 1.2f, "#1B1B2F"),
            Ellipse(0f, 6f, 8.4f, 6f, "#1B1B2F"),
            Ellipse(0f, -2.4f, 15.8f, 17.4f, "#1B1B2F"),
            Ellipse(0f, -2.4f, 15f, 16.6f, "#E3262F"),
            Box(0f, -2.4f, 0.55f, 16.4f, "#1B1B2F"),
            Circle(-2.1f, 7.2f, 1.5f, "#FFFFFF"),
            Circle(2.1f, 7.2f, 1.5f, "#FFFFFF"),
        };
        // Each entry is the x, y and diameter of a right-hand spot; the loop mirrors it across the
        // wing line, so three entries give six spots.
        foreach (var (x, y, d) in new[] { (3.6f, 1.8f, 3.2f), (4.6f, -4.4f, 3.6f), (2.4f, -8.9f, 2.4f) })
        {
            shapes.Add(Circle(-x, y, d, "#1B1B2F"));
            shapes.Add(Circle(x, y, d, "#1B1B2F"));
        }
        return [.. shapes];
    }

    /// <summary>
    /// The flames start at y = -5, just above the hull's lower edge at -5.2, so the hull, laid
    /// later, hides their flat tops.
    /// </summary>
    static PictureShape[] Rocket() =>
    [
        Poly("#FF9F1C", -2.4f, -5f, 2.4f, -5f, 0f, -10.6f),
        Poly("#FFD23F", -1.3f, -5f, 1.3f, -5f, 0f, -8.6f),
        Poly("#C1121F", -3.6f, -5.2f, -3.6f, -0.4f, -7.6f, -6.4f),
        Poly("#C1121F", 3.6f, -5.2f, 3.6f, -0.4f, 7.6f, -6.4f),
        Box(0f, 0f, 7.4f, 10.4f, "#ECEFF4"),
        Ellipse(0f, 5f, 7.4f, 3f, "#ECEFF4"),
        Poly("#E63946", -3.7f, 5.2f, 3.7f, 5.2f, 0f, 10.8f),
        Circle(0f, 1.4f, 4.2f, "#8D99AE"),
        Circle(0f, 1.4f, 3.2f, "#5BC0EB"),
        Box(0f, -4.4f, 7.4f, 0.8f, "#8D99AE"),
        Poly("#C1121F", -0.5f, -5.2f, 0.5f, -5.2f, 0.5f, -1.8f, -0.5f, -1.8f),
        Star(-10f, 6f, 0.5f, 1.4f, 4, "#FFF3A0"),
        Star(9.6f, 8.2f, 0.4f, 1.1f, 4, "#FFF3A0"),
        Star(10.5f, -1f, 0.4f, 1.2f, 4, "#FFF3A0"),
    ];

    static PictureShape[] Watermelon()
    {
        // Half discs on one centre, (0, 6), largest first: what stays visible is a dark rind 1.3
        // thick, a pale band of 0.9 and the flesh.
        var shapes = new List<PictureShape>
        {
            Arc(0f, 6f, 0f, 14.2f, 180f, 360f, "#1E6B34"),
            Arc(0f, 6f, 0f, 12.9f, 180f, 360f, "#9BE08A"),
            Arc(0f, 6f, 0f, 12f, 180f, 360f, "#F2405D"),
        };
        // Seeds are given as distance and angle from (0, 6). Angles must stay between 180 and 360
        // to fall below the cut edge: (8.8, 270) lands at (0, -2.8).
        foreach (var (r, deg) in new[] { (5f, 215f), (5f, 255f), (5f, 290f), (5f, 325f), (8.8f, 200f), (8.8f, 235f), (8.8f, 270f), (8.8f, 305f), (8.8f, 340f) })
        {
            var a = deg * MathF.PI / 180f;
            // Seeds point at the slice's centre.
            shapes.Add(Ellipse(r * MathF.Cos(a), 6f + r * MathF.Sin(a), 0.8f, 1.5f, "#1B1B2F", 90f - deg));
        }
        return [.. shapes];
    }

    /// <summary>
    /// All the boxes share one angle, and the handle's upper end falls on the head's centre, (-3.4,
    /// 4.7). Changing the angle means working out every centre again, or the parts come apart.
    /// </summary>
    static PictureShape[] Hammer() =>
    [
        Box(1.8f, -2f, 2.6f, 17f, "#B07A43", -38f),
        Box(5.9f, -7.2f, 2.8f, 4.4f, "#6B4226", -38f),
        Box(-3.4f, 4.7f, 13.2f, 4.6f, "#5E6472", -38f),
        Box(-3.2f, 4.9f, 12.4f, 3.8f, "#8D99AE", -38f),
        Box(-8.2f, 0.9f, 2.8f, 5.4f, "#5E6472", -38f),
        Box(-2.6f, 5.5f, 8f, 0.7f, "#C9CED6", -38f),
    ];
}
