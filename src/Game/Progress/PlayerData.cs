namespace VeltraneInteractive.QuorKit.GamePlay;

/// <summary>Unlock flag of one player (skin), by roster index inside the progress record.</summary>
public sealed class PlayerData
{
    public bool isUnlocked;

    public PlayerData(bool isUnlocked) => this.isUnlocked = isUnlocked;
}
