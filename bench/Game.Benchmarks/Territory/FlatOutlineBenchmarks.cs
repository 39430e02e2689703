using System.Numerics;
using BenchmarkDotNet.Attributes;
using TurfGuess.Platform;

namespace TurfGuess.Benchmarks.Territory;

/// <summary>
/// Making a territory's draw copy when it changes: the outline folded to a stress view's half
/// pixel (1/128 of a unit), then the reshaping, against the reshaping alone. The 8,000-vertex
/// union's vertices lie further apart than that, so nothing folds there: the cost of the look.
/// </summary>
[MemoryDiagnoser]
public class FlatOutlineBenchmarks
{
    [Params("blob", "union")]
    public string Family { get; set; } = "blob";

    [Params(1000, 4000, 8000)]
    public int Vertices { get; set; }

    Vector3[] vertices = [];
    int[] triangles = [];

    [GlobalSetup]
    public void Setup()
    {
        var points = Family == "blob" ? TerritoryShapes.Blob(Vertices, 11) : TerritoryShapes.CircleUnion(Vertices, 11);
        vertices = points.Select(p => new Vector3(p.X, 0.02f, p.Y)).ToArray();
        triangles = new Triangulator(points).Triangulate();
    }

    [Benchmark(Baseline = true)]
    public int[]? ReshapeOnly() => FlatTriangulation.Reshape(vertices, triangles);

    [Benchmark]
    public (int[] Kept, int[] Triangles)? FoldOnly() => FlatOutline.Simplify(vertices, triangles, 1f / 128f);

    [Benchmark]
    public int[]? FoldThenReshape()
    {
        if (FlatOutline.Simplify(vertices, triangles, 1f / 128f) is not var (kept, folded)) return FlatTriangulation.Reshape(vertices, triangles);
        var placed = new Vector3[kept.Length];
        for (var i = 0; i < kept.Length; i++) placed[i] = vertices[kept[i]];
        return FlatTriangulation.Reshape(placed, folded) ?? folded;
    }
}
