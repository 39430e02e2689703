using System.Security.Cryptography;
using TurfGuess.Platform;
using VeltraneInteractive.Shared;

namespace VeltraneInteractive.QuorKit.GamePlay;

/// <summary>
/// Saves and loads <see cref="SaveData.Instance"/> as "SavedGame.json" in the persistent data
/// folder, guarded by a SHA-256 digest over the record's digested values. A failed write or
/// delete is logged and never thrown to the player.
/// </summary>
public static class Quor_SaveSystem
{
    public const string FileName = "SavedGame.json";
    /// <summary>Runs between writing the new text and moving it over the old file (tests simulate a crash there).</summary>
    internal static Action<string>? BeforeReplace
    {
        get => DataFiles.BeforeReplace;
        set => DataFiles.BeforeReplace = value;
    }

    public static string GetSavePath() => Path.Combine(Application.persistentDataPath, FileName);

    /// <summary>The indented text of the digest copy of the live record.</summary>
    public static string SaveObjectJSON() => ProgressFile.Write(SaveData.SaveObjectCreator());

    /// <summary>Lower-case hexadecimal SHA-256 of the UTF-8 bytes of the text.</summary>
    public static string HashGenerator(string saveContent) =>
        Convert.ToHexStringLower(SHA256.HashData(ProgressFile.Utf8.GetBytes(saveContent)));

    /// <summary>
    /// When set (window runs), <see cref="SaveProgress"/> hands the write to the background writer
    /// (<see cref="DataFiles.ReplaceLater"/>), so the end of a play does not wait for the disk.
    /// </summary>
    public static bool SaveInBackground { get; set; }

    public static void SaveProgress()
    {
        if (!SaveInBackground)
        {
            Save();
            return;
        }
        // The text is made now, from the record as it is; only the disk work waits.
        if (LiveText() is { } text) DataFiles.ReplaceLater(GetSavePath(), text, "progress");
    }

    public static void Reset() => SaveInBackground = false;

    /// <summary>
    /// Writes, digests and reads back a fresh record, results dropped: the digest's first use
    /// loads the system's crypto library (about 13 ms), which a background thread can pay while
    /// the window opens. Touches no shared state.
    /// </summary>
    internal static void WarmUp()
    {
        var text = ProgressFile.Write(new SaveData());
        _ = HashGenerator(text);
        _ = ProgressFile.TryRead(text, new SaveData());
    }

    /// <summary>Saves the live record; false (and logged) when there is none or the write failed.</summary>
    static bool Save() => LiveText() is { } text && WriteReplacing(GetSavePath(), text);

    /// <summary>The live record's file text with its digest set; null (and logged) when there is no record.</summary>
    static string? LiveText()
    {
        var live = SaveData.Instance;
        if (live == null)
        {
            Log.Error("Cannot save progress before the progress record exists.");
            return null;
        }
        live.hashOfSaveData = HashGenerator(SaveObjectJSON());
        return ProgressFile.Write(live);
    }

    public static void LoadProgress()
    {
        var live = SaveData.Instance;
        if (live == null)
        {
            Log.Error("Cannot load progress before the progress record exists.");
            return;
        }
        var path = GetSavePath();
        var read = DataFiles.Read(path);
        if (read.Status == FileReadStatus.Missing)
        {
            if (Save()) SharedUtils.ShowMessage_Quor("Game save file successfully created at: " + path);
            return;
        }
        if (read.Status == FileReadStatus.Unusable)
        {
            // What could not be read is not judged (no reset warning), but it is set aside, so the
            // next save does not replace it unseen and nothing in it is lost.
            var aside = DataFiles.SetAside(path, out var why);
            Log.Error($"Could not read the save file {path}: {read.Problem}. " +
                (aside != null ? $"It is kept as {aside}; playing on a new record." : $"It could not be set aside ({why}); playing on a new record."));
            return;
        }

        // A file that is not JSON, or holds values of the wrong types, is rejected like a file
        // whose digest does not match.
        var accepted = ProgressFile.TryRead(read.Text!, live)
            && string.Equals(HashGenerator(SaveObjectJSON()), live.hashOfSaveData, StringComparison.Ordinal);
        if (!accepted)
        {
            // The rejected file is renamed aside (the last one only), so a damaged disk's progress
            // can still be looked into; a crash before the new file is written leaves no progress
            // file, which the next launch reads as the same new record.
            if (DataFiles.SetAside(path, out var why) is { } aside) Log.Info($"The rejected save file is kept as {aside}.");
            else Log.Error($"Could not set the rejected save file {path} aside: {why}");
            SaveData.Instance = null;
            SaveData.Instance = new SaveData();
            var saved = Save();
            Log.Warning("Save file modification detected, Resetting your progress !");
            if (!saved) return;
        }
        SharedUtils.ShowMessage_Quor("Game save file successfully loaded from: " + path);
    }

    /// <summary>
    /// The main menu's progress reset: a new live record written over the old file in one
    /// replace, so a failure or crash at any point leaves the old file or the new one, never none.
    /// </summary>
    public static void ResetProgress()
    {
        SaveData.Instance = null;
        SaveData.Instance = new SaveData();
        if (Save()) SharedUtils.ShowMessage_Quor("Game save file successfully created at: " + GetSavePath());
    }

    /// <summary>Deletes the progress file if there is one; the record in memory is unchanged.</summary>
    public static void DeleteProgress()
    {
        var path = GetSavePath();
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not delete the save file {path}: {e.Message}");
        }
    }

    // The new text goes to a temporary file in the same folder, flushed to disk, and is then
    // moved over the old file: a save that dies half-way (crash, power loss, full disk) leaves
    // the previous file whole. The game's other small files (the item inventory) are written
    // through here too.
    internal static bool WriteReplacing(string path, string text, string what = "progress") => DataFiles.Replace(path, text, what);
}
