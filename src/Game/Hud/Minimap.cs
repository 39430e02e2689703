using System.Numerics;
using System.Runtime.CompilerServices;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>
/// A small round map of the whole arena, redrawn into a texture a few times a second: every land
/// in its owner's colour (in the field's drawing order, the player's last), trails, spiders
/// (dark) and characters (white-ringed dots).
/// </summary>
public class Minimap : Behaviour
{
    public const int Size = 128;

    public RawImage? image;
    public float arenaRadius = 25f;

    /// <summary>Frames between redraws.</summary>
    public int every = 6;

    readonly List<Character> characters = new();
    List<SpiderController>? spiders;
    Texture2D? texture;
    int frame;
    readonly float[][] rowCrossings = Enumerable.Range(0, Size).Select(_ => new float[8]).ToArray();
    readonly int[] rowCounts = new int[Size];
    Texture2D? background;
    Color backgroundGround, backgroundRim;

    /// <summary>The arena's ground and edge band (the level's look sets them).</summary>
    public Color ground = Color.FromHex("#A7D676");
    public Color rim = Color.FromHex("#F7F4E9");

    public Texture2D? Texture => texture;

    /// <summary>Lands are drawn in this order, so the last (the player) ends on top as in the field.</summary>
    public void Add(Character c) => characters.Add(c);

    protected override void Start()
    {
        texture = new Texture2D(Size, Size, "Minimap");
        if (image is not null) image.texture = texture;
        Redraw();
    }

    protected override void LateUpdate()
    {
        if (++frame % Math.Max(1, every) == 0) Redraw();
    }

    protected override void OnDestroy()
    {
        texture?.Destroy();
        background?.Destroy();
    }

    /// <summary>The row whose centre is nearest a world z (a first guess; the crossing test decides).</summary>
    int RowNear(float z)
    {
        var r = (z / arenaRadius * 0.5f + 0.5f) * Size - 0.5f;
        return float.IsFinite(r) ? (int)Math.Clamp(MathF.Round(r), -2f, Size + 1f) : 0;
    }

    /// <summary>Texture pixel of a world point (x, z).</summary>
    Vector2 ToPixel(Vector3 p) => new((p.X / arenaRadius * 0.5f + 0.5f) * Size, (p.Z / arenaRadius * 0.5f + 0.5f) * Size);

    // The first play draws it before the runtime has optimised the pixel loops: compiled optimised at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Redraw()
    {
        if (texture is null) return;
        FrameProbe.Note("minimap");
        // The round ground and its band change only with the look: painted once, copied in.
        if (background is null || backgroundGround != ground || backgroundRim != rim)
        {
            background ??= new Texture2D(Size, Size, "Minimap ground");
            (backgroundGround, backgroundRim) = (ground, rim);
            var half = Size * 0.5f;
            for (var y = 0; y < Size; y++)
                for (var x = 0; x < Size; x++)
                {
                    var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(half));
                    background.SetPixel(x, y, d <= half - 3f ? ground : d <= half ? rim : new Color(0f, 0f, 0f, 0f));
                }
        }
        Buffer.BlockCopy(background.Pixels, 0, texture.Pixels, 0, texture.Pixels.Length);
        foreach (var c in characters)
            if (c.IsAlive()) FillPolygon(c.areaVertices, c.color);
        foreach (var c in characters)
        {
            if (!c.IsAlive() || !c.GameObject.ActiveInHierarchy) continue;
            foreach (var q in c.newAreaVertices) Dot(ToPixel(q), 0.8f, c.color);
        }
        spiders ??= FindObjectsOfType<SpiderController>();
        foreach (var s in spiders)
            if (s.IsAlive()) Dot(ToPixel(s.Transform.Position), 2.6f, Tables.Spider);
        foreach (var c in characters)
        {
            if (!c.IsAlive() || !c.GameObject.ActiveInHierarchy || c.isHit) continue;
            var p = ToPixel(c.Transform.Position);
            Dot(p, c is PlayerMovement ? 4.6f : 3.6f, Color.white);
            Dot(p, c is PlayerMovement ? 3.2f : 2.4f, c.color);
        }
        texture.Apply();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Dot(Vector2 at, float r, Color c)
    {
        for (var y = (int)(at.Y - r); y <= (int)(at.Y + r); y++)
            for (var x = (int)(at.X - r); x <= (int)(at.X + r); x++)
                if (Vector2.DistanceSquared(new Vector2(x + 0.5f, y + 0.5f), at) <= r * r) Inside(x, y, c);
    }

    void Inside(int x, int y, Color c)
    {
        if (InsideDisc(x, y)) texture!.SetPixel(x, y, c);
    }

    /// <summary>Pixels inside the ground disc, worked out once (the same test per pixel as before, read from a table).</summary>
    // The tables live apart, so the minimap itself has no type initialiser and its code can be compiled ahead.
    static class Tables
    {
        public static readonly Color Spider = Color.FromHex("#1B1B2F");
        public static readonly bool[] Disc = BuildDisc();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static bool[] BuildDisc()
    {
        var disc = new bool[Size * Size];
        var half = Size * 0.5f;
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
                disc[y * Size + x] = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(half)) <= half - 3f;
        return disc;
    }

    static bool InsideDisc(int x, int y) => (uint)x < Size && (uint)y < Size && Tables.Disc[y * Size + x];

    /// <summary>Even-odd scanline fill of the polygon's (x, z) outline, at pixel centres.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void FillPolygon(List<Vector3> poly, Color c)
    {
        var n = poly.Count;
        if (n < 3) return;
        // PERF: one pass over the edges files each crossing under the rows it crosses (edges in
        // the same order, so every row gets the same list a pass per row would), instead of
        // testing every edge against every row.
        Array.Clear(rowCounts);
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            int lo = 0, hi = Size - 1;
            // Only finite edges on a real arena get a narrowed range; anything else tries every row, as before.
            if (float.IsFinite(a.Z) && float.IsFinite(b.Z) && arenaRadius > 0f)
            {
                lo = Math.Max(0, RowNear(MathF.Min(a.Z, b.Z)) - 1);
                hi = Math.Min(Size - 1, RowNear(MathF.Max(a.Z, b.Z)) + 1);
            }
            for (var y = lo; y <= hi; y++)
            {
                var wz = ((y + 0.5f) / Size - 0.5f) * 2f * arenaRadius;
                if ((a.Z > wz) == (b.Z > wz)) continue;
                var x = a.X + (wz - a.Z) * (b.X - a.X) / (b.Z - a.Z);
                ref var row = ref rowCrossings[y];
                if (rowCounts[y] == row.Length) Array.Resize(ref row, row.Length * 2);
                row[rowCounts[y]++] = (x / arenaRadius * 0.5f + 0.5f) * Size;
            }
        }
        for (var y = 0; y < Size; y++)
        {
            var k = rowCounts[y];
            if (k < 2) continue;
            var crossings = rowCrossings[y];
            Array.Sort(crossings, 0, k);
            for (var m = 0; m + 1 < k; m += 2)
                for (var x = (int)MathF.Ceiling(crossings[m] - 0.5f); x + 0.5f < crossings[m + 1]; x++)
                    Inside(x, y, c);
        }
    }
}
