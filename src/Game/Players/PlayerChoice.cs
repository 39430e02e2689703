using System.Globalization;
using System.Text.Json;
using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.GamePlay;
using VeltraneInteractive.QuorKit.Generic;
using VeltraneInteractive.QuorKit.Settings;
using VeltraneInteractive.Shared;

/// <summary>
/// The chosen player (look) kept across launches in <see cref="FileName"/> beside the inventory,
/// so the progress file keeps its form. Restored once the progress is loaded, and only when that
/// player is still unlocked; anything else plays the first player.
/// </summary>
public static class PlayerChoice
{
    public const string FileName = "ChosenPlayer.json";

    public static string GetPath() => Path.Combine(Application.persistentDataPath, FileName);

    public static void Save(int player) =>
        DataFiles.Replace(GetPath(), "{\n  \"player\": " + player.ToString(CultureInfo.InvariantCulture) + "\n}", "the chosen player");

    /// <summary>Sets <see cref="GameManager.CurrentPlayer"/> from the file when it names a player that is unlocked now.</summary>
    public static void Restore()
    {
        if (!DataFiles.TryLoad<int>(GetPath(), TryParse, "chosen player's file", "the first player plays", out var player)) return;
        if (!IsUnlocked(player))
        {
            Log.Info($"The chosen player {player} is not unlocked (or not on the roster); the first player plays.");
            return;
        }
        GameManager.Instance.CurrentPlayer = player;
    }

    static bool TryParse(string text, out int player)
    {
        player = 0;
        try
        {
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("player", out var v)
                && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out player);
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>The roster's unlock rule for entry <paramref name="i"/> against the loaded progress.</summary>
    static bool IsUnlocked(int i)
    {
        var roster = PlayerSkins.All;
        if (i < 0 || i >= roster.Count) return false;
        if (!QuorSettings.GetLockPlayers()) return true;
        var save = SaveData.Instance;
        if (save is null) return false;
        return roster[i].Unlock switch
        {
            ItemPurchaseTypes.LevelBased => save.Level >= roster[i].Level,
            ItemPurchaseTypes.VirtualItem => i < save.PlayersData.Count && save.PlayersData[i]?.isUnlocked == true,
            _ => true,
        };
    }
}
