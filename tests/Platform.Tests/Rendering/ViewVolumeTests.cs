using System.Numerics;

namespace TurfGuess.Platform.Tests.Rendering;

public class ViewVolumeTests
{
    // At the origin looking along +z: 90° high, twice as wide as high, from 1 to 100.
    static readonly ViewVolume Ahead = new(Vector3.Zero, Quaternion.Identity, 90f, 2f, 1f, 100f);

    [Theory]
    [InlineData(0f, 0f, 10f, 0.1f, true)]     // straight ahead
    [InlineData(0f, 0f, -10f, 0.1f, false)]   // behind
    [InlineData(0f, 0f, -10f, 11.5f, true)]   // behind, but big enough to reach past the near plane
    [InlineData(0f, 0f, 0.5f, 0.1f, false)]   // nearer than the near plane
    [InlineData(0f, 0f, 101f, 0.5f, false)]   // past the far plane
    [InlineData(0f, 0f, 101f, 1.5f, true)]    // past it, but reaching back in
    [InlineData(19f, 0f, 10f, 0.1f, true)]    // inside the wide side (tan 45° × aspect 2 = 20 at 10)
    [InlineData(21f, 0f, 10f, 0.1f, false)]   // just outside it
    [InlineData(21f, 0f, 10f, 1f, true)]      // outside, but its edge crosses the side plane
    [InlineData(0f, 11f, 10f, 0.1f, false)]   // above the top (10 at 10)
    [InlineData(0f, -9f, 10f, 0.1f, true)]    // inside the bottom
    public void A_sphere_is_seen_when_any_part_of_it_may_lie_inside(float x, float y, float z, float radius, bool seen)
    {
        Assert.Equal(seen, Ahead.Sees(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void A_turned_camera_sees_what_its_rotation_faces_and_measures_depth_along_it()
    {
        // Turned to face +x: a point at +x is ahead, one at +z is off to the side.
        var turned = new ViewVolume(new Vector3(0f, 5f, 0f), MathX.Euler(0f, 90f, 0f), 60f, 1f, 0.3f, 50f);

        Assert.True(turned.Sees(new Vector3(10f, 5f, 0f), 0.1f));
        Assert.False(turned.Sees(new Vector3(0f, 5f, 10f), 0.1f));
        Assert.Equal(10f, turned.Depth(new Vector3(10f, 5f, 3f)), 4);
    }

    [Fact]
    public void The_bounding_sphere_encloses_every_vertex_and_follows_an_edit()
    {
        var m = new Mesh { Vertices = new[] { new Vector3(-1f, 0f, 0f), new Vector3(3f, 0f, 0f), new Vector3(1f, 2f, 1f) } };
        var (c, r) = m.BoundingSphere;
        Assert.All(m.Vertices, v => Assert.True(Vector3.Distance(v, c) <= r + 1e-5f));
        Assert.Equal(new Vector3(1f, 1f, 0.5f), c);

        m.Vertices = new[] { new Vector3(10f, 0f, 0f) };
        Assert.Equal((new Vector3(10f, 0f, 0f), 0f), m.BoundingSphere);

        Assert.Equal((Vector3.Zero, 0f), new Mesh().BoundingSphere);
    }

    [Theory]
    [InlineData(10f, 1f, 36f)]    // 90° high on 720 pixels: 360 pixels per unit at depth 1
    [InlineData(20f, 1f, 18f)]
    [InlineData(10f, 0.5f, 18f)]
    [InlineData(0.2f, 1f, 360f)]  // nearer than the near plane: as big as at it
    [InlineData(-5f, 1f, 360f)]   // behind the eye
    public void A_sphere_covers_fewer_pixels_the_farther_it_is(float depth, float radius, float pixels)
    {
        Assert.Equal(pixels, Ahead.ScreenRadius(new Vector3(3f, 2f, depth), radius, 720f), 3);
    }
}
