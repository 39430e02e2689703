/*
 * Exercises the main menu panel built on its own, with recording or scripted services in place of
 * the link opener, the share sheet and the review prompt. `ShowMenu` ships the settings JSON,
 * builds the panel and activates it; a test then presses buttons, moves sliders or calls the menu
 * directly. Results are read from the panel, the save file, the mixer, the open dialog and
 * whatever the services recorded. The services are process-wide, so each test installs the
 * instances it wants to inspect.
 */
using TurfGuess.Platform;
using TurfGuess.Platform.UI;
using VeltraneInteractive.QuorKit.GamePlay;
using VeltraneInteractive.QuorKit.Generic;
using VeltraneInteractive.Shared;

namespace TurfGuess.Game.Tests.Kit;

[Collection("Engine")]
public sealed class MainMenuTests : KitTest
{
    /// <summary>
    /// Implements only the plain Open, so a call that passes a callback runs the interface's
    /// default body. The list keeps the order of the calls, which the link test compares.
    /// </summary>
    sealed class RecordingOpener : ILinkOpener
    {
        public readonly List<string> Opened = new();
        public bool Open(string url)
        {
            Opened.Add(url);
            return true;
        }
    }

    /// <summary>Starts the opener and learns only later that it failed (xdg-open without a browser).</summary>
    sealed class LateFailingOpener : ILinkOpener
    {
        /// <summary>
        /// Holds the callback of the latest request only; a second press replaces it, and the test
        /// decides when to answer and with what.
        /// </summary>
        public Action<bool>? Pending;
        public bool Open(string url) => true;
        public void Open(string url, Action<bool> done) => Pending = done;
    }

    sealed class RecordingReview : IReviewPrompt
    {
        public int Requests;
        public void RequestReview(string? rateLink) => Requests++;
    }

    /// <summary>
    /// Answers inside the Share call itself, so any alert is already open when ShareGame returns
    /// and no frame has to be stepped.
    /// </summary>
    sealed class ScriptedShare(ShareResult result) : IShareSheet
    {
        public string? Text, Link;
        public void Share(string text, string? link, Action<ShareResult>? completion)
        {
            Text = text;
            Link = link;
            completion?.Invoke(result);
        }
    }

    readonly RecordingOpener opener = new();
    GameObject panel = null!;
    MainMenuScreen.Parts menu = null!;

    /// <summary>
    /// Runs for each test, after the base constructor has made the host, so no list of opened links
    /// carries over from one test to another.
    /// </summary>
    public MainMenuTests() => TurfGuess.Platform.Services.LinkOpener = opener;

    /// <summary>The menu panel alone, built inactive and then shown, as the panel switcher does.</summary>
    void ShowMenu(string settingsJson = "{}")
    {
        // The settings file has to exist before the panel is built and activated, because button
        // visibility and links depend on it. The default "{}" sets no key at all.
        ShipSettings(settingsJson);
        panel = new GameObject("MainMenuPanel");
        // Keeping the panel inactive while it is built holds back its activation code until all
        // parts are in place; the later SetActive(true) then runs it once, as a real panel switch
        // would.
        panel.SetActive(false);
        menu = MainMenuScreen.Build(panel);
        panel.SetActive(true);
        Host.Step();
    }

    /// <summary>
    /// Finds hidden objects as well, which the visibility checks need. Single throws when a name is
    /// missing or used twice, so the names looked up here must stay unique across the whole UI.
    /// </summary>
    GameObject Named(string name) => EngineObject.FindObjectsOfType<RectTransform>(true).Single(r => r.GameObject.Name == name).GameObject;

    /// <summary>
    /// The switch affects the store button alone. UDP hides store, rate and more games even with
    /// the switch on, and the reset button is shown in TESTING but hidden in PRODUCTION.
    /// </summary>
    [Theory]
    // store enabled, platform, stage -> store, rate, more games, reset shown
    [InlineData(false, "Google", "TESTING", false, true, true, true)]
    [InlineData(true, "Google", "TESTING", true, true, true, true)]
    [InlineData(true, "UDP", "TESTING", false, false, false, true)]
    [InlineData(true, "Amazon", "PRODUCTION", true, true, true, false)]
    public void Button_visibility_follows_the_store_switch_the_platform_and_the_stage(bool store, string platform, string stage, bool storeShown, bool rateShown, bool moreShown, bool resetShown)
    {
        // A C# bool prints as "True", which is not valid JSON, hence the lower-casing.
        ShowMenu($$"""{ "EnableGameStore": {{store.ToString().ToLowerInvariant()}}, "Platform": "{{platform}}", "ProjectStage": "{{stage}}" }""");
        Assert.Equal(storeShown, Named("StoreButton").ActiveSelf);
        Assert.Equal(rateShown, Named("RateButton").ActiveSelf);
        Assert.Equal(moreShown, Named("MoreGamesButton").ActiveSelf);
        Assert.Equal(resetShown, Named("ResetButton").ActiveSelf);
        Assert.False(menu.Settings.GameObject.ActiveSelf);
    }

