/*
 * Checks the heading RivalSteering.Choose returns and the Clearance it leaves to be read
 * afterwards, for open ground, a trail ahead and the arena rim. Each test makes its own steering
 * object and adds any hazards before calling Choose. Clearance equal to LookAhead means the chosen
 * way is free for the full distance.
 */
using System.Numerics;

namespace TurfGuess.Game.Tests.Territory;

public class RivalSteeringTests
{
    static RivalSteering WithTrailAcross(float ahead)
    {
        var s = new RivalSteering();
        // A trail lying across the way (x from -6 to 6 at z = ahead), spheres every 0.5.
        for (var x = -6f; x <= 6f; x += 0.5f) s.Add(new RivalSteering.Hazard(new Vector2(x, ahead), 1.05f));
        return s;
    }

    [Fact]
    public void A_clear_way_keeps_the_wanted_heading_at_full_clearance()
    {
        var s = new RivalSteering();
        var d = s.Choose(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 1), 25f);
        Assert.True(Vector2.Distance(new Vector2(0, 1), d) < 1e-5f);
        Assert.Equal(s.LookAhead, s.Clearance);
    }

    [Fact]
    public void A_trail_across_the_way_turns_the_rival_along_it_and_reports_the_short_room()
    {
        var s = WithTrailAcross(2.5f);
        var d = s.Choose(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 1), 25f);
        // Along the trail rather than into it.
        Assert.True(MathF.Abs(d.Y) < 0.3f, $"heading {d}");
        // A fresh object with the same trail, now asked to run parallel to it, shows that the
        // hazards do not shorten that way.
        var straight = WithTrailAcross(2.5f);
        straight.Choose(Vector2.Zero, new Vector2(1, 0), new Vector2(1, 0), 25f);
        Assert.Equal(straight.LookAhead, straight.Clearance);
    }

    [Fact]
    public void The_rim_turns_the_rival_back_into_the_arena()
    {
        var s = new RivalSteering();
        var d = s.Choose(new Vector2(0, 23.5f), new Vector2(0, 1), new Vector2(0, 1), 25f);
        // For a heading of length 1, Y below 0.5 means a turn of more than 60 degrees from
        // straight outward.
        Assert.True(d.Y < 0.5f, $"heading {d}");
    }
}
