/*
 * Checks how progress is saved, verified by a digest, and reset. Most tests put a record in
 * SaveData.Instance, save it, change the file or make the write fail, and then call StartUp to see
 * what a new launch would load. Loading has side effects that the tests rely on: a missing or
 * rejected file is replaced by a new record, and rejected text is kept beside it with the ending
 * .damaged. SaveData.Instance, BeforeReplace and the log are shared state, so the order of the
 * steps within a test matters.
 */
using System.Text.Json.Nodes;
using TurfGuess.Platform;
using TurfGuess.Platform.Desktop;
using VeltraneInteractive.QuorKit.GamePlay;
using VeltraneInteractive.Shared;

namespace TurfGuess.Game.Tests.Kit;

[Collection("Engine")]
public sealed class SaveSystemTests : KitTest
{
    const string ResetWarning = "Save file modification detected, Resetting your progress !";

    /// <summary>
    /// Several tests compare information lines, so logging is switched on first; xUnit creates a
    /// new instance, and so runs this, for each test.
    /// </summary>
    public SaveSystemTests() => SharedUtils.EnableLogs = true;

    string SavePath => Path.Combine(DataDir, "SavedGame.json");

    // As the game manager's start-up does it: a new record, then one load.
    static SaveData StartUp()
    {
        SaveData.Instance = new SaveData();
        Quor_SaveSystem.LoadProgress();
        return SaveData.Instance!;
    }

    /// <summary>
    /// Builds a new record at each call, with values that differ from the defaults and mostly from
    /// each other, so a lost or swapped field shows. Tests can change one copy and compare it with
    /// another.
    /// </summary>
    static SaveData Played() => new()
    {
        MusicVolume = 0.25f,
        SFXVolume = 0.5f,
        RemoveAds = true,
        Level = 7,
        SubLevel = 2,
        Coins = 1350,
        RateCounter = 3,
        CurrentQuestion = 4,
        PlayersData = { new(true), new(false), new(true) },
        VeltraneAdsCounter = 5,
        VeltraneAdsConditionalCounter = 6,
    };

    /// <summary>
    /// Changes the file but does not recompute its digest, which is how an edit made outside the
    /// game looks to the loader.
    /// </summary>
    void EditFile(Action<JsonObject> edit)
    {
        var json = JsonNode.Parse(File.ReadAllText(SavePath))!.AsObject();
        edit(json);
        File.WriteAllText(SavePath, json.ToJsonString());
    }

    bool WasReset => Logs.Contains(new LogLine(LogLevel.Warning, ResetWarning));

    [Fact]
    public void First_start_writes_the_new_record_in_the_fixed_form()
    {
        var record = StartUp();

        var text = File.ReadAllText(SavePath);
        // The digest is 64 lower-case hexadecimal digits. Its value is inserted into the expected
        // text below, so that text checks the member order, names and layout while this line
        // checks the digest's form.
        Assert.Matches("^[0-9a-f]{64}$", record.hashOfSaveData);
        Assert.Equal($$"""
            {
              "MusicVolume": 1,
              "SFXVolume": 1,
              "RemoveAds": false,
              "Level": 1,
              "SubLevel": 0,
              "Coins": 0,
              "RateCounter": 0,
              "CurrentQuestion": 0,
              "PlayersData": [],
              "VeltraneAdsCounter": 0,
              "VeltraneAdsConditionalCounter": 0,
              "hashOfSaveData": "{{record.hashOfSaveData}}"
            }
            """, text);
        Assert.Equal(new LogLine(LogLevel.Info, "QuorKit: Game save file successfully created at: " + SavePath), Assert.Single(Logs));
    }

    [Fact]
    public void Digest_is_the_SHA256_of_the_digest_copys_text()
    {
        SaveData.Instance = Played();
        // The text that is hashed is not the text that is saved. Played has a music volume of 0.25
        // and a rate counter of 3, but the copy shows 1 and 0, and its digest member is blank
        // because a digest cannot contain itself. Coins keep their real value, so a change to them
        // changes the digest.
        var copy = Quor_SaveSystem.SaveObjectJSON();

        Assert.Contains("\"MusicVolume\": 1,", copy);
        Assert.Contains("\"RateCounter\": 0,", copy);
        Assert.Contains("\"hashOfSaveData\": \"\"", copy);
        Assert.Contains("\"Coins\": 1350,", copy);
        Assert.Equal("e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855", Quor_SaveSystem.HashGenerator(""));
        Assert.Equal(Quor_SaveSystem.HashGenerator(copy), Digest(Played()));
    }