    [Fact]
    public void Every_activation_restores_the_time_scale_and_closes_the_settings_screen()
    {
        ShowMenu("""{ "DefaultTimeScale": 1, "PauseTimeScale": 0.01 }""");
        menu.Menu.OpenSettingsScreen();
        // Hides the menu with its settings screen still open and time slowed, the state that the
        // second activation has to clean up.
        panel.SetActive(false);
        Time.timeScale = 0.01f;
        panel.SetActive(true);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(menu.Settings.GameObject.ActiveSelf);
        // The test creates no save data itself, so showing the menu must have done it.
        Assert.NotNull(SaveData.Instance);
    }

    [Fact]
    public void Moving_a_slider_then_discarding_leaves_the_stored_volumes_and_saving_writes_them()
    {
        ShowMenu();
        var path = Quor_SaveSystem.GetSavePath();
        // The whole file is kept as text, so any write by the discard that changes a value shows
        // up in the comparison.
        var stored = File.ReadAllText(path);
        menu.Menu.OpenSettingsScreen();
        menu.Settings.MusicSlider!.value = 0.25f;
        menu.Settings.SFXSlider!.value = 0.5f;
        menu.Settings.DiscardSettings();
        Assert.False(menu.Settings.GameObject.ActiveSelf);
        // Discarding must put the slider itself back as well, not just leave the record alone.
        Assert.Equal(1f, menu.Settings.MusicSlider.value);
        Assert.Equal(1f, SaveData.Instance!.MusicVolume);
        Assert.Equal(stored, File.ReadAllText(path));

        menu.Menu.OpenSettingsScreen();
        menu.Settings.MusicSlider.value = 0.25f;
        menu.Settings.SaveSettings();
        Assert.False(menu.Settings.GameObject.ActiveSelf);
        Assert.Contains("\"MusicVolume\": 0.25", File.ReadAllText(path));
        // The effects slider stood at 0.5 when the first round was discarded, so saving now must
        // write the restored 1 and not that abandoned value.
        Assert.Contains("\"SFXVolume\": 1", File.ReadAllText(path));
        // Opening the screen again has to show the volume just saved.
        menu.Menu.OpenSettingsScreen();
        Assert.Equal(0.25f, menu.Settings.MusicSlider.value);
    }

    [Theory]
    [InlineData("Effects", UiIcon.Speaker, UiIcon.SpeakerOff)]
    [InlineData("Music", UiIcon.Music, UiIcon.MusicOff)]
    public void A_volume_at_0_shows_its_silent_icon(string row, UiIcon sound, UiIcon silent)
    {
        ShowMenu();
        menu.Menu.OpenSettingsScreen();
        var slider = row == "Music" ? menu.Settings.MusicSlider! : menu.Settings.SFXSlider!;
        // The icon is not a child of the slider but sits beside it in the same row, so the search
        // starts from the slider's parent.
        var icon = slider.Transform.Parent!.GameObject.GetComponentsInChildren<Image>().Single(i => i.GameObject.Name == "Icon");
        // The icon is checked only after a frame has run, here and after each change of the
        // slider.
        Host.Step();
        // Comparing by reference works because UiIcons.Get hands out the same sprite for the same
        // icon on each call.
        Assert.Same(UiIcons.Get(sound), icon.sprite);
        slider.value = 0f;
        Host.Step();
        Assert.Same(UiIcons.Get(silent), icon.sprite);
        // Coming back from 0 must restore the sounding icon, so the silent one may not stick.
        slider.value = 0.2f;
        Host.Step();
        Assert.Same(UiIcons.Get(sound), icon.sprite);
    }

