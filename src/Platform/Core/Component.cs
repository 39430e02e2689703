namespace TurfGuess.Platform;

/// <summary>Something attached to a scene object. Behaviours add the lifecycle calls.</summary>
public abstract class Component : EngineObject
{
    GameObject? gameObject;

    /// <summary>Its place in the world's component index (-1: not indexed).</summary>
    internal int IndexSlot = -1;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached; add components with GameObject.AddComponent.");
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    internal virtual void Attach(GameObject owner) => gameObject = owner;

    /// <summary>Engine-side hooks for non-behaviour components (colliders, renderers).</summary>
    internal virtual void OnAdded() { }
    internal virtual void OnActiveChanged(bool active) { }
    internal virtual void OnRemoved() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public override string ToString() => $"{GetType().Name} on '{gameObject?.Name}'";
}
