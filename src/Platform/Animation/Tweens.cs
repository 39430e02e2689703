/*
 * Starts scale, punch and shake tweens on transforms and advances them tick by tick. Each
 * extension method builds a tween, which captures its start value from the transform at that
 * moment, and hands it to the world's runner. The runner steps tweens in the order they were
 * added.
 */
using System.Numerics;

namespace TurfGuess.Platform;

/// <summary>Tweens started on a transform.</summary>
public static class Tweens
{
    public static Tween PunchScale(this Transform target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Engine.World.Tweens.Add(new PunchScaleTween(target, punch, duration, vibrato, elasticity));

    public static Tween ScaleTo(this Transform target, Vector3 scale, float duration)
        => Engine.World.Tweens.Add(new ScaleTween(target, scale, duration));

    public static Tween ShakePosition(this Transform target, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true)
        => Engine.World.Tweens.Add(new ShakePositionTween(target, duration, strength, vibrato, randomness, snapping, fadeOut));

    /// <summary>Kills every tween on the target (optionally completing it first); returns how many.</summary>
    public static int KillTweens(this Transform target, bool complete = false) => Engine.World.Tweens.Kill(target, complete);
}

internal sealed class TweenRunner
{
    readonly List<Tween> tweens = new();

    public int Count => tweens.Count;

    public Tween Add(Tween t)
    {
        tweens.Add(t);
        return t;
    }

    /// <summary>
    /// Killed tweens turn inactive but stay in the list, and in Count, until the next Tick sweeps
    /// them.
    /// </summary>
    public int Kill(Transform target, bool complete)
    {
        var n = 0;
        foreach (var t in tweens)
            if (t.IsActive && t.Target == target) { t.Kill(complete); n++; }
        return n;
    }

    public void Tick(float scaled, float real)
    {
        if (tweens.Count == 0) return;
        // Fixed before the loop, so a tween added by a completion callback first advances on the
        // next tick.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            try
            {
                t.Advance(t.UsesRealTime ? real : scaled);
            }
            catch (Exception e)
            {
                // Otherwise a tween whose Apply throws would stay active and throw again next
                // tick.
                t.Kill();
                Log.Error($"A tween on '{t.Target.GameObject.Name}' threw {e.GetType().Name}: {e.Message}");
            }
        }
        // Removal waits until the loop ends so indexes don't shift under it.
        tweens.RemoveAll(static t => !t.IsActive);
    }
}
