using System.Numerics;

namespace TurfGuess.Platform;

/// <summary>
/// A timed change of a transform. It belongs to its target and dies with it. Advances in game time
/// unless set to real time.
/// </summary>
public abstract class Tween
{
    protected Tween(Transform target, float duration)
    {
        Target = target;
        Duration = MathF.Max(0f, duration);
    }

    public Transform Target { get; }
    public float Duration { get; }
    public float Elapsed { get; private set; }
    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }
    public bool UsesRealTime { get; private set; }
    Action? onComplete;

    public Tween OnComplete(Action action)
    {
        onComplete += action;
        return this;
    }

    public Tween SetUpdate(bool realTime)
    {
        UsesRealTime = realTime;
        return this;
    }

    /// <summary>Stops the tween; with complete, jumps to its end state first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && Target.IsAlive()) Finish();
        IsActive = false;
    }

    internal void Advance(float dt)
    {
        if (!IsActive) return;
        if (!Target.IsAlive()) { IsActive = false; return; }
        Elapsed += dt;
        if (Elapsed >= Duration) Finish();
        else Apply(Elapsed / Duration);
    }

    void Finish()
    {
        Elapsed = Duration;
        Apply(1f);
        IsActive = false;
        IsComplete = true;
        onComplete?.Invoke();
    }

    /// <summary>Sets the target for progress t in [0, 1]; t = 1 is the end state.</summary>
    protected abstract void Apply(float t);
}

internal sealed class ScaleTween : Tween
{
    readonly Vector3 from, to;

    public ScaleTween(Transform target, Vector3 to, float duration) : base(target, duration)
    {
        from = target.LocalScale;
        this.to = to;
    }

    protected override void Apply(float t) => Target.LocalScale = Vector3.Lerp(from, to, t);
}

/// <summary>Scale kicks toward start + punch and springs back, ending at the start scale.</summary>
internal sealed class PunchScaleTween : Tween
{
    readonly Vector3 start, punch;
    readonly int vibrato;
    readonly float elasticity;

    public PunchScaleTween(Transform target, Vector3 punch, float duration, int vibrato, float elasticity) : base(target, duration)
    {
        start = target.LocalScale;
        this.punch = punch;
        this.vibrato = Math.Max(1, vibrato);
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    protected override void Apply(float t)
    {
        if (t >= 1f) { Target.LocalScale = start; return; }
        var s = MathF.Sin(t * vibrato * MathF.PI);
        if (s < 0f) s *= elasticity;
        Target.LocalScale = start + punch * (s * (1f - t));
    }
}

/// <summary>Random jolts around the start position that fade out, ending at the start position.</summary>
internal sealed class ShakePositionTween : Tween
{
    readonly Vector3 start, strength;
    readonly int vibrato;
    readonly float randomness;
    readonly bool snapping, fadeOut;
    Vector3 from, to;
    int segment = -1;
    float lastAngle;

    public ShakePositionTween(Transform target, float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut) : base(target, duration)
    {
        start = target.LocalPosition;
        this.strength = strength;
        this.vibrato = Math.Max(1, vibrato);
        this.randomness = Math.Clamp(randomness, 0f, 180f);
        this.snapping = snapping;
        this.fadeOut = fadeOut;
        lastAngle = GameRandom.Range(0f, 360f);
        from = to = Vector3.Zero;
    }

    protected override void Apply(float t)
    {
        if (t >= 1f) { Target.LocalPosition = start; return; }
        var segments = Math.Max(1, (int)MathF.Ceiling(vibrato * Duration));
        var seg = Math.Min(segments - 1, (int)(t * segments));
        if (seg != segment)
        {
            segment = seg;
            from = to;
            if (seg == segments - 1) to = Vector3.Zero;
            else
            {
                // Each jolt roughly opposes the last, turned by up to the randomness.
                lastAngle = lastAngle + 180f + GameRandom.Range(-randomness, randomness);
                var a = lastAngle * MathX.Deg2Rad;
                var fade = fadeOut ? 1f - (float)seg / segments : 1f;
                var dir = new Vector3(MathF.Cos(a), GameRandom.Range(-1f, 1f), MathF.Sin(a));
                to = dir * strength * fade;
            }
        }
        var local = (t * segments) - seg;
        var offset = Vector3.Lerp(from, to, local);
        if (snapping) offset = new Vector3(MathF.Round(offset.X), MathF.Round(offset.Y), MathF.Round(offset.Z));
        Target.LocalPosition = start + offset;
    }
}
