/*
 * Checks the rendering model through its public objects: primitive meshes, materials, renderer
 * visibility, trails, particles, camera projection and hex colours. xUnit builds a new instance of
 * the class for each test case, so each case starts with its own HeadlessHost. Time moves only
 * when a test steps that host, which makes ages and particle counts exact. Renderers, screen size
 * and the main camera are reached through static members, so the class sits in the "Engine"
 * collection, whose tests do not run in parallel with one another.
 */
using System.Numerics;

namespace TurfGuess.Platform.Tests.Rendering;

[Collection("Engine")]
public class RenderModelTests
{
    /// <summary>
    /// Each step is a tenth of a second; the frame counts in the trail and particle tests are
    /// worked out from it.
    /// </summary>
    readonly HeadlessHost host = new(frameDelta: 0.1f);

    [Theory]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Cone)]
    [InlineData(PrimitiveType.Cube)]
    public void Closed_primitives_face_outward_in_the_left_handed_convention(PrimitiveType type)
    {
        // The coarser stand-ins too: one built inside out would vanish from the front at a distance.
        var full = Primitives.Get(type);
        foreach (var m in full.Lods.Select(l => l.Mesh).Prepend(full))
            for (var i = 0; i < m.Triangles.Length; i += 3)
            {
                Vector3 a = m.Vertices[m.Triangles[i]], b = m.Vertices[m.Triangles[i + 1]], c = m.Vertices[m.Triangles[i + 2]];
                // The winding a, b, c decides the sign of this normal, so swapping two indices of
                // a triangle would fail the check below.
                var n = Vector3.Cross(b - a, c - a);
                // A triangle with no area, such as one collapsed at a pole, has no direction to
                // test.
                if (n.LengthSquared() < 1e-12f) continue;
                // The centroid, read as a vector from the origin, serves as the outward direction.
                // That works because these shapes are convex and built around the origin.
                Assert.True(Vector3.Dot(n, (a + b + c) / 3f) > 0, $"{m.Name} triangle {i / 3} faces inward");
            }
    }

    [Theory]
    [InlineData(PrimitiveType.Plane)]
    [InlineData(PrimitiveType.Disc)]
    public void Flat_primitives_face_up(PrimitiveType type)
    {
        var m = Primitives.Get(type);
        Assert.All(m.Normals, n => Assert.Equal(Vector3.UnitY, n));
        // A second request returns the same mesh object, so an edit to it would reach every
        // holder.
        Assert.Same(m, Primitives.Get(type));
    }

    [Theory]
    [InlineData(PrimitiveType.Plane, 10f)]
    [InlineData(PrimitiveType.Disc, 1f)]
    public void Flat_primitives_map_pictures_with_x_right_and_z_up(PrimitiveType type, float size)
    {
        var m = Primitives.Get(type);
        // Checked first, so that a mesh lacking coordinates fails here and not by an index out of
        // range in the loop.
        Assert.Equal(m.Vertices.Length, m.UV.Length);
        for (var i = 0; i < m.Vertices.Length; i++)
        {
            // For the plane of size 10, x = -5 gives 0, x = 0 gives 0.5 and x = 5 gives 1.
            Assert.Equal(m.Vertices[i].X / size + 0.5f, m.UV[i].X, 4);
            Assert.Equal(m.Vertices[i].Z / size + 0.5f, m.UV[i].Y, 4);
        }
    }

    [Fact]
    public void Renderer_material_copies_the_shared_one_on_first_use()
    {
        var shared = new Material(ShaderKind.Lit, Color.red);
        var a = Primitives.CreateObject(PrimitiveType.Cube, shared).GetComponent<MeshRenderer>()!;
        var b = Primitives.CreateObject(PrimitiveType.Cube, shared).GetComponent<MeshRenderer>()!;
        // Reading material makes the copy and puts it in the renderer's shared slot, so the blue
        // reaches neither b nor the material both started from.
        a.material.color = Color.blue;
        Assert.Equal(Color.red, b.sharedMaterial!.color);
        Assert.Equal(Color.red, shared.color);
        Assert.Same(a.material, a.sharedMaterial);
    }

    [Fact]
    public void Renderers_are_visible_only_enabled_alive_and_active()
    {
        var parent = new GameObject("parent");
        var r = Primitives.CreateObject(PrimitiveType.Sphere).GetComponent<MeshRenderer>()!;
        r.Transform.SetParent(parent.Transform);
        Assert.True(r.isVisible);
        Assert.Contains(r, RenderWorld.Renderers.Items);
        parent.SetActive(false);
        Assert.False(r.isVisible);
        parent.SetActive(true);
        Assert.True(r.isVisible);
        // Moved under an inactive branch and back; added to an object that is already hidden.
        var hidden = new GameObject("hidden");
        var below = new GameObject("below");
        below.Transform.SetParent(hidden.Transform);
        hidden.SetActive(false);
        r.Transform.SetParent(below.Transform);
        Assert.False(r.isVisible);
        r.Transform.SetParent(parent.Transform);
        Assert.True(r.isVisible);
        // The new renderer's object is active itself, but hidden above it is not, so it must start
        // out invisible.
        var late = below.AddComponent<MeshRenderer>();
        Assert.False(late.isVisible);
        hidden.SetActive(true);
        Assert.True(late.isVisible);
        // The object's own flag goes off before its parent is switched off and on; the parent's
        // return must not turn it back on.
        below.SetActive(false);
        hidden.SetActive(false);
        hidden.SetActive(true);
        Assert.False(late.isVisible);
        r.enabled = false;
        Assert.False(r.isVisible);
        // The renderer hangs under parent again, so destroying the parent must also take it off
        // the world's list.
        EngineObject.Destroy(parent);
        host.Step();
        Assert.DoesNotContain(r, RenderWorld.Renderers.Items);
    }

    [Fact]
    public void Trail_records_points_as_the_object_moves_and_drops_them_after_its_time()
    {
        var go = new GameObject("runner");
        var trail = go.AddComponent<TrailRenderer>(t =>
        {
            t.time = 0.5f;
            t.minVertexDistance = 0.5f;
        });
        // Each move of 1 passes the minimum distance of 0.5, and the first point is only 0.4 s old
        // at the fifth step, so all five remain.
        for (var i = 0; i < 5; i++)
        {
            go.Transform.Position = new Vector3(i, 0, 0);
            host.Step();
        }
        Assert.Equal(5, trail.positionCount);

        // Too-small moves add nothing.
        go.Transform.Position = new Vector3(4.2f, 0, 0);
        // The move is 0.2, under the minimum. The newest point is checked, not the count, because
        // the oldest is reaching its 0.5 s by now.
        host.Step();
        Assert.Equal(new Vector3(4, 0, 0), trail.GetPosition(trail.positionCount - 1));

        // Not emitting: the old points age out and no new ones come.
        trail.emitting = false;
        go.Transform.Position = new Vector3(10, 0, 0);
        // Six frames are 0.6 s, longer than the life of even the newest point.
        host.StepFrames(6);
        Assert.Equal(0, trail.positionCount);

        trail.emitting = true;
        // With no earlier point left to measure from, one is recorded although the object stands
        // still.
        host.Step();
        Assert.Equal(1, trail.positionCount);
        trail.Clear();
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void Particle_burst_emits_its_count_then_finishes_and_destroys_its_object()
    {
        var go = new GameObject("fx");
        var ps = go.AddComponent<ParticleSystem>(p =>
        {
            p.duration = 0.2f;
            p.startLifetime = 0.5f;
            // Without variation all 30 particles die in the same frame, which the exact counts
            // below need.
            p.lifetimeVariation = 0f;
            p.stopAction = ParticleStopAction.Destroy;
            p.AddBurst(0f, 30);
        });
        Assert.True(ps.isPlaying);
        host.Step();
        Assert.Equal(30, ps.particleCount);
        // Five more frames make up the 0.5 s lifetime; the 0.2 s duration has run out by then.
        host.StepFrames(5);
        Assert.Equal(0, ps.particleCount);
        host.Step();
        Assert.False(ps.isPlaying);
        // The object converts to false once it is destroyed.
        Assert.False(go);
    }

    [Fact]
    public void Continuous_emission_follows_the_rate_and_stop_lets_particles_finish()
    {
        var go = new GameObject("fx");
        var ps = go.AddComponent<ParticleSystem>(p =>
        {
            p.playOnAwake = false;
            p.loop = true;
            p.rateOverTime = 20f;
            p.startLifetime = 10f;
            p.maxParticles = 15;
        });
        host.Step();
        Assert.Equal(0, ps.particleCount);
        ps.Play();
        host.StepFrames(5); // 0.5 s at 20 per second
        Assert.Equal(10, ps.particleCount);
        // Another second would bring 20 more, but maxParticles holds the count at 15. The 10 s
        // lifetime keeps any from dying during the test.
        host.StepFrames(10);
        Assert.Equal(15, ps.particleCount);
        ps.Stop();
        host.Step();
        Assert.Equal(15, ps.particleCount);
        // Stopping ends emission only; the system counts as playing while particles are alive.
        Assert.True(ps.isPlaying);
        Assert.False(ps.isEmitting);
    }

    [Fact]
    public void Camera_projects_world_points_to_bottom_left_pixels()
    {
        Screen.width = 1280;
        Screen.height = 720;
        var cam = new GameObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.fieldOfView = 90f;
        cam.Transform.Position = new Vector3(0, 10, 0);
        cam.Transform.Rotation = MathX.Euler(90, 0, 0); // looking straight down, +z up the screen
        Assert.Same(cam, Camera.main);

        var centre = cam.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        // Z carries the depth along the view direction, not a pixel value.
        Assert.Equal(10f, centre.Z, 3);

        // 45 degrees half-angle: a point 10 units away sideways lands at the screen's edge height (360 px).
        var right = cam.WorldToScreenPoint(new Vector3(5, 0, 0));
        // At depth 10, 10 units span 360 pixels, so one unit is 36 and five are 180.
        Assert.Equal(640f + 180f, right.X, 2);
        var up = cam.WorldToScreenPoint(new Vector3(0, 0, 5));
        Assert.Equal(360f + 180f, up.Y, 2);

        var ray = cam.ScreenPointToRay(new Vector2(right.X, right.Y));
        // The ray starts at height 10 and points down, so this length brings it to y = 0, back at
        // the point first projected.
        var hit = ray.GetPoint(10f / -ray.direction.Y);
        Assert.Equal(5f, hit.X, 3);
        Assert.Equal(0f, hit.Z, 3);
    }

    /// <summary>
    /// The hash is optional, six digits mean full alpha, and unreadable text gives magenta instead
    /// of an exception.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 128f / 255f, 0f, 1f)]
    [InlineData("00000080", 0f, 0f, 0f, 128f / 255f)]
    [InlineData("nonsense", 1f, 0f, 1f, 1f)]
    public void Colours_parse_from_hex(string hex, float r, float g, float b, float a)
    {
        Assert.Equal(new Color(r, g, b, a), Color.FromHex(hex));
    }
}
