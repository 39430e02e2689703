using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.Settings;
using VeltraneInteractive.Shared;

public sealed partial class QuorSettings
{
    public static string? GetSignature() => Instance.UserSignature;
    public static int GetProjectID() => Instance.ProjectID;
    public static Platforms GetPlatform() => Instance.Platform;
    public static Stage GetProjectStage() => Instance.ProjectStage;
    public static bool IsAdvertisementsEnabled() => Instance.EnableAdvertisements;
    public static bool IsCrossPromoEnabled() => Instance.EnableCrossPromo;
    public static bool IsGameStoreEnabled() => Instance.EnableGameStore;
    public static bool EnableFadeTransition() => Instance.FadeTransition;
    public static float GetFadeSpeed() => Instance.FadeSpeed;
    public static float GetDefaultTimeScale() => Instance.DefaultTimeScale;
    public static float GetPauseTimeScale() => Instance.PauseTimeScale;
    public static int GetPlayableLevels() => Instance.PlayableLevels;
    public static bool GetLockLevels() => Instance.LockLevels;
    public static int GetTotalPlayers() => Instance.TotalPlayers;
    public static bool GetLockPlayers() => Instance.LockPlayers;
    public static string? GetFacebookURL() => Instance.SocialMedia_Facebook;
    public static string? GetInstagramURL() => Instance.SocialMedia_Instagram;
    public static string? GetYoutubeURL() => Instance.SocialMedia_Youtube;
    public static string? GetProjectServerURL() => Instance.ProjectServerURL;
    public static string? GetConnectivityProbeURL() => Instance.ConnectivityProbeURL;

    /// <summary>The stored record of the selected store (not a copy); an empty record for an unknown store.</summary>
    public static ProjectInfo? GetProjectInfo() => GetProjectInfoExplicit(Instance.Platform);

    public static ProjectInfo? GetProjectInfoExplicit(Platforms platform)
    {
        var s = Instance;
        return platform switch
        {
            Platforms.Google => s.ProjectData_Google,
            Platforms.Apple => s.ProjectData_Apple,
            Platforms.Amazon => s.ProjectData_Amazon,
            Platforms.UDP => s.ProjectData_UDP,
            _ => new ProjectInfo(),
        };
    }

    /// <summary>
    /// The brand of the selected store's record. An unknown store gives <c>Quillamy</c>; a known
    /// store without a record (a fresh instance) gives the enumeration's first member.
    /// </summary>
    public static Brands GetBrand() => Instance.Platform switch
    {
        Platforms.Google or Platforms.Apple or Platforms.Amazon or Platforms.UDP => GetProjectInfo()?.Brand ?? default,
        _ => Brands.Quillamy,
    };

    public static string? GetRateUsURL() => Instance.Platform switch
    {
        Platforms.Google => Instance.RateUs_Google,
        Platforms.Apple => Instance.RateUs_Apple,
        Platforms.Amazon => Instance.RateUs_Amazon,
        Platforms.UDP => "UPD RateUs",
        _ => null,
    };

    public static string? GetMoreGamesURL() => Instance.Platform switch
    {
        Platforms.Google => Instance.MoreGames_Google,
        Platforms.Apple => Instance.MoreGames_Apple,
        Platforms.Amazon => Instance.MoreGames_Amazon,
        _ => null,
    };

    /// <summary>
    /// The current brand's logo, "VeltraneInteractive/BrandLogo/" + the brand's member name;
    /// none when there is no such picture.
    /// </summary>
    public static Sprite? GetBrandLogo()
    {
        KitResources.Register();
        return Resources.Load<Sprite>("VeltraneInteractive/BrandLogo/" + GetBrand());
    }

    /// <summary>The first placement of that name, or none.</summary>
    public static AdPlacements? GetPlacementByName(PlacementNames placementName)
    {
        foreach (var placement in Instance.AdPlacement)
            if (placement != null && placement.PlacementName == placementName)
                return placement;
        return null;
    }
}
