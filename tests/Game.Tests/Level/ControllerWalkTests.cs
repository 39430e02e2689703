using System.Numerics;
using TurfGuess.Game.Tests.Kit;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;
using VeltraneInteractive.QuorKit.GamePlay;
using VeltraneInteractive.QuorKit.Generic;

namespace TurfGuess.Game.Tests.Level;

/// <summary>
/// The real "GamePlay" scene played without a pointer, once with a scripted gamepad and once with
/// the keyboard: the title's buttons, player selection, the store, the settings with a slider, a
/// play steered into a capture, the quiz opened and answered, and the result.
/// </summary>
[Collection("Engine")]
public sealed class ControllerWalkTests : KitTest
{
    public enum Device { Gamepad, Keyboard }

    public ControllerWalkTests()
    {
        UseShippedResources();
        // One capture brings the guess button; no spiders to end the walk early.
        GamePlayScene.Layout = new LevelLayout { SpiderRoutes = [], Rules = LevelRules.Default with { GuessThreshold = 45 } };
        GamePlayScene.Register();
        QuorSettings.Instance.EnableGameStore = true;
        Host.LoadScene(GamePlayScene.Name);
        Host.Step();
    }

    void Press(Device d, string action)
    {
        if (d == Device.Gamepad)
        {
            Host.PressButton(action switch
            {
                "Up" => GamepadButton.DpadUp,
                "Down" => GamepadButton.DpadDown,
                "Left" => GamepadButton.DpadLeft,
                "Right" => GamepadButton.DpadRight,
                "Submit" => GamepadButton.South,
                _ => GamepadButton.East,
            });
        }
        else
        {
            Host.PressKey(action switch
            {
                "Up" => KeyCode.UpArrow,
                "Down" => KeyCode.DownArrow,
                "Left" => KeyCode.LeftArrow,
                "Right" => KeyCode.RightArrow,
                "Submit" => KeyCode.Return,
                _ => KeyCode.Escape,
            });
        }
    }

    void StepUntil(Func<bool> done, float seconds = 5f)
    {
        for (var t = 0f; t < seconds && !done(); t += Host.FrameDelta) Host.Step();
        Assert.True(done(), $"not reached within {seconds} s");
    }

    static string? Focused => FocusNavigation.Focused?.GameObject.Name;

    /// <summary>Moves the focus to a named control by the arrows only, toward where it lies.</summary>
    void FocusOn(Device d, string name)
    {
        for (var i = 0; i < 12 && Focused != name; i++)
        {
            var from = FocusNavigation.Focused;
            var target = EngineObject.FindObjectsOfType<Selectable>().FirstOrDefault(s => s.GameObject.Name == name && s.IsInteractable());
            Assert.NotNull(target);
            if (from is null)
            {
                Press(d, "Down");
                continue;
            }
            var delta = target!.GetComponent<RectTransform>()!.GetScreenRect().center - from.GetComponent<RectTransform>()!.GetScreenRect().center;
            Press(d, MathF.Abs(delta.Y) > 30f ? (delta.Y > 0 ? "Up" : "Down") : (delta.X > 0 ? "Right" : "Left"));
        }
        Assert.Equal(name, Focused);
        Assert.True(FocusNavigation.Visible);
    }

    static Quor_InterfaceController Panels => Quor_InterfaceController.Instance!;

    void Steer(Device d, Vector2 direction, float seconds)
    {
        if (d == Device.Gamepad) ScriptedInput.SetStick(direction * 0.9f);
        var keys = new List<KeyCode>();
        if (d == Device.Keyboard)
        {
            if (direction.X > 0) keys.Add(KeyCode.RightArrow);
            if (direction.X < 0) keys.Add(KeyCode.LeftArrow);
            if (direction.Y > 0) keys.Add(KeyCode.UpArrow);
            if (direction.Y < 0) keys.Add(KeyCode.DownArrow);
            foreach (var k in keys) Input.SetKey(k, true);
        }
        Host.StepSeconds(seconds);
        if (d == Device.Gamepad) ScriptedInput.SetStick(Vector2.Zero);
        foreach (var k in keys) Input.SetKey(k, false);
    }