    static string Digest(SaveData record)
    {
        // SaveObjectJSON works on the static record, so the record is swapped in for the call and
        // the former one put back; otherwise computing a digest would change what a test saves
        // next.
        var keep = SaveData.Instance;
        SaveData.Instance = record;
        var digest = Quor_SaveSystem.HashGenerator(Quor_SaveSystem.SaveObjectJSON());
        SaveData.Instance = keep;
        return digest;
    }

    [Fact]
    public void Volumes_and_RateCounter_are_outside_the_digest()
    {
        var other = Played();
        (other.MusicVolume, other.SFXVolume, other.RateCounter) = (0.9f, 0f, 11);

        Assert.Equal(Digest(Played()), Digest(other));
        // Shows that the equality above is not trivial: a change to a covered member does alter
        // the digest.
        other.PlayersData.Add(new PlayerData(false));
        Assert.NotEqual(Digest(Played()), Digest(other));
    }

    [Fact]
    public void Save_then_load_keeps_all_twelve_values()
    {
        SaveData.Instance = Played();
        Quor_SaveSystem.SaveProgress();
        var saved = File.ReadAllText(SavePath);

        var loaded = StartUp();

        Assert.False(WasReset);
        Assert.Equal(
            (0.25f, 0.5f, true, 7, 2, 1350, 3, 4, 5, 6),
            (loaded.MusicVolume, loaded.SFXVolume, loaded.RemoveAds, loaded.Level, loaded.SubLevel, loaded.Coins,
             loaded.RateCounter, loaded.CurrentQuestion, loaded.VeltraneAdsCounter, loaded.VeltraneAdsConditionalCounter));
        Assert.Equal(new[] { true, false, true }, loaded.PlayersData.Select(p => p.isUnlocked));
        Assert.Equal(Digest(Played()), loaded.hashOfSaveData);
        // Loading an accepted file must not rewrite it, so the text is the same byte for byte as
        // far as it can be read back.
        Assert.Equal(saved, File.ReadAllText(SavePath));
        Assert.Contains(new LogLine(LogLevel.Info, "QuorKit: Game save file successfully loaded from: " + SavePath), Logs);
    }

    /// <summary>
    /// Each edit leaves valid JSON, so the refusal comes from the digest or the member types. Upper
    /// case names the same digest value but is refused, so the comparison is case-sensitive. "1350"
    /// as text has the right digits but the wrong type, and is not converted.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>> Tampering => new()
    {
        { "coins edited", j => j["Coins"] = 999999 },
        { "level edited", j => j["Level"] = 40 },
        { "player unlocked", j => j["PlayersData"]![1]!["isUnlocked"] = true },
        { "player added", j => j["PlayersData"]!.AsArray().Add(new JsonObject { ["isUnlocked"] = true }) },
        { "player removed", j => j["PlayersData"]!.AsArray().RemoveAt(0) },
        { "digest in upper case", j => j["hashOfSaveData"] = j["hashOfSaveData"]!.GetValue<string>().ToUpperInvariant() },
        { "digest missing", j => j.Remove("hashOfSaveData") },
        { "coins as text", j => j["Coins"] = "1350" },
        { "level as a fraction", j => j["Level"] = 7.5 },
        { "players not a list", j => j["PlayersData"] = true },
        { "digest null", j => j["hashOfSaveData"] = null },
    };

    [Theory]
    [MemberData(nameof(Tampering))]
    public void Tampered_progress_resets_to_a_new_record(string what, Action<JsonObject> edit)
    {
        SaveData.Instance = Played();
        Quor_SaveSystem.SaveProgress();
        EditFile(edit);

        var loaded = StartUp();

        Assert.True(WasReset, what);
        Assert.Equal((1, 0, 0), (loaded.Level, loaded.Coins, loaded.PlayersData.Count));
        var rewritten = JsonNode.Parse(File.ReadAllText(SavePath))!;
        Assert.Equal(0, rewritten["Coins"]!.GetValue<int>());
        // The reset must also write a digest that fits the new record, or the next launch would
        // reject the file again and reset once more.
        Assert.Equal(Digest(new SaveData()), rewritten["hashOfSaveData"]!.GetValue<string>());
        Assert.Equal("QuorKit: Game save file successfully loaded from: " + SavePath, Logs[^1].Message);
    }

