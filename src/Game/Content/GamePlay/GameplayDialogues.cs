/*
 * Builds the pause, exit, win and loss dialogues and the reward panel under one root, all hidden,
 * and returns their references in a Set. Build creates each dialogue through Dialogue, fills its
 * card with Title, Body and Buttons, and passes the game controller's methods as click handlers.
 * Once everything exists, it gives the DialogueKeys component the dialogue roots and their
 * buttons. Build order matters where panels overlap: exit opens over pause and the reward lies
 * over the results, so both are created after what they cover.
 */
using System.Numerics;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>
/// The gameplay panel's dialogues: pause, exit confirmation, win, loss, and the reward shown over
/// the result dialogues. Each dialogue is a dim cover (which blocks the HUD below) holding a card.
/// </summary>
public static class GameplayDialogues
{
    public sealed record Set(
        GameObject Pause, GameObject Exit, GameObject Win, GameObject WinTitle, GameObject SubLevelWinTitle,
        GameObject WinMenuButton, GameObject WinNextButton, GameObject Loose, Button ReviveButton, Image ReviveFill,
        GameObject RewardPanel, Text RewardText, DialogueKeys Keys);

    static readonly Color MainAction = Color.FromHex("#FF6B35");
    static readonly Color SecondAction = Color.FromHex("#4CC9F0");
    static readonly Color QuietAction = Color.FromHex("#A0AEC0");
    static readonly Color TitleText = Color.FromHex("#23324A");
    static readonly Color BodyText = Color.FromHex("#4A5568");
    static readonly Vector2 CardSize = new(600f, 380f);

    public static Set Build(Transform root, Quor_GamePlay gc)
    {
        var keys = root.GameObject.AddComponent<DialogueKeys>();

        var (pause, pauseCard) = Dialogue(root, "PauseDialogue", "Paused", new Vector2(600f, 300f));
        Body(pauseCard, "Take a breath. The arena waits for you.");
        var exit = Dialogue(root, "ExitDialogue", "Leave this play?", new Vector2(600f, 300f));
        Body(exit.Card, "The land you captured in this play is lost.");
        // Menu leaves the pause dialogue open underneath, so Stay only has to hide the exit
        // dialogue to return to it. These two handlers play the press sound themselves; the other
        // choices call the controller's methods directly.
        var resume = Buttons(pauseCard, ("Menu", QuietAction, () => { gc.ButtonPressedSFX(); exit.Root.SetActive(true); }),
            ("Restart", SecondAction, gc.ReloadGame), ("Resume", MainAction, gc.ResumeGame));
        var leave = Buttons(exit.Card, ("Stay", QuietAction, () => { gc.ButtonPressedSFX(); exit.Root.SetActive(false); }), ("Leave", MainAction, gc.LoadMainMenu));

        // The empty title makes Dialogue add none, as this card carries two. Title gives both the
        // same rectangle, so they would overlap if shown together; WinTitles receives both along
        // with the controller.
        var (win, winCard) = Dialogue(root, "GameWinDialogue", "", CardSize);
        var winTitle = Title(winCard, "GameWinTitle", "Level complete!");
        var subTitle = Title(winCard, "SubLevelWinTitle", "Stage cleared!");
        subTitle.fontSize = 26f;
        subTitle.color = BodyText;
        winCard.GameObject.AddComponent<WinTitles>(w =>
        {
            w.controller = gc;
            w.levelTitle = winTitle;
            w.subLevelTitle = subTitle;
        });
        var winButtons = Buttons(winCard, ("Menu", QuietAction, gc.LoadMainMenu), ("Next", MainAction, gc.ReloadGame));

        var (loose, looseCard) = Dialogue(root, "GameLooseDialogue", "Level failed", CardSize);
        Body(looseCard, "So close! Every try still pays.").rectTransform.anchoredPosition = new Vector2(0f, -96f);
        var looseButtons = Buttons(looseCard, ("Menu", QuietAction, gc.LoadMainMenu), ("Retry", MainAction, gc.ReloadGame));
        var revive = UIFactory.CreateButton(looseCard.Transform, "ReviveButton", "REVIVE", null, SecondAction, 24f);
        // Fits between the button row, which ends 104 units above the card's bottom (32 + 72), and
        // the body text, which ends at 204 (380 - 96 - 80): this button spans 120 to 178.
        revive.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(240f, 58f), new Vector2(0.5f, 0f));
        var reviveFill = UIFactory.CreateImage(revive.Transform, "ReviveFill", null, Color.white.WithAlpha(0.35f));
        // The fill covers the whole button, so it must not take the presses meant for it.
        reviveFill.raycastTarget = false;
        reviveFill.type = ImageType.Filled;
        reviveFill.rectTransform.Stretch();
        revive.GameObject.SetActive(false);

        var (rewardPanel, rewardText) = Reward(root);

