using TurfGuess.Platform;
using TurfGuess.Platform.UI;
using VeltraneInteractive.QuorKit.GamePlay;
using VeltraneInteractive.QuorKit.Generic;
using VeltraneInteractive.Shared;

namespace TurfGuess.Game.Tests.Kit;

/// <summary>Records the review requests instead of showing a card.</summary>
public sealed class FakeReviewPrompt : IReviewPrompt
{
    public readonly List<string?> Requests = new();
    public void RequestReview(string? rateLink) => Requests.Add(rateLink);
}

/// <summary>
/// A small main game scene: a level manager, a player object, the three panels with their
/// switcher, and a gameplay controller whose interface objects are plain named objects.
/// Kit logs are on; fading is off unless a test sets <see cref="Fade"/>.
/// </summary>
public abstract class GamePlayFixture : KitTest
{
    protected readonly FakeReviewPrompt Reviews = new();
    protected GameObject MainMenu = null!, PlayerSelection = null!, GamePlayPanel = null!;
    protected GameObject Player = null!;
    protected Quor_GamePlay Gc = null!;

    protected GamePlayFixture()
    {
        Services.ReviewPrompt = Reviews;
        SharedUtils.EnableLogs = true;
    }

    /// <summary>Whether panel switches and reloads go through the fader (set before building).</summary>
    protected bool Fade { get; set; }

    /// <summary>Builds the scene; the switcher shows the menu, or the gameplay when <c>ReloadGame</c> is set.</summary>
    protected void BuildScene(Action<Quor_GamePlay>? configure = null)
    {
        QuorSettings.Instance.FadeTransition = Fade;
        new GameObject("LevelManager").AddComponent<_GameManager>();
        Player = new GameObject("Player");
        MainMenu = Hidden("MainMenuPanel");
        PlayerSelection = Hidden("PlayerSelectionPanel");
        GamePlayPanel = Hidden("GamePlayPanel");
        var canvas = UIFactory.CreateCanvas("UI");
        canvas.Transform.SetParent(GamePlayPanel.Transform, false);
        var ui = canvas.Transform;
        Gc = GamePlayPanel.AddComponent<Quor_GamePlay>(c =>
        {
            c.Players = new[] { new PlayerAttributes { PlayerObject = Player } };
            c.EnableStartCounter = true;
            c.EnableScoring = true;
            c.EnableSublevelSystem = true;
            c.TotalSubLevels = 3;
            c.EnableRewardSystem = true;
            c.GameReward = new RewardData { BaseAmount = 10, MultiplierCondition = RewardMultipliers.Level };
            c.RateCounter = 3;
            c.GameWinDelay = 1f;
            c.GameLooseDelay = 1f;
            c.ScorePanel = Obj(ui, "ScorePanel");
            c.ScoreText = UIFactory.CreateText(ui, "ScoreText", "");
            c.SubLevelPanel = Obj(ui, "SubLevelPanel");
            c.SubCurrentLevel = UIFactory.CreateText(ui, "SubCurrentLevel", "");
            c.SubNextLevel = UIFactory.CreateText(ui, "SubNextLevel", "");
            c.SubLevelProgress = UIFactory.CreateImage(ui, "SubLevelProgress", null);
            c.StartCounterText = UIFactory.CreateText(ui, "StartCounter", "");
            c.StartCounterObject = c.StartCounterText.GameObject;
            c.PauseDialogue = Obj(ui, "PauseDialogue");
            c.ExitDialogue = Obj(ui, "ExitDialogue");
            c.RewardPanel = Obj(ui, "RewardPanel");
            c.RewardText = UIFactory.CreateText(ui, "RewardText", "");
            c.GameWinDialogue = Obj(ui, "GameWinDialogue");
            c.GameWinTitleObject = Obj(ui, "GameWinTitle");
            c.SubLevelWinTitleObject = Obj(ui, "SubLevelWinTitle");
            c.GameWinMenuButton = Obj(ui, "GameWinMenuButton");
            c.GameWinNextButton = Obj(ui, "GameWinNextButton");
            c.GameLooseDialogue = Obj(ui, "GameLooseDialogue");
            c.ReviveButton = UIFactory.CreateButton(ui, "ReviveButton", "REVIVE");
            c.ReviveFill = UIFactory.CreateImage(ui, "ReviveFill", null);
            configure?.Invoke(c);
        });
        new GameObject("InterfaceController").AddComponent<Quor_InterfaceController>(c => c.SetPanels(MainMenu, PlayerSelection, GamePlayPanel));
    }

    /// <summary>Builds the scene and opens a play on the gameplay panel.</summary>
    protected void StartPlay(Action<Quor_GamePlay>? configure = null)
    {
        BuildScene(configure);
        Quor_InterfaceController.Instance!.StartGamePlay();
    }

    protected static SaveData Save => SaveData.Instance!;

    /// <summary>The progress file as a load would read it.</summary>
    protected static SaveData SavedFile()
    {
        Assert.Equal("valid", ProgressCheck.Describe(out var saved));
        return saved!;
    }

    protected void StepSeconds(float s) => Host.StepSeconds(s);

    /// <summary>Replays on the same controller (panel hidden and shown), as a retry without a scene reload.</summary>
    protected void Replay()
    {
        GamePlayPanel.SetActive(false);
        GamePlayPanel.SetActive(true);
    }

    protected int LinesWith(string text) => Logs.Count(l => l.Message.Contains(text, StringComparison.Ordinal));

    static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    static GameObject Obj(Transform parent, string name) => UIFactory.Child(parent, name);
}
