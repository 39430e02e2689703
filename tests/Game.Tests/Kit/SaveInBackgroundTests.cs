/*
 * Checks that progress saved through the background writer keeps its order: loads and direct
 * replacements that follow a queued write must never end up with older content. StartUp gives each
 * save test a loaded record, SaveInBackground switches the queue on, and DataFiles.Flush waits for
 * queued writes where a test needs the file or the log settled.
 */
using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.GamePlay;

namespace TurfGuess.Game.Tests.Kit;

/// <summary>Saves in play go to the background writer; what is read or replaced afterwards never sees an older file.</summary>
[Collection("Engine")]
public sealed class SaveInBackgroundTests : KitTest
{
    string SavePath => Path.Combine(DataDir, Quor_SaveSystem.FileName);

    static SaveData StartUp()
    {
        SaveData.Instance = new SaveData();
        Quor_SaveSystem.LoadProgress();
        return SaveData.Instance!;
    }

    [Fact]
    public void The_newest_of_several_saves_lands_and_a_load_right_after_reads_it_with_a_valid_digest()
    {
        var record = StartUp();
        // Switched on after StartUp, so the first file is already written directly and only the
        // five saves below are queued. The last of them, 50 coins, is the one that must be read
        // back.
        Quor_SaveSystem.SaveInBackground = true;
        for (var coins = 10; coins <= 50; coins += 10)
        {
            record.Coins = coins;
            Quor_SaveSystem.SaveProgress();
        }

        // No flush: the load waits for the write on its way.
        SaveData.Instance = new SaveData();
        Quor_SaveSystem.LoadProgress();

        Assert.Equal(50, SaveData.Instance!.Coins);
        Assert.DoesNotContain(Logs, l => l.Level != LogLevel.Info);
        Assert.False(File.Exists(SavePath + ".damaged"));
    }

    [Fact]
    public void A_replace_made_while_a_background_write_waits_is_not_overwritten_by_it()
    {
        var path = Path.Combine(DataDir, "order.json");
        // Repeated because the outcome depends on thread timing; a single round could pass by
        // luck.
        for (var i = 0; i < 20; i++)
        {
            DataFiles.ReplaceLater(path, "older " + i, "test file");
            Assert.True(DataFiles.Replace(path, "newer " + i, "test file"));
            DataFiles.Flush();
            Assert.Equal("newer " + i, File.ReadAllText(path));
        }
    }

    [Fact]
    public void A_background_save_that_fails_is_logged_as_an_error_and_the_game_goes_on()
    {
        StartUp();
        Quor_SaveSystem.SaveInBackground = true;
        // The data folder's place is taken by a file: the folder cannot be made.
        var blocked = Path.Combine(DataDir, "blocked");
        File.WriteAllText(blocked, "");
        Application.persistentDataPath = Path.Combine(blocked, "data");

        Quor_SaveSystem.SaveProgress();
        // The failure happens on the writer, so the log can be checked only once the queue is
        // empty.
        DataFiles.Flush();

        Assert.Single(Logs, l => l.Level == LogLevel.Error && l.Message.StartsWith("Could not save progress to "));
    }

    [Fact]
    public void Without_the_switch_a_save_is_on_disk_when_it_returns()
    {
        var record = StartUp();
        record.Coins = 77;
        Quor_SaveSystem.SaveProgress();
        Assert.Contains("\"Coins\": 77,", File.ReadAllText(SavePath));
    }
}
