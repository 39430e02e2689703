namespace VeltraneInteractive.QuorKit.Generic;

/// <summary>How a player (skin) becomes available; any other stored value needs no unlocking.</summary>
public enum ItemPurchaseTypes
{
    None = 0,
    LevelBased = 1,
    VirtualItem = 2,
}
