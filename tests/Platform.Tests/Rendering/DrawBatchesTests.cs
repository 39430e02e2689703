using System.Numerics;

namespace TurfGuess.Platform.Tests.Rendering;

public class DrawBatchesTests
{
    static readonly Mesh Sphere = Primitives.Get(PrimitiveType.Sphere);

    [Fact]
    public void Renderers_in_a_row_join_the_group_of_their_own_look_whichever_came_before()
    {
        var a = new Material(ShaderKind.Lit, Color.red);
        var b = new Material(ShaderKind.Lit, Color.red);
        var batches = new DrawBatches();
        batches.Clear();
        void Add(Material m, float screenRadius, float x) => batches.Add(Sphere, screenRadius, m, Matrix4x4.CreateTranslation(x, 0f, 0f), depthKey: x);
        Add(a, 30f, 1f);
        Add(b, 30f, 2f);     // another material of the same look shares the group
        a.color = Color.blue;
        Add(a, 30f, 3f);     // the material just seen, recoloured: a group of its own
        Add(b, 30f, 4f);
        Add(b, 2f, 5f);      // same look, coarser mesh
        a.doubleSided = true;
        Add(a, 30f, 6f);
        a.doubleSided = false;
        a.spotRadius = new Vector2(0.5f, 1f);
        Add(a, 30f, 7f);

        var groups = batches.NearToFar().Select(g => (g.Key.Mesh.Name, g.Key.Color, g.Key.DoubleSided, Members(batches[g.Key]))).ToArray();
        Assert.Equal(new[]
        {
            ("Sphere", Color.red, false, "1,2,4"),
            ("Sphere", Color.blue, false, "3"),
            ("Sphere 8", Color.red, false, "5"),
            ("Sphere", Color.blue, true, "6"),
            ("Sphere", Color.blue, false, "7"),
        }, groups);
    }

    static string Members(DrawBatches.Batch batch) =>
        string.Join(",", Enumerable.Range(0, batch.Worlds.Count).Select(i => batch.World(i).Translation.X));

    [Theory]
    // The same members a hair out of order: last frame's order stays.
    [InlineData(new[] { 1f, 1.02f, 3f }, new[] { 1.03f, 1f, 3f }, new[] { 0, 1, 2 }, "0,1,2", true)]
    [InlineData(new[] { 1f, 2f, 3f }, new[] { 1f, 2f, 3f }, new[] { 0, 1, 2 }, "0,1,2", true)]
    // Out of order by more than the tolerance: sorted again.
    [InlineData(new[] { 1f, 1.02f, 3f }, new[] { 1.1f, 1f, 3f }, new[] { 0, 1, 2 }, "1,0,2", false)]
    // Each neighbour within the tolerance, the first and last beyond it.
    [InlineData(new[] { 1f, 1.02f, 1.04f }, new[] { 1.08f, 1.04f, 1f }, new[] { 0, 1, 2 }, "2,1,0", false)]
    // Other members (one renderer left, another came) or fewer: sorted afresh.
    [InlineData(new[] { 1f, 1.02f, 3f }, new[] { 1.03f, 1f, 3f }, new[] { 0, 1, 5 }, "1,0,2", false)]
    [InlineData(new[] { 1f, 1.02f, 3f }, new[] { 1.03f, 1f }, new[] { 0, 1 }, "1,0", false)]
    // A key that is not a number is placed by the sort, as in a first frame.
    [InlineData(new[] { 1f, 2f, 3f }, new[] { 1f, float.NaN, 3f }, new[] { 0, 1, 2 }, "1,0,2", false)]
    public void Members_keep_last_frames_order_only_while_it_is_still_near_to_far_within_the_tolerance(float[] before, float[] now, int[] ids, string drawn, bool kept)
    {
        var material = new Material(ShaderKind.Matte, Color.green);
        var batches = new DrawBatches();
        DrawBatches.Batch Frame(float[] keys, int[] names)
        {
            batches.Clear();
            for (var i = 0; i < keys.Length; i++)
                batches.Add(Sphere, 30f, material, Matrix4x4.CreateTranslation(i, 0f, 0f), keys[i], names[i]);
            return batches[batches.NearToFar()[0].Key];
        }

        Assert.False(Frame(before, new[] { 0, 1, 2 }).KeptOrder);
        var batch = Frame(now, ids);
        Assert.Equal(drawn, Members(batch));
        Assert.Equal(kept, batch.KeptOrder);
    }
}
