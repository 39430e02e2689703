/*
 * Drives a spider frame by frame through its two modes, hunting a target and patrolling waypoints,
 * and checks what touching a trail does. Spider builds one with its waypoints already set, and
 * TrailOwnerTouching adds a character whose trail sphere overlaps it. Movement and looking ahead
 * stop while play is not running, but a trail contact still counts. The fixture supplies the host
 * and the manager that holds the play state, so a test changes f.Manager to stop play.
 */
using System.Numerics;
using TurfGuess.Game.Tests.Territory;
using TurfGuess.Platform;

namespace TurfGuess.Game.Tests.Level;

[Collection("Engine")]
public class SpiderTests
{
    readonly TerritoryFixture f = new();

    /// <summary>
    /// The distance covered in one frame, 0.04. Positions are compared with it exactly, so a change
    /// of speed or frame time has to be made here as well.
    /// </summary>
    const float Step = 0.02f * 2f;

    static GameObject Point(Vector3 at, string name = "Waypoint")
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go;
    }

    /// <summary>
    /// The waypoints are set before the scene callback runs, so the callback can still replace
    /// them. The body is a trigger of radius 0.5, which is what meets the trail sphere in the
    /// contact tests.
    /// </summary>
    SpiderController Spider(Vector3 at, Action<SpiderController>? scene = null, params Vector3[] waypoints)
    {
        var go = Point(at, "Spider");
        go.Tag = "Spider";
        var body = go.AddComponent<SphereCollider>();
        body.radius = 0.5f;
        body.IsTrigger = true;
        return go.AddComponent<SpiderController>(s =>
        {
            s.Waypoints = waypoints.Select(w => Point(w)).ToList();
            scene?.Invoke(s);
        });
    }

    [Fact]
    public void A_hunting_spider_turns_and_closes_in_but_stops_short_of_the_player()
    {
        var player = Point(new Vector3(3f, 0f, 0f), "Player");
        // The only waypoint lies off to the side, so a first step along x shows that the spider
        // goes for the player instead.
        var s = Spider(Vector3.Zero, x => { x.FollowPlayer = true; x.PlayerTarget = player; }, new Vector3(0, 0, -20));

        f.Host.Step();
        Assert.Equal(new Vector3(Step, 0f, 0f), s.Transform.Position);
        // The step went fully along x while the facing has only begun to turn: movement does not
        // wait for the rotation.
        Assert.True(s.Transform.Forward.X is > 0f and < 0.5f);
        Assert.True(s.CanMoveBehindPlayer);

        f.Host.StepSeconds(3f);
        var gap = Vector3.Distance(s.Transform.Position, player.Transform.Position);
        // The spider steps while the gap is above 1, so its last step may end up to one step
        // inside. From 3 away, 50 steps of 0.04 bring it to about 1.
        Assert.InRange(gap, 1f - Step, 1f);
        Assert.False(s.CanMoveBehindPlayer);
        Assert.True(Vector3.Distance(Vector3.UnitX, s.Transform.Forward) < 0.05f);

        // Too close: it keeps turning toward the player but does not step.
        player.Transform.Position = s.Transform.Position + new Vector3(0f, 0f, 0.5f);
        var at = s.Transform.Position;
        var facing = s.Transform.Forward;
        f.Host.Step();
        Assert.Equal(at, s.Transform.Position);
        Assert.NotEqual(facing, s.Transform.Forward);
        Assert.False(s.CanMoveBehindPlayer);
    }

    [Fact]
    public void A_patrolling_spider_heads_for_its_waypoint_and_draws_a_new_one_on_arrival()
    {
        var s = Spider(Vector3.Zero, null,
            new Vector3(0, 0, 3), new Vector3(-20, 0, 0), new Vector3(20, 0, 0), new Vector3(0, 0, -20));

        f.Host.Step();
        Assert.Equal(new Vector3(0f, 0f, Step), s.Transform.Position);
        Assert.Equal(0, s.currentIndex);

        f.Host.StepSeconds(1.2f);
        Assert.NotEqual(0, s.currentIndex);
        // The other waypoints lie 20 out, too far to be reached in this time, so the goal holds
        // still and one frame must shorten the way by a full step.
        var goal = s.Waypoints[s.currentIndex].Transform.Position;
        var before = Vector3.Distance(s.Transform.Position, goal);
        f.Host.Step();
        Assert.Equal(before - Step, Vector3.Distance(s.Transform.Position, goal), 3);
    }

    [Fact]
    public void With_one_waypoint_the_spider_reaches_it_and_stays()
    {
        // The way is about 2.12 long, or 53 full steps and a small rest. The last step is cut
        // short, so the spider lands on the point and does not swing past it.
        var s = Spider(Vector3.Zero, null, new Vector3(1.5f, 0, 1.5f));
        f.Host.StepSeconds(2f);
        Assert.Equal(new Vector3(1.5f, 0, 1.5f), s.Transform.Position);

        f.Host.StepFrames(10);
        Assert.Equal(new Vector3(1.5f, 0, 1.5f), s.Transform.Position);
        Assert.Equal(0, s.currentIndex);
        // On the waypoint the direction to it has zero length, and normalising that would give
        // NaN.
        Assert.False(float.IsNaN(s.Transform.Rotation.W));
    }

    [Fact]
    public void Sighting_the_player_ahead_redraws_the_waypoint_once_per_sighting()
    {
        // Many waypoints, all far ahead, so a draw shows as a change and the heading barely moves.
        var ahead = Enumerable.Range(0, 50).Select(i => new Vector3(-1f + i * 0.04f, 0f, 40f)).ToArray();
        var s = Spider(Vector3.Zero, null, ahead);
        var player = Point(new Vector3(30f, 0f, -30f), "Ann");
        player.Tag = "Player";
        player.AddComponent<SphereCollider>().radius = 1f;
        var rock = Point(new Vector3(-30f, 0f, -30f), "Rock");
        rock.AddComponent<SphereCollider>().radius = 1f;
        // Clears both objects from view, puts the chosen one 3 in front of the spider and runs one
        // frame. The place is taken from the spider's current position, since it moves on between
        // calls.
        void Ahead(GameObject? go)
        {
            player.Transform.Position = new Vector3(30f, 0f, -30f);
            rock.Transform.Position = new Vector3(-30f, 0f, -30f);
            if (go is not null) go.Transform.Position = s.Transform.Position + new Vector3(0f, 0f, 3f);
            f.Host.Step();
        }

        Ahead(player);
        // Despite its name, ishit is false while the player is in view and true while not. A new
        // waypoint is drawn when it goes from true to false, so this first sighting, with no
        // unseen frame before it, draws none.
        Assert.False(s.ishit);
        Assert.Equal(0, s.currentIndex);

        Ahead(null);
        Assert.True(s.ishit);
        // Something other than the player in front counts as nothing seen.
        Ahead(rock);
        Assert.True(s.ishit);
        Assert.Equal(0, s.currentIndex);

        Ahead(player);
        Assert.False(s.ishit);
        var first = s.currentIndex;
        Assert.NotEqual(0, first);
        // The player stays in view, so ishit does not change and the waypoint must hold.
        Ahead(player);
        Ahead(player);
        Assert.Equal(first, s.currentIndex);

        Ahead(null);
        Ahead(player);
        Assert.NotEqual(first, s.currentIndex);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Nothing_moves_while_play_is_not_running(bool hunting)
    {
        f.Manager.isGameStarted = false;
        var player = Point(new Vector3(3f, 0f, 3f), "Player");
        var s = Spider(Vector3.Zero, x => { x.FollowPlayer = hunting; x.PlayerTarget = player; }, new Vector3(-3, 0, 0));
        var rotation = s.Transform.Rotation;

        f.Host.StepFrames(10);

        Assert.Equal(Vector3.Zero, s.Transform.Position);
        Assert.Equal(rotation, s.Transform.Rotation);
        // A running patrol with nobody ahead would have set this to true, so false shows that the
        // look ahead is skipped as well.
        Assert.False(s.ishit);
    }

    /// <summary>A character out on a trail far from the spider, plus one trail sphere on the spider.</summary>
    (Character owner, SphereCollider sphere) TrailOwnerTouching(SpiderController s, bool withTrail = true)
    {
        var c = f.Add<Character>("Ann", new Vector3(10f, 0f, 0f));
        f.Host.Step();
        // Ten moves from z = 3.2 to 4.1 take the character off its own land, which starts a trail.
        // Without them the sphere still touches the spider but its owner has no trail to lose.
        if (withTrail)
            for (var i = 0; i < 10; i++) f.MoveTo(c, new Vector3(10f, 0f, 3.2f + i * 0.1f));
        Assert.Equal(withTrail, c.newAreaVertices.Count > 0);
        var sphere = c.trailCollidersHolder!.AddComponent<SphereCollider>();
        // The centres are 0.3 apart and the radii add up to 0.75, so the two overlap.
        sphere.center = s.Transform.Position + new Vector3(0.3f, 0f, 0f);
        sphere.radius = 0.25f;
        // Listed among the trail's own colliders, so clearing the trail destroys this sphere too;
        // the tests read that from IsAlive.
        c.trailColls.Add(sphere);
        return (c, sphere);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hunting_spider_kills_the_owner_of_a_trail_it_touches(bool playing)
    {
        var bursts = new List<GameObject>();
        Resources.Register(TerritoryContent.HitEffect, () => new Template("Hit", () =>
        {
            var fx = new GameObject("Hit");
            bursts.Add(fx);
            return fx;
        }));
        var s = Spider(new Vector3(-10f, 0f, 0f), x => x.FollowPlayer = true, new Vector3(-10, 0, -5));
        var (c, sphere) = TrailOwnerTouching(s);
        // Changed only after the trail is laid. Both values expect the same kill, as the contact
        // does not depend on play running.
        f.Manager.isGameStarted = playing;

        f.Host.Step();

        Assert.Same(c.area, s.characterArea);
        Assert.True(c.isHit);
        Assert.False(s.FollowPlayer);
        // The old trail is gone and no new one starts while the character is out.
        Assert.Empty(c.newAreaVertices);
        Assert.False(sphere.IsAlive());
        Assert.Equal(1, c.Chances);
        var burst = Assert.Single(bursts);
        // The burst belongs at the trail sphere, -10 + 0.3 = -9.7, and not at the spider's centre.
        Assert.True(Vector3.Distance(new Vector3(-9.7f, 0f, 0f), burst.Transform.Position) < 1e-4f);
    }

    /// <summary>
    /// Each row breaks one condition of a kill: the spider is not hunting, the owner has no trail,
    /// or the owner is already hit. The territory is recorded in all three.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void A_trail_contact_that_must_not_kill_only_records_the_territory(bool hunting, bool withTrail, bool alreadyHit)
    {
        var s = Spider(new Vector3(-10f, 0f, 0f), x => x.FollowPlayer = hunting, new Vector3(-10, 0, -5));
        var (c, sphere) = TrailOwnerTouching(s, withTrail);
        c.isHit = alreadyHit;
        var trail = c.newAreaVertices.Count;

        f.Host.Step();

        Assert.Same(c.area, s.characterArea);
        Assert.Equal(alreadyHit, c.isHit);
        Assert.Equal(hunting, s.FollowPlayer);
        Assert.Equal(trail, c.newAreaVertices.Count);
        Assert.True(sphere.IsAlive());
        Assert.Equal(0, c.Chances);
    }
}
