/*
 * Pins down the conventions of the placement maths: angles in degrees, forward along +Z, positive
 * yaw towards +X and positive pitch downwards. The hierarchy tests then move, scale and turn a
 * parent and read the child, which checks both the composition and that values read earlier are
 * not served stale. The last tests cover child lists, the limits of the stepping helpers and the
 * random source. Near compares positions with a tolerance, since rotations leave small float
 * errors.
 */
using System.Numerics;
using TurfGuess.Platform;

namespace TurfGuess.Platform.Tests.Core;

[Collection("Engine")]
public class TransformTests
{
    // Every test starts on a fresh engine.
    public TransformTests() => new HeadlessHost();

    /// <summary>
    /// The tolerance is an absolute distance, so it suits the small coordinates used here; at large
    /// ones float rounding alone could exceed it.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f)]
    [InlineData(-90f, -1f, 0f)]
    [InlineData(180f, 0f, -1f)]
    public void Yaw_turns_forward_toward_plus_x(float yaw, float x, float z)
    {
        Near(new Vector3(x, 0, z), Vector3.Transform(Vector3.UnitZ, MathX.Euler(0, yaw, 0)));
        // The same direction reached the other way: looking along the expected vector must turn
        // forward onto it, including the exact reversal at 180 degrees.
        Near(new Vector3(x, 0, z), Vector3.Transform(Vector3.UnitZ, MathX.LookRotation(new Vector3(x, 0, z))));
    }

