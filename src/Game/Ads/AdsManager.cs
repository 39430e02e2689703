using VeltraneInteractive.QuorKit.GamePlay;
using VeltraneInteractive.Shared;

/// <summary>
/// The one door through which screens ask for advertisements. Nothing is ever displayed: the
/// placement check and its log lines are the whole visible behaviour, the rewarded-video query
/// always answers no, and the display and event operations take their arguments and do nothing.
/// </summary>
public static class AdsManager
{
    /// <summary>
    /// Checks the named placement. False only when the settings define no such placement;
    /// otherwise true, whatever the project's and the placement's switches say.
    /// </summary>
    public static bool ShowAds(PlacementNames placementName)
    {
        var placement = QuorSettings.GetPlacementByName(placementName);
        if (placement == null)
        {
            SharedUtils.ShowWarning_Quor("Placement not defined for " + placementName + " in QuorSettings !");
            return false;
        }
        // The project switch is asked first: with both off only its line is written.
        if (!QuorSettings.IsAdvertisementsEnabled())
        {
            SharedUtils.ShowWarning_Quor("Ads are turned off for this Project !");
            return true;
        }
        if (!placement.Use)
            SharedUtils.ShowMessage_Quor("Ads are turned off for this Placement !");
        return true;
    }

    public static bool IsRewardVideoAvailable()
    {
        SharedUtils.ShowError_Quor("Adlume Instance Not Available !");
        return false;
    }

    /// <summary>Marks the ads as removed for good in the progress and saves it.</summary>
    public static void PermenantRemoveAds()
    {
        if (SaveData.Instance == null)
        {
            SharedUtils.ShowError_Quor("PermenantRemoveAds: the progress is not loaded yet; nothing changed.");
            return;
        }
        SaveData.Instance.RemoveAds = true;
        Quor_SaveSystem.SaveProgress();
    }

    public static void ShowAdvertisement(PlacementNames placementName) { }
    public static void ShowHouseAdvertisement(PlacementNames placementName) { }
    public static void ShowHouseAdvertisementConditional(PlacementNames placementName) { }
    public static void ShowBanner(PlacementNames placementName) { }
    public static void HideBanner() { }
    public static void ShowCrosspromoIcon() { }
    public static void HideCrosspromoIcon() { }
    public static void ShowCrosspromoVideo() { }
    public static void HideCrosspromoVideo() { }
    public static void ShowCrosspromoNativeAd() { }
    public static void HideCrosspromoNativeAd() { }
    public static void SceneLoadEvent(string CurrentScene, int LevelIndex) { }
    public static void LevelStartEvent(int levelIndex) { }
    public static void LevelCompletedEvent(int levelIndex) { }
    public static void LevelFailedEvent(int levelIndex) { }
}
