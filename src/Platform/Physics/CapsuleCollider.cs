using System.Numerics;

namespace TurfGuess.Platform;

/// <summary>
/// A capsule along one local axis (0 = x, 1 = y, 2 = z): <see cref="height"/> is the full length
/// including both caps, so a height below twice the radius makes it a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 centerValue;
    float radiusValue = 0.5f;
    float heightValue = 2f;
    int directionValue = 1;

    public CapsuleCollider() => kind = ShapeKind.Capsule;

    public Vector3 center
    {
        get => centerValue;
        set { centerValue = value; ShapeChanged(); }
    }

    public float radius
    {
        get => radiusValue;
        set { radiusValue = MathF.Max(0f, float.IsNaN(value) ? 0f : value); ShapeChanged(); }
    }

    public float height
    {
        get => heightValue;
        set { heightValue = MathF.Max(0f, float.IsNaN(value) ? 0f : value); ShapeChanged(); }
    }

    /// <summary>Axis of the capsule: 0 x, 1 y, 2 z. Other values are clamped.</summary>
    public int direction
    {
        get => directionValue;
        set { directionValue = Math.Clamp(value, 0, 2); ShapeChanged(); }
    }

    // Compiled optimised at once (by the code warm-up): a level's opening runs it thousands of times in its
    // first frames, before quick code could be replaced.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    internal override void SyncShape()
    {
        var t = tf!;
        var s = t.LossyScale;
        float axisScale, sideScale;
        Vector3 axis;
        switch (directionValue)
        {
            case 0: axis = Vector3.UnitX; axisScale = MathF.Abs(s.X); sideScale = MaxAbs(s.Y, s.Z); break;
            case 2: axis = Vector3.UnitZ; axisScale = MathF.Abs(s.Z); sideScale = MaxAbs(s.X, s.Y); break;
            default: axis = Vector3.UnitY; axisScale = MathF.Abs(s.Y); sideScale = MaxAbs(s.X, s.Z); break;
        }
        wr = radiusValue * sideScale;
        var half = MathF.Max(0f, heightValue * axisScale * 0.5f - wr);
        var c = t.TransformPoint(centerValue);
        var dir = Vector3.Transform(axis, t.Rotation) * half;
        wa = c - dir;
        wb = c + dir;
        var e = new Vector3(wr);
        aabbMin = Vector3.Min(wa, wb) - e;
        aabbMax = Vector3.Max(wa, wb) + e;
    }
}
