namespace VeltraneInteractive.QuorKit.GamePlay;

/// <summary>
/// The player's progress. Exactly one live record exists, reached through <see cref="Instance"/>;
/// a digest mismatch or a progress reset replaces the object, so never keep it across calls.
/// The field order is the member order of the progress file.
/// </summary>
public sealed class SaveData
{
    public float MusicVolume = 1;
    public float SFXVolume = 1;
    public bool RemoveAds;
    public int Level = 1;
    public int SubLevel;
    public int Coins;
    public int RateCounter;
    public int CurrentQuestion;
    public List<PlayerData> PlayersData = new();
    public int VeltraneAdsCounter;
    public int VeltraneAdsConditionalCounter;
    public string hashOfSaveData = "";

    /// <summary>The live record; empty until the game manager's start-up.</summary>
    public static SaveData? Instance { get; set; }

    public SaveData()
    {
    }

    /// <summary>
    /// The digest copy's constructor: the digested values, with the volumes, the rate counter and
    /// the digest at their new-record values. The list is kept as the same object.
    /// </summary>
    public SaveData(bool RemoveAds, int Level, int SubLevel, int Coins, int CurrentQuestion,
        List<PlayerData> PlayersData, int VeltraneAdsCounter, int VeltraneAdsConditionalCounter)
    {
        this.RemoveAds = RemoveAds;
        this.Level = Level;
        this.SubLevel = SubLevel;
        this.Coins = Coins;
        this.CurrentQuestion = CurrentQuestion;
        this.PlayersData = PlayersData;
        this.VeltraneAdsCounter = VeltraneAdsCounter;
        this.VeltraneAdsConditionalCounter = VeltraneAdsConditionalCounter;
    }

    /// <summary>The record the digest is taken over, built from <see cref="Instance"/>.</summary>
    public static SaveData SaveObjectCreator()
    {
        var live = Instance ?? throw new InvalidOperationException("No progress record: call GameManager.Instance.InitializeGame() first.");
        return new SaveData(live.RemoveAds, live.Level, live.SubLevel, live.Coins, live.CurrentQuestion,
            live.PlayersData, live.VeltraneAdsCounter, live.VeltraneAdsConditionalCounter);
    }
}
