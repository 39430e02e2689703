/*
 * Drives the trail-and-capture loop of a character through a fixture and reads the outcome from
 * the character's own state. Each test adds characters, steps the host once so that their land is
 * built, and then moves them with `MoveTo` or `Walk`. Leaving the start circle lays trail points
 * and spheres. Returning to the own land turns the trail into territory, cuts the owners it
 * entered and ends the effects of a long trail. Since set-up happens in that first step, land and
 * trail objects are read only after it.
 */
using System.Numerics;
using TurfGuess.Platform;

namespace TurfGuess.Game.Tests.Territory;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, so engine tests that
/// share process-wide state stay apart.
/// </summary>
[Collection("Engine")]
public class CaptureLoopTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so no characters carry over through this
    /// field.
    /// </summary>
    readonly TerritoryFixture f = new();

    /// <summary>
    /// The start land is a ring of 45 vertices at radius 3, beginning at +Z. Vertex 1 lies 8
    /// degrees on, at about (2.417, 0, 3.971) for the centre (2, 0, 1).
    /// </summary>
    [Fact]
    public void Set_up_builds_the_start_territory_and_its_objects()
    {
        var c = f.Add<Character>("Ann", new Vector3(2, 0, 1));
        f.Host.Step();

        Assert.Equal(45, c.areaVertices.Count);
        Assert.Equal(new Vector3(2, 0, 4), c.areaVertices[0]);
        var a = 360f / 45 * 1 * MathX.Deg2Rad;
        Assert.Equal(new Vector3(2, 0, 1) + 3f * new Vector3(MathF.Sin(a), 0, MathF.Cos(a)), c.areaVertices[1]);

        var area = c.area!.GameObject;
        Assert.Equal("AnnArea", area.Name);
        Assert.Equal("BuildArea", area.Tag);
        Assert.Equal(10, area.Layer);
        Assert.Equal(ShaderKind.Territory, c.areaMeshRend!.sharedMaterial!.shader);
        Assert.Equal(c.color, c.areaMeshRend.sharedMaterial.color);

        var outline = c.areaOutline!;
        Assert.Equal("AnnAreaOutline", outline.Name);
        Assert.Same(area.Transform, outline.Transform.Parent);
        Assert.Equal(new Vector3(0, -0.495f, -0.1f), outline.Transform.Position);
        Assert.False(outline.ActiveSelf);
        Assert.Equal(8, c.trailCollidersHolder!.Layer);
        Assert.Equal("AnnTrailCollidersHolder", c.trailCollidersHolder.Name);

        var mesh = c.areaFilter!.sharedMesh!;
        Assert.Equal("AnnMesh", mesh.Name);
        Assert.Same(mesh, c.area.coll!.sharedMesh);
        // Triangulating a simple polygon of n vertices gives n - 2 triangles, so 45 vertices give
        // 43 triangles and 129 indices.
        Assert.Equal(43 * 3, mesh.Triangles.Length);
    }

    [Fact]
    public void Trail_points_keep_their_spacing_and_standing_still_adds_none()
    {
        var c = f.Add<Character>("Ann", Vector3.Zero);
        f.Host.Step();
        // The repeated point and the one 0.05 further on are dropped. The last is kept because it
        // lies 0.15 from the last kept point, (0, 0, 4).
        f.Walk(c, new Vector3(0, 0, 4), new Vector3(0, 0, 4), new Vector3(0, 0, 4.05f), new Vector3(0, 0, 4.15f));
        Assert.Equal(new[] { new Vector3(0, 0, 4), new Vector3(0, 0, 4.15f) }, c.newAreaVertices);
        Assert.True(c.trail!.emitting);
    }

    [Fact]
    public void Trail_spheres_are_spaced_by_the_width_and_the_two_newest_stay_off()
    {
        var c = f.Add<Character>("Ann", Vector3.Zero);
        f.Host.Step();
        // Twelve moves of 0.2 lead from z 3.5 to 5.7, all outside the radius-3 land, so the trail
        // is never closed.
        for (var i = 0; i < 12; i++) f.MoveTo(c, new Vector3(0, 0, 3.5f + i * 0.2f));

        var w = c.trail!.startWidth;
        // With at least four spheres, the check for enabled ones below covers two or more;
        // `Assert.All` passes on an empty sequence.
        Assert.True(c.trailColls.Count >= 4);
        Assert.Equal(new Vector3(0, 0, 3.5f), c.trailColls[0].center);
        Assert.Equal(w * 0.5f, c.trailColls[0].radius);
        Assert.All(c.trailColls.Take(c.trailColls.Count - 2), s => Assert.True(s.Enabled));
        Assert.All(c.trailColls.Skip(c.trailColls.Count - 2), s => Assert.False(s.Enabled));
        for (var i = 1; i < c.trailColls.Count; i++)
            Assert.True(Vector3.Distance(c.trailColls[i].center, c.trailColls[i - 1].center) > w);
    }

    [Fact]
    public void Coming_home_captures_the_loop_and_clears_the_trail()
    {
        var c = f.Add<Character>("Ann", Vector3.Zero);
        f.Host.Step();
        var before = c.areaVertices.Count;
        // The walk leaves at the north, rounds the corner (4, 0, 4) and ends inside the start
        // circle, which closes the loop.
        f.Walk(c, new Vector3(0, 0, 3.5f), new Vector3(2, 0, 5), new Vector3(4, 0, 4), new Vector3(4, 0, 1), new Vector3(0.5f, 0, 0.5f));

        Assert.Empty(c.newAreaVertices);
        Assert.Empty(c.trailColls);
        Assert.False(c.trail!.emitting);
        Assert.Contains(new Vector3(4, 0, 4), c.areaVertices);
        Assert.NotEqual(before, c.areaVertices.Count);
        // The point (3.5, 3.5) is about 4.95 from the centre, outside the start circle, so it can
        // only be inside through the capture.
        var inside = TerritoryGeometry.IsPointInPolygon(new Vector2(3.5f, 3.5f), c.Vertices2D(c.areaVertices));
        Assert.True(inside);
    }

    [Fact]
    public void A_capture_cuts_the_territories_its_trail_entered()
    {
        var a = f.Add<Character>("Ann", Vector3.Zero);
        // Bob's land spans x 4 to 10 and Ann's x -3 to 3, so the two do not touch at the start.
        var b = f.Add<Character>("Bob", new Vector3(7, 0, 0));
        f.Host.Step();

        // Out, through the west edge of Bob's land, and home: Bob keeps its larger, eastern side.
        f.Walk(a, Path(new Vector2(0, 3.2f), new Vector2(5.5f, 1.5f), new Vector2(5.5f, -1.5f), new Vector2(0, -3.2f)));
        // The slanted legs pass about 3.06 from Ann's centre, just outside her land, so nothing is
        // captured yet. Bob is listed as attacked but still owns (4.6, 0).
        Assert.Contains(b, a.attackedCharacters);
        Assert.True(TerritoryGeometry.IsPointInPolygon(new Vector2(4.6f, 0f), b.Vertices2D(b.areaVertices)));
        // This step into Ann's land closes the loop. Only now does (4.6, 0) change owner and the
        // list of attacked characters empty.
        f.MoveTo(a, new Vector3(0.2f, 0, 0));

        Assert.Empty(a.attackedCharacters);
        Assert.False(TerritoryGeometry.IsPointInPolygon(new Vector2(4.6f, 0f), b.Vertices2D(b.areaVertices)));
        Assert.True(TerritoryGeometry.IsPointInPolygon(new Vector2(8f, 0f), b.Vertices2D(b.areaVertices)));
        Assert.True(TerritoryGeometry.IsPointInPolygon(new Vector2(4.6f, 0f), a.Vertices2D(a.areaVertices)));
    }

    /// <summary>Points every 0.2 along straight legs on the ground.</summary>
    static Vector3[] Path(params Vector2[] corners)
    {
        var points = new List<Vector3>();
        // Each leg leaves out its end point, because the next leg starts with it; the last corner
        // is added after the loop.
        for (var i = 0; i + 1 < corners.Length; i++)
        {
            var from = corners[i];
            var to = corners[i + 1];
            // Rounding up keeps the spacing at or below 0.2: a leg of length 5.76 gets 29 steps of
            // about 0.199. Two equal corners give zero steps and add nothing.
            var steps = (int)MathF.Ceiling(Vector2.Distance(from, to) / 0.2f);
            for (var k = 0; k < steps; k++)
            {
                var p = Vector2.Lerp(from, to, (float)k / steps);
                points.Add(new Vector3(p.X, 0, p.Y));
            }
        }
        var last = corners[^1];
        points.Add(new Vector3(last.X, 0, last.Y));
        return points.ToArray();
    }

    /// <summary>
    /// The limit is exclusive: 200 vertices leave the button hidden and the 201st shows it.
    /// </summary>
    [Fact]
    public void The_guess_button_shows_once_the_territory_passes_200_vertices()
    {
        var button = new GameObject("Guess");
        var c = f.Add<Character>("Ann", Vector3.Zero, x => x.GuessButton = button);
        f.Host.Step();
        Assert.False(button.ActiveSelf);

        c.areaVertices = Enumerable.Range(0, 200).Select(i => new Vector3(MathF.Sin(i * 0.0314f) * 3, 0, MathF.Cos(i * 0.0314f) * 3)).ToList();
        f.Host.Step();
        Assert.False(button.ActiveSelf);
        c.areaVertices.Add(new Vector3(0, 0, 3.1f));
        f.Host.Step();
        Assert.True(button.ActiveSelf);

        c.areaVertices.RemoveRange(0, 100);
        // Switched off by hand, so the last assert shows that a step with 101 vertices does not
        // switch it on again.
        button.SetActive(false);
        f.Host.Step();
        Assert.False(button.ActiveSelf);
    }

    [Fact]
    public void A_long_trail_boosts_and_sets_the_listed_spiders_hunting_until_the_capture()
    {
        var spider = new GameObject("Spider").AddComponent<SpiderController>();
        spider.CanMoveBehindPlayer = false;
        var boost = new GameObject("Boost");
        var c = f.Add<Character>("Ann", Vector3.Zero, x =>
        {
            x.spiderController = new[] { spider };
            x.BoostParticles = boost;
        });
        f.Host.Step();
        Assert.Equal(4f, c.speed);
        Assert.False(boost.ActiveSelf);

        // Each move is 0.11 along x and 0.05 across, about 0.12 in all, which is enough for every
        // position to be kept as a trail point.
        for (var i = 0; i < 100; i++) f.MoveTo(c, new Vector3(i * 0.11f, 0, 3.5f + (i % 2) * 0.05f));
        Assert.Equal(100, c.newAreaVertices.Count);
        Assert.Equal(4f, c.speed);
        Assert.False(boost.ActiveSelf);
        // The 101st point is the first past the limit: speed doubles from 4 to 8, and the
        // particles and the hunt start.
        f.MoveTo(c, new Vector3(100 * 0.11f, 0, 3.5f));
        Assert.Equal(101, c.newAreaVertices.Count);
        Assert.Equal(8f, c.speed);
        Assert.True(boost.ActiveSelf);
        Assert.True(spider.FollowPlayer);
        Assert.True(spider.CanMoveBehindPlayer);

        // Cleared by hand, so the assert after the capture shows that ending the hunt does not set
        // this flag again.
        spider.CanMoveBehindPlayer = false;
        f.MoveTo(c, Vector3.Zero);
        Assert.Equal(4f, c.speed);
        Assert.False(spider.FollowPlayer);
        Assert.False(spider.CanMoveBehindPlayer);
        Assert.False(boost.ActiveSelf);
    }

    [Fact]
    public void A_position_past_the_arena_edge_is_pulled_back_after_laying_its_point()
    {
        var c = f.Add<Character>("Ann", new Vector3(0, 0, 20));
        f.Host.Step();
        // The trail point is laid before the position is limited, so the trail keeps z 30 while
        // the character ends at 25.
        f.MoveTo(c, new Vector3(0, 0, 30));
        Assert.Equal(new Vector3(0, 0, 25), c.Transform.Position);
        Assert.Equal(new Vector3(0, 0, 30), c.newAreaVertices[^1]);
    }
}
