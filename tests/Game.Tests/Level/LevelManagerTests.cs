/*
 * Covers _GameManager on a small stand-alone level: its static registration, the name labels,
 * restart, confetti and game over. Tests that need a scene load "Level", which runs BuildLevel,
 * and then take the manager from _GameManager.gm; the others create managers directly. A step
 * after loading or destroying lets the engine finish that work before the asserts.
 */
using TurfGuess.Platform;

namespace TurfGuess.Game.Tests.Level;

[Collection("Engine")]
public class LevelManagerTests
{
    readonly HeadlessHost host = new(frameDelta: 0.02f);

    /// <summary>
    /// The host field is initialised before this body runs, so the scene is registered on an engine
    /// the host has already set up.
    /// </summary>
    public LevelManagerTests() => SceneManager.Register("Level", BuildLevel);

    /// <summary>A level like the real one: the manager first, then its panel holder and a name label.</summary>
    static void BuildLevel()
    {
        var label = new GameObject("AnnName");
        new GameObject("Level").AddComponent<_GameManager>(m => m.NameShowText = new List<GameObject> { label });
        var panel = new GameObject("GameOverPanel");
        panel.SetActive(false);
        new GameObject("Menu").AddComponent<MainMenu>(m => m.gameOver = panel);
    }

    [Fact]
    public void A_live_manager_keeps_the_registration_and_a_destroyed_one_is_replaced()
    {
        var first = new GameObject("A").AddComponent<_GameManager>();
        var second = new GameObject("B").AddComponent<_GameManager>();
        // The first live manager stays registered; the second is not destroyed for coming late.
        Assert.Same(first, _GameManager.gm);
        Assert.True(second.GameObject.IsAlive());

        EngineObject.Destroy(first.GameObject);
        host.Step();
        var third = new GameObject("C").AddComponent<_GameManager>();
        Assert.Same(third, _GameManager.gm);
    }

    [Fact]
    public void Name_labels_stay_hidden_until_play_starts()
    {
        host.LoadScene("Level");
        host.Step();
        var gm = _GameManager.gm!;
        var label = GameObject.Find("AnnName");
        // Find skips inactive objects, so null means hidden, and the label has to be reached
        // through the manager's own list.
        Assert.Null(label);
        Assert.False(gm.NameShowText[0].ActiveSelf);
        Assert.False(gm.isGameStarted);

        gm.GameStarted();
        Assert.True(gm.isGameStarted);
        Assert.True(gm.NameShowText[0].ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_restart_while_paused_reloads_the_level_at_full_speed(bool byKey)
    {
        host.LoadScene("Level");
        host.Step();
        var old = _GameManager.gm!;
        old.GameStarted();
        // Slows time as a pause does, so the test shows that the restart brings the scale back to
        // 1.
        Time.timeScale = 0.01f;

        if (byKey) Input.SetKey(KeyCode.R, true);
        else old.mm!.Retry();
        host.Step();
        // Released after one step, so the key cannot restart the new level in the frames that
        // follow.
        Input.SetKey(KeyCode.R, false);

        Assert.Equal(1f, Time.timeScale);
        Assert.False(old.GameObject.IsAlive());
        var gm = _GameManager.gm!;
        Assert.NotSame(old, gm);
        Assert.True(gm.IsAlive());
        Assert.True(gm.mm.IsAlive());
        // Runs a few more frames to show that the old play's started state does not carry over.
        host.StepFrames(3);
        Assert.False(gm.isGameStarted);
        Assert.False(gm.NameShowText[0].ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_the_confetti_emitters_active_at_the_win_play(bool byLevelWin)
    {
        static ParticleSystem Emitter(string name, string tag, bool active)
        {
            var go = new GameObject(name) { Tag = tag };
            var ps = go.AddComponent<ParticleSystem>(p => p.playOnAwake = false);
            go.SetActive(active);
            return ps;
        }
        var gm = new GameObject("Level").AddComponent<_GameManager>();
        var left = Emitter("Left", "Confattie", true);
        var asleep = Emitter("Asleep", "Confattie", false);
        var late = Emitter("Late", "Confattie", false);
        var other = Emitter("Other", "Untagged", true);
        // Carries the tag but has no ParticleSystem, so playing the confetti must cope with an
        // object that lacks one.
        new GameObject("Bare") { Tag = "Confattie" };
        host.Step();
        Assert.Equal(new[] { "Left", "Bare" }, gm.Confetti.Select(c => c.Name));
        gm.GameStarted();
        // Woken after Confetti was first read, so a list stored at that point would miss it.
        late.GameObject.SetActive(true);

        if (byLevelWin) gm.LevelWin();
        else gm.PlayAConfettie();

        Assert.True(left.isPlaying);
        Assert.True(late.isPlaying);
        Assert.False(asleep.isPlaying);
        Assert.False(other.isPlaying);
        Assert.Equal(new[] { "Left", "Late", "Bare" }, gm.Confetti.Select(c => c.Name));
        // LevelWin also ends the play, while PlayAConfettie only fires the emitters and leaves it
        // running.
        Assert.Equal(!byLevelWin, gm.isGameStarted);
    }

    [Fact]
    public void Game_over_stops_time_and_shows_the_levels_panel()
    {
        host.LoadScene("Level");
        host.Step();
        // Taken through the manager's menu because the panel starts inactive.
        var panel = _GameManager.gm!.mm!.gameOver!;

        _GameManager.gm.GameOver();

        Assert.Equal(0f, Time.timeScale);
        Assert.True(panel.ActiveSelf);
    }
}
