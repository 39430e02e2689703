/*
 * Assembles the selection panel in a fixed order: the 3D stage, the canvas widgets, the controller
 * that drives them, then the view component that gets the same widgets. Build hands each roster
 * entry to Quor_PlayerSelection together with the display look of the same index, so looks, dots
 * and entries must all follow the order of PlayerSkins.All. Button handlers reach the controller
 * through a captured local that is filled near the end. Nothing here decides what is visible for a
 * given player; that happens in Quor_PlayerSelection.GetPlayerInfo.
 */
using System.Numerics;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>
/// The player-selection panel of the "GamePlay" scene: the 3D stage with one display look per
/// roster player, and the screen over it (back, title, coins, browse arrows, name, lock hint,
/// choose or unlock). <see cref="Quor_PlayerSelection"/> on the panel runs it.
/// </summary>
public static class PlayerSelectionPanelBuilder
{
    /// <summary>
    /// The panel comes in hidden from ScenePanels.Build and receives both the stage and the canvas
    /// as children, so switching the panel off hides the 3D looks along with the screen.
    /// </summary>
    public static Quor_PlayerSelection Build(GameObject panel)
    {
        // Built first because the controller set up below needs looks[i] for roster entry i.
        var looks = BuildStage(panel);

        var canvas = UIFactory.CreateCanvas("PlayerSelectionCanvas", sortingOrder: 10);
        canvas.Transform.SetParent(panel.Transform, false);
        var root = canvas.Transform;
        // Left and right browse the roster here; the focus moves up and down and with Tab.
        canvas.GameObject.AddComponent<FocusScope>().horizontalMoves = false;
        // Declared before the buttons so their lambdas can capture the variable itself. They read
        // it when pressed, by which time AddComponent has assigned it; that is why the calls use
        // sel! instead of a null check.
        Quor_PlayerSelection? sel = null;

        var back = UiKit.IconButton(root, "BackButton", UiIcon.Back, UiRole.Quiet, () => sel!.BackButton());
        back.Layout().Place(new Vector2(0f, 1f), new Vector2(UiKit.SafeMargin, -UiKit.SafeMargin), new Vector2(UiKit.IconButtonSize), new Vector2(0f, 1f));
        UiKit.ScreenTitle(root, "Choose Your Player");
        var coins = UiKit.CoinBadge(root, "Coins", 0);
        coins.Layout().Place(new Vector2(1f, 1f), new Vector2(-UiKit.SafeMargin, -UiKit.SafeMargin - 8f), new Vector2(180f, 56f), new Vector2(1f, 1f));

        var previous = UiKit.IconButton(root, "PreviousPlayer", UiIcon.Left, UiRole.Second, () => sel!.SelectPrevious());
        previous.Layout().Place(new Vector2(0.5f, 0.5f), new Vector2(-340f, 50f), new Vector2(88f));
        var next = UiKit.IconButton(root, "NextPlayer", UiIcon.Right, UiRole.Second, () => sel!.SelectNext());
        next.Layout().Place(new Vector2(0.5f, 0.5f), new Vector2(340f, 50f), new Vector2(88f));

        var name = UIFactory.CreateText(root, "PlayerName", "", UiType.ScreenTitle, UiPalette.TitleText);
        name.bold = true;
        name.wrap = false;
        name.bestFit = true;
        name.shadowColor = Color.white.WithAlpha(0.6f);
        name.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 222f), new Vector2(560f, 60f), new Vector2(0.5f, 0f));

        // One dot per roster entry, handed to SelectionScreenView below.
        var dots = new Image[PlayerSkins.All.Count];
        for (var i = 0; i < dots.Length; i++)
        {
            dots[i] = UIFactory.CreateImage(root, "Dot" + i, null, UiPalette.TitleText);
            dots[i].raycastTarget = false;
            dots[i].cornerRadius = 7f;
            // Centres the row for any count: six dots give offsets from (0 - 2.5) * 26 = -65 to (5
            // - 2.5) * 26 = 65. The division must stay in floating point, as 5 / 2 in integers
            // would push the row 13 units to the right.
            dots[i].rectTransform.Place(new Vector2(0.5f, 0f), new Vector2((i - (dots.Length - 1) / 2f) * 26f, 204f), new Vector2(14f, 14f));
        }

        var info = UIFactory.CreatePanel(root, "PlayerInfo", UiPalette.PanelOverPlay, 26f);
        info.raycastTarget = false;
        info.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(640f, 52f), new Vector2(0.5f, 0f));
        var lockIcon = UIFactory.CreateImage(info.Transform, "Lock", UiIcons.Get(UiIcon.Lock), UiPalette.Gold);
        lockIcon.raycastTarget = false;
        lockIcon.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(36f, 36f), new Vector2(0f, 0.5f));
        var infoText = UIFactory.CreateText(info.Transform, "PlayerInfoText", "", UiType.Body, UiPalette.TextOnDark);
        infoText.bestFit = true;
        infoText.wrap = false;
        infoText.rectTransform.Stretch();
        // Applied after Stretch, this makes the text 120 units narrower than the 640 panel, or 60
        // a side. The lock icon ends at 14 + 36 = 50 from the left, so the hint does not run under
        // it.
        infoText.rectTransform.sizeDelta = new Vector2(-120f, -8f);

        var choose = UiKit.BigButton(root, "ChoosePlayer", "CHOOSE", UiRole.Main, () => sel!.SelectPlayer());
        choose.Layout().Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), UiKit.BigButtonSize, new Vector2(0.5f, 0f));

        // No handler is given here, because GetPlayerInfo attaches the purchase each time it shows
        // a locked player that is sold for coins. The button has the same place and size as the
        // choose button, which works because GetPlayerInfo hides the choose button whenever it
        // shows this one.
        var buy = UiKit.BigButton(root, "PurchaseButton_Virtual", "UNLOCK", UiRole.Main, null);
        // Both may ask for the focus, since they take turns in the same spot.
        choose.preferredFocus = buy.preferredFocus = true;
        buy.Layout().Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), UiKit.BigButtonSize, new Vector2(0.5f, 0f));
        // Relies on UiKit.BigButton creating a child named "Label" that carries a Text; renaming
        // it there would break this lookup.
        var unlockLabel = buy.Transform.Find("Label")!.GetComponent<Text>()!;
        unlockLabel.alignment = TextAnchor.MiddleLeft;
        unlockLabel.rectTransform.anchoredPosition = new Vector2(10f, 0f);
        var coin = UIFactory.CreateImage(buy.Transform, "Coin", UiIcons.GoldCoin());
        coin.raycastTarget = false;
        // Measured from the button's right edge, the coin covers -140 to -96 and the price starts
        // at -90, which leaves a gap of 6. Move the two together.
        coin.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-118f, 0f), new Vector2(44f, 44f), new Vector2(0.5f, 0.5f));
        var price = UIFactory.CreateText(buy.Transform, "Price", "", UiType.BigButton, UiPalette.TextOnDark, TextAnchor.MiddleLeft);
        price.bold = true;
        price.wrap = false;
        price.bestFit = true;
        price.shadowColor = new Color(0f, 0f, 0f, 0.25f);
        price.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-90f, 0f), new Vector2(80f, 60f), new Vector2(0f, 0.5f));

        // Sits in the area of the choose button, for the player already chosen. The controller
        // never touches it; only SelectionScreenView receives it.
        var selected = UIFactory.CreatePanel(root, "SelectedTag", UiPalette.SecondAction, UiKit.CornerRadius);
        selected.raycastTarget = false;
        selected.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 52f), new Vector2(260f, 64f), new Vector2(0.5f, 0f));
        var check = UIFactory.CreateImage(selected.Transform, "Check", UiIcons.Get(UiIcon.Check));
        check.raycastTarget = false;
        check.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(40f, 40f), new Vector2(0f, 0.5f));
        var selectedText = UIFactory.CreateText(selected.Transform, "Label", "SELECTED", UiType.SmallButton, UiPalette.TextOnDark);
        selectedText.bold = true;
        selectedText.rectTransform.Stretch();
        // Shifted right to make room for the check mark, which covers 20 to 60 from the tag's left
        // edge.
        selectedText.rectTransform.anchoredPosition = new Vector2(20f, 0f);

        sel = panel.AddComponent<Quor_PlayerSelection>(s =>
        {
            s.EnablePlayerInfo = true;
            // The position in this array is the player index used everywhere else: for
            // GameManager.CurrentPlayer, SaveData.PlayersData and the saved choice. Reordering the
            // roster therefore changes which player an existing save refers to.
            s.Players = PlayerSkins.All.Select((skin, i) => new Quor_PlayerSelection.PlayerAttributes
            {
                PlayerName = skin.Name,
                PlayerObject = looks[i],
                PlayerInfo = skin.Hint,
                PurchaseType = skin.Unlock,
                VirtualItemPrice = skin.Price,
                LevelRequired = skin.Level,
            }).ToArray();
            s.PlayerName = name;
            s.PlayerInfoObject = info.GameObject;
            s.PlayerInfoText = infoText;
            s.CoinsAmount = coins.label;
            s.PurchaseButton_Virtual = buy;
            s.PurchaseAmount_Virtual = price;
            s.NextPlayer = next;
            s.PreviousPlayer = previous;
            s.ChoosePlayer = choose.GameObject;
            s.AdCounter = 3;
        });
        // Added after the controller because it is given sel, which is null until the assignment
        // above.
        canvas.GameObject.AddComponent<SelectionScreenView>(v =>
        {
            v.selection = sel;
            v.selectedTag = selected.GameObject;
            v.dots = dots;
            v.back = back;
            v.choose = choose;
            v.buy = buy;
            v.coins = coins;
        });
        return sel;
    }

    /// <summary>Backdrop, pedestal and the display looks (all hidden; the kit shows the one on display).</summary>
    static GameObject[] BuildStage(GameObject panel)
    {
        var stage = new GameObject("SelectionStage");
        stage.Transform.SetParent(panel.Transform, false);
        stage.AddComponent<SelectionStage>();

        var backdrop = Primitives.CreateObject(PrimitiveType.Plane, new Material(ShaderKind.Unlit, Color.white, "selection backdrop") { mainTexture = Backdrop.Value }, "Backdrop");
        backdrop.Transform.SetParent(stage.Transform, false);
        // Nearer than any of the level the camera sees (the ground is 19 units off at the bottom edge).
        backdrop.Transform.LocalPosition = new Vector3(0f, 0f, 11f);
        backdrop.Transform.LocalRotation = MathX.Euler(-90f, 0f, 0f);
        backdrop.Transform.LocalScale = new Vector3(3.2f, 1f, 1.8f);

        // Shared by the pedestal and the looks, so moving it moves both. The pedestal ends up at
        // depth 7.3, in front of the backdrop at 11.
        var centre = new Vector3(0f, 0.85f, 7f);
        var pedestal = Primitives.CreateObject(PrimitiveType.Cylinder, new Material(ShaderKind.Lit, Color.FromHex("#FDFBF7"), "pedestal"), "Pedestal");
        pedestal.Transform.SetParent(stage.Transform, false);
        pedestal.Transform.LocalPosition = centre + new Vector3(0f, -1.12f, 0.3f);
        pedestal.Transform.LocalRotation = MathX.Euler(-14f, 0f, 0f);
        pedestal.Transform.LocalScale = new Vector3(2.7f, 0.06f, 2.7f);

        var looks = new GameObject[PlayerSkins.All.Count];
        for (var i = 0; i < looks.Length; i++)
        {
            // All looks stand on the same spot and would overlap if shown together. Each starts
            // hidden, and GetPlayerInfo activates the one whose index is being browsed.
            var look = CharacterFactory.BuildBody(PlayerSkins.All[i]);
            look.Name = "Display " + PlayerSkins.All[i].Name;
            look.SetActive(false);
            look.Transform.SetParent(stage.Transform, false);
            look.Transform.LocalPosition = centre;
            look.Transform.LocalScale = new Vector3(2.2f);
            look.AddComponent<SlowTurn>(t => t.yaw = 180f + 25f);
            looks[i] = look;
        }
        return looks;
    }

    /// <summary>A soft sky glow: light in the middle, deeper blue at the edges.</summary>
    static readonly Lazy<Texture2D> Backdrop = new(() =>
    {
        // Runs on the first read of Backdrop.Value; later builds of the panel reuse the same
        // texture.
        const int size = 64;
        var t = new Texture2D(size, size, "Selection backdrop");
        var inner = Color.FromHex("#DDF3FC");
        var outer = Color.FromHex("#6FBCE6");
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // The added half samples the pixel's centre, which keeps the columns symmetric: dx
                // runs from about -0.492 to 0.492. The rows subtract 0.55 instead, putting the
                // brightest point near row 35 of 64.
                var dx = (x + 0.5f) / size - 0.5f;
                var dy = (y + 0.5f) / size - 0.55f;
                // The factor 1.6 makes the glow narrower across than up and down: the outer colour
                // is reached at about 0.36 sideways but 0.45 vertically. Min keeps the corners
                // from going past 1.
                var d = MathF.Min(1f, MathF.Sqrt(dx * dx * 1.6f + dy * dy) * 2.2f);
                // Squaring keeps the middle light for longer; at d = 0.5 only a quarter of the
                // outer colour is mixed in.
                t.SetPixel(x, y, Color.Lerp(inner, outer, d * d));
            }
        t.Apply();
        return t;
    });
}
