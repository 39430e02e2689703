/*
 * Checks contacts between flat mesh colliders and spheres or capsules. The meshes come from
 * Shapes.Flat and Shapes.Territory, a TriggerLog gathers the contacts, and the host has to step
 * before they appear. Contact is judged on the ground plane by x and z against the mesh's
 * triangles, so holes count as empty and height is ignored. Later tests change, move or break the
 * mesh and expect the next step to follow.
 */
using System.Numerics;
using TurfGuess.Platform;
using static TurfGuess.Platform.Tests.Collisions.Shapes;

namespace TurfGuess.Platform.Tests.Collisions;

[Collection("Engine")]
public class MeshContactTests
{
    readonly HeadlessHost host = new(frameDelta: 0.02f);

    // A 4 x 4 square ring around a 2 x 2 hole: 8 corners, 8 triangles, nothing over the hole.
    static readonly float[] RingCorners = { -2, -2, 2, -2, 2, 2, -2, 2, -1, -1, 1, -1, 1, 1, -1, 1 };
    /// <summary>
    /// Corners 0 to 3 are the outer square and 4 to 7 the inner one. Two triangles cover each side,
    /// for example 0, 1, 5 and 0, 5, 4 for the side at z = -2.
    /// </summary>
    static readonly int[] RingTriangles = { 0, 1, 5, 0, 5, 4, 1, 2, 6, 1, 6, 5, 2, 3, 7, 2, 7, 6, 3, 0, 4, 3, 4, 7 };

    [Theory]
    [InlineData(1.5f, 0f, 0.1f, true)]     // on the ring
    [InlineData(0f, 0f, 0.1f, false)]      // in the hole, clear of its rim
    [InlineData(0f, 0f, 1.05f, true)]      // in the hole but reaching the rim
    [InlineData(0.5f, 0.5f, 0.45f, false)]
    [InlineData(0f, 2.3f, 0.2f, false)]    // just outside
    [InlineData(0f, 2.3f, 0.35f, true)]    // outside but within radius of the edge
    [InlineData(5f, 5f, 0.5f, false)]
    public void A_sphere_meets_a_mesh_where_its_triangles_are(float x, float z, float r, bool touches)
    {
        // The rim of the hole is 1 from the centre, so radius 1.05 touches and 0.1 does not. From
        // (0.5, 0.5) the rim is 0.5 away, beyond 0.45. The outer edge is at 2, so a sphere at 2.3
        // needs a radius above 0.3.
        var area = Territory("area", Flat(RingCorners, RingTriangles));
        var s = Sphere("s", new Vector3(x, 3f, z), r); // height plays no part
        var log = area.Listen<TriggerLog>();
        var sphereLog = s.Listen<TriggerLog>();
        host.Step();
        Assert.Equal(touches ? 1 : 0, log.CountOf(s));
        Assert.Equal(touches ? 1 : 0, sphereLog.CountOf(area));
    }

    [Theory]
    [InlineData(0f, 0f, 1, 0.2f, false)]   // upright capsule in the hole
    [InlineData(1.5f, 0f, 1, 0.2f, true)]
    [InlineData(0f, 0f, 0, 0.2f, true)]    // lying along x across the hole: its ends reach the ring
    [InlineData(0f, 5f, 0, 0.2f, false)]
    public void A_capsule_meets_a_mesh_by_its_ground_footprint(float x, float z, int direction, float r, bool touches)
    {
        var area = Territory("area", Flat(RingCorners, RingTriangles));
        // The axis reaches 3 / 2 - 0.2 = 1.3 from the centre. Lying along x it passes the rim at
        // 1, while upright its footprint is only a disc of radius 0.2, which fits in the hole.
        var c = Capsule("c", new Vector3(x, 0.5f, z), r, 3f, direction);
        var log = area.Listen<TriggerLog>();
        host.Step();
        Assert.Equal(touches ? 1 : 0, log.CountOf(c));
    }

    [Fact]
    public void A_replaced_or_edited_mesh_is_used_from_the_next_step()
    {
        var area = Territory("area", Flat(new float[] { 0, 0, 1, 0, 1, 1 }, new[] { 0, 1, 2 }));
        var s = Sphere("s", new Vector3(7, 0, 7), 0.1f);
        var log = area.Listen<TriggerLog>();
        host.Step();
        Assert.Empty(log.Entered);

        // A capture: the territory grows to cover the sphere.
        area.sharedMesh = Flat(new float[] { 0, 0, 10, 0, 10, 10, 0, 10 }, new[] { 0, 1, 2, 0, 2, 3 });
        host.Step();
        Assert.Single(log.Entered);

        // Edited in place to leave the sphere out, then back.
        var mesh = area.sharedMesh!;
        // This triangle covers only x + z up to 10, and the sphere at (7, 7) lies beyond that. The
        // collider keeps the same Mesh object, so the edit itself must be noticed.
        mesh.Triangles = new[] { 0, 1, 3 };
        host.Step();
        mesh.Triangles = new[] { 0, 1, 2, 0, 2, 3 };
        host.Step();
        Assert.Equal(2, log.Entered.Count);
    }

    [Fact]
    public void Bad_triangles_are_skipped_and_an_empty_or_missing_mesh_touches_nothing()
    {
        // The first triple names corner 7 of a three-corner mesh, the second repeats corner 0 and
        // has no area, and the last two indices do not make a triangle. A valid 0, 1, 2 would have
        // covered the sphere.
        var broken = Flat(new float[] { 0, 0, 2, 0, 2, 2 }, new[] { 0, 1, 7, 0, 0, 1, 0, 1 });
        var area = Territory("area", broken);
        var none = Territory("none", null!);
        Sphere("s", new Vector3(1.5f, 0, 0.5f), 0.1f);
        var la = area.Listen<TriggerLog>();
        var ln = none.Listen<TriggerLog>();
        host.Step();
        Assert.Empty(la.Entered);
        Assert.Empty(ln.Entered);
        Assert.Equal(0, Engine.ExceptionCount);
    }

    [Fact]
    public void Two_meshes_are_not_a_pair()
    {
        // Both shapes cover the same ground, so the empty log comes from the kind of collider and
        // not from distance.
        var a = Territory("a", Flat(new float[] { 0, 0, 2, 0, 2, 2 }, new[] { 0, 1, 2 }));
        var b = Territory("b", Flat(new float[] { 0, 0, 2, 0, 2, 2 }, new[] { 0, 1, 2 }));
        var log = a.Listen<TriggerLog>();
        host.Step();
        Assert.Empty(log.Entered);
    }

    [Fact]
    public void Moving_the_territory_object_moves_its_shape()
    {
        var area = Territory("area", Flat(new float[] { 0, 0, 2, 0, 2, 2, 0, 2 }, new[] { 0, 1, 2, 0, 2, 3 }));
        var s = Sphere("s", new Vector3(11, 0, 1), 0.1f);
        var log = area.Listen<TriggerLog>();
        host.Step();
        Assert.Empty(log.Entered);
        area.Transform.Position = new Vector3(10, 0, 0);
        host.Step();
        Assert.Equal(new[] { (Collider)s }, log.Entered);
        // The ray comes down at (10.5, 0.5), clear of the sphere at (11, 1), so it can hit only
        // the moved mesh.
        Assert.True(Physics.Raycast(new Vector3(10.5f, 1, 0.5f), -Vector3.UnitY, out var hit, 2f));
        Assert.Same(area, hit.collider);
    }
}
