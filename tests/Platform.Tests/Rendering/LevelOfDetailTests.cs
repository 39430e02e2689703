/*
 * Covers the choice of a coarser mesh by size on screen, from the single mesh to the draw groups.
 * Mesh.ForScreenRadius picks from the mesh's Lods, each of which holds up to a radius in pixels,
 * and falls back to the mesh itself. DrawBatches then groups members by the mesh picked as well as
 * by look, so one sphere at two sizes lands in two groups.
 */
using System.Numerics;

namespace TurfGuess.Platform.Tests.Rendering;

public class LevelOfDetailTests
{
    /// <summary>
    /// The radii sit just either side of each limit. The limits fit a polygon side lying at most
    /// about 0.35 px inside the true circle, r * (1 - cos(pi / n)): for 8 sides 4.6 * 0.076 = 0.35,
    /// and for the disc's 24 sides the limit is near 40.9, so 40 and 42 differ. NaN must give the
    /// full mesh.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveType.Sphere, 0f, "Sphere 8")]
    [InlineData(PrimitiveType.Sphere, 4.5f, "Sphere 8")]     // 8 sides hold to 4.6 px
    [InlineData(PrimitiveType.Sphere, 4.7f, "Sphere 12")]
    [InlineData(PrimitiveType.Sphere, 10.2f, "Sphere 12")]   // 12 sides hold to 10.3 px
    [InlineData(PrimitiveType.Sphere, 10.4f, "Sphere 16")]
    [InlineData(PrimitiveType.Sphere, 18.1f, "Sphere 16")]   // 16 sides hold to 18.2 px
    [InlineData(PrimitiveType.Sphere, 18.3f, "Sphere")]
    [InlineData(PrimitiveType.Sphere, 500f, "Sphere")]
    [InlineData(PrimitiveType.Sphere, float.NaN, "Sphere")]
    [InlineData(PrimitiveType.Capsule, 3f, "Capsule 8")]
    [InlineData(PrimitiveType.Cone, 12f, "Cone 16")]
    [InlineData(PrimitiveType.Cylinder, 30f, "Cylinder")]
    [InlineData(PrimitiveType.Disc, 40f, "Disc 24")]         // the disc's sides are twice as many
    [InlineData(PrimitiveType.Disc, 42f, "Disc 32")]
    [InlineData(PrimitiveType.Disc, 80f, "Disc")]
    [InlineData(PrimitiveType.Cube, 1f, "Cube")]
    [InlineData(PrimitiveType.Plane, 1f, "Plane")]
    public void A_primitive_draws_the_coarsest_stand_in_that_holds_at_its_size_on_screen(PrimitiveType type, float screenRadius, string drawn)
    {
        Assert.Equal(drawn, Primitives.Get(type).ForScreenRadius(screenRadius).Name);
    }

    [Theory]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Cone)]
    [InlineData(PrimitiveType.Disc)]
    public void Stand_ins_keep_the_shape_size_and_get_cheaper_step_by_step(PrimitiveType type)
    {
        var full = Primitives.Get(type);
        var previous = full.Triangles.Length;
        // Lods run from coarsest to finest, so reversing them steps down from the full mesh and
        // each triangle count must be below the one before.
        foreach (var lod in full.Lods.Reverse())
        {
            var m = lod.Mesh;
            Assert.True(m.Triangles.Length < previous, $"{m.Name} is no cheaper than the level above it");
            previous = m.Triangles.Length;
            Assert.Equal(full.BoundsMin.X, m.BoundsMin.X, 3);
            Assert.Equal(full.BoundsMin.Y, m.BoundsMin.Y, 3);
            Assert.Equal(full.BoundsMax.Y, m.BoundsMax.Y, 3);
            Assert.Equal(m.Vertices.Length, m.Normals.Length);
            // No vertex outside the full shape's bounding sphere: the stand-in never pokes out.
            var (c, r) = full.BoundingSphere;
            Assert.All(m.Vertices, v => Assert.True(Vector3.Distance(v, c) <= r + 1e-4f));
        }
        Assert.NotEmpty(full.Lods);
    }

    [Fact]
    public void An_edited_mesh_draws_itself_and_a_destroyed_stand_in_is_passed_over()
    {
        var coarse = new Mesh("coarse");
        var middle = new Mesh("middle");
        var mesh = new Mesh("full") { Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, Triangles = new[] { 0, 1, 2 } };
        // Given finest first: kept smallest on screen first all the same.
        mesh.Lods = new[] { new MeshLod(middle, 20f), new MeshLod(coarse, 5f) };

        // A limit includes its own value: 5 still gives coarse, 6 moves on to middle, and 21 is
        // past both limits.
        Assert.Same(coarse, mesh.ForScreenRadius(5f));
        Assert.Same(middle, mesh.ForScreenRadius(6f));
        Assert.Same(mesh, mesh.ForScreenRadius(21f));

        coarse.Destroy();
        Assert.Same(middle, mesh.ForScreenRadius(2f));

        mesh.Vertices = new[] { Vector3.Zero, Vector3.UnitX * 2f, Vector3.UnitY };
        Assert.Same(mesh, mesh.ForScreenRadius(2f));
        Assert.Empty(mesh.Lods);
    }

    [Fact]
    public void Members_at_different_levels_of_detail_draw_in_separate_groups_nearest_first()
    {
        var sphere = Primitives.Get(PrimitiveType.Sphere);
        var red = new Material(ShaderKind.Lit, Color.red);
        var blue = new Material(ShaderKind.Lit, Color.blue);
        var batches = new DrawBatches();
        for (var frame = 0; frame < 2; frame++)
        {
            // A second frame starts from empty groups.
            batches.Clear();
            // The x translation identifies each member later. Radii 3 and 2 are both under the
            // 8-sided limit, so those two red spheres share a group, while 30 and 25 use the full
            // mesh.
            batches.Add(sphere, 30f, red, Matrix4x4.CreateTranslation(1f, 0f, 0f), depthKey: 4f);
            batches.Add(sphere, 3f, red, Matrix4x4.CreateTranslation(2f, 0f, 0f), depthKey: 40f);
            batches.Add(sphere, 2f, red, Matrix4x4.CreateTranslation(3f, 0f, 0f), depthKey: 30f);
            batches.Add(sphere, 3f, blue, Matrix4x4.CreateTranslation(4f, 0f, 0f), depthKey: 20f);
            batches.Add(sphere, 25f, red, Matrix4x4.CreateTranslation(5f, 0f, 0f), depthKey: 2f);

            var groups = batches.NearToFar();
            // The nearest keys in the groups are 2, 20 and 30, which gives this order although the
            // blue sphere was added after the red ones.
            Assert.Equal(new[] { ("Sphere", Color.red), ("Sphere 8", Color.blue), ("Sphere 8", Color.red) },
                groups.Select(g => (g.Key.Mesh.Name, g.Key.Color)).ToArray());
            var full = batches[groups[0].Key];
            // Within a group the smaller depth key comes first: member 5 with key 2 before member
            // 1 with key 4.
            Assert.Equal(new[] { 5f, 1f }, Enumerable.Range(0, 2).Select(i => full.World(i).Translation.X).ToArray());
            var far = batches[groups[2].Key];
            Assert.Equal(new[] { 3f, 2f }, Enumerable.Range(0, 2).Select(i => far.World(i).Translation.X).ToArray());
        }
    }
}
