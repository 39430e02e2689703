namespace TurfGuess.Platform;

/// <summary>A scene object: name, tag, layer, active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new(4);

    /// <summary>Some component was destroyed; the world drops it from the list at the end of its destroy pass.</summary>
    internal bool componentsToCompact;
    bool activeSelf = true;
    int layer;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        SceneName = SceneManager.ActiveSceneName;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        Engine.World.Register(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer 0-31, used by the physics layer matrix and ray-cast masks.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), "Layers run from 0 to 31.");
            if (layer == value) return;
            layer = value;
            if (Transform.colliderCount > 0) Engine.World.Physics.TransformChanged(Transform);
        }
    }

    public Transform Transform { get; }
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (destroyed) return false;
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject.activeSelf) return false;
            return true;
        }
    }

    /// <summary>Scene the object belongs to (its root decides on a scene load).</summary>
    public string SceneName { get; internal set; }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        if (destroyed) throw new InvalidOperationException($"'{Name}' is destroyed; destroyed objects cannot be activated.");
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive) Engine.World.OnHierarchyActiveChanged(this, isActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        if (destroyed) throw new InvalidOperationException($"'{Name}' is destroyed; add components to a live object.");
        var c = new T();
        c.Attach(this);
        components.Add(c);
        Engine.World.OnComponentAdded(c);
        return c;
    }

    /// <summary>
    /// Adds a component whose scene values are set by <paramref name="init"/> before its Awake runs,
    /// the way a scene file would have set them.
    /// </summary>
    public T AddComponent<T>(Action<T> init) where T : Component, new()
    {
        if (destroyed) throw new InvalidOperationException($"'{Name}' is destroyed; add components to a live object.");
        var c = new T();
        c.Attach(this);
        init(c);
        components.Add(c);
        Engine.World.OnComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) into.Add(t);
    }

    /// <summary>This object, then its descendants depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(GameObject go, List<T> into, bool inactive)
        {
            if (!inactive && !go.ActiveInHierarchy) return;
            go.GetComponents(into);
            foreach (var child in go.Transform.children) Collect(child.GameObject, into, inactive);
        }
    }

    /// <summary>This object, then its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>All active objects with the tag, in creation order.</summary>
    public static List<GameObject> FindGameObjectsWithTag(string tag) => Engine.World.FindWithTag(tag);

    public static GameObject? FindWithTag(string tag)
    {
        var all = Engine.World.FindWithTag(tag);
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>First active object with the name.</summary>
    public static GameObject? Find(string name) => Engine.World.FindByName(name);

    public override string ToString() => $"GameObject '{Name}'";
}
