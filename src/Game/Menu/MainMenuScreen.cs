/*
 * Builds the whole title screen in code and wires it to the panel's Quor_MainMenu. Build creates a
 * canvas under the panel, places each control against a corner, edge or the middle, and hands the
 * menu's own methods to the buttons as click handlers. The settings and exit sub-screens come from
 * two private builders that return them switched off. Only after that are the menu's references
 * and the key handler filled in, because they need the finished buttons and screens. The settings
 * screen has a circular wiring: its buttons call components that are created later, so their
 * handlers look those up at click time.
 */
using System.Numerics;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>
/// The title screen on the main-menu panel, over the level world: logo, Play, Players, Store and
/// Settings, the coin badge and level, the exit button, icon buttons for rating, more games,
/// sharing and the three social links, and the settings and exit sub-screens.
/// </summary>
public static class MainMenuScreen
{
    /// <summary>
    /// Handles to the pieces a caller may need after the build, so it need not search the hierarchy
    /// by name.
    /// </summary>
    public sealed record Parts(Quor_MainMenu Menu, Canvas Canvas, Quor_GameSettings Settings, GameObject ExitScreen, Button Play);

    /// <summary>
    /// Shared layout units: corner controls start M in from the edges, and neighbours in a row are
    /// separated by Gap.
    /// </summary>
    const float M = UiKit.SafeMargin, Icon = UiKit.IconButtonSize, Gap = UiKit.Gap;

    /// <summary>
    /// Call it once for a panel: a Quor_MainMenu already there is reused, but a second call would
    /// still add another canvas, camera drift and set of figures.
    /// </summary>
    public static Parts Build(GameObject panel)
    {
        var canvas = UIFactory.CreateCanvas("MainMenuCanvas", sortingOrder: 10);
        // Parenting the canvas to the panel makes the title screen show and hide with it; false
        // keeps the canvas's local placement instead of its world one.
        canvas.Transform.SetParent(panel.Transform, false);
        var root = canvas.Transform;
        // The menu component goes on the panel first, so it wakes before its screens.
        var menu = panel.GetComponent<Quor_MainMenu>() ?? panel.AddComponent<Quor_MainMenu>();

        // A light veil over the moving world keeps the menu readable without hiding the level.
        UIFactory.CreateFullScreenPanel(root, "Veil", Color.FromHex("#0D1220").WithAlpha(0.18f)).raycastTarget = false;

        // Top left: coins and level.
        var coins = UiKit.CoinBadge(root, "Coins", 0);
        coins.Layout().Place(new Vector2(0f, 1f), new Vector2(M, -M - 8f), new Vector2(180f, 56f), new Vector2(0f, 1f));
        var levelPill = UIFactory.CreatePanel(root, "LevelBadge", UiPalette.PanelOverPlay, 28f);
        levelPill.raycastTarget = false;
        // Starts one Gap right of the coin badge, whose width is the 180 in this offset; change
        // both together or the two pills overlap or drift apart.
        levelPill.rectTransform.Place(new Vector2(0f, 1f), new Vector2(M + 180f + Gap, -M - 8f), new Vector2(170f, 56f), new Vector2(0f, 1f));
        var level = UIFactory.CreateText(levelPill.Transform, "Label", "Level 1", UiType.HudFigure, Color.white);
        level.bold = true;
        level.wrap = false;
        level.bestFit = true;
        level.shadowColor = UiPalette.TextShadow;
        level.rectTransform.Stretch(8f);
        // The drift sits on the panel itself, so its enable and disable follow the panel: showing
        // the menu takes the camera from the player's follow, and hiding it gives the camera back.
        panel.AddComponent<MenuCameraDrift>();
        panel.AddComponent<MenuFigures>(f =>
        {
            f.coins = coins;
            f.level = level;
        });

        // Top right: leave the game.
        UiKit.CornerButton(root, "ExitButton", UiIcon.Exit, UiRole.Quiet, menu.OpenExitScreen);

        var logo = MenuLogo.Build(root, new Vector2(900f, 230f));
        logo.Place(new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(900f, 230f), new Vector2(0.5f, 1f));

        // The buttons sit as one block just under the middle, so the logo keeps its room at any height.
        var play = UiKit.BigButton(root, "PlayButton", "PLAY", UiRole.Main, menu.PlayGame);
        // With the default centre pivot the button spans from 10 above the middle to 90 below it;
        // the row underneath is measured from that lower edge.
        play.Layout().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(360f, 100f));
        UiMotion.Pulse(play);
        play.preferredFocus = true;
        const float rowW = 240f, rowH = 76f;
        // The order matters twice: it sets the places from left to right, and the store button is
        // later picked out of rowButtons by its index, 1. Reordering or inserting entries means
        // changing that index too.
        var row = new (string Name, string Label, Action Click)[]
        {
            ("PlayersButton", "PLAYERS", menu.PlayerSelection),
            ("StoreButton", "STORE", menu.OpenGameStore),
            ("SettingsButton", "SETTINGS", menu.OpenSettingsScreen),
        };
        var rowButtons = new List<Button>();
        for (var i = 0; i < row.Length; i++)
        {
            var b = UiKit.BigButton(root, row[i].Name, row[i].Label, UiRole.Second, row[i].Click);
            // i - 1 gives -1, 0 and 1, which centres exactly three buttons; a fourth would need
            // another offset. Downwards, -40 is Play's centre, -50 its half height, then one Gap
            // and half of this row's 76, so the centre lies at -128 - Gap.
            b.Layout().Place(new Vector2(0.5f, 0.5f), new Vector2((i - 1) * (rowW + Gap), -40f - 50f - Gap - rowH / 2f), new Vector2(rowW, rowH));
            rowButtons.Add(b);
        }

