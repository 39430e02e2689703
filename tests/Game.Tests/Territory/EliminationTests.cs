using System.Numerics;
using TurfGuess.Platform;

namespace TurfGuess.Game.Tests.Territory;

[Collection("Engine")]
public class EliminationTests
{
    readonly TerritoryFixture f = new();

    SphereCollider TrailSphereOf(Character owner, Vector3 at, bool enabled = true)
    {
        var s = owner.trailCollidersHolder!.AddComponent<SphereCollider>();
        s.center = at;
        s.radius = 0.25f;
        s.Enabled = enabled;
        return s;
    }

    [Fact]
    public void An_older_own_trail_sphere_kills_but_the_two_newest_do_not()
    {
        var c = f.Add<Character>("Ann", Vector3.Zero);
        f.Host.Step();
        // Out in a straight line: only disabled newest spheres are ever near the character.
        for (var i = 0; i < 20; i++) f.MoveTo(c, new Vector3(0, 0, 3.2f + i * 0.1f));
        Assert.False(c.isHit);
        Assert.Equal(0, c.Chances);

        // Turn back onto the old part of the trail.
        f.MoveTo(c, new Vector3(0.1f, 0, 3.4f));
        Assert.True(c.isHit);
        Assert.Equal(1, c.Chances);
        // The old trail is gone; still outside, a new one starts where the character stands.
        Assert.Equal(new[] { new Vector3(0.1f, 0, 3.4f) }, c.newAreaVertices);
    }

    [Fact]
    public void Elimination_respawns_after_two_seconds_and_hides_one_heart()
    {
        var hearts = Enumerable.Range(0, 3).Select(i => new GameObject("Heart" + i)).ToList();
        var home = new GameObject("Home");
        home.Transform.Position = new Vector3(1, 0, 1);
        var c = f.Add<Character>("Ann", Vector3.Zero, x =>
        {
            x.HeartSprites = hearts;
            x.InitlizePositionOfPlayer = home.Transform;
        });
        var other = f.Add<Character>("Bob", new Vector3(10, 0, 0));
        f.Host.Step();
        TrailSphereOf(other, new Vector3(0, 0, 6));
        f.MoveTo(c, new Vector3(0, 0, 6));

        Assert.True(c.isHit);
        Assert.False(c.OnetimeCall);
        Assert.False(hearts[0].ActiveSelf);
        Assert.True(hearts[1].ActiveSelf);
        Assert.False(c.Transform.GetChild(0).GameObject.ActiveSelf);

        f.Host.StepSeconds(1.9f);
        Assert.True(c.isHit);
        f.Host.StepSeconds(0.2f);
        Assert.False(c.isHit);
        Assert.True(c.OnetimeCall);
        Assert.Equal(new Vector3(1, 0, 1), c.Transform.Position);
        Assert.True(c.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, c.SphereShape!.LocalScale);
    }

    [Fact]
    public void The_fourth_elimination_loses_once_stops_play_and_schedules_no_respawn()
    {
        using var log = Log.Collect();
        var c = f.Add<PlayerMovement>("Ann", Vector3.Zero, x => x.Chances = 3);
        f.Host.Step();
        c.isHit = true;
        c.Die();
        c.Die();
        Assert.Equal(4, c.Chances);
        Assert.False(f.Manager.isGameStarted);
        Assert.False(c.IsInvoking(nameof(Character.resetAreaplayer_)));
        f.Host.StepSeconds(3f);
        Assert.True(c.isHit);
        Assert.Single(log, l => l.Message.Contains("level is lost"));
    }

    [Fact]
    public void A_rival_out_of_chances_leaves_the_level_without_losing_it_for_the_player()
    {
        var rival = f.Add<EnemyMovement>("Rex", Vector3.Zero, x => x.Chances = 3);
        f.Host.Step();
        rival.isHit = true;
        rival.Die();
        Assert.True(f.Manager.isGameStarted);
        Assert.False(rival.Transform.GetChild(0).GameObject.ActiveSelf);
        f.Host.StepSeconds(3f);
        Assert.True(rival.isHit);
        Assert.False(rival.Transform.GetChild(0).GameObject.ActiveSelf);
    }

    [Fact]
    public void Touching_a_spider_clears_its_hunt_before_the_elimination()
    {
        var c = f.Add<Character>("Ann", Vector3.Zero);
        f.Host.Step();
        var spiderObject = new GameObject("Spider") { Tag = "Spider" };
        spiderObject.Transform.Position = new Vector3(0, 0, 6);
        var spider = spiderObject.AddComponent<SpiderController>();
        spider.FollowPlayer = true;
        spiderObject.AddComponent<SphereCollider>().radius = 0.5f;

        f.MoveTo(c, new Vector3(0, 0, 6));
        Assert.False(spider.FollowPlayer);
        Assert.True(c.isHit);
        Assert.Equal(1, c.Chances);
    }

    [Fact]
    public void A_second_contact_in_the_same_step_is_ignored()
    {
        var c = f.Add<Character>("Ann", Vector3.Zero);
        var other = f.Add<Character>("Bob", new Vector3(10, 0, 0));
        f.Host.Step();
        TrailSphereOf(other, new Vector3(0, 0, 6));
        TrailSphereOf(other, new Vector3(0.2f, 0, 6));
        f.MoveTo(c, new Vector3(0, 0, 6));
        Assert.Equal(1, c.Chances);
    }

    [Fact]
    public void Entering_another_territory_lists_its_owner_once_and_the_own_one_never()
    {
        var a = f.Add<Character>("Ann", Vector3.Zero);
        var b = f.Add<Character>("Bob", new Vector3(7, 0, 0));
        f.Host.Step();
        f.Walk(a, new Vector3(0, 0, 3.5f), new Vector3(6, 0, 0), new Vector3(0, 0, 5), new Vector3(6.5f, 0, 0.5f));
        Assert.Equal(new[] { b }, a.attackedCharacters);
    }

    [Fact]
    public void Cutting_grass_destroys_the_tuft_and_shows_the_animation_until_another_contact()
    {
        var anim = new GameObject("GrassAnim");
        anim.SetActive(false);
        var c = f.Add<Character>("Ann", Vector3.Zero, x => x.grassAnimation = anim);
        var b = f.Add<Character>("Bob", new Vector3(12, 0, 0));
        f.Host.Step();
        var tuft = new GameObject("tuft") { Tag = "Grass" };
        tuft.Transform.Position = new Vector3(0, 0, 8);
        tuft.AddComponent<SphereCollider>().radius = 0.2f;

        f.MoveTo(c, new Vector3(0, 0, 8));
        Assert.False(tuft.IsAlive());
        Assert.True(anim.ActiveSelf);

        f.MoveTo(c, new Vector3(12, 0, 0));
        Assert.False(anim.ActiveSelf);
    }
}
