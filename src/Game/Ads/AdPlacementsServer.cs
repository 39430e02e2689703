namespace VeltraneInteractive.QuorKit.Settings;

/// <summary>
/// An ad placement as the project server sends it: member names as text, the switch as a number
/// (non-zero means on).
/// </summary>
public sealed class AdPlacementsServer
{
    public string? Placement;
    public string? PlacementType;
    public int Use;
}
