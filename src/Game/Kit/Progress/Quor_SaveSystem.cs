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

    public static void SaveProgress()
    {
        var live = SaveData.Instance;
        if (live == null)
        {
            Log.Error("Cannot save progress before the progress record exists.");
            return;
        }
        live.hashOfSaveData = HashGenerator(SaveObjectJSON());
        WriteReplacing(GetSavePath(), ProgressFile.Write(live));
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
            SaveProgress();
            SharedUtils.ShowMessage_Quor("Game save file successfully created at: " + path);
            return;
        }

        string text;
        try
        {
            text = File.ReadAllText(path, ProgressFile.Utf8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file is there but cannot be read now: keep it untouched and play on the new record.
            Log.Error($"Could not read the save file {path}: {e.Message}");
            return;
        }

        // A file that is not JSON, or holds values of the wrong types, is rejected like a file
        // whose digest does not match.
        var accepted = ProgressFile.TryRead(text, live)
            && string.Equals(HashGenerator(SaveObjectJSON()), live.hashOfSaveData, StringComparison.Ordinal);
        if (!accepted)
        {
            SaveData.Instance = null;
            SaveData.Instance = new SaveData();
            DeleteProgress();
            SaveProgress();
            Log.Warning("Save file modification detected, Resetting your progress !");
        }
        SharedUtils.ShowMessage_Quor("Game save file successfully loaded from: " + path);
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
    // the previous file whole.
    static void WriteReplacing(string path, string text)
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
            Log.Error($"Could not save progress to {path}: {e.Message}");
            TryDelete(temp);
        }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