    [Theory]
    [InlineData(Device.Gamepad)]
    [InlineData(Device.Keyboard)]
    public void Every_screen_and_a_whole_play_are_reached_without_a_pointer(Device d)
    {
        Assert.True(Panels.MainMenuPanel!.ActiveSelf);

        // Title → players: the shoulders (or arrows) browse, back returns.
        FocusOn(d, "PlayersButton");
        Press(d, "Submit");
        StepUntil(() => Panels.PlayerSelectionPanel!.ActiveSelf);
        // The fader's cover lifts; the screen then takes the focus by itself (Back: the chosen player has no Choose).
        Host.StepSeconds(1.5f);
        Assert.Equal("BackButton", Focused);
        var selection = Panels.PlayerSelectionPanel!.GetComponent<Quor_PlayerSelection>()!;
        if (d == Device.Gamepad) Host.PressButton(GamepadButton.RightShoulder);
        else Press(d, "Right");
        Assert.Equal(1, selection.CurrentPlayerShown);
        // A player bought with coins: its Unlock takes the focus from Back, so the next Submit is that.
        Press(d, "Right");
        Press(d, "Right");
        Assert.Equal(3, selection.CurrentPlayerShown);
        Assert.Equal("PurchaseButton_Virtual", Focused);
        Press(d, "Back");
        StepUntil(() => Panels.MainMenuPanel!.ActiveSelf);
        Host.StepSeconds(1.5f);
        Assert.Equal("PlayButton", Focused);

        // Store: opened from its button, closed by Back.
        FocusOn(d, "StoreButton");
        Press(d, "Submit");
        var store = Quor_StoreManager.Instance!;
        Assert.True(store.StorePanel!.ActiveInHierarchy);
        Host.StepFrames(8);
        Assert.NotNull(FocusNavigation.Focused);
        Assert.True(FocusNavigation.Focused!.Transform.IsChildOf(store.StorePanel.Transform));
        Assert.Equal(store.VirtualItems![0].ItemButton, FocusNavigation.Focused);
        Press(d, "Back");
        Assert.False(store.StorePanel.ActiveInHierarchy);
        Host.Step();

        // Settings: the focus opens on Save; up reaches a slider, left turns it down, Back discards.
        FocusOn(d, "SettingsButton");
        Press(d, "Submit");
        var settings = EngineObject.FindObjectOfType<Quor_GameSettings>()!;
        Assert.True(settings.GameObject.ActiveSelf);
        Host.StepFrames(8);
        Assert.Equal("Button SAVE", Focused);
        FocusOn(d, "EffectsSlider");
        var before = settings.SFXSlider!.value;
        Press(d, "Left");
        Assert.Equal(before - 0.1f, settings.SFXSlider.value, 4);
        Press(d, "Back");
        Assert.False(settings.GameObject.ActiveSelf);
        Assert.Equal(before, settings.SFXSlider.value, 4);
        Host.Step();

        // Play: the counter runs, the stick or arrows steer a loop out and home.
        FocusOn(d, "PlayButton");
        Press(d, "Submit");
        StepUntil(() => Panels.GamePlayPanel!.ActiveSelf);
        StepUntil(() => _GameManager.gm!.isGameStarted, 5f);
        var player = EngineObject.FindObjectOfType<PlayerMovement>()!;
        var start = player.Transform.Position;
        Steer(d, new Vector2(0f, 1f), 0.6f);
        Assert.True(player.Transform.Position.Z > start.Z + 1f, "steered up the screen");
        var captures = LevelStats.PlayerCaptures;
        for (var lap = 0; lap < 3 && LevelStats.PlayerCaptures == captures; lap++)
        {
            Steer(d, new Vector2(1f, 0f), 0.9f);
            Steer(d, new Vector2(0f, -1f), 1.2f);
            Steer(d, new Vector2(-1f, 0f), 0.9f);
            Steer(d, new Vector2(0f, 1f), 1.2f);
        }
        Assert.True(LevelStats.PlayerCaptures > captures, "a loop captured land");

        // The guess button shows; Submit opens the quiz, an answer ends the play.
        var quiz = EngineObject.FindObjectOfType<SelectionManager>()!;
        StepUntil(() => quiz.GuessButton!.ActiveInHierarchy, 2f);
        Press(d, "Submit");
        Assert.True(quiz.SelectionPanel!.ActiveInHierarchy);
        if (d == Device.Gamepad)
        {
            Host.StepFrames(8);
            Assert.StartsWith("Option", Focused);
            Press(d, "Right");
            Press(d, "Submit");
        }
        else Host.PressKey(KeyCode.Alpha2);
        var gc = GameManager.Instance.Controller!;
        StepUntil(() => gc.GameWinDialogue!.ActiveInHierarchy || gc.GameLooseDialogue!.ActiveInHierarchy, 5f);
        Assert.Equal(1, LevelStats.RightAnswers + LevelStats.WrongAnswers);

        // The result's main button has the focus: Submit plays on.
        Host.StepFrames(8);
        Assert.Contains(Focused, new[] { "GameWinNextButton", "RetryButton" });
        Press(d, "Submit");
        StepUntil(() => !gc.IsAlive());
    }

    [Fact]
    public void Start_pauses_the_pad_walks_the_pause_card_and_B_resumes()
    {
        FocusOn(Device.Gamepad, "PlayButton");
        Press(Device.Gamepad, "Submit");
        StepUntil(() => _GameManager.gm?.isGameStarted == true, 6f);
        var gc = GameManager.Instance.Controller!;
        Host.PressButton(GamepadButton.Start);
        Assert.True(gc.PauseDialogue!.ActiveSelf);
        Host.StepFrames(8);
        Assert.Equal("Button Resume", Focused);
        Press(Device.Gamepad, "Left");
        Assert.Equal("Button Restart", Focused);
        Press(Device.Gamepad, "Back");
        Assert.False(gc.PauseDialogue.ActiveSelf);
        Assert.Equal(1f, Time.timeScale);
    }
}