        keys.controller = gc;
        keys.pause = pause;
        keys.exit = exit.Root;
        keys.win = win;
        keys.loose = loose;
        // Indexes follow the order of the choices given to Buttons, so resume[2] is Resume and
        // leave[1] is Leave; reordering a row means changing them here. Exit and pause can be open
        // at once, and exit, the upper one, is listed first.
        keys.mainButtons = new[] { (exit.Root, leave[1]), (pause, resume[2]), (win, winButtons[1]), (loose, looseButtons[1]) };
        keys.quietButtons = new[] { (exit.Root, leave[0]), (win, winButtons[0]), (loose, looseButtons[0]) };

        foreach (var d in new[] { pause, exit.Root, win, loose }) d.SetActive(false);
        return new Set(pause, exit.Root, win, winTitle.GameObject, subTitle.GameObject, winButtons[0].GameObject, winButtons[1].GameObject,
            loose, revive, reviveFill, rewardPanel, rewardText, keys);
    }

    static (GameObject Root, Panel Card) Dialogue(Transform root, string name, string title, Vector2 size)
    {
        var dim = UIFactory.CreateFullScreenPanel(root, name, Color.FromHex("#0D1220").WithAlpha(0.6f));
        var card = UIFactory.CreatePanel(dim.Transform, "Card", Color.FromHex("#FDFBF7"), 24f);
        // The size must be set before the card is filled: Title and Body read its sizeDelta to
        // work out their width, and Buttons does the same for its row.
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        if (title.Length > 0) Title(card, "Title", title);
        return (dim.GameObject, card);
    }

    static Text Title(Panel card, string name, string text)
    {
        var t = UIFactory.CreateText(card.Transform, name, text, 32f, TitleText);
        t.bold = true;
        t.bestFit = true;
        t.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -32f), new Vector2(card.rectTransform.sizeDelta.X - 64f, 44f), new Vector2(0.5f, 1f));
        return t;
    }

    static Text Body(Panel card, string text)
    {
        var t = UIFactory.CreateText(card.Transform, "Body", text, 24f, BodyText);
        t.bestFit = true;
        // Starts 16 units below the title, whose 44-unit line ends 76 below the card's top.
        t.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -92f), new Vector2(card.rectTransform.sizeDelta.X - 64f, 80f), new Vector2(0.5f, 1f));
        return t;
    }

    /// <summary>A row of buttons along the card's bottom, quiet ones first, the main action on the right.</summary>
    static Button[] Buttons(Panel card, params (string Label, Color Colour, Action OnClick)[] choices)
    {
        const float gap = 16f, pad = 32f;
        // Shares out what the padding and gaps leave, capped at 220. On a 600-wide card three
        // buttons get (600 - 64 - 32) / 3 = 168 each; two would get 260 and are capped.
        var width = Math.Min(220f, (card.rectTransform.sizeDelta.X - 2 * pad - (choices.Length - 1) * gap) / choices.Length);
        var total = choices.Length * width + (choices.Length - 1) * gap;
        var buttons = new Button[choices.Length];
        for (var i = 0; i < choices.Length; i++)
        {
            var (label, colour, onClick) = choices[i];
            var b = UIFactory.CreateButton(card.Transform, label + "Button", label.ToUpperInvariant(), onClick, colour, 26f);
            // Centres the row: with three buttons the total is 536, so their centres lie at -184,
            // 0 and 184; with two it is 456 and they lie at -118 and 118.
            b.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(-total / 2 + width / 2 + i * (width + gap), pad), new Vector2(width, 72f), new Vector2(0.5f, 0f));
            buttons[i] = b;
        }
        return buttons;
    }

    /// <summary>The coins a play paid: shown over whichever result dialogue is open.</summary>
    static (GameObject, Text) Reward(Transform root)
    {
        var panel = UIFactory.CreatePanel(root, "RewardPanel", Color.FromHex("#23324A").WithAlpha(0.08f), 20f);
        // The panel can cover part of an open dialogue, so it and the coin let presses through to
        // what lies below.
        panel.raycastTarget = false;
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(260f, 76f));
        var coin = UIFactory.CreatePanel(panel.Transform, "Coin", Color.FromHex("#FFD23F"), 24f);
        coin.raycastTarget = false;
        coin.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(48f, 48f), new Vector2(0f, 0.5f));
        var plus = UIFactory.CreateText(panel.Transform, "Plus", "+", 40f, Color.FromHex("#E0A100"));
        plus.bold = true;
        plus.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(84f, 0f), new Vector2(30f, 60f), new Vector2(0f, 0.5f));
        // Left-aligned so that a longer number grows to the right, away from the plus sign.
        var text = UIFactory.CreateText(panel.Transform, "RewardText", "0", 40f, Color.FromHex("#E0A100"), TextAnchor.MiddleLeft);
        text.bold = true;
        text.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(112f, 0f), new Vector2(140f, 60f), new Vector2(0f, 0.5f));
        panel.GameObject.SetActive(false);
        return (panel.GameObject, text);
    }
}
