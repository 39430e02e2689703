using System.Numerics;

namespace TurfGuess.Platform;

/// <summary>Scene queries and contact settings of the current engine world.</summary>
public static class Physics
{
    /// <summary>Layer mask that hits every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Whether ray casts hit trigger colliders (they do by default, as every collider here is one).</summary>
    public static bool queriesHitTriggers
    {
        get => Engine.World.Physics.QueriesHitTriggers;
        set => Engine.World.Physics.QueriesHitTriggers = value;
    }

    /// <summary>
    /// Casts a ray against every enabled collider on the mask's layers and returns the nearest hit
    /// within <paramref name="maxDistance"/>. A ray that starts inside a sphere or capsule does not
    /// hit that shape (so an object can look ahead through its own collider). Mesh shapes are hit at
    /// their triangles in 3D.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Engine.World.Physics.Raycast(origin, direction, out hit, maxDistance, layerMask, queriesHitTriggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Engine.World.Physics.Raycast(origin, direction, out _, maxDistance, layerMask, queriesHitTriggers);

    /// <summary>Stops (or restores) contacts between two layers. Existing pairs are re-tested next step.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) =>
        Engine.World.Physics.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        Engine.World.Physics.GetIgnoreLayerCollision(layer1, layer2);

    /// <summary>Broad-phase cell edge in world units (default 1): about the size of the many small shapes.</summary>
    public static float broadPhaseCellSize
    {
        get => Engine.World.Physics.CellSize;
        set => Engine.World.Physics.CellSize = value;
    }
}
