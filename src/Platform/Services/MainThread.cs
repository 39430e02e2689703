using System.Collections.Concurrent;

namespace TurfGuess.Platform;

/// <summary>
/// Runs platform completions on the main loop: posted actions (from any thread) run at the next
/// frame's per-frame step, in order; an action posted after a task waits for the task to end.
/// A hidden object kept across scene loads does the running; an engine reset forgets everything.
/// </summary>
public static class MainThread
{
    sealed class Pump : Behaviour
    {
        protected override void Update() => Drain();
    }

    static readonly ConcurrentQueue<(object World, Task? After, Action Action)> Queue = new();
    static readonly List<(Task? After, Action Action)> Waiting = new();
    static Pump? pump;

    public static void Post(Action action) => Post(null, action);

    public static void Post(Task? after, Action action)
    {
        Queue.Enqueue((Engine.World, after, action));
        EnsurePump();
    }

    static void EnsurePump()
    {
        // An engine reset ends the pump's world, so a pump of an earlier world reads as gone.
        if (pump.IsAlive()) return;
        var go = new GameObject("MainThreadPump");
        EngineObject.DontDestroyOnLoad(go);
        pump = go.AddComponent<Pump>();
    }

    /// <summary>Runs what is due now (the pump calls it every frame).</summary>
    public static void Drain()
    {
        while (Queue.TryDequeue(out var item))
            if (ReferenceEquals(item.World, Engine.World)) Waiting.Add((item.After, item.Action));
        for (var i = 0; i < Waiting.Count;)
        {
            var (after, action) = Waiting[i];
            // Keep the order: nothing runs past an entry that still waits for its task.
            if (after is { IsCompleted: false }) break;
            Waiting.RemoveAt(i);
            try { action(); }
            catch (Exception e) { Log.Error($"A platform completion threw {e.GetType().Name}: {e.Message}"); }
        }
    }

    internal static void Reset()
    {
        Queue.Clear();
        Waiting.Clear();
        pump = null;
    }
}
