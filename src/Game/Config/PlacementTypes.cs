namespace VeltraneInteractive.Shared;

/// <summary>Where a placement's ads come from.</summary>
public enum PlacementTypes
{
    Network = 0,
    CrossPromo = 1,
    Both = 2,
}