        // Bottom left: rate, more games, share. Bottom right: the social links.
        Button Round(string name, UiIcon icon, Color colour, Action click, float x, bool fromRight)
        {
            var b = UiKit.IconButton(root, name, icon, colour, click);
            // Anchor and pivot are the same bottom corner, so x is the distance inward from that
            // side to the button's near edge; on the right it is negated to move left.
            b.Layout().Place(new Vector2(fromRight ? 1f : 0f, 0f), new Vector2(fromRight ? -x : x, M), new Vector2(Icon), new Vector2(fromRight ? 1f : 0f, 0f));
            return b;
        }
        // One button plus its gap: slots on either side start at M, M + step and M + 2 * step, so
        // both rows mirror each other.
        var step = Icon + Gap;
        var rate = Round("RateButton", UiIcon.Star, UiPalette.Gold, menu.RateGame, M, false);
        var more = Round("MoreGamesButton", UiIcon.MoreGames, UiPalette.SecondAction, menu.OpenMoreGames, M + step, false);
        Round("ShareButton", UiIcon.Share, UiPalette.SecondAction, menu.ShareGame, M + 2f * step, false);
        var instagram = Round("InstagramButton", UiIcon.Instagram, Color.FromHex("#D6336C"), menu.Instagram, M, true);
        var youtube = Round("YoutubeButton", UiIcon.Video, Color.FromHex("#E53935"), menu.Youtube, M + step, true);
        var facebook = Round("FacebookButton", UiIcon.Facebook, Color.FromHex("#1877F2"), menu.Facebook, M + 2f * step, true);

        // The version in the corner, above the social row, for bug reports.
        var version = UIFactory.CreateText(root, "VersionLabel", "v" + GameVersion.Text, UiType.Caption, Color.white.WithAlpha(0.9f), TextAnchor.LowerRight);
        version.wrap = false;
        version.bold = true;
        version.shadowColor = UiPalette.TextShadow;
        // The label's bottom edge is 6 above the top of the social buttons, which reach from M to
        // M + Icon.
        version.rectTransform.Place(new Vector2(1f, 0f), new Vector2(-M, M + Icon + 6f), new Vector2(200f, 28f), new Vector2(1f, 0f));

