using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.GamePlay;

/// <summary>Checks the progress file on disk the way a load would, without touching the live record (soak runs).</summary>
internal static class ProgressCheck
{
    /// <summary>"valid", "none" (no file), "unreadable" or "digest-mismatch"; the record read is returned when valid.</summary>
    public static string Describe(out SaveData? onDisk)
    {
        onDisk = null;
        var path = Quor_SaveSystem.GetSavePath();
        var file = DataFiles.Read(path);
        if (file.Status == FileReadStatus.Missing) return "none";
        var read = new SaveData();
        if (file.Text is not { } text || !ProgressFile.TryRead(text, read)) return "unreadable";
        var copy = new SaveData(read.RemoveAds, read.Level, read.SubLevel, read.Coins, read.CurrentQuestion,
            read.PlayersData, read.VeltraneAdsCounter, read.VeltraneAdsConditionalCounter);
        if (Quor_SaveSystem.HashGenerator(ProgressFile.Write(copy)) != read.hashOfSaveData) return "digest-mismatch";
        onDisk = read;
        return "valid";
    }
}
