using System.Numerics;

namespace TurfGuess.Platform;

/// <summary>
/// A flat ribbon, facing up, along the path its object moved over the last <see cref="time"/>
/// seconds of game time. Points are recorded in the late per-frame step, after movement.
/// </summary>
public sealed class TrailRenderer : Behaviour
{
    readonly List<TrailPoint> points = new();
    Material? shared;

    /// <summary>Ribbon width at the object; it narrows linearly to <see cref="endWidth"/> at the oldest point.</summary>
    public float startWidth { get; set; } = 1f;
    public float endWidth { get; set; } = 1f;

    /// <summary>Seconds a point stays.</summary>
    public float time { get; set; } = 5f;

    /// <summary>New points are added only this far from the previous one.</summary>
    public float minVertexDistance { get; set; } = 0.1f;

    /// <summary>While false no points are added; old ones still expire.</summary>
    public bool emitting { get; set; } = true;

    /// <summary>Tints over the ribbon, multiplied with the material colour.</summary>
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white;

    public Material? sharedMaterial
    {
        get => shared;
        set => shared = value;
    }

    public Material material
    {
        get => shared ??= new Material(ShaderKind.Unlit, Color.white, "Trail");
        set => shared = value;
    }

    public bool enabled
    {
        get => Enabled;
        set => Enabled = value;
    }

    public int positionCount => points.Count;

    public Vector3 GetPosition(int index) => points[index].Position;

    internal IReadOnlyList<TrailPoint> Points => points;

    /// <summary>Game time of the last recording, for ages.</summary>
    internal float Now { get; private set; }

    public void Clear() => points.Clear();

    protected override void LateUpdate() => Record(Transform.Position, Time.time);

    internal void Record(Vector3 position, float now)
    {
        Now = now;
        var drop = 0;
        while (drop < points.Count && now - points[drop].Time > time) drop++;
        if (drop > 0) points.RemoveRange(0, drop);
        if (!emitting) return;
        if (points.Count == 0 || Vector3.DistanceSquared(points[^1].Position, position) >= minVertexDistance * minVertexDistance)
            points.Add(new TrailPoint(position, now));
    }

    /// <summary>Width at a point of the given age: start width when new, end width when about to expire.</summary>
    public float WidthAt(float age) => startWidth + (endWidth - startWidth) * Math.Clamp(time > 0 ? age / time : 1f, 0f, 1f);

    public Color ColorAt(float age) => Color.Lerp(startColor, endColor, time > 0 ? age / time : 1f) * material.color;

    internal override void OnAdded() => RenderWorld.Trails.Add(this);
    internal override void OnRemoved() => RenderWorld.Trails.Remove(this);
}

internal readonly record struct TrailPoint(Vector3 Position, float Time);
