using System.Numerics;

namespace TurfGuess.Platform;

/// <summary>A sphere around a local centre; the radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 centerValue;
    float radiusValue = 0.5f;

    public SphereCollider() => kind = ShapeKind.Sphere;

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

    // Compiled optimised at once (by the code warm-up): a level's opening runs it thousands of times in its
    // first frames, before quick code could be replaced.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    internal override void SyncShape()
    {
        var t = tf!;
        var s = t.LossyScale;
        wa = t.TransformPoint(centerValue);
        wb = wa;
        wr = radiusValue * MathF.Max(MaxAbs(s.X, s.Y), MathF.Abs(s.Z));
        var e = new Vector3(wr);
        aabbMin = wa - e;
        aabbMax = wa + e;
    }
}
