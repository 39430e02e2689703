using VeltraneInteractive.QuorKit.Generic;

namespace VeltraneInteractive.QuorKit.GamePlay;

/// <summary>The coin reward of a play: <see cref="BaseAmount"/> per loss, times the multiplier on a win.</summary>
public sealed class RewardData
{
    /// <summary>Not consulted: rewards are always coins.</summary>
    public CurrencyTypes RewardType;
    public int BaseAmount;
    /// <summary>Not consulted: a win always applies the multiplier.</summary>
    public bool EnableRewardMultiplier;
    public RewardMultipliers MultiplierCondition;
}