    [Fact]
    public void With_the_audio_controller_the_menu_plays_its_music_and_the_sliders_are_heard_until_discarded()
    {
        // The audio controller has to exist and have run a frame before the menu is shown, since
        // the menu starts its music on activation.
        var sfx = TurfGuess.Content.Sounds.SFXControllerObject.Create();
        Host.Step();
        ShowMenu();
        Assert.Same(sfx.MenusMusic, sfx.BGAudioSource!.clip);
        // An unknown parameter gives NaN, which equals none of the expected volumes, so a misspelt
        // name fails the test.
        float Mixer(string parameter) => AudioMixer.Main.GetFloat(parameter, out var v) ? v : float.NaN;

        menu.Menu.OpenSettingsScreen();
        menu.Settings.MusicSlider!.value = 0.25f;
        menu.Settings.SFXSlider!.value = 0.5f;
        Assert.Equal(0.25f, Mixer("MusicVolume"));
        Assert.Equal(0.5f, Mixer("SFXVolume"));
        // Taken after the sliders moved, so the last comparison covers what the discard does to
        // the file.
        var stored = File.ReadAllText(Quor_SaveSystem.GetSavePath());
        menu.Settings.DiscardSettings();
        Assert.Equal(1f, Mixer("MusicVolume"));
        Assert.Equal(1f, Mixer("SFXVolume"));
        Assert.Equal(stored, File.ReadAllText(Quor_SaveSystem.GetSavePath()));
    }

    [Fact]
    public void Reset_writes_a_new_record_and_logs_the_new_file()
    {
        ShowMenu();
        // Needed before the reset, as the test looks for the log line that the reset writes.
        SharedUtils.EnableLogs = true;
        SaveData.Instance!.Coins = 250;
        SaveData.Instance.Level = 4;
        // Puts 250 coins and level 4 on disk, so the zero coins and level 1 read later can only
        // come from the reset.
        Quor_SaveSystem.SaveProgress();
        StoreInventory.Add("crown");
        menu.Menu.ResetGame();
        Assert.False(StoreInventory.Owns("crown"));
        StoreInventory.Reset();
        Assert.False(StoreInventory.Owns("crown"));
        // Gives the panel a frame before its level badge is read.
        Host.Step();
        var text = File.ReadAllText(Quor_SaveSystem.GetSavePath());
        Assert.Contains("\"Coins\": 0", text);
        Assert.Contains("\"Level\": 1", text);
        Assert.Contains(Logs, l => l.Message == "QuorKit: Game save file successfully created at: " + Quor_SaveSystem.GetSavePath());
        Assert.Equal("Level 1", Named("LevelBadge").GetComponentInChildren<Text>()!.text);
    }

    /// <summary>
    /// Unknown is handled like a cancelled share: just a reported Done earns the thanks.
    /// </summary>
    [Theory]
    [InlineData(ShareResult.Cancelled, false)]
    [InlineData(ShareResult.Unknown, false)]
    [InlineData(ShareResult.Done, true)]
    public void Sharing_shows_the_thank_you_alert_only_when_done(ShareResult result, bool alert)
    {
        // The shared link is the rate link of the current platform, here the Google one.
        ShowMenu("""{ "Platform": "Google", "RateUs_Google": "https://example.com/rate" }""");
        var sheet = new ScriptedShare(result);
        // Installed after the menu was built, which works only while the menu looks the service up
        // at the moment of sharing.
        TurfGuess.Platform.Services.ShareSheet = sheet;
        menu.Menu.ShareGame();
        Assert.Equal("Turf Guess\n Get this game now , It is awesome !", sheet.Text);
        Assert.Equal("https://example.com/rate", sheet.Link);
        Assert.Equal(alert, Dialogs.IsOpen);
        if (alert)
        {
            Assert.Equal("Share Successfull", Dialogs.Current!.Title);
            Assert.Equal("Thank you for sharing our game.", Dialogs.Current.Message);
            Assert.True(Dialogs.Current.Press("Ok"));
            Assert.False(Dialogs.IsOpen);
        }
    }

