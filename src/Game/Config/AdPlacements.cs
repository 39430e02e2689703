using System.Text.Json.Serialization;
using VeltraneInteractive.Shared;

namespace VeltraneInteractive.QuorKit.Settings;

/// <summary>One ad placement: whether the screen shows ads, and where they come from.</summary>
public sealed class AdPlacements
{
    public bool Use;
    public PlacementNames PlacementName;
    public PlacementTypes PlacementType;

    [JsonConstructor]
    public AdPlacements(bool use, PlacementNames placementName, PlacementTypes placementType)
    {
        Use = use;
        PlacementName = placementName;
        PlacementType = placementType;
    }
}
