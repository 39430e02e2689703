using System.Numerics;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;
using VeltraneInteractive.QuorKit.Generic;

/// <summary>
/// The gameplay panel's dialogues: pause, exit confirmation, win, loss, and the reward shown over
/// the result dialogues. Each dialogue is a dim cover (which blocks the HUD below) holding a card.
/// </summary>
public static class GameplayDialogues
{
    public sealed record Set(
        GameObject Pause, GameObject Exit, GameObject Win, GameObject WinTitle, GameObject SubLevelWinTitle,
        GameObject WinMenuButton, GameObject WinNextButton, GameObject Loose, Button RetryButton, Button ReviveButton, Image ReviveFill,
        GameObject RewardPanel, Text RewardText);

    static readonly Vector2 ResultCard = new(600f, 400f);
    static readonly Vector2 SmallCard = new(600f, 320f);

    public static Set Build(Transform root, Quor_GamePlay gc)
    {
        var keys = root.GameObject.AddComponent<DialogueKeys>();

        GameObject? exitRoot = null;
        var (pause, pauseCard) = Dialogue(root, "PauseDialogue", "Paused", "Take a breath. The arena waits for you.", SmallCard,
            new UiAction("Menu", UiRole.Quiet, () => exitRoot!.SetActive(true)),
            new UiAction("Restart", UiRole.Second, gc.ReloadGame),
            new UiAction("Resume", UiRole.Main, gc.ResumeGame));
        var (exit, exitCard) = Dialogue(root, "ExitDialogue", "Leave this play?", "The land you captured in this play is lost.", SmallCard,
            new UiAction("Stay", UiRole.Quiet, () => exitRoot!.SetActive(false)),
            new UiAction("Leave", UiRole.Main, gc.LoadMainMenu));
        exitRoot = exit;

        var (win, winCard) = Dialogue(root, "GameWinDialogue", "Level complete!", "", ResultCard,
            new UiAction("Menu", UiRole.Quiet, gc.LoadMainMenu),
            new UiAction("Next", UiRole.Main, () =>
            {
                // A whole level won: the next one is built behind the loading scene.
                if (gc.GameWinTitleObject.IsAlive() && gc.GameWinTitleObject.ActiveSelf) LoadingScene.LoadNext(Scenes.GamePlay);
                else gc.ReloadGame();
            }));
        winCard.Title.GameObject.Name = "GameWinTitle";
        var subTitle = UIFactory.CreateText(winCard.Panel.Transform, "SubLevelWinTitle", "Stage cleared!", UiType.DialogTitle, UiPalette.TitleText);
        subTitle.wrap = false;
        subTitle.bestFit = true;
        subTitle.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -UiKit.Padding), new Vector2(ResultCard.X - 2 * UiKit.Padding, 44f), new Vector2(0.5f, 1f));
        // A stage win's second line: what comes next, where a whole level shows its stage line.
        var nextLine = UIFactory.CreateText(winCard.Panel.Transform, "NextStageLine", "", UiType.Body, UiPalette.BodyText);
        nextLine.wrap = false;
        nextLine.bestFit = true;
        nextLine.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(ResultCard.X - 2 * UiKit.Padding, 36f), new Vector2(0.5f, 1f));
        winCard.Panel.GameObject.AddComponent<WinTitles>(w =>
        {
            w.controller = gc;
            w.levelTitle = winCard.Title;
            w.subLevelTitle = subTitle;
            w.nextLine = nextLine;
            w.detail = winCard.Body;
        });
        winCard.Body.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(ResultCard.X - 2 * UiKit.Padding, 36f), new Vector2(0.5f, 1f));
        var winMenu = Named(winCard.Buttons[0], "GameWinMenuButton");
        var winNext = Named(winCard.Buttons[1], "GameWinNextButton");

        var (loose, looseCard) = Dialogue(root, "GameLooseDialogue", "Level failed", LossReasons.Body(""), ResultCard,
            new UiAction("Menu", UiRole.Quiet, gc.LoadMainMenu),
            new UiAction("Retry", UiRole.Main, gc.ReloadGame));
        // Two lines: why the play was lost, then the reward line.
        TopOfContent(looseCard.Body, 64f);
        loose.AddComponent<LossLine>(l => l.body = looseCard.Body);
        var looseMenu = Named(looseCard.Buttons[0], "GameLooseMenuButton");
        var retry = Named(looseCard.Buttons[1], "RetryButton");
        var revive = UiKit.BigButton(looseCard.Content.Transform, "ReviveButton", "Revive", UiRole.Second, null);
        revive.Layout().Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(240f, 64f), new Vector2(0.5f, 0f));
        var reviveFill = UIFactory.CreateImage(revive.Transform, "ReviveFill", null, Color.white.WithAlpha(0.3f));
        reviveFill.raycastTarget = false;
        reviveFill.type = ImageType.Filled;
        reviveFill.rectTransform.Stretch();
        revive.GameObject.SetActive(false);

        var (rewardPanel, rewardText) = Reward(root);

        keys.controller = gc;
        keys.pause = pause;
        keys.exit = exit;
        keys.win = win;
        keys.loose = loose;
        keys.mainButtons = new[] { (exit, exitCard.Buttons[1]), (pause, pauseCard.Buttons[2]), (win, winNext), (loose, retry) };
        keys.quietButtons = new[] { (exit, exitCard.Buttons[0]), (win, winMenu), (loose, looseMenu) };

        foreach (var d in new[] { pause, exit, win, loose }) d.SetActive(false);
        return new Set(pause, exit, win, winCard.Title.GameObject, subTitle.GameObject, winMenu.GameObject, winNext.GameObject,
            loose, retry, revive, reviveFill, rewardPanel, rewardText);
    }

    static (GameObject Root, UiCard Card) Dialogue(Transform root, string name, string title, string body, Vector2 size, params UiAction[] actions)
    {
        var dim = UiKit.DimCover(root, name);
        var card = UiKit.Card(dim.Transform, "Card", title, body, size, actions);
        card.Panel.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        card.Panel.GameObject.AddComponent<AppearOnShow>();
        return (dim.GameObject, card);
    }

    static Button Named(Button b, string name)
    {
        b.GameObject.Name = name;
        return b;
    }

    /// <summary>Keeps a card's body to a line at the top of its free area, leaving room for the reward.</summary>
    static void TopOfContent(Text body, float height)
    {
        body.rectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(ResultCard.X - 2 * UiKit.Padding, height), new Vector2(0.5f, 1f));
    }

    /// <summary>
    /// The coins a play paid, a coin badge over whichever result dialogue is open. The controller
    /// writes the amount into a hidden label; the badge counts up to it and punches.
    /// </summary>
    static (GameObject, Text) Reward(Transform root)
    {
        var badge = UiKit.CoinBadge(root, "RewardPanel", 0);
        badge.Layout().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -14f), new Vector2(200f, 64f));
        var amount = UIFactory.CreateText(badge.Transform, "RewardText", "0");
        amount.enabled = false;
        badge.GameObject.AddComponent<RewardCount>(r =>
        {
            r.amount = amount;
            r.badge = badge;
        });
        // Fades in with the dialogue's card rather than standing alone on the cover for a moment.
        badge.GameObject.AddComponent<AppearOnShow>();
        badge.GameObject.SetActive(false);
        return (badge.GameObject, amount);
    }
}
