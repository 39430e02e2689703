using System.Numerics;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;
using VeltraneInteractive.QuorKit.GamePlay;
using VeltraneInteractive.QuorKit.Generic;

/// <summary>
/// The gameplay panel of the "GamePlay" scene: the gameplay controller with the level's scene
/// values, the play's HUD additions (score, sub-level display, pause button, start counter) and
/// the dialogues. The level's own HUD (hearts, land meter, labels, guess button) is parented here
/// by the scene builder.
/// </summary>
public static class GameplayPanelBuilder
{
    /// <summary>What later screens hook into: the controller and the buttons of the result dialogues.</summary>
    public sealed record GameplayPanel(Quor_GamePlay Controller, Button NextButton, Button RetryButton, Button PauseButton, GameObject LooseDialogue);

    public static GameplayPanel Build(GameObject panel, Character player)
    {
        var gc = panel.AddComponent<Quor_GamePlay>(c => Configure(c, player));
        panel.AddComponent<ScoreKeeper>();

        var hud = UIFactory.CreateCanvas("GameplayHudCanvas", sortingOrder: 12);
        hud.Transform.SetParent(panel.Transform, false);
        var score = Score(hud.Transform, gc);
        var sub = SubLevel(hud.Transform, gc);
        var pause = PauseButton(hud.Transform, gc);
        var counter = Counter(hud.Transform, gc);
        hud.GameObject.AddComponent<GameplayHud>(h =>
        {
            h.controller = gc;
            h.pauseButton = pause.GameObject;
        });

        var dialogs = UIFactory.CreateCanvas("GameplayDialogueCanvas", sortingOrder: 20);
        dialogs.Transform.SetParent(panel.Transform, false);
        var set = GameplayDialogues.Build(dialogs.Transform, gc);

        gc.ScorePanel = score.Panel;
        gc.ScoreText = score.Text;
        gc.SubLevelPanel = sub.Panel;
        gc.SubCurrentLevel = sub.Current;
        gc.SubNextLevel = sub.Next;
        gc.SubLevelProgress = sub.Fill;
        gc.StartCounterObject = counter.GameObject;
        gc.StartCounterText = counter;
        gc.PauseDialogue = set.Pause;
        gc.ExitDialogue = set.Exit;
        gc.RewardPanel = set.RewardPanel;
        gc.RewardText = set.RewardText;
        gc.GameWinDialogue = set.Win;
        gc.GameWinTitleObject = set.WinTitle;
        gc.SubLevelWinTitleObject = set.SubLevelWinTitle;
        gc.GameWinMenuButton = set.WinMenuButton;
        gc.GameWinNextButton = set.WinNextButton;
        gc.GameLooseDialogue = set.Loose;
        gc.ReviveButton = set.ReviveButton;
        gc.ReviveFill = set.ReviveFill;

        return new GameplayPanel(gc, set.WinNextButton.GetComponent<Button>()!, set.RetryButton, pause, set.Loose);
    }

    /// <summary>The level's play rules as scene values; see the architecture notes for why each is so.</summary>
    static void Configure(Quor_GamePlay c, Character player)
    {
        // One player character per roster look; the controller shows the chosen one at each play.
        var looks = player.GameObject.GetComponentsInChildren<SkinLook>(includeInactive: true);
        if (looks.Count > 0)
        {
            c.Players = looks.Select(l => new PlayerAttributes { PlayerObject = l.GameObject }).ToArray();
            c.DeactivateOnStart = true;
            // Until the first play the level shows the chosen look too.
            looks[GameManager.Instance.CurrentPlayer >= 0 && GameManager.Instance.CurrentPlayer < looks.Count ? GameManager.Instance.CurrentPlayer : 0].GameObject.SetActive(true);
        }
        else c.Players = new[] { new PlayerAttributes { PlayerObject = player.GameObject } };
        c.EnableStartCounter = true;
        c.EnableScoring = true;
        c.EnableSceneReload = true;
        c.EnableSublevelSystem = true;
        c.TotalSubLevels = SubLevelsShown;
        c.EnableRewardSystem = true;
        c.GameReward = new RewardData { BaseAmount = 10, MultiplierCondition = RewardMultipliers.Level, RewardType = CurrencyTypes.Coins, EnableRewardMultiplier = true };
        c.RateCounter = 6;
        c.FirstRateDisplayInterval = 2;
        c.AfterRatingDisplayInterval = 10;
        c.GameWinDelay = 2.5f;
        c.GameLooseDelay = 1.5f;
        c.LevelWinCounter = 3;
        c.LevelLooseCounter = 3;
    }

