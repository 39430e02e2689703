/*
 * Checks the arena looks at three levels: how level numbers map to looks, whether the colours stay
 * far enough apart, and whether a built scene and its meshes carry them out. The first two tests
 * only read data, while the last two build engine objects and therefore reset the engine in a
 * finally block. The gap test relies on Covers, which projects mesh triangles onto the ground
 * plane.
 */
using TurfGuess.Platform;

namespace TurfGuess.Game.Tests.Level;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters because the engine's state
/// is static.
/// </summary>
[Collection("Engine")]
public class ArenaLookTests
{
    /// <summary>
    /// Straight-line distance in RGB with alpha ignored, from 0 for equal colours to about 1.73
    /// between black and white.
    /// </summary>
    static float Distance(Color a, Color b) => MathF.Sqrt((a.r - b.r) * (a.r - b.r) + (a.g - b.g) * (a.g - b.g) + (a.b - b.b) * (a.b - b.b));

    [Fact]
    public void Four_looks_or_more_take_turns_every_few_levels_and_the_first_level_of_each_is_named()
    {
        var looks = ArenaLooks.All;
        Assert.True(looks.Count >= 4);
        Assert.Equal(looks.Count, looks.Select(l => l.Name).Distinct().Count());
        var per = ArenaLooks.LevelsPerLook;
        // Two full rounds, so the wrap back to the first look is covered. With 3 levels per look
        // and 4 looks, level 4 would give 3 / 3 % 4 = 1, the second look, and be announced as new;
        // level 13 would return to the first. Level 1 announces nothing.
        for (var level = 1; level <= per * looks.Count * 2; level++)
        {
            Assert.Same(looks[(level - 1) / per % looks.Count], ArenaLooks.For(level));
            Assert.Equal(level > 1 && (level - 1) % per == 0 ? ArenaLooks.For(level).Name : null, ArenaLooks.NewAt(level));
        }
        Assert.Same(looks[0], ArenaLooks.For(0));
    }

    [Fact]
    public void Every_look_keeps_its_ground_and_grass_clear_of_the_lands_and_of_each_other()
    {
        var lands = new LevelLayout().Characters.Select(c => c.Color).ToArray();
        foreach (var look in ArenaLooks.All)
        {
            Assert.True(Distance(look.Ground, look.Grass) > 0.25f, look.Name);
            foreach (var land in lands)
            {
                Assert.True(Distance(look.Ground, land) > 0.35f, $"{look.Name} ground near {land}");
                Assert.True(Distance(look.Grass, land) > 0.35f, $"{look.Name} grass near {land}");
            }
        }
    }

    [Fact]
    public void A_level_is_built_in_its_look_ground_grass_rim_sky_light_and_map()
    {
        var host = new HeadlessHost(frameDelta: 0.02f);
        try
        {
            // The layout is static and has to be set before the scene loads, since the scene is
            // built from it. The grass is needed because its material's colour is checked below.
            GamePlayScene.Layout = new LevelLayout { Level = 10, GrassRows = 4, GrassColumns = 4 };
            GamePlayScene.Register();
            host.LoadScene(GamePlayScene.Name);
            var look = ArenaLooks.For(10);
            Assert.Equal(look.Ground, GameObject.Find("Ground")!.GetComponent<MeshRenderer>()!.sharedMaterial!.color);
            Assert.Equal(look.Rim, GameObject.Find("ArenaRim")!.GetComponent<MeshRenderer>()!.sharedMaterial!.color);
            Assert.Equal(look.Grass, EngineObject.FindObjectsOfType<MeshRenderer>(true).First(r => r.sharedMaterial?.name == "Grass").sharedMaterial!.color);
            var cam = Camera.main!;
            Assert.Equal((look.Sky, look.Light), (cam.backgroundColor, cam.light));
            Assert.Equal(look.Ground, EngineObject.FindObjectsOfType<Minimap>(true).Single().ground);
            Assert.Equal(look.Name, EngineObject.FindObjectOfType<PlayedLevel>()!.Look);
        }
        finally { Engine.Reset(); }
    }

    [Fact]
    public void The_arena_top_seen_from_above_has_no_gap_between_ground_edge_band_and_rim()
    {
        try
        {
            var layout = new LevelLayout();
            var arena = ArenaBuilder.Build(layout);
            var tops = new[] { "Ground", "ArenaEdge", "ArenaRim" }.Select(n => arena.Transform.Find(n)!.GetComponent<MeshFilter>()!.sharedMesh!).ToArray();
            var r = layout.ArenaRadius;
            // From the middle to just inside the rim's outer radius, finely where the layers meet,
            // along angles between and on the meshes' vertices.
            for (var k = 0; k < 97; k++)
            {
                // 97 is prime, so apart from angle zero the rays do not line up with a regular
                // division of the circle.
                var a = k * MathF.Tau / 97f;
                // Steps of 1 up to the ground's radius, then 0.01 across the edge band and rim,
                // where a narrow gap could otherwise slip between two samples.
                for (var d = 0f; d < r + 1.19f; d += d < r ? 1f : 0.01f)
                {
                    var p = new System.Numerics.Vector2(MathF.Sin(a) * d, MathF.Cos(a) * d);
                    Assert.True(tops.Any(m => Covers(m, p)), $"gap at angle {a:F3}, distance {d:F2}");
                }
            }
            // The band still shows between the ground's rim and the rim's cap.
            Assert.True(Covers(tops[1], new System.Numerics.Vector2(0f, r + 0.75f)));
            // At the ground's own radius the band must not reach inward, while at 0.75 beyond it
            // the band is present.
            Assert.False(Covers(tops[1], new System.Numerics.Vector2(0f, r)));
        }
        finally { Engine.Reset(); }
    }

    /// <summary>Whether a mesh's triangles, seen from above, cover a point of the ground plane (walls seen edge-on do not).</summary>
    static bool Covers(Mesh m, System.Numerics.Vector2 p)
    {
        var v = m.Vertices;
        var t = m.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            // Drops the height and uses X and Z as the plane's two axes.
            System.Numerics.Vector2 A = new(v[t[i]].X, v[t[i]].Z), B = new(v[t[i + 1]].X, v[t[i + 1]].Z), C = new(v[t[i + 2]].X, v[t[i + 2]].Z);
            static float Cross(System.Numerics.Vector2 o, System.Numerics.Vector2 a, System.Numerics.Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
            // A vertical triangle projects to a line with no area. Its cross products could all be
            // zero for a point on that line and count as cover, so it is skipped.
            if (MathF.Abs(Cross(A, B, C)) < 1e-6f) continue;
            float c1 = Cross(A, B, p), c2 = Cross(B, C, p), c3 = Cross(C, A, p);
            // The point is inside when it lies on the same side of all three edges; both signs are
            // accepted, so winding does not matter, and zero counts an edge as covered. For
            // A(0,0), B(1,0), C(0,1), the point (0.2,0.2) gives 0.2, 0.6, 0.2 and is inside, while
            // (1,1) gives 1, -1, 1 and is not.
            if ((c1 >= 0 && c2 >= 0 && c3 >= 0) || (c1 <= 0 && c2 <= 0 && c3 <= 0)) return true;
        }
        return false;
    }
}
