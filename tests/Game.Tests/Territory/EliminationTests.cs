/*
 * Checks what ends a character's run and what follows. Touching a spider or an enabled trail
 * sphere sets `isHit`, raises `Chances` and hides a heart, and a respawn about two seconds later
 * clears `isHit`. Once `Chances` reaches 4 there is no respawn: a player loses the level, while a
 * rival only leaves it. Most tests place a single trail sphere or spider and move a character onto
 * it, while others set `isHit` and call `Die` directly. The rest cover the words shown for a hit
 * and the contacts that do not eliminate.
 */
using System.Numerics;
using TurfGuess.Platform;

namespace TurfGuess.Game.Tests.Territory;

[Collection("Engine")]
public class EliminationTests
{
    readonly TerritoryFixture f = new();

    /// <summary>
    /// Adds a sphere straight to the owner's trail holder, so a test gets a trail contact without
    /// walking the owner. The sphere is not entered in `trailColls`; the owner is known by the
    /// holder it sits on.
    /// </summary>
    SphereCollider TrailSphereOf(Character owner, Vector3 at, bool enabled = true)
    {
        var s = owner.trailCollidersHolder!.AddComponent<SphereCollider>();
        s.center = at;
        s.radius = 0.25f;
        s.Enabled = enabled;
        return s;
    }

