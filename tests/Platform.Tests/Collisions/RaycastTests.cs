/*
 * Checks which collider Physics.Raycast returns and what the hit says about it. Shapes are placed
 * with the Shapes helpers and the ray is cast straight away, mostly without stepping the host,
 * because a query must see the scene as it is now. The cases cover nearest hit, start inside a
 * shape, filtering, flat meshes and unusable directions.
 */
using System.Numerics;
using TurfGuess.Platform;
using static TurfGuess.Platform.Tests.Collisions.Shapes;

namespace TurfGuess.Platform.Tests.Collisions;

[Collection("Engine")]
public class RaycastTests
{
    readonly HeadlessHost host = new(frameDelta: 0.02f);

    [Fact]
    public void The_nearest_collider_along_the_ray_is_returned_with_distance_point_and_tag()
    {
        // Created before the nearer sphere, so returning the first collider found would fail.
        var far = Sphere("far", new Vector3(0, 0, 4), 0.5f);
        var near = Sphere("near", new Vector3(0, 0, 2), 0.5f);
        near.GameObject.Tag = "Player";
        Capsule("side", new Vector3(3, 0, 1), 0.5f, 2f, 1);

        // The direction has length 2, yet the hit distance must be 2 - 0.5 = 1.5 in world units,
        // so the length of the direction must not scale the result.
        Assert.True(Physics.Raycast(Vector3.Zero, new Vector3(0, 0, 2), out var hit, 5f));
        Assert.Same(near, hit.collider);
        Assert.Equal("Player", hit.tag);
        Assert.Same(near.GameObject, hit.gameObject);
        Assert.Equal(1.5f, hit.distance, 4);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 1.5f), hit.point) < 1e-4f);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.normal) < 1e-4f);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 1.4f));
        _ = far;
    }

    [Fact]
    public void A_ray_from_inside_a_shape_looks_past_it()
    {
        // The ray starts at this sphere's centre, and its far side at 0.6 must not count as a hit.
        // The capsule's surface is at 3 - 0.5 = 2.5.
        var own = Sphere("spider", Vector3.Zero, 0.6f);
        var ahead = Capsule("ahead", new Vector3(0, 0, 3), 0.5f, 2f, 1);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 5f));
        Assert.Same(ahead, hit.collider);
        Assert.Equal(2.5f, hit.distance, 4);
        _ = own;
    }

    [Fact]
    public void Layer_mask_disabled_colliders_and_inactive_objects_are_skipped()
    {
        var masked = Sphere("masked", new Vector3(0, 0, 1), 0.3f, layer: 8);
        var off = Sphere("off", new Vector3(0, 0, 2), 0.3f);
        off.Enabled = false;
        var hidden = Sphere("hidden", new Vector3(0, 0, 3), 0.3f);
        hidden.GameObject.SetActive(false);
        var target = Sphere("target", new Vector3(0, 0, 4), 0.3f);

        // The mask has all bits set but that of layer 8, so the ray passes the masked, disabled
        // and inactive spheres and reaches the fourth.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 10f, ~(1 << 8)));
        Assert.Same(target, hit.collider);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Same(masked, hit.collider);
    }

    [Fact]
    public void A_colliders_new_place_counts_before_the_next_physics_step()
    {
        var s = Sphere("s", new Vector3(0, 0, 10), 0.5f);
        host.Step();
        // At z = 10 the sphere was out of the ray's range of 5. No step follows the move, so a
        // place remembered from the last step would give a miss.
        s.Transform.Position = new Vector3(0, 0, 3);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 5f));
        Assert.Equal(2.5f, hit.distance, 4);
    }

    [Fact]
    public void A_flat_mesh_is_hit_from_above_and_missed_by_level_rays_and_through_holes()
    {
        // Only the half with z up to x has a triangle: (3, 1) is on it and (1, 3) is not. The
        // level ray passes 0.5 above the mesh.
        var area = Territory("area", Flat(new float[] { 0, 0, 4, 0, 4, 4, 0, 4 }, new[] { 0, 1, 2 }));
        Assert.True(Physics.Raycast(new Vector3(3, 5, 1), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(area, hit.collider);
        Assert.Equal(5f, hit.distance, 4);
        Assert.False(Physics.Raycast(new Vector3(1, 5, 3), -Vector3.UnitY, 10f)); // the missing triangle
        Assert.False(Physics.Raycast(new Vector3(-1, 0.5f, 1), Vector3.UnitX, 10f));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.NaN, 0f, 1f)]
    public void A_degenerate_ray_hits_nothing(float dx, float dy, float dz)
    {
        // Stands in the way of the second row's ray if its NaN were taken as zero.
        Sphere("s", new Vector3(0, 0, 2), 0.5f);
        Assert.False(Physics.Raycast(Vector3.Zero, new Vector3(dx, dy, dz), out _, 10f));
    }
}
