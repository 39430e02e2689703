/*
 * Checks which of the three panels is active as the interface controller switches between menu,
 * player selection and gameplay, with and without fading, and across scene reloads. Options such
 * as `Fade` are set before the scene is built, and panel states are compared as tuples so that a
 * wrong pair shows in one failure. `GameManager.ReloadGame` carries the wish to go straight back
 * into play across a reload, and several tests check that it ends up cleared.
 */
using TurfGuess.Platform;
using TurfGuess.Platform.UI;
using VeltraneInteractive.QuorKit.GamePlay;
using VeltraneInteractive.QuorKit.Generic;
using VeltraneInteractive.QuorKit.Settings;

namespace TurfGuess.Game.Tests.Kit;

[Collection("Engine")]
public sealed class PanelSwitchTests : GamePlayFixture
{
    /// <summary>
    /// Read from the static instance on each use, so after a reload it gives the new scene's
    /// switcher.
    /// </summary>
    Quor_InterfaceController Switcher => Quor_InterfaceController.Instance!;

    [Fact]
    public void The_scene_opens_on_the_menu_and_a_switch_without_fading_swaps_at_once_at_full_speed()
    {
        BuildScene();
        Assert.Equal((true, false, false), (MainMenu.ActiveSelf, PlayerSelection.ActiveSelf, GamePlayPanel.ActiveSelf));
        Time.timeScale = 0.01f;
        Switcher.StartGamePlay();
        Assert.Equal((false, true), (MainMenu.ActiveSelf, GamePlayPanel.ActiveSelf));
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1, PlayStats.Plays);

        // The argument names the panel being left. MainMenu therefore leaves gameplay open, while
        // GamePlay closes it and returns to the menu.
        Switcher.StartMainMenu(Scenes.MainMenu);
        Assert.True(GamePlayPanel.ActiveSelf);
        Switcher.StartMainMenu(Scenes.GamePlay);
        Assert.Equal((true, false), (MainMenu.ActiveSelf, GamePlayPanel.ActiveSelf));
        Switcher.StartPlayerSelection();
        Assert.Equal((false, true), (MainMenu.ActiveSelf, PlayerSelection.ActiveSelf));
        Switcher.StartMainMenu(Scenes.PlayerSelection);
        Assert.Equal((true, false), (MainMenu.ActiveSelf, PlayerSelection.ActiveSelf));
    }

    [Fact]
    public void With_fading_the_panels_swap_only_when_the_fader_covers_the_screen()
    {
        Fade = true;
        BuildScene();
        Time.timeScale = 0.01f;
        Switcher.StartGamePlay();
        Assert.Equal(1f, Time.timeScale);
        Assert.True(MainMenu.ActiveSelf);
        var frames = 0;
        // Each pass steps one frame, so the count equals the frames until the swap. Reaching the
        // cap leaves 121, which the range check rejects.
        while (MainMenu.ActiveSelf && frames++ < 120)
        {
            Assert.False(GamePlayPanel.ActiveSelf);
            Host.Step();
        }
        Assert.InRange(frames, 2, 119);
        Assert.True(GamePlayPanel.ActiveSelf);
    }

    [Fact]
    public void A_replay_without_reload_restarts_the_panel_and_keeps_the_controller()
    {
        StartPlay();
        GameManager.Instance.GameLoose();
        StepSeconds(1.1f);
        Gc.ReloadGame();
        Assert.True(GamePlayPanel.ActiveSelf);
        Assert.False(Gc.GameLooseDialogue!.ActiveSelf);
        // The replay counts as a play of its own, next to the first start.
        Assert.Equal(2, PlayStats.Plays);
        Assert.False(GameManager.Instance.ReloadGame);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_retry_with_scene_reload_opens_the_reloaded_scene_on_a_new_play(bool fade)
    {
        Fade = fade;
        // The builder runs again on the reload, so the rebuilt controller also has scene reload
        // switched on.
        SceneManager.Register("Main", () => BuildScene(c => c.EnableSceneReload = true));
        Host.LoadScene("Main");
        Switcher.StartGamePlay();
        // Waits out the fade; without fading the panel is already active and the loop does not
        // run.
        for (var i = 0; i < 60 && !GamePlayPanel.ActiveSelf; i++) Host.Step();
        // Kept because Gc refers to the new controller once the scene has been rebuilt.
        var first = Gc;
        GameManager.Instance.GameLoose();
        StepSeconds(1.1f);
        Time.timeScale = 0.01f;

        first.ReloadGame();
        Assert.Equal(1f, Time.timeScale);
        for (var i = 0; i < 120 && first.IsAlive(); i++) Host.Step();
        Assert.False(first.IsAlive());
        Assert.NotSame(first, Gc);
        Assert.Equal((false, true), (MainMenu.ActiveSelf, GamePlayPanel.ActiveSelf));
        // Were the flag still set, the return to the main menu below would open on gameplay again.
        Assert.False(GameManager.Instance.ReloadGame);
        Assert.False(Gc.IsGameEnded);

        var second = Gc;
        second.LoadMainMenu();
        for (var i = 0; i < 120 && second.IsAlive(); i++) Host.Step();
        Assert.False(second.IsAlive());
        Assert.Equal((true, false), (MainMenu.ActiveSelf, GamePlayPanel.ActiveSelf));
    }

    [Fact]
    public void A_second_switcher_leaves_the_panels_alone()
    {
        BuildScene();
        var live = Switcher;
        MainMenu.SetActive(false);
        // Menu hidden and reload wanted: a second switcher that ran its normal start would change
        // a panel or clear the flag, and either would show.
        GameManager.Instance.ReloadGame = true;
        new GameObject("Another").AddComponent<Quor_InterfaceController>(c => c.SetPanels(MainMenu, PlayerSelection, GamePlayPanel));
        Assert.Same(live, Quor_InterfaceController.Instance);
        Assert.Equal((false, false), (MainMenu.ActiveSelf, GamePlayPanel.ActiveSelf));
        Assert.True(GameManager.Instance.ReloadGame);
    }

    [Theory]
    [InlineData("PRODUCTION", FrameRateCounterMode.Disabled)]
    [InlineData("TESTING", FrameRateCounterMode.Normal)]
    public void The_frame_rate_counter_follows_the_project_stage(string stage, FrameRateCounterMode mode)
    {
        ShipSettings($$"""{ "ProjectStage": "{{stage}}" }""");
        // Starts the counter in the opposite mode, so the final check proves that the stage
        // changed it.
        var counter = new GameObject("FPS").AddComponent<FrameRateCounter>(c => c.mode = mode == FrameRateCounterMode.Normal ? FrameRateCounterMode.Disabled : FrameRateCounterMode.Normal);
        BuildScene();
        Host.Step();
        Assert.Equal(mode, counter.mode);
    }
}
