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
    const string TempSuffix = ".tmp";

    /// <summary>Runs between writing the new text and moving it over the old file (tests simulate a crash there).</summary>
    internal static Action<string>? BeforeReplace;

    public static string GetSavePath() => Path.Combine(Application.persistentDataPath, FileName);

    /// <summary>The indented text of the digest copy of the live record.</summary>
    public static string SaveObjectJSON() => ProgressFile.Write(SaveData.SaveObjectCreator());

    /// <summary>Lower-case hexadecimal SHA-256 of the UTF-8 bytes of the text.</summary>
    public static string HashGenerator(string saveContent) =>
        Convert.ToHexStringLower(SHA256.HashData(ProgressFile.Utf8.GetBytes(saveContent)));

    public static void SaveProgress() => Save();

    /// <summary>Saves the live record; false (and logged) when there is none or the write failed.</summary>
    static bool Save()
    {
        var live = SaveData.Instance;
        if (live == null)
        {
            Log.Error("Cannot save progress before the progress record exists.");
            return false;
        }
        live.hashOfSaveData = HashGenerator(SaveObjectJSON());
        return WriteReplacing(GetSavePath(), ProgressFile.Write(live));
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
        if (!File.Exists(path))
        {
            if (Save()) SharedUtils.ShowMessage_Quor("Game save file successfully created at: " + path);
            return;
        }

        string? text;
        string problem;
        try
        {
            text = SafeFile.ReadSmallText(path, ProgressFile.Utf8, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            (text, problem) = (null, e.Message);
        }
        if (text == null)
        {
            // What could not be read is not judged: the file stays as it is (until the next save
            // replaces it) and the game plays on the new record.
            Log.Error($"Could not read the save file {path}: {problem}. Playing on a new record.");
            return;
        }

        // A file that is not JSON, or holds values of the wrong types, is rejected like a file
        // whose digest does not match.
        var accepted = ProgressFile.TryRead(text, live)
            && string.Equals(HashGenerator(SaveObjectJSON()), live.hashOfSaveData, StringComparison.Ordinal);
        if (!accepted)
        {
            KeepRejectedCopy(path);
            SaveData.Instance = null;
            SaveData.Instance = new SaveData();
            // Replacing, not deleting first: a crash in between must not leave no file at all.
            var saved = Save();
            Log.Warning("Save file modification detected, Resetting your progress !");
            if (!saved) return;
        }
        SharedUtils.ShowMessage_Quor("Game save file successfully loaded from: " + path);
    }

    // The rejected text stays beside the new file, so a damaged disk's progress can still be looked
    // into; only the last rejected file is kept.
    static void KeepRejectedCopy(string path)
    {
        try
        {
            File.Copy(path, path + ".damaged", overwrite: true);
            Log.Info($"The rejected save file is kept as {path}.damaged.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not keep a copy of the rejected save file {path}: {e.Message}");
        }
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
    // the previous file whole. The folder is flushed after the move so the rename itself lasts.
    // The game's other small files (the item inventory) are written through here too.
    internal static bool WriteReplacing(string path, string text, string what = "progress")
    {
        var temp = path + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = ProgressFile.Utf8.GetBytes(text);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke(temp);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save {what} to {path}: {e.Message}");
            TryDelete(temp);
            return false;
        }
        SafeFile.FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
        return true;
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