    static readonly Color Bar = UiPalette.PanelOverPlay;

    /// <summary>Sub-levels per level, as configured below; the display marks them.</summary>
    const int SubLevelsShown = 3;

    static (GameObject Panel, Text Text) Score(Transform root, Quor_GamePlay gc)
    {
        var panel = UIFactory.CreatePanel(root, "ScorePanel", Bar, 18f);
        panel.raycastTarget = false;
        panel.rectTransform.Place(new Vector2(1f, 1f), new Vector2(-112f, -24f), new Vector2(200f, 64f), new Vector2(1f, 1f));
        var caption = UIFactory.CreateText(panel.Transform, "Caption", "SCORE", 16f, Color.white.WithAlpha(0.8f));
        caption.bold = true;
        caption.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(180f, 20f), new Vector2(0.5f, 1f));
        var text = UIFactory.CreateText(panel.Transform, "ScoreText", "0", 28f, Color.white);
        text.bold = true;
        text.shadowColor = new Color(0f, 0f, 0f, 0.5f);
        text.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(180f, 36f), new Vector2(0.5f, 0f));
        text.GameObject.AddComponent<PunchOnChange>(p => p.label = text);
        return (panel.GameObject, text);
    }

    static (GameObject Panel, Text Current, Text Next, Image Fill) SubLevel(Transform root, Quor_GamePlay gc)
    {
        var panel = UIFactory.Child(root, "SubLevelPanel").GetComponent<RectTransform>()!;
        panel.Place(new Vector2(0.5f, 1f), new Vector2(0f, -72f), new Vector2(340f, 40f), new Vector2(0.5f, 1f));
        Text Badge(string name, float x, Color colour)
        {
            var b = UIFactory.CreatePanel(panel.Transform, name + "Badge", colour, 20f);
            b.raycastTarget = false;
            b.rectTransform.Place(new Vector2(x, 0.5f), Vector2.Zero, new Vector2(40f, 40f), new Vector2(x, 0.5f));
            var t = UIFactory.CreateText(b.Transform, name, "1", 22f, Color.white);
            t.bold = true;
            t.rectTransform.Stretch();
            return t;
        }
        // The level being played is bright, the next one quiet.
        var current = Badge("SubCurrentLevel", 0f, UiPalette.MainAction);
        var next = Badge("SubNextLevel", 1f, UiPalette.PanelOverPlay);
        var (track, fill) = UiKit.FillBar(panel.Transform, "Track", "SubLevelProgress", Bar, 8f, Color.FromHex("#FFD23F"), 6f, 2f);
        track.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240f, 16f));
        // Marks between the stages, so the fill reads as "stage n of 3".
        for (var i = 1; i < SubLevelsShown; i++)
        {
            var mark = UIFactory.CreatePanel(track.Transform, "StageMark" + i, Color.white.WithAlpha(0.55f));
            mark.raycastTarget = false;
            mark.rectTransform.Place(new Vector2(i / (float)SubLevelsShown, 0.5f), Vector2.Zero, new Vector2(2f, 16f));
        }
        return (panel.GameObject, current, next, fill);
    }

    static Button PauseButton(Transform root, Quor_GamePlay gc)
    {
        // Its keys are Escape, P and Start; a focus on it would sit over every play.
        var b = UiKit.CornerButton(root, "PauseButton", UiIcon.Pause, UiRole.Second, gc.PauseGame);
        b.focusable = false;
        return b;
    }

    static Text Counter(Transform root, Quor_GamePlay gc)
    {
        var t = UIFactory.CreateText(root, "StartCounter", "3", UiType.Counter, Color.white);
        t.bold = true;
        t.shadowColor = new Color(0f, 0f, 0f, 0.5f);
        t.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(600f, 220f));
        t.GameObject.SetActive(false);
        return t;
    }
}
