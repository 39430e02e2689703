/*
 * Builds a sample screen from the shared UI helpers and registers it under two scene names, the
 * second also opening a two-button alert. Build works from the top down: a HUD bar, then a
 * fixed-size block holding the title, buttons, card and icon grid. Some pieces are live: the big
 * buttons feed the coin badge, and the card's buttons dismiss it or raise an alert. Positions
 * inside the block are hand-computed from its 1060 by 570 size, so a change to that size has to be
 * carried through them.
 */
using System.Numerics;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;
using TurfGuess.Platform.Desktop;

/// <summary>
/// "UiGallery": every shared UI piece and every icon on one screen, to check the look at a
/// glance at any window size. "UiGalleryModal" opens an alert over it.
/// </summary>
public static class UiGalleryScene
{
    public const string Name = "UiGallery", ModalName = "UiGalleryModal";

    public static void Register()
    {
        SceneManager.Register(Name, () => Build());
        SceneManager.Register(ModalName, () =>
        {
            // The screen is built before the alert is raised, so the alert has something to cover.
            Build();
            Dialogs.Show(DesktopLocalNotifications.PromptTitle, DesktopLocalNotifications.PromptMessage,
                DialogButton.Cancel(DesktopLocalNotifications.DenyLabel), new DialogButton(DesktopLocalNotifications.AllowLabel));
        });
    }

    public static Canvas Build()
    {
        var canvas = UIFactory.CreateCanvas("GalleryCanvas");
        var root = canvas.Transform;

        var hud = UiKit.HudBar(root);
        var heart = new Sprite(ProceduralImages.Heart(), "Heart");
        for (var i = 0; i < 3; i++)
        {
            var h = UIFactory.CreateImage(hud.Left.Transform, "Heart" + i, heart);
            h.raycastTarget = false;
            // A 56 unit step with 52 unit hearts leaves 4 units between them: left edges at 0, 56
            // and 112.
            h.Layout().Place(new Vector2(0f, 0.5f), new Vector2(i * 56f, 0f), new Vector2(52f, 52f), new Vector2(0f, 0.5f));
        }
        var meter = UIFactory.CreatePanel(hud.Centre.Transform, "Meter", new Color(1f, 1f, 1f, 0.15f), 18f);
        meter.raycastTarget = false;
        meter.rectTransform.Stretch();
        // Set after Stretch, which writes the size too; the meter keeps its parent's full width
        // but is 16 units shorter.
        meter.rectTransform.sizeDelta = new Vector2(0f, -16f);
        var fill = UIFactory.CreateImage(meter.Transform, "Fill", null, UiPalette.SecondAction);
        fill.raycastTarget = false;
        // The meter's 18 unit radius less the 4 unit inset, so both curves share a centre.
        fill.cornerRadius = 14f;
        fill.type = ImageType.Filled;
        fill.fillAmount = 0.45f;
        fill.rectTransform.Stretch(4f);
        var coins = UiKit.CoinBadge(hud.Right.Transform, "Coins", 1250);
        coins.Layout().Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(180f, 56f), new Vector2(1f, 0.5f));
        UiKit.CornerButton(root, "Pause", UiIcon.Pause, UiRole.Second, null);

        // Pieces on the left, a card on the right, the icons below; the whole block is 1060 wide, centred
        // (the canvas is 1108 units wide at 800 × 600, which leaves the safe margin).
        var block = UIFactory.Child(root, "Block").GetComponent<RectTransform>()!;
        block.Place(new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(1060f, 570f), new Vector2(0.5f, 1f));

        var title = UiKit.ScreenTitle(block.Transform, "UI Gallery", fromTop: 0f);
        // The title's right edge lies at 656 of 1060, 24 units short of the card, whose left edge
        // is at 1060 - 380 = 680.
        title.rectTransform.anchorMax = new Vector2(656f / 1060f, 1f);
        title.rectTransform.sizeDelta = new Vector2(0f, 64f);

        var labels = new (string Label, UiRole Role)[] { ("PLAY", UiRole.Main), ("STORE", UiRole.Second), ("NOT NOW", UiRole.Quiet), ("LOCKED", UiRole.Main) };
        for (var i = 0; i < labels.Length; i++)
        {
            var (label, role) = labels[i];
            // Value is the count's target, not the number shown, so two quick clicks from 1250
            // still end at 1750.
            var b = UiKit.BigButton(block.Transform, label, label, role, () => coins.SetValue(coins.Value + 250));
            // Two columns filled row by row: i = 3 gives column 1, row 1. The integer division i /
            // 2 must come before the multiplication.
            b.Layout().Place(new Vector2(0f, 1f), new Vector2(i % 2 * (320f + UiKit.Gap), -80f - i / 2 * (88f + UiKit.Gap)), UiKit.BigButtonSize, new Vector2(0f, 1f));
            if (i == 0) UiMotion.Pulse(b);
            if (i == 3) b.interactable = false;
        }

        // Declared before the assignment because the "Not now" handler captures it and reads it
        // only when clicked, by which time it is set.
        UiCard? card = null;
        card = UiKit.Card(block.Transform, "Card", "Level Complete", "You claimed 64% of the arena. Ready for the next one?", new Vector2(380f, 290f),
            new UiAction("Not now", UiRole.Quiet, () => UiMotion.Disappear(card!.Panel)),
            new UiAction("Alert", UiRole.Main, () => Dialogs.Show("A modal alert", "The dim cover blocks what is below. Escape closes it.", DialogButton.Cancel("Cancel"), new DialogButton("OK"))));
        card.Panel.Layout().Place(new Vector2(1f, 1f), Vector2.Zero, new Vector2(380f, 290f), new Vector2(1f, 1f));
        UiMotion.Appear(card.Panel);

        var icons = Enum.GetValues<UiIcon>();
        const int columns = 9;
        const float cell = 1060f / columns;
        // One cell more than there are icons; the last holds the gold coin.
        for (var i = 0; i < icons.Length + 1; i++)
        {
            var row = i / columns;
            var col = i % columns;
            // Each x is a column's centre, matching the holder's top-centre pivot. Rows start 10
            // units below the 290 unit card, and three rows of 90 end exactly at the block's 570,
            // so a 28th cell would fall below it.
            var pos = new Vector2(cell * (col + 0.5f), -300f - row * 90f);
            var holder = UIFactory.Child(block.Transform, "Cell" + i).GetComponent<RectTransform>()!;
            holder.Place(new Vector2(0f, 1f), pos, new Vector2(cell, 90f), new Vector2(0.5f, 1f));
            string caption;
            if (i < icons.Length)
            {
                // Colour goes by row and repeats after three rows.
                var colour = UiPalette.ForRole((UiRole)(row % 3));
                var b = UiKit.IconButton(holder.Transform, icons[i].ToString(), icons[i], colour, null);
                b.Layout().Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(UiKit.IconButtonSize), new Vector2(0.5f, 1f));
                caption = icons[i].ToString();
            }
            else
            {
                var gold = UIFactory.CreateImage(holder.Transform, "GoldCoin", UiIcons.GoldCoin());
                // The coin spans 4 to 68 units down the 90 unit cell, ending where the 22 unit
                // caption begins.
                gold.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(64f, 64f), new Vector2(0.5f, 1f));
                caption = "gold coin";
            }
            var text = UIFactory.CreateText(holder.Transform, "Caption", caption, UiType.Caption, UiPalette.TitleText);
            text.wrap = false;
            text.bestFit = true;
            text.Layout().Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(cell - 4f, 22f), new Vector2(0.5f, 0f));
        }
        return canvas;
    }
}