    /// <summary>
    /// Amazon opens its rate link. Google and Apple ask for a review instead, even though a Google
    /// link is set, and UDP does neither.
    /// </summary>
    [Theory]
    // platform, links opened, review requests
    [InlineData("Amazon", "https://example.com/amazon-rate", 0)]
    [InlineData("Google", null, 1)]
    [InlineData("Apple", null, 1)]
    [InlineData("UDP", null, 0)]
    public void Rating_follows_the_platform(string platform, string? opened, int reviews)
    {
        ShowMenu($$"""{ "Platform": "{{platform}}", "RateUs_Amazon": "https://example.com/amazon-rate", "RateUs_Google": "https://example.com/g" }""");
        var review = new RecordingReview();
        TurfGuess.Platform.Services.ReviewPrompt = review;
        menu.Menu.RateGame();
        // A null in the data means that no link may be opened, so it is turned into an empty list.
        Assert.Equal(opened is null ? Array.Empty<string>() : new[] { opened }, opener.Opened);
        Assert.Equal(reviews, review.Requests);
    }

    [Fact]
    public void The_link_buttons_open_their_settings_links()
    {
        ShowMenu("""{ "Platform": "Google", "MoreGames_Google": "https://example.com/more", "SocialMedia_Facebook": "https://example.com/fb", "SocialMedia_Youtube": "https://example.com/yt", "SocialMedia_Instagram": "Not Fetched" }""");
        foreach (var name in new[] { "MoreGamesButton", "FacebookButton", "YoutubeButton", "InstagramButton" })
            Named(name).GetComponent<Button>()!.Press();
        // The unset link is refused, not opened.
        Assert.Equal(new[] { "https://example.com/more", "https://example.com/fb", "https://example.com/yt" }, opener.Opened);
        // Refusing the link does not hide its button.
        Assert.True(Named("InstagramButton").ActiveSelf);
    }

    [Fact]
    public void A_link_no_browser_opens_is_put_on_the_clipboard_and_the_window_says_so()
    {
        // Replaces the recording opener from the constructor before the menu is shown.
        var late = new LateFailingOpener();
        TurfGuess.Platform.Services.LinkOpener = late;
        ShowMenu("""{ "Platform": "Google", "MoreGames_Google": "https://example.com/more" }""");
        Named("MoreGamesButton").GetComponent<Button>()!.Press();
        // The opener has merely started at this point, so nothing may be reported until its
        // callback answers.
        Assert.Null(Toast.Showing);
        late.Pending!(true);
        Assert.Null(Toast.Showing);

        // The second press stores a new callback, so the failure below answers this request and
        // not the one that succeeded.
        Named("MoreGamesButton").GetComponent<Button>()!.Press();
        late.Pending!(false);
        Assert.Equal(Links.CouldNotOpen, Toast.Showing);
        Assert.Equal("https://example.com/more", TurfGuess.Platform.Services.Clipboard.Text);
    }

    [Fact]
    public void Escape_opens_the_exit_confirmation_closes_sub_screens_and_Exit_quits()
    {
        ShowMenu();
        Host.PressKey(KeyCode.Escape);
        Assert.True(menu.ExitScreen.ActiveSelf);
        // The same key closes the confirmation it opened, so Escape alone never leaves the game.
        Host.PressKey(KeyCode.Escape);
        Assert.False(menu.ExitScreen.ActiveSelf);

        menu.Menu.OpenSettingsScreen();
        menu.Settings.MusicSlider!.value = 0.3f;
        // Escape on the settings screen acts as a discard: the slider returns from 0.3 to 1, and
        // the same key press must not also open the exit confirmation.
        Host.PressKey(KeyCode.Escape);
        Assert.False(menu.Settings.GameObject.ActiveSelf);
        Assert.False(menu.ExitScreen.ActiveSelf);
        Assert.Equal(1f, menu.Settings.MusicSlider.value);

        // An alert takes Escape for itself.
        Dialogs.Show("Hello", "An alert", DialogButton.Cancel("Ok"));
        Host.Step();
        Host.PressKey(KeyCode.Escape);
        Assert.False(Dialogs.IsOpen);
        Assert.False(menu.ExitScreen.ActiveSelf);

        Named("ExitButton").GetComponent<Button>()!.Press();
        Assert.True(menu.ExitScreen.ActiveSelf);
        Assert.False(Application.QuitRequested);
        // Quitting takes the button inside the confirmation; the menu's own exit button only
        // opened that screen, as the check before this shows.
        menu.ExitScreen.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Button EXIT").Press();
        Assert.True(Application.QuitRequested);
    }
}