    /// <summary>
    /// The way out runs from z 3.2 to 5.1 in steps of 0.1, long enough for older spheres to be
    /// switched on behind the two newest.
    /// </summary>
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
        // The old trail is gone, and no new one starts while the character is out.
        f.Host.StepFrames(5);
        Assert.Empty(c.newAreaVertices);
    }

    // Both kinds of character: pointer held and dragged (player) or own drive (rival).
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Between_the_elimination_and_the_respawn_nothing_moves_trails_or_captures(bool rival)
    {
        var home = new GameObject("Home");
        // The variable needs the base type, because the two branches create different subclasses
        // and share no type of their own.
        Character c = rival
            ? f.Add<EnemyMovement>("Rex", Vector3.Zero, x => x.InitlizePositionOfPlayer = home.Transform)
            : f.Add<PlayerMovement>("You", Vector3.Zero, x => x.InitlizePositionOfPlayer = home.Transform);
        var other = f.Add<Character>("Bob", new Vector3(12, 0, 0));
        f.Host.Step();
        // Copied, so that the comparison after the respawn is not made against the same list.
        var land = c.areaVertices.ToList();
        f.Walk(c, new Vector3(0, 0, 3.5f), new Vector3(0, 0, 4f), new Vector3(0, 0, 4.5f));
        Assert.NotEmpty(c.newAreaVertices);
        if (!rival)
        {
            Input.SetPointer(new Vector2(640, 360), true);
            // One frame with the pointer down comes before the drag, so that the press and the
            // movement are seen as separate input.
            f.Host.Step();
            Input.SetPointer(new Vector2(640, 460), true);
        }
        TrailSphereOf(other, new Vector3(0, 0, 6f));
        f.MoveTo(c, new Vector3(0, 0, 6f));
        Assert.True(c.isHit);
        // Read after the hit rather than taken as (0, 0, 6), since the character's own drive may
        // have moved it within the same step.
        var deathSpot = c.Transform.Position;

        // 1.9 seconds and then 0.2 more bracket the two-second respawn: still out at 1.9, back at
        // 2.1.
        f.Host.StepSeconds(1.9f);
        Assert.True(c.isHit);
        Assert.Equal(deathSpot, c.Transform.Position);
        Assert.Empty(c.newAreaVertices);
        Assert.Empty(c.trailColls);
        Assert.Equal(0, c.trail!.positionCount);

        f.Host.StepSeconds(0.2f);
        Assert.False(c.isHit);
        // The respawn puts the character back on its own land, and that arrival must not count as
        // coming home with a trail: the land is unchanged and no capture is counted.
        Assert.Equal(land, c.areaVertices);
        Assert.Equal(0, LevelStats.Captures);
        // The pointer state is static, so it is released here to keep later tests from starting
        // with it held.
        Input.SetPointer(new Vector2(640, 460), false);
    }

    [Fact]
    public void A_rival_that_leaves_takes_its_trail_and_label_but_its_land_stays()
    {
        // With three eliminations already counted, the next one is the fourth and takes the rival
        // out for good.
        var rival = f.Add<EnemyMovement>("Rex", Vector3.Zero, x => x.Chances = 3);
        var other = f.Add<Character>("Bob", new Vector3(12, 0, 0));
        var label = new GameObject("RexLabel");
        label.AddComponent<Lookat>(l => l.Player = rival.GameObject);
        f.Host.Step();
        for (var i = 0; i < 12; i++) f.MoveTo(rival, new Vector3(0, 0, 3.5f + i * 0.3f));
        // Makes sure there are live spheres to remove; without them the checks for an empty trail
        // would prove nothing.
        Assert.Contains(rival.trailColls, s => s.Enabled);
        var land = rival.areaVertices.ToList();

        TrailSphereOf(other, new Vector3(0.5f, 0, 7.5f));
        f.MoveTo(rival, new Vector3(0.5f, 0, 7.5f));
        f.Host.StepSeconds(3f);

        Assert.False(rival.GameObject.ActiveInHierarchy);
        Assert.False(label.ActiveSelf);
        Assert.Empty(rival.trailColls);
        // The list and the components are checked separately, because emptying the list alone
        // would leave colliders that can still hit others.
        Assert.Empty(rival.trailCollidersHolder!.GetComponents<SphereCollider>());
        Assert.Equal(land, rival.areaVertices);
        Assert.True(rival.area!.GameObject.ActiveInHierarchy);

        // Another character crossing where the trail lay lives on.
        f.Walk(other, new Vector3(0, 0, 9f), new Vector3(0, 0, 6f), new Vector3(0, 0, 4.5f));
        Assert.False(other.isHit);
    }

    [Fact]
    public void Hearts_show_the_eliminations_left_and_go_from_the_right_the_last_at_the_loss()
    {
        var canvas = TurfGuess.Platform.UI.UIFactory.CreateCanvas("c");
        var hearts = HeartsBuilder.Build(canvas.Transform, f.Layout.Rules);
        Assert.Equal(f.Layout.Rules.Lives + 1, hearts.Count);
        var x = hearts.Select(h => h.GetComponent<TurfGuess.Platform.UI.RectTransform>()!.anchoredPosition.X).ToList();
        // The list runs from right to left, index 0 being the rightmost heart, so hiding hearts in
        // list order takes them from the right.
        Assert.Equal(x.OrderByDescending(v => v), x);

        var p = f.Add<PlayerMovement>("You", Vector3.Zero, c => c.HeartSprites = hearts);
        f.Host.Step();
        for (var lost = 1; lost <= hearts.Count; lost++)
        {
            // Stands for a contact: the flag is set by hand and `Die` does the counting.
            p.isHit = true;
            p.Die();
            Assert.Equal(hearts.Count - lost, hearts.Count(h => h.ActiveSelf));
            Assert.All(hearts.Take(lost), h => Assert.False(h.ActiveSelf));
            // Every loss but the last is followed by a respawn, which has to clear `isHit` before
            // the next round sets it again.
            if (lost < hearts.Count)
            {
                f.Host.StepSeconds(2.1f);
                Assert.False(p.isHit);
            }
        }
        Assert.False(f.Manager.isGameStarted);
    }

    [Fact]
    public void Elimination_respawns_after_two_seconds_and_hides_one_heart()
    {
        var hearts = Enumerable.Range(0, 3).Select(i => new GameObject("Heart" + i)).ToList();
        var home = new GameObject("Home");
        // Home differs from the start at the origin, so the position check tells a respawn at home
        // from one at the starting point.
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
        // `OnetimeCall` is false from the hit until the respawn, the opposite of `isHit`.
        Assert.False(c.OnetimeCall);
        Assert.False(hearts[0].ActiveSelf);
        Assert.True(hearts[1].ActiveSelf);
        // The first child is hidden while the character is out and shown again at the respawn.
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
        // Collecting has to start before `Die`, or the message about the loss would be missed.
        using var log = Log.Collect();
        var c = f.Add<PlayerMovement>("Ann", Vector3.Zero, x => x.Chances = 3);
        f.Host.Step();
        c.isHit = true;
        c.Die();
        // The second call must change nothing: `Chances` goes from 3 to 4 and stays there, and the
        // loss is logged once.
        c.Die();
        Assert.Equal(4, c.Chances);
        Assert.False(f.Manager.isGameStarted);
        Assert.False(c.IsInvoking(nameof(Character.resetAreaplayer_)));
        // Three seconds is well past the respawn delay, so `isHit` still being set confirms that
        // no respawn came.
        f.Host.StepSeconds(3f);
        Assert.True(c.isHit);
        Assert.Single(log, l => l.Message.Contains("level is lost"));
    }

    /// <summary>
    /// The same fourth elimination as for a player, but here the game goes on and only the rival's
    /// object is switched off.
    /// </summary>
    [Fact]
    public void A_rival_out_of_chances_leaves_the_level_without_losing_it_for_the_player()
    {
        var rival = f.Add<EnemyMovement>("Rex", Vector3.Zero, x => x.Chances = 3);
        f.Host.Step();
        rival.isHit = true;
        rival.Die();
        Assert.True(f.Manager.isGameStarted);
        Assert.False(rival.GameObject.ActiveInHierarchy);
        f.Host.StepSeconds(3f);
        Assert.True(rival.isHit);
        Assert.False(rival.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("spider", "Spider!")]
    [InlineData("own", "Your own trail!")]
    [InlineData("rival", "Zoe's trail!")]
    public void The_player_is_told_what_hit_them_a_heart_breaks_and_the_last_hit_is_the_loss_reason(string cause, string words)
    {
        var canvas = TurfGuess.Platform.UI.UIFactory.CreateCanvas("c");
        var hearts = HeartsBuilder.Build(canvas.Transform, f.Layout.Rules);
        var you = f.Add<PlayerMovement>("You", Vector3.Zero, x =>
        {
            x.HeartSprites = hearts;
            // One elimination short of the loss, so the single hit in this test is also the last
            // one.
            x.Chances = x.rules.Lives;
        });
        var zoe = f.Add<EnemyMovement>("Zoe", new Vector3(12, 0, 0));
        f.Host.Step();
        var at = new Vector3(0, 0, 6);
        // The spider needs both its tag and a collider. For "own" the sphere sits on the player's
        // own holder, for "rival" on Zoe's, whose name then appears in the words.
        if (cause == "spider")
        {
            var spider = new GameObject("Spider") { Tag = "Spider" };
            spider.Transform.Position = at;
            spider.AddComponent<SpiderController>();
            spider.AddComponent<SphereCollider>().radius = 0.5f;
        }
        else TrailSphereOf(cause == "own" ? you : zoe, at);

        f.MoveTo(you, at);
        Assert.True(you.isHit);
        Assert.Equal(words, Toast.Showing);
        Assert.Equal(words, you.LastDeath);
        Assert.Contains(canvas.GameObject.GetComponentsInChildren<HeartBreak>(), b => b.IsAlive());
        Assert.StartsWith("Out of hearts: the last hit was ", LossReasons.OutOfHearts(you.LastDeath));
        // The breaking heart is alive right after the hit and must have removed itself within a
        // second.
        f.Host.StepSeconds(1f);
        Assert.DoesNotContain(canvas.GameObject.GetComponentsInChildren<HeartBreak>(), b => b.IsAlive());
    }

    [Fact]
    public void A_rivals_elimination_says_nothing_to_the_player()
    {
        var zoe = f.Add<EnemyMovement>("Zoe", Vector3.Zero);
        var rex = f.Add<EnemyMovement>("Rex", new Vector3(12, 0, 0));
        f.Host.Step();
        TrailSphereOf(rex, new Vector3(0, 0, 6));
        f.MoveTo(zoe, new Vector3(0, 0, 6));
        Assert.True(zoe.isHit);
        Assert.Null(Toast.Showing);
    }

    /// <summary>
    /// The two fixed causes get their own phrasing, such as "a spider". Other words are used as
    /// they are with the exclamation mark turned into a full stop, and null leaves only the general
    /// sentence.
    /// </summary>
    [Theory]
    [InlineData(DeathWords.Spider, "Out of hearts: the last hit was a spider.")]
    [InlineData(DeathWords.OwnTrail, "Out of hearts: the last hit was your own trail.")]
    [InlineData("Zoe's trail!", "Out of hearts: the last hit was Zoe's trail.")]
    [InlineData(null, "Out of hearts!")]
    public void The_loss_reason_names_the_last_hit(string? lastDeath, string reason)
    {
        Assert.Equal(reason, LossReasons.OutOfHearts(lastDeath));
        Assert.Equal(reason + "\n" + LossReasons.Pays, LossReasons.Body(reason));
    }

    [Fact]
    public void Touching_a_spider_clears_its_hunt_before_the_elimination()
    {
        var c = f.Add<Character>("Ann", Vector3.Zero);
        f.Host.Step();
        var spiderObject = new GameObject("Spider") { Tag = "Spider" };
        spiderObject.Transform.Position = new Vector3(0, 0, 6);
        var spider = spiderObject.AddComponent<SpiderController>();
        // Set by hand, so the hunt is running before the contact and its end can be seen.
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
        // The character stops 0.2 from this centre and on the other one, within the 0.25 radius of
        // both, so one step brings two contacts and only one may count.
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
        // Bob's land is entered twice, with a point outside in between, and Ann's own is not
        // re-entered, since a capture would empty the list.
        f.Walk(a, new Vector3(0, 0, 3.5f), new Vector3(6, 0, 0), new Vector3(0, 0, 5), new Vector3(6.5f, 0, 0.5f));
        Assert.Equal(new[] { b }, a.attackedCharacters);
    }

    [Fact]
    public void Cutting_grass_destroys_the_tuft_and_shows_the_animation_until_another_contact()
    {
        var anim = new GameObject("GrassAnim");
        // Starts hidden, so that it can only be visible through the cut.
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

        // The move ends in Bob's land; that contact is not grass, so it hides the animation.
        f.MoveTo(c, new Vector3(12, 0, 0));
        Assert.False(anim.ActiveSelf);
    }
}
