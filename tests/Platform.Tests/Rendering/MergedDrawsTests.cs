using System.Numerics;
using TurfGuess.Platform.Desktop;

namespace TurfGuess.Platform.Tests.Rendering;

public class MergedDrawsTests
{
    static Mesh Blade()
    {
        var m = new Mesh("blade")
        {
            Vertices = new[] { new Vector3(-0.1f, 0f, 0f), new Vector3(0.1f, 0f, 0f), new Vector3(0f, 0.5f, 0f) },
            // The second triangle points past the vertices and is left out.
            Triangles = new[] { 0, 2, 1, 0, 1, 7 },
        };
        m.RecalculateNormals();
        return m;
    }

    [Fact]
    public void Copies_are_placed_near_to_far_mirrored_with_their_normals_turned()
    {
        var mesh = Blade();
        var batch = new DrawBatches.Batch();
        var far = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(5f, 0f, 3f);
        var near = Matrix4x4.CreateTranslation(-1f, 0f, 1f);
        batch.Add(far, 9f);
        batch.Add(near, 1f);
        batch.Sort();
        var pos = new Vector3[6];
        var nor = new Vector3[6];

        MergedDraws.Fill(mesh, batch, 0, 2, pos, nor);

        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(Mirror(Vector3.Transform(mesh.Vertices[i], near)), pos[i]);
            Assert.Equal(Mirror(Vector3.Transform(mesh.Vertices[i], far)), pos[3 + i]);
        }
        // The blade faces -z; turned a quarter about y it faces -x; the mirror leaves x alone.
        Assert.All(nor[..3], n => Assert.Equal(1f, Vector3.Dot(n, new Vector3(0f, 0f, 1f)), 4));
        Assert.All(nor[3..], n => Assert.Equal(1f, Vector3.Dot(n, new Vector3(-1f, 0f, 0f)), 4));

        // Only the second copy: it starts at the buffer's front.
        MergedDraws.Fill(mesh, batch, 1, 1, pos, nor);
        Assert.Equal(Mirror(Vector3.Transform(mesh.Vertices[0], far)), pos[0]);
    }

    [Fact]
    public void A_copy_keeps_the_valid_triangles_in_the_reversed_order_the_mirror_needs()
    {
        Assert.Equal(new[] { 0, 1, 2 }, MergedDraws.Pattern(Blade()));
        Assert.True(MergedDraws.Suits(Blade(), needsUv: false));
        // A textured or masked group reads UVs, which the merged copy does not carry.
        Assert.False(MergedDraws.Suits(Blade(), needsUv: true));
        Assert.False(MergedDraws.Suits(Primitives.Get(PrimitiveType.Sphere), needsUv: false));
    }

    [Fact]
    public void Buffers_are_rewritten_only_when_a_member_moves_or_the_members_change()
    {
        var chunk = new MergedDraws.Chunk { Capacity = 4 };
        var batch = new DrawBatches.Batch();
        batch.Add(Matrix4x4.CreateTranslation(1f, 0f, 0f), 1f);
        batch.Add(Matrix4x4.CreateTranslation(2f, 0f, 0f), 2f);
        batch.Sort();

        Assert.False(MergedDraws.Holds(chunk, batch, 0, 2));   // first time: written
        Assert.True(MergedDraws.Holds(chunk, batch, 0, 2));    // a still frame: kept

        batch.Worlds[1] = Matrix4x4.CreateTranslation(2f, 0.01f, 0f);
        Assert.False(MergedDraws.Holds(chunk, batch, 0, 2));   // one moved
        Assert.True(MergedDraws.Holds(chunk, batch, 0, 2));
        Assert.False(MergedDraws.Holds(chunk, batch, 0, 1));   // one fewer
    }

    static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);
}
