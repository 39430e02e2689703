/*
 * Checks how display choices travel between the file in the data directory, DisplayChoices.Current
 * and the settings screen. The file tests keep or write a file, load it and compare the result by
 * value. The last test drives the screen, where a button changes Screen straight away, Discard
 * undoes the change without leaving a file, and Save writes one.
 */
using TurfGuess.Platform;

namespace TurfGuess.Game.Tests.Kit;

/// <summary>The display file and the settings screen's display section.</summary>
[Collection("Engine")]
public sealed class DisplayChoicesTests : KitTest
{
    string FilePath => Path.Combine(DataDir, DisplayChoices.FileName);

    [Fact]
    public void Kept_choices_read_back_whole_beside_an_untouched_progress_file()
    {
        // Y is negative, so a place outside the positive range has to survive the round trip too.
        var kept = new DisplayChoices { Fullscreen = true, FrameCap = 120, VSync = true, Multisampling = false, Width = 1600, Height = 900, X = 40, Y = -20 };
        Assert.True(kept.Keep());
        // The reset stands between Keep and Load so that the values compared below have to come
        // from the file.
        DisplayChoices.Reset();
        Assert.Equal(kept, DisplayChoices.Load());
        Assert.Equal(kept, DisplayChoices.Current);
        Assert.False(File.Exists(Path.Combine(DataDir, "SavedGame.json")));
    }

    [Theory]
    // a wrong member falls back alone; a lone side or corner is no size or place
    [InlineData("""{ "FrameCap": 75, "Fullscreen": "yes", "Width": 1600, "Height": 900 }""", false, 60, 1600, null)]
    [InlineData("""{ "FrameCap": 0, "Fullscreen": true, "Width": 100000, "Height": 900, "X": 5 }""", true, 0, null, null)]
    [InlineData("""{ "Width": 1024, "Height": 600, "X": 10, "Y": 20, "Extra": [1] }""", false, 60, 1024, 10)]
    public void Odd_members_fall_back_one_by_one(string json, bool fullscreen, int cap, int? width, int? x)
    {
        // In the first row 75 is no accepted cap and "yes" no boolean, so they become 60 and false
        // while the width of 1600 stays. In the second a cap of 0 is kept, but the width of 100000
        // reads back as null, and so does X without its Y. The unknown member Extra in the third
        // does no harm.
        File.WriteAllText(FilePath, json);
        var c = DisplayChoices.Load();
        Assert.Equal((fullscreen, cap, width, x), (c.Fullscreen, c.FrameCap, c.Width, c.X));
        // Odd members do not make the file damaged, so it must still be in its place.
        Assert.True(File.Exists(FilePath));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    public void A_damaged_file_is_set_aside_with_a_warning_and_the_defaults_play(string text)
    {
        File.WriteAllText(FilePath, text);
        using var log = Log.Collect();
        Assert.Equal(new DisplayChoices(), DisplayChoices.Load());
        Assert.Contains(log, l => l.Message.Contains("display settings file") && l.Message.Contains(".damaged"));
        Assert.False(File.Exists(FilePath));
        Assert.Equal(text, File.ReadAllText(FilePath + ".damaged"));
    }

    [Fact]
    public void The_display_section_tries_choices_at_once_keeps_them_on_Save_and_puts_them_back_on_Discard()
    {
        ShipSettings("{}");
        var panel = new GameObject("MainMenuPanel");
        panel.SetActive(false);
        var menu = MainMenuScreen.Build(panel);
        panel.SetActive(true);
        Host.Step();
        // The frame cap cycle further down ends on the display's refresh, so vsync has to be on
        // offer.
        Screen.vSyncOffered = true;
        var view = menu.Settings.Display!;

        menu.Menu.OpenSettingsScreen();
        Host.Step();
        view.ToggleFullscreen();
        // One step from the default of 60 gives 120.
        view.NextFrameCap();
        Assert.True(Screen.fullScreen);
        Assert.Equal(120, Screen.frameCap);
        menu.Settings.DiscardSettings();
        Assert.False(Screen.fullScreen);
        Assert.Null(Screen.frameCap);
        Assert.False(File.Exists(FilePath));

        menu.Menu.OpenSettingsScreen();
        Host.Step();
        // 60 → 120 → no cap → the display's refresh
        for (var i = 0; i < 3; i++) view.NextFrameCap();
        Host.Step();
        Assert.True(Screen.vSync);
        Assert.Equal("VSYNC", UiKit.LabelOf(view.frameCap!)!.text);
        view.ToggleMultisampling();
        Host.Step();
        Assert.True(view.nextLaunch!.GameObject.ActiveSelf);
        menu.Settings.SaveSettings();
        var kept = DisplayChoices.Load();
        Assert.Equal((true, true), (kept.VSync, kept.Multisampling));
        // Fullscreen was toggled only before the Discard, so the saved file must hold false.
        Assert.False(kept.Fullscreen);
    }
}
