using System.Numerics;

namespace TurfGuess.Platform;

/// <summary>
/// Base of everything that lives in a scene (objects and their components). Destroying is
/// deferred to the end of the frame; afterwards the object reads as gone: <c>if (obj)</c> and
/// <see cref="EngineObjectExtensions.IsAlive"/> are false, also for null references.
/// </summary>
public abstract class EngineObject
{
    internal bool destroyed;
    internal bool destroyQueued;

    /// <summary>The order the world took it in (objects at creation, components when added).</summary>
    internal long Serial;

    /// <summary>True once the engine has destroyed this object (end of the frame it was destroyed in).</summary>
    public bool IsDestroyed => destroyed;

    public static implicit operator bool(EngineObject? o) => o is not null && !o.destroyed;

    /// <summary>Destroys an object or component at the end of this frame, or after a delay in game time.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null || target.destroyed) return;
        Engine.World.QueueDestroy(target, delay);
    }

    /// <summary>Keeps a root object (and its tree) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject target)
    {
        var go = target switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => null,
        };
        if (go is null || go.destroyed) return;
        go.Transform.Root.GameObject.SceneName = SceneManager.DontDestroyOnLoadScene;
    }

    /// <summary>First active component of type T in the loaded scenes, or null.</summary>
    public static T? FindObjectOfType<T>() where T : class => Engine.World.FindObjectOfType<T>(false);

    public static T? FindObjectOfType<T>(bool includeInactive) where T : class => Engine.World.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => Engine.World.FindObjectsOfType<T>(includeInactive);

    /// <summary>Builds a copy of a template, placed in the world.</summary>
    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var go = template.Create();
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        return go;
    }

    /// <summary>Builds a copy of a template under a parent, keeping the template's local placement.</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null)
    {
        var go = template.Create();
        if (parent is not null) go.Transform.SetParent(parent, false);
        return go;
    }
}

public static class EngineObjectExtensions
{
    /// <summary>Null-safe "is this still in the world".</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? o) => o is not null && !o.destroyed;
}