    /// <summary>
    /// An empty file counts as rejected and not as a first start, so it also gives the warning. The
    /// last two rows are well-formed JSON whose escapes are unpaired surrogates, once in a value
    /// and once in a member name; these fail only when the text is turned into a string, and must
    /// still lead to a reset and not an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"Coins\": 12")]
    [InlineData("{\"hashOfSaveData\": \"\\ud800\"}")]
    [InlineData("{\"\\udc00\": 1}")]
    public void AFileThatIsNotAProgressObjectResets(string text)
    {
        File.WriteAllText(SavePath, text);

        var loaded = StartUp();

        Assert.True(WasReset);
        Assert.Equal(Digest(new SaveData()), loaded.hashOfSaveData);
        Assert.Equal(loaded.hashOfSaveData, JsonNode.Parse(File.ReadAllText(SavePath))!["hashOfSaveData"]!.GetValue<string>());
        // The rejected text is kept beside it, untouched.
        Assert.Equal(text, File.ReadAllText(SavePath + ".damaged"));
    }

    [Fact]
    public void Edited_volumes_and_RateCounter_load_without_a_reset()
    {
        SaveData.Instance = Played();
        Quor_SaveSystem.SaveProgress();
        // These three members are left out of the digest, so the stored digest still fits. Coins
        // are compared as well to show that the rest of the record was kept.
        EditFile(j => { j["MusicVolume"] = 0.75; j["SFXVolume"] = 0; j["RateCounter"] = 9; });

        var loaded = StartUp();

        Assert.False(WasReset);
        Assert.Equal((0.75f, 0f, 9, 1350), (loaded.MusicVolume, loaded.SFXVolume, loaded.RateCounter, loaded.Coins));
    }

    [Fact]
    public void An_extra_member_loads_and_is_dropped_at_the_next_save()
    {
        SaveData.Instance = Played();
        Quor_SaveSystem.SaveProgress();
        EditFile(j => j["Gems"] = 50);

        StartUp();
        Assert.False(WasReset);
        // The digest is computed from the loaded record, which has no place for Gems, so it still
        // fits. The load leaves the file alone, and the member disappears only when the record is
        // written again.
        Assert.Contains("Gems", File.ReadAllText(SavePath));

        Quor_SaveSystem.SaveProgress();
        Assert.DoesNotContain("Gems", File.ReadAllText(SavePath));
    }

    [Fact]
    public void A_save_interrupted_before_the_move_leaves_the_old_file_whole()
    {
        SaveData.Instance = Played();
        Quor_SaveSystem.SaveProgress();
        var before = File.ReadAllText(SavePath);

        SaveData.Instance.Coins = 0;
        // The hook runs before the old file is replaced, and an exception there stands for a write
        // that breaks off late. SaveProgress has to catch it, log it and remove its temporary
        // file, which is why the folder must hold the save file alone.
        Quor_SaveSystem.BeforeReplace = _ => throw new IOException("disk full");
        Quor_SaveSystem.SaveProgress();

        Assert.Equal(before, File.ReadAllText(SavePath));
        Assert.Equal(LogLevel.Error, Logs[^1].Level);
        Assert.Contains("disk full", Logs[^1].Message);
        Assert.Equal(new[] { SavePath }, Directory.GetFiles(DataDir));

        // The next launch still finds the last good progress.
        Quor_SaveSystem.BeforeReplace = null;
        Assert.Equal(1350, StartUp().Coins);
        Assert.False(WasReset);
    }

    [Fact]
    public void Save_after_a_crash_mid_write_replaces_the_left_over_temporary_file()
    {
        // A left-over temporary file must be overwritten, neither blocking the save nor being
        // taken for progress. Half-written text makes either mistake visible.
        File.WriteAllText(SavePath + ".tmp", "{ half writ");
        SaveData.Instance = Played();

        Quor_SaveSystem.SaveProgress();

        Assert.Equal(new[] { SavePath }, Directory.GetFiles(DataDir));
        Assert.Equal(1350, StartUp().Coins);
    }

