/*
 * Finds by reflection which lifecycle calls a behaviour type overrides, and caches the answer per
 * type as a flag set. Flag names double as the method names looked up, so each must match its
 * method on Behaviour exactly.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace TurfGuess.Platform;

[Flags]
internal enum HookMask
{
    None = 0,
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    Start = 1 << 2,
    Update = 1 << 3,
    FixedUpdate = 1 << 4,
    LateUpdate = 1 << 5,
    OnDisable = 1 << 6,
    OnDestroy = 1 << 7,
    OnTriggerEnter = 1 << 8,
}

/// <summary>Which lifecycle calls a behaviour type overrides, found once per type.</summary>
internal static class Hooks
{
    static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    public static HookMask Of(Type type) => Cache.GetOrAdd(type, Scan);

    static HookMask Scan(Type type)
    {
        var mask = HookMask.None;
        foreach (HookMask hook in Enum.GetValues<HookMask>())
        {
            if (hook == HookMask.None) continue;
            var m = type.GetMethod(hook.ToString(), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
                null, hook == HookMask.OnTriggerEnter ? new[] { typeof(Collider) } : Type.EmptyTypes, null);
            // Counts only true overrides of Behaviour's virtuals: a method that merely shares the
            // name has another base definition, and an inherited default is declared by Behaviour
            // itself.
            if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour))
                mask |= hook;
        }
        return mask;
    }
}
