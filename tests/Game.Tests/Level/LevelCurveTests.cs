/*
 * Guards the difficulty table in LevelCurve and the way it reaches a played level. The first test
 * compares neighbouring rows and keeps them within what the default layout and rules can hold. The
 * second checks what Apply changes in a layout and what it leaves as it was. The last loads the
 * real scene twice, first from the saved level and then from a requested one, and reads the
 * numbers back from the spawned objects.
 */
using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.GamePlay;

namespace TurfGuess.Game.Tests.Level;

[Collection("Engine")]
public class LevelCurveTests
{
    [Fact]
    public void Each_level_is_at_least_as_hard_as_the_one_before_and_past_the_table_the_last_row_holds()
    {
        var steps = LevelCurve.Steps;
        Assert.True(steps.Count >= 20);
        for (var i = 1; i < steps.Count; i++)
        {
            var (a, b) = (steps[i - 1], steps[i]);
            var level = $"level {i + 1}";
            // Harder means higher or equal here, except for BoldAfter, which may only stay or
            // fall; the ArenaRadius below runs downwards too.
            Assert.True(b.Rivals >= a.Rivals && b.RivalSpeed >= a.RivalSpeed && b.Boldness >= a.Boldness && b.BoldAfter <= a.BoldAfter, level);
            Assert.True(b.LoopTargets >= a.LoopTargets && b.HomeTrail >= a.HomeTrail && b.HomeDistance >= a.HomeDistance, level);
            Assert.True(b.Spiders >= a.Spiders && b.SpiderSpeed >= a.SpiderSpeed && b.SpiderTurn >= a.SpiderTurn && b.ArenaRadius <= a.ArenaRadius, level);
        }
        var rules = LevelRules.Default;
        var layout = new LevelLayout();
        // Top speed falls as PlayerDamping rises, so a change to the damping alone can push table
        // rows out of the range checked below.
        var playerTop = rules.NormalSpeed / (layout.PlayerDamping * 0.02f);
        foreach (var s in steps)
        {
            // Rivals keep near the player's own top speed: a boosted player always outruns them.
            Assert.InRange(s.RivalSpeed * rules.NormalSpeed / playerTop, 0.6f, 1.1f);
            // Characters also holds the player, hence one less than its count.
            Assert.InRange(s.Rivals, 1, layout.Characters.Count - 1);
            Assert.InRange(s.Spiders, 1, layout.SpiderRoutes.Count);
            // The arena shrinks with the levels but must still hold the start ring plus a
            // character's first land, with more than 2 units to spare.
            Assert.True(s.ArenaRadius > layout.StartRingRadius + Character.StartLandRadius + 2f);
        }
        // Levels count from 1, yet 0 gives the first row instead of failing, and a level past the
        // end gives the last one.
        Assert.Same(steps[0], LevelCurve.For(0));
        Assert.Same(steps[^1], LevelCurve.For(steps.Count + 50));
    }

    [Fact]
    public void A_level_takes_the_first_of_the_layouts_own_rivals_and_spiders_and_only_its_own_rule_numbers()
    {
        var first = LevelCurve.Apply(new LevelLayout(), 1);
        // The player comes on top of the rivals, so these four names mean three rivals.
        Assert.Equal(["You", "Mia", "Rex", "Zoe"], first.Characters.Select(c => c.Name));
        Assert.Single(first.SpiderRoutes);
        Assert.Equal(1, first.Level);

        var hard = LevelCurve.Apply(new LevelLayout(), 20);
        Assert.Equal(5, hard.Characters.Count);
        Assert.Equal(4, hard.SpiderRoutes.Count);
        Assert.Equal(LevelCurve.For(20).RivalSpeed, hard.Rules.RivalSpeedFactor);
        Assert.Equal(LevelCurve.For(20).SpiderSpeed, hard.SpiderSpeed);
        Assert.Equal(LevelCurve.For(20).ArenaRadius, hard.ArenaRadius);
        // Compares by value against the defaults with one number replaced, so Apply changing
        // another rule would fail here.
        Assert.Equal(LevelRules.Default with { RivalSpeedFactor = hard.Rules.RivalSpeedFactor }, hard.Rules);

        // A layout with fewer keeps its own: a test level without spiders stays without.
        Assert.Empty(LevelCurve.Apply(new LevelLayout { SpiderRoutes = [] }, 20).SpiderRoutes);
    }

    [Fact]
    public void The_level_scene_plays_the_saved_level_or_the_one_asked_for_and_leaves_the_progress_alone()
    {
        // A folder of its own for each run keeps the saved progress of other runs out.
        var dir = Path.Combine(Path.GetTempPath(), "turfguess-curve-" + Guid.NewGuid().ToString("N"));
        try
        {
            var host = new HeadlessHost(frameDelta: 0.02f);
            // Set before InitializeGame, so that the progress it sets up belongs to the temporary
            // folder.
            Application.persistentDataPath = dir;
            GameManager.Instance.InitializeGame();
            SaveData.Instance!.Level = 2;
            GamePlayScene.Register();
            host.LoadScene(GamePlayScene.Name);
            Assert.Equal(2, EngineObject.FindObjectOfType<PlayedLevel>()!.Number);
            Assert.Equal(LevelCurve.For(2).Rivals, EngineObject.FindObjectsOfType<EnemyMovement>().Count);

            // The layout now names a level, which wins over the saved 2.
            GamePlayScene.Layout = new LevelLayout { Level = 12 };
            host.LoadScene(GamePlayScene.Name);
            Assert.Equal(12, EngineObject.FindObjectOfType<PlayedLevel>()!.Number);
            var step = LevelCurve.For(12);
            var rivals = EngineObject.FindObjectsOfType<EnemyMovement>();
            Assert.Equal(step.Rivals, rivals.Count);
            Assert.All(rivals, r => Assert.Equal((step.Boldness, step.LoopTargets, step.ArenaRadius), (r.boldness, r.positionsTillReturning, r.clampPosition)));
            var spiders = EngineObject.FindObjectsOfType<SpiderController>();
            Assert.Equal(step.Spiders, spiders.Count);
            Assert.All(spiders, s => Assert.Equal(step.SpiderSpeed, s.smoothTimeForward));
            Assert.Equal(2, SaveData.Instance.Level);
            var file = Path.Combine(dir, "SavedGame.json");
            // The file need not have been written yet; a missing one counts as empty text and
            // passes.
            Assert.DoesNotContain("\"Level\": 12", File.Exists(file) ? File.ReadAllText(file) : "");
        }
        finally
        {
            Engine.Reset();
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