    [Fact]
    public void A_failed_write_is_logged_and_never_throws()
    {
        // A folder where the temporary file must go makes every write fail.
        Directory.CreateDirectory(SavePath + ".tmp");
        SaveData.Instance = Played();

        Quor_SaveSystem.SaveProgress();

        Assert.False(File.Exists(SavePath));
        Assert.Equal(LogLevel.Error, Logs[^1].Level);
        Assert.StartsWith("Could not save progress to " + SavePath, Logs[^1].Message);
    }

    [Fact]
    public void Main_menu_reset_leaves_a_file_with_a_new_record()
    {
        SaveData.Instance = Played();
        Quor_SaveSystem.SaveProgress();

        Quor_SaveSystem.ResetProgress();

        Assert.Equal(0, SaveData.Instance.Coins);
        Assert.Equal(0, JsonNode.Parse(File.ReadAllText(SavePath))!["Coins"]!.GetValue<int>());
        Assert.Equal("QuorKit: Game save file successfully created at: " + SavePath, Logs[^1].Message);
        Assert.False(WasReset);
    }

    [Theory]
    [InlineData("menu reset")]
    [InlineData("tampered file")]
    public void A_reset_whose_write_fails_keeps_the_old_file_and_claims_no_success(string how)
    {
        SaveData.Instance = Played();
        Quor_SaveSystem.SaveProgress();
        // Five coins no longer fit the digest, so StartUp rejects the file and goes through the
        // same failing write as the menu reset.
        if (how == "tampered file") EditFile(j => j["Coins"] = 5);
        var before = File.ReadAllText(SavePath);
        Logs.Clear();

        Quor_SaveSystem.BeforeReplace = _ => throw new IOException("power cut");
        if (how == "menu reset") Quor_SaveSystem.ResetProgress();
        else StartUp();

        // A rejected file is already set aside whole before the reset writes.
        Assert.Equal(before, File.ReadAllText(how == "tampered file" ? SavePath + ".damaged" : SavePath));
        Assert.Contains(Logs, l => l.Level == LogLevel.Error && l.Message.Contains("power cut"));
        Assert.DoesNotContain(Logs, l => l.Message.Contains("successfully"));
        // The record in memory is reset even though the disk was not, so the two differ until a
        // later save succeeds.
        Assert.Equal(0, SaveData.Instance.Coins);
    }

    [Fact]
    public void A_data_folder_that_refuses_writes_is_reported_once_until_a_write_there_succeeds()
    {
        SaveData.Instance = Played();
        Quor_SaveSystem.BeforeReplace = _ => throw new IOException("No space left on device");

        // Three changes are attempted against the same refusing folder, two of them progress
        // saves, and together they may log one error. Without this limit a full disk would fill
        // the log at each save.
        Quor_SaveSystem.SaveProgress();
        StoreInventory.Add("crown");
        Quor_SaveSystem.SaveProgress();

        var error = Assert.Single(Logs, l => l.Level == LogLevel.Error);
        Assert.StartsWith("Could not save progress to " + SavePath + ": No space left on device", error.Message);
        Assert.Empty(Directory.GetFiles(DataDir));

        Quor_SaveSystem.BeforeReplace = null;
        // A successful write ends the silence, so the next failure is reported again: one error
        // from the first round and one from this save make two.
        Quor_SaveSystem.SaveProgress();
        Quor_SaveSystem.BeforeReplace = _ => throw new IOException("No space left on device");
        Quor_SaveSystem.SaveProgress();
        Assert.Equal(2, Logs.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void The_data_folder_is_flushed_after_a_replace_on_Linux()
    {
        var files = new LinuxFileSystem();
        // The result tells whether the folder could be flushed; a missing folder gives false and
        // must not throw.
        Assert.True(files.FlushFolder(DataDir));
        Assert.False(files.FlushFolder(Path.Combine(DataDir, "missing")));
    }

    [Fact]
    public void The_file_lives_in_the_data_folder_override()
    {
        // The folder does not exist yet, so the first save has to create it. SavePath still points
        // into DataDir, so the expected path is built separately.
        var other = Path.Combine(DataDir, "elsewhere");
        Application.persistentDataPath = other;

        StartUp();

        Assert.True(File.Exists(Path.Combine(other, "SavedGame.json")));
    }
}