        // Test builds only: wipe the progress.
        var reset = UiKit.BigButton(root, "ResetButton", "RESET PROGRESS", UiRole.Quiet, menu.ResetGame);
        reset.Layout().Place(new Vector2(0.5f, 0f), new Vector2(0f, M + 8f), new Vector2(260f, 56f), new Vector2(0.5f, 0f));

        // Both sub-screens are created after the title's controls, which makes them later children
        // of the root, so their dimming covers lie over the buttons and not beneath them.
        var settings = SettingsScreen(root);
        var exitScreen = ExitScreen(root, menu);

        // The menu component was added before any of these objects existed, so its references stay
        // unset until here. settings.GameObject is the settings screen's root, since the component
        // is added to that object.
        menu.SettingsScreen = settings.GameObject;
        menu.MainMenuUI = new MainMenu_UI
        {
            ExitScreen = exitScreen,
            RateUs = rate.GameObject,
            MoreGames = more.GameObject,
            Reset = reset.GameObject,
            GameStore = rowButtons[1].GameObject,
            Facebook = facebook.GameObject,
            Youtube = youtube.GameObject,
            Instagram = instagram.GameObject,
        };
        // The key handler compares the active state of these same two screens to decide what
        // Cancel and Submit do, so it must get the roots that are switched on and off, not the
        // cards inside them.
        canvas.GameObject.AddComponent<MenuKeys>(k =>
        {
            k.menu = menu;
            k.settings = settings;
            k.exitScreen = exitScreen;
        });
        return new Parts(menu, canvas, settings, exitScreen, play);
    }

    /// <summary>
    /// The settings card: sound on the left (music and effects sliders, 0 to 1), display on the
    /// right (full screen, frame cap, multisampling), the controls of the device in use under both,
    /// and Discard and Save.
    /// </summary>
    static Quor_GameSettings SettingsScreen(Transform root)
    {
        // The parts are built in dependency order: card, rows, then the two components that hold
        // those rows. The screen is switched off at the end.
        var screen = UIFactory.Child(root, "SettingsScreen");
        screen.GetComponent<RectTransform>()!.Stretch();
        UiKit.DimCover(screen.Transform);
        // Declared empty because the handlers below capture the variables, not their present
        // values. They see the components once those are assigned, and until then the ?. makes a
        // click do nothing.
        Quor_GameSettings? settings = null;
        DisplaySettingsView? display = null;
        var size = new Vector2(960f, 540f);
        var card = UiKit.Card(screen.Transform, "SettingsCard", "Settings", "", size,
            new UiAction("DISCARD", UiRole.Quiet, () => settings?.DiscardSettings()),
            new UiAction("SAVE", UiRole.Main, () => settings?.SaveSettings()));
        card.Panel.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        // The card is made with an empty body text; hiding that object leaves the content area to
        // the two columns.
        card.Body.GameObject.SetActive(false);

        const float controlsH = 36f, headingH = 30f, rowH = 64f;
        // Makes a column between two fractions of the content's width, with its heading along the
        // top; the two calls share the edge at 0.53.
        RectTransform Column(string name, string heading, float from, float to)
        {
            var col = UIFactory.Child(card.Content.Transform, name).GetComponent<RectTransform>()!;
            col.anchorMin = new Vector2(from, 0f);
            col.anchorMax = new Vector2(to, 1f);
            // With stretched anchors a negative size is an inset: one Gap on each side, and the
            // controls line's height plus a Gap taken off vertically.
            col.sizeDelta = new Vector2(-UiKit.Gap * 2f, -(controlsH + UiKit.Gap));
            // Moving up by half of the height taken off keeps the top edge where it was, so the
            // whole free strip ends up at the bottom for the controls line.
            col.anchoredPosition = new Vector2(0f, (controlsH + UiKit.Gap) / 2f);
            var t = UIFactory.CreateText(col.Transform, "Heading", heading, UiType.Caption, UiPalette.BodyText, TextAnchor.MiddleLeft);
            t.bold = true;
            t.wrap = false;
            t.rectTransform.anchorMin = new Vector2(0f, 1f);
            t.rectTransform.anchorMax = new Vector2(1f, 1f);
            t.rectTransform.pivot = new Vector2(0.5f, 1f);
            t.rectTransform.sizeDelta = new Vector2(0f, headingH);
            return col;
        }
        RectTransform Line(RectTransform col, string name, int index)
        {
            var line = UIFactory.Child(col.Transform, name + "Row").GetComponent<RectTransform>()!;
            line.anchorMin = new Vector2(0f, 1f);
            line.anchorMax = new Vector2(1f, 1f);
            line.pivot = new Vector2(0.5f, 1f);
            // Rows hang from the column's top: heading 30, a space of 8, then 72 for each earlier
            // row. Indexes 0, 1 and 2 start at 38, 110 and 182 down, so a third row ends at 246.
            line.anchoredPosition = new Vector2(0f, -headingH - 8f - index * (rowH + 8f));
            line.sizeDelta = new Vector2(0f, rowH);
            return line;
        }
        Text Label(RectTransform line, string label, float x, float width)
        {
            var text = UIFactory.CreateText(line.Transform, "Label", label, UiType.Body, UiPalette.TitleText, TextAnchor.MiddleLeft);
            text.bold = true;
            text.wrap = false;
            text.bestFit = true;
            text.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(width, 40f), new Vector2(0f, 0.5f));
            return text;
        }

        var sound = Column("Sound", "SOUND", 0f, 0.53f);
        // One volume row, read from the left: a 56 wide badge, a label from 72 to 176, then a 170
        // wide slider and the percentage, both measured from the right edge. The parts need 430 of
        // width before they overlap.
        Slider Row(string name, string label, UiIcon icon, UiIcon silent, int index)
        {
            var line = Line(sound, name, index);
            var badge = UIFactory.CreatePanel(line.Transform, "IconBack", UiPalette.SecondAction, 28f);
            badge.raycastTarget = false;
            badge.rectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(56f, 56f), new Vector2(0f, 0.5f));
            var img = UIFactory.CreateImage(badge.Transform, "Icon", UiIcons.Get(icon), Color.white);
            img.raycastTarget = false;
            img.preserveAspect = true;
            img.rectTransform.Stretch(11f);
            Label(line, label, 72f, 104f);
            var slider = UIFactory.CreateSlider(line.Transform, name + "Slider", 0f, 1f, 1f);
            // The 84 on the right is the 76 wide percentage plus a space of 8.
            slider.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(-84f, 0f), new Vector2(170f, 28f), new Vector2(1f, 0.5f));
            // On the light card: a grey track, a blue fill and an orange handle that stands out.
            slider.GetComponent<Image>()!.color = Color.FromHex("#E2E8F0");
            // The fill and the handle are recoloured only if the slider has them with a Panel;
            // otherwise they keep the factory's colours.
            if (slider.fillRect?.GetComponent<Panel>() is { } fill) fill.color = UiPalette.SecondAction;
            if (slider.handleRect?.GetComponent<Panel>() is { } handle) handle.color = UiPalette.MainAction;
            var percent = UIFactory.CreateText(line.Transform, "Percent", "", UiType.Body, UiPalette.BodyText, TextAnchor.MiddleRight);
            percent.bold = true;
            percent.wrap = false;
            percent.rectTransform.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(76f, 40f), new Vector2(1f, 0.5f));
            slider.GameObject.AddComponent<SliderPercent>(p =>
            {
                p.slider = slider;
                p.label = percent;
                p.icon = img;
                p.soundIcon = icon;
                p.silentIcon = silent;
            });
            return slider;
        }
        var music = Row("Music", "Music", UiIcon.Music, UiIcon.MusicOff, 0);
        var effects = Row("Effects", "Effects", UiIcon.Speaker, UiIcon.SpeakerOff, 1);

        var screenCol = Column("Display", "DISPLAY", 0.53f, 1f);
        // Returns the button and also hands out its row, because the multisampling row gets an
        // extra note while the other two callers discard it.
        Button Choice(string name, string label, int index, Action click, out RectTransform line)
        {
            line = Line(screenCol, name, index);
            Label(line, label, 0f, 230f);
            var b = UiKit.BigButton(line.Transform, name + "Button", "", UiRole.Second, click);
            b.Layout().Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(170f, 56f), new Vector2(1f, 0.5f));
            return b;
        }
        // These handlers go through display, which is created only after the buttons since it
        // takes them as its fields.
        var fullscreen = Choice("Fullscreen", "Full screen", 0, () => display?.ToggleFullscreen(), out _);
        var cap = Choice("FrameCap", "Frame cap", 1, () => display?.NextFrameCap(), out _);
        var msaa = Choice("Multisampling", "Multisampling", 2, () => display?.ToggleMultisampling(), out var msaaLine);
        var note = UIFactory.CreateText(msaaLine.Transform, "NextLaunch", "from the next launch", UiType.Caption, UiPalette.BodyText, TextAnchor.UpperLeft);
        note.wrap = false;
        // Anchored by its bottom left corner and lowered by 6, so the small note sits under the
        // row's label and hangs slightly into the space below.
        note.rectTransform.Place(new Vector2(0f, 0f), new Vector2(0f, -6f), new Vector2(230f, 22f), new Vector2(0f, 0f));
        note.GameObject.SetActive(false);
        display = screen.AddComponent<DisplaySettingsView>(v =>
        {
            v.fullscreen = fullscreen;
            v.frameCap = cap;
            v.multisampling = msaa;
            v.nextLaunch = note;
        });

        var controls = UIFactory.CreateText(card.Content.Transform, "Controls", "", UiType.Caption, UiPalette.BodyText);
        controls.bestFit = true;
        controls.rectTransform.anchorMin = Vector2.Zero;
        controls.rectTransform.anchorMax = new Vector2(1f, 0f);
        controls.rectTransform.pivot = new Vector2(0.5f, 0f);
        // Stretched across the bottom of the content at the same controlsH that the columns leave
        // free.
        controls.rectTransform.sizeDelta = new Vector2(0f, controlsH);
        controls.GameObject.AddComponent<UiControlsLine>(c => c.label = controls);

        settings = screen.AddComponent<Quor_GameSettings>(s =>
        {
            s.MusicSlider = music;
            s.SFXSlider = effects;
            s.Display = display;
        });
        // Listeners are attached after the component exists, so settings is set whenever they run,
        // and slider changes made while it was being added do not reach them.
        music.onValueChanged.AddListener(_ => settings.SetMusicVolume());
        effects.onValueChanged.AddListener(_ => settings.SetSFXVolume());
        // Switched off last, so the components above are added while the screen object itself is
        // still on.
        screen.SetActive(false);
        return settings;
    }

    /// <summary>The exit confirmation: Stay (quiet) and Exit.</summary>
    static GameObject ExitScreen(Transform root, Quor_MainMenu menu)
    {
        // Same shape as the settings screen, but its buttons can take the menu's methods directly
        // because the menu already exists.
        var screen = UIFactory.Child(root, "ExitScreen");
        screen.GetComponent<RectTransform>()!.Stretch();
        UiKit.DimCover(screen.Transform);
        var card = UiKit.Card(screen.Transform, "ExitCard", "Leave Turf Guess?", "Your progress is saved. Come back soon!", new Vector2(600f, 320f),
            new UiAction("STAY", UiRole.Quiet, menu.CloseExitScreen),
            new UiAction("EXIT", UiRole.Main, menu.ExitGame));
        card.Panel.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 320f));
        screen.SetActive(false);
        return screen;
    }
}