    [Theory]
    [InlineData(30f, 45f, 0f)]
    [InlineData(10f, 200f, 15f)]
    [InlineData(0f, 359f, 80f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = MathX.Euler(x, y, z);
        // Compares rotations rather than the three angles, because different angle triples can
        // describe the same rotation.
        var back = MathX.Euler(MathX.ToEuler(q));
        Assert.True(MathX.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void Positive_pitch_tilts_forward_down()
        => Near(new Vector3(0, -1, 0), Vector3.Transform(Vector3.UnitZ, MathX.Euler(90, 0, 0)));

    [Fact]
    public void World_placement_composes_through_parents_and_reparenting_keeps_it_when_asked()
    {
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = MathX.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2f);
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // The local (0, 0, 1) is scaled to (0, 0, 2), turned by the 90 degree yaw to (2, 0, 0) and
        // then shifted by (10, 0, 0).
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);
        Near(new Vector3(2f), child.Transform.LossyScale);

        parent.Transform.Position = new Vector3(0, 5, 0);
        // Only the parent moved; the child's scaled and turned offset of (2, 0, 0) is added to the
        // new place.
        Near(new Vector3(2, 5, 0), child.Transform.Position);

        child.Transform.SetParent(null, worldPositionStays: true);
        Near(new Vector3(2, 5, 0), child.Transform.Position);
        // With no parent left to supply it, the scale of 2 has to move into the child's own local
        // scale.
        Near(new Vector3(2f), child.Transform.LocalScale);

        var other = new GameObject("o");
        other.Transform.Position = new Vector3(-3, 0, 0);
        child.Transform.SetParent(other.Transform, worldPositionStays: true);
        Near(new Vector3(2, 5, 0), child.Transform.Position);
        // The new parent is neither turned nor scaled, so the local position is the plain
        // difference: 2 - (-3) = 5 along X.
        Near(new Vector3(5, 5, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void The_world_matrix_and_a_renderers_world_bounds_follow_every_move_and_mesh_change()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Bounds come from the vertices, so no triangles are needed. These two corners give a
        // centre at the origin and a radius of sqrt(1 + 1).
        var square = new Mesh("square") { Vertices = new[] { new Vector3(-1, 0, -1), new Vector3(1, 0, 1) }, Triangles = Array.Empty<int>() };
        var filter = child.AddComponent<MeshFilter>();
        filter.sharedMesh = square;
        var renderer = child.AddComponent<MeshRenderer>();

        // Reads the matrix and the bounds anew after each change. The matrix must equal scale,
        // then rotation, then translation: System.Numerics uses row vectors, so the leftmost
        // factor applies first.
        void Holds(Vector3 centre, float radius)
        {
            var t = child.Transform;
            Assert.Equal(Matrix4x4.CreateScale(t.LossyScale) * Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position), t.LocalToWorldMatrix);
            renderer.WorldBounds(renderer.Mesh!, out var c, out var r);
            Near(centre, c);
            Assert.Equal(radius, r, 4);
        }

        Holds(new Vector3(0, 0, 1), MathF.Sqrt(2f));
        // Each read above is kept; every change below must be seen through it.
        parent.Transform.Position = new Vector3(10, 0, 0);
        Holds(new Vector3(10, 0, 1), MathF.Sqrt(2f));
        parent.Transform.LocalScale = new Vector3(3f);
        // The parent's scale stretches the child's offset as well as the mesh: 3 * (0, 0, 1) added
        // to (10, 0, 0), with the radius tripled.
        Holds(new Vector3(10, 0, 3), 3f * MathF.Sqrt(2f));
        parent.Transform.Rotation = MathX.Euler(0, 90, 0);
        // The yaw turns the offset (0, 0, 3) into (3, 0, 0); turning leaves the radius alone.
        Holds(new Vector3(13, 0, 0), 3f * MathF.Sqrt(2f));
        // Same mesh object, new vertices: centre (1, 0, 0) and radius 1, tripled by the scale. The
        // yaw takes +X to -Z, which puts the centre at z = -3.
        square.Vertices = new[] { new Vector3(0, 0, 0), new Vector3(2, 0, 0) };
        Holds(new Vector3(13, 0, -3), 3f);
        // Now the filter gets another mesh instead. Its single point lies 2 up, so 6 after
        // scaling, and has no radius.
        filter.sharedMesh = new Mesh("point") { Vertices = new[] { new Vector3(0, 2, 0) }, Triangles = Array.Empty<int>() };
        Holds(new Vector3(13, 6, 0), 0f);
        // The local (0, 0, 1) is kept and the parent's move, turn and scale fall away, leaving (0,
        // 2, 0) + (0, 0, 1).
        child.Transform.SetParent(null, worldPositionStays: false);
        Holds(new Vector3(0, 2, 1), 0f);
    }

    [Fact]
    public void Children_belong_to_their_own_parent_only_through_adding_moving_and_releasing()
    {
        // Childless nodes share one empty list until their first child: none may leak into another.
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var leaf = new GameObject("leaf").Transform;
        var kid = new GameObject("kid").Transform;

        kid.SetParent(a);
        Assert.Equal(new[] { kid }, a.Children);
        Assert.Empty(b.Children);
        Assert.Empty(leaf.Children);

        // Moving straight from one parent to another must also take the kid off the old parent's
        // list.
        kid.SetParent(b);
        Assert.Empty(a.Children);
        Assert.Equal(new[] { kid }, b.Children);

        b.ReleaseChildrenToRoot("s");
        // Releasing a node that never had a child has to pass without effect.
        leaf.ReleaseChildrenToRoot("s");
        Assert.Null(kid.Parent);
        Assert.All(new[] { a, b, leaf }, t => Assert.Equal(0, t.ChildCount));

        // The first child leaf ever gets: it must land in a list of leaf's own, with a and b still
        // empty.
        kid.SetParent(leaf);
        Assert.Same(kid, leaf.GetChild(0));
        Assert.Empty(a.Children);
        Assert.Empty(b.Children);
    }

    [Fact]
    public void Rotate_towards_never_overshoots_and_move_towards_stops_at_the_target()
    {
        var from = MathX.Euler(0, 0, 0);
        var to = MathX.Euler(0, 90, 0);
        Assert.Equal(10f, MathX.Angle(from, MathX.RotateTowards(from, to, 10f)), 2);
        // A limit far above the 90 degrees between the two must end on the target, not beyond it.
        Assert.True(MathX.Angle(to, MathX.RotateTowards(from, to, 1000f)) < 1e-3f);
        Assert.Equal(45f, MathX.Angle(from, MathX.Slerp(from, to, 0.5f)), 2);
        Assert.Equal(new Vector3(1, 0, 0), MathX.MoveTowards(Vector3.Zero, new Vector3(5, 0, 0), 1f));
        Assert.Equal(new Vector3(5, 0, 0), MathX.MoveTowards(Vector3.Zero, new Vector3(5, 0, 0), 9f));
    }

    [Fact]
    public void Random_is_seedable_and_in_range()
    {
        GameRandom.InitState(7);
        var a = Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 5)).ToArray();
        GameRandom.InitState(7);
        var b = Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 5)).ToArray();
        Assert.Equal(a, b);
        // The upper bound of the integer form is exclusive: Range(0, 5) yields 0 to 4.
        Assert.All(a, v => Assert.InRange(v, 0, 4));
        for (var i = 0; i < 200; i++)
        {
            Assert.True(GameRandom.insideUnitCircle.Length() <= 1f);
            Assert.InRange(GameRandom.Range(2f, 3f), 2f, 3f);
        }
    }
}
