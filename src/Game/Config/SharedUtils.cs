using System.Diagnostics.CodeAnalysis;
using TurfGuess.Platform;

namespace VeltraneInteractive.Shared;

/// <summary>
/// Process-wide kit values, copied from the settings by <c>QuorSettings.OverrideSharedData()</c>,
/// and the kit's log functions.
/// </summary>
public static class SharedUtils
{
    const string Prefix = "QuorKit: ";

    public static int ProjectID;
    public static string Signature;
    public static bool EnableLogs;
    public static bool TestAds;
    public static Brands Brand;
    public static Platforms Platform;
    public static ProjectCategory Category;
    public static Orientation GameOrientation;

    // The three functions write the same information-level line on purpose: the kit's warnings
    // and errors are diagnostics for the developer, not engine faults.
    public static void ShowMessage_Quor(string message) => Write(message);
    public static void ShowWarning_Quor(string message) => Write(message);
    public static void ShowError_Quor(string message) => Write(message);

    static void Write(string message)
    {
        if (EnableLogs)
            Log.Info(Prefix + message);
    }

    /// <summary>
    /// True when a server reply reads as a refusal. The words match anywhere, also inside longer
    /// words, so the placements reply (which names "LevelFailed") is checked with
    /// <paramref name="ignore"/> true to skip "failed".
    /// </summary>
    public static bool HasError_Quor(string? query, bool ignore)
    {
        var text = (query ?? "").ToLowerInvariant();
        if (!ignore && text.Contains("failed", StringComparison.Ordinal)) return true;
        return text.Contains("sorry", StringComparison.Ordinal)
            || text.Contains("invalid", StringComparison.Ordinal)
            || text.Contains("mismatch", StringComparison.Ordinal);
    }

    static SharedUtils() => Reset();

    /// <summary>Restores the values held before anything set them (tests); the only place they are written.</summary>
    [MemberNotNull(nameof(Signature))]
    public static void Reset()
    {
        ProjectID = -1;
        Signature = "";
        EnableLogs = false;
        TestAds = false;
        Brand = Brands.Tamberlo;
        Platform = Platforms.Google;
        Category = ProjectCategory.Action;
        GameOrientation = Orientation.Landscape;
    }
}
