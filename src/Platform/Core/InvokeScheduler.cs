/*
 * Holds calls to parameterless methods, found by name through reflection, until their delay has
 * run out. Schedule appends an entry, Cancel marks it, and Tick counts down and invokes. Tick
 * marks finished entries and removes them after its walk, because an invoked method may itself
 * schedule or cancel.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace TurfGuess.Platform;

/// <summary>Delayed calls by method name, counted in game time.</summary>
internal sealed class InvokeScheduler
{
    sealed class Pending
    {
        public required Behaviour Owner;
        public required MethodInfo Method;
        public required string Name;
        public float Remaining;
        public bool Cancelled;
    }

    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    // Frame times summed in float drift by a few ulps; a delay within this of done is done.
    const float TimeEpsilon = 1e-5f;
    readonly List<Pending> pending = new();

    public void Schedule(Behaviour owner, string name, float delay)
    {
        var method = Find(owner.GetType(), name);
        if (method is null)
        {
            Log.Error($"Invoke: {owner.GetType().Name} on '{owner.GameObject.Name}' has no parameterless method '{name}'.");
            return;
        }
        pending.Add(new Pending { Owner = owner, Method = method, Name = name, Remaining = delay });
    }

    /// <summary>Finds a parameterless instance method by name on the type or its bases.</summary>
    internal static MethodInfo? Find(Type type, string name) => Methods.GetOrAdd((type, name), static key =>
    {
        // Walks up one type at a time because a lookup on the derived type would not return
        // private methods of its bases; the most derived match wins.
        for (var t = key.Item1; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
            if (m is not null) return m;
        }
        return null;
    });

    public void Cancel(Behaviour owner, string? name)
    {
        foreach (var p in pending)
            if (p.Owner == owner && (name is null || p.Name == name)) p.Cancelled = true;
    }

    public bool IsPending(Behaviour owner, string name)
    {
        foreach (var p in pending)
            if (!p.Cancelled && p.Owner == owner && p.Name == name) return true;
        return false;
    }

    public void Clear() => pending.Clear();

    public void Tick(float dt)
    {
        if (pending.Count == 0) return;
        // Calls scheduled during this walk land past this count and first count down next tick, so
        // a zero-delay method that reschedules itself cannot loop here.
        var count = pending.Count;
        for (var i = 0; i < count; i++)
        {
            var p = pending[i];
            if (p.Cancelled) continue;
            if (p.Owner.destroyed) { p.Cancelled = true; continue; }
            p.Remaining -= dt;
            // With delay 0.05 and dt 0.02, 0.03 then 0.01 remain, and the third tick invokes.
            if (p.Remaining > TimeEpsilon) continue;
            // Marked before the call, so IsPending is already false inside the method and a throw
            // cannot make it run again.
            p.Cancelled = true;
            var mark = FrameProbe.Mark();
            try
            {
                p.Method.Invoke(p.Owner, null);
            }
            catch (TargetInvocationException e)
            {
                Engine.ReportException(e.InnerException ?? e, p.Owner, p.Name);
            }
            if (mark != 0) FrameProbe.Call(p.Owner, p.Name, mark);
        }
        pending.RemoveAll(static p => p.Cancelled);
    }
}
