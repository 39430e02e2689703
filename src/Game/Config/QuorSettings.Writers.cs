using VeltraneInteractive.QuorKit.Settings;
using VeltraneInteractive.Shared;

// Writers change the settings in memory only; every launch starts from the shipped asset.
public sealed partial class QuorSettings
{
    public static void OverrideProjectSettings(bool enableTestAds, bool enableAdvertismenets, bool enableCrosspromo,
        bool enableLogs, CampaignType campaignType, CampaignType campaignOverride)
    {
        var s = Instance;
        s.EnableTestAds = enableTestAds;
        s.EnableAdvertisements = enableAdvertismenets;
        s.EnableCrossPromo = enableCrosspromo;
        s.EnableLogs = enableLogs;
        s.CampaignType = campaignType;
        s.ReceiveUniversalAds = campaignOverride;
    }

    /// <summary>Takes the list over as it is (not copied); a null list counts as an empty one.</summary>
    public static void OverridePlacements(List<AdPlacements>? placements) =>
        Instance.AdPlacement = placements ?? new List<AdPlacements>();

    /// <summary>
    /// Copies the settings into <see cref="SharedUtils"/>. Without a record for the selected store
    /// (a fresh instance) the brand and category keep their current shared values.
    /// </summary>
    public static void OverrideSharedData()
    {
        var s = Instance;
        var record = GetProjectInfo();
        SharedUtils.ProjectID = s.ProjectID;
        SharedUtils.Signature = s.UserSignature ?? "";
        SharedUtils.EnableLogs = s.EnableLogs;
        SharedUtils.TestAds = s.EnableTestAds;
        if (record != null) SharedUtils.Brand = record.Brand;
        SharedUtils.GameOrientation = s.ProjectOrientation;
        // The UDP store shares the Google store's services.
        SharedUtils.Platform = s.Platform == Platforms.UDP ? Platforms.Google : s.Platform;
        if (record != null) SharedUtils.Category = record.Category;
    }

    public static void SetTotalPlayers(int PlayersCount) => Instance.TotalPlayers = PlayersCount;

    /// <summary>Drops the house advertisement media and the memory their lists held.</summary>
    public static void ResetAdvertisementsData()
    {
        var s = Instance;
        s.Icon = null;
        s.InterstitialAds.Clear();
        s.InterstitialAds.TrimExcess();
        s.VideoAds.Clear();
        s.VideoAds.TrimExcess();
        s.InterstitialVideoAds.Clear();
        s.InterstitialVideoAds.TrimExcess();
    }
}
