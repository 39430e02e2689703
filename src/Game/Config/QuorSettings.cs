using System.Text.Json;
using System.Text.Json.Serialization;
using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.Settings;
using VeltraneInteractive.Shared;

/// <summary>
/// The kit's whole configuration: one settings asset shipped as the data file
/// "VeltraneInteractive/QuorKit/QuorSettings". Loaded on first use and kept for the process;
/// the project server overwrites some values in memory, nothing is written back.
/// </summary>
public sealed partial class QuorSettings
{
    public const string ResourceName = "VeltraneInteractive/QuorKit/QuorSettings";

    public string? UserSignature;
    public int ProjectID;
    public Platforms Platform = Platforms.Google;
    public Orientation ProjectOrientation = Orientation.Landscape;
    public ProjectInfo? ProjectData_Google;
    public ProjectInfo? ProjectData_Apple;
    public ProjectInfo? ProjectData_Amazon;
    public ProjectInfo? ProjectData_UDP;
    public string? AppleID;
    // House advertisement media are assets made in code, not part of the data file.
    [JsonIgnore] public Sprite? Icon;
    public bool EnableAdvertisements;
    public bool EnableTestAds;
    public bool EnableCrossPromo;
#pragma warning disable IDE0052 // the server's campaign scope is kept with the record; no campaign runs on desktop
    [JsonInclude] CampaignType CampaignType = CampaignType.LocalCampaign;
    [JsonInclude] CampaignType ReceiveUniversalAds = CampaignType.UniversalCampaign;
#pragma warning restore IDE0052
    public bool EnableLogs;
    public string? RateUs_Google = NotFetched;
    public string? RateUs_Amazon = NotFetched;
    public string? RateUs_Apple = NotFetched;
    public string? MoreGames_Google = NotFetched;
    public string? MoreGames_Amazon = NotFetched;
    public string? MoreGames_Apple = NotFetched;
    public string? SocialMedia_Facebook = NotFetched;
    public string? SocialMedia_Instagram = NotFetched;
    public string? SocialMedia_Youtube = NotFetched;
    public string? PromoText_1;
    public string? PromoText_2;
    public string? PromoText_3;
    [JsonIgnore] public List<Sprite> InterstitialAds = new();
    [JsonIgnore] public List<VideoClip> InterstitialVideoAds = new();
    [JsonIgnore] public List<VideoClip> VideoAds = new();
    public bool EnableGameStore;
    public bool FadeTransition = true;
    public float FadeSpeed = 1.5f;
    public float DefaultTimeScale = 1.0f;
    public float PauseTimeScale = 0.01f;
    public bool LockLevels = true;
    public int PlayableLevels = 10;
    public bool LockPlayers = true;
    public int TotalPlayers = 3;
    public List<AdPlacements> AdPlacement = new();
    [JsonInclude] Stage ProjectStage = Stage.TESTING;

    // Addresses used by the project-server sync. They are settings so that no build carries a
    // server address in code; none means the sync has nowhere to go.
    public string? ProjectServerURL;
    public string? ConnectivityProbeURL;

    const string NotFetched = "Not Fetched";

    static QuorSettings? instance;

    /// <summary>The loaded settings; the shipped asset, or fresh values when it is missing or unusable.</summary>
    public static QuorSettings Instance => instance ??= Load();

    static QuorSettings Load()
    {
        // A missing or unusable asset is not reported: the game runs on fresh values.
        return Resources.Load<object>(ResourceName) switch
        {
            QuorSettings settings => settings,
            TextAsset text => FromJson(text.Text) ?? new QuorSettings(),
            _ => new QuorSettings(),
        };
    }

    /// <summary>Forgets the loaded instance so the next use loads again (tests).</summary>
    public static void Reset() => instance = null;
}
