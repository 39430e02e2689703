using TurfGuess.Platform.UI;

namespace TurfGuess.Platform;

/// <summary>
/// All live objects and the bookkeeping of the frame: who gets which call, what is queued for
/// destruction, and the schedulers; also the state the renderer, the UI and the audio keep per
/// world (component registries, open dialogs, pointer routing, the mixer). One per engine reset:
/// an engine reset ends it (<see cref="End"/>), so nothing of it leaks into the next one.
/// </summary>
internal sealed class World
{
    readonly List<GameObject> objects = new();
    readonly List<Behaviour> startQueue = new();
    readonly List<Behaviour> startBatch = new();
    readonly List<EngineObject> destroyQueue = new();
    readonly List<(EngineObject Target, float Remaining)> delayedDestroys = new();
    readonly List<GameObject> componentsToCompact = new();
    bool anyObjectDestroyed;

    public readonly HookList Updates = new(static b => b.updateSlot, static (b, s) => b.updateSlot = s);
    public readonly HookList FixedUpdates = new(static b => b.fixedSlot, static (b, s) => b.fixedSlot = s);
    public readonly HookList LateUpdates = new(static b => b.lateSlot, static (b, s) => b.lateSlot = s);
    public readonly CoroutineRunner Coroutines = new();
    public readonly InvokeScheduler Invokes = new();
    public readonly TweenRunner Tweens = new();
    public readonly PhysicsWorld Physics = new();

    public readonly ComponentRegistry<Renderer> Renderers = new();
    public readonly ComponentRegistry<Camera> Cameras = new();
    public readonly ComponentRegistry<TrailRenderer> Trails = new();
    public readonly ComponentRegistry<ParticleSystem> Particles = new();
    public readonly ComponentRegistry<Canvas> Canvases = new();
    public readonly ComponentRegistry<AudioSource> AudioSources = new();
    public readonly List<Dialog> Dialogs = new();
    public readonly PointerRouting Pointer = new();

    /// <summary>The latest UI layout (<see cref="UILayout.Latest"/>), drawn and routed against.</summary>
    public readonly List<UIDrawItem> UiLayout = new();
    public bool UiLayoutBuilt;

    /// <summary>The frame (<see cref="Time.frameCount"/>) the latest layout was built in.</summary>
    public int UiLayoutFrame = -1;
    public readonly FocusState Focus = new();
    AudioMixer? mixer;
    readonly Dictionary<Type, object> owned = new();

    /// <summary>The world's one <typeparamref name="T"/>, made on first use (<see cref="Engine.PerWorld{T}"/>).</summary>
    public T Owned<T>() where T : class, new()
    {
        if (owned.TryGetValue(typeof(T), out var found)) return (T)found;
        var made = new T();
        owned.Add(typeof(T), made);
        return made;
    }

    /// <summary>The game's mixer, made on first use.</summary>
    public AudioMixer Mixer => mixer ??= AudioMixer.CreateMain();

    /// <summary>Set once an engine reset has replaced this world.</summary>
    public bool Ended { get; private set; }

    /// <summary>
    /// Ends this world: every object and component in it reads as destroyed from now on (no
    /// callbacks run; the world is simply gone), and its schedules are dropped.
    /// </summary>
    public void End()
    {
        if (Ended) return;
        Ended = true;
        foreach (var go in objects)
        {
            foreach (var c in go.components) c.destroyed = true;
            go.destroyed = true;
        }
        objects.Clear();
        owned.Clear();
        startQueue.Clear();
        destroyQueue.Clear();
        delayedDestroys.Clear();
    }

    public int ObjectCount => objects.Count;
    public IReadOnlyList<GameObject> Objects => objects;

    /// <summary>While a stepwise background load runs a step, new root objects are parked here.</summary>
    public Transform? StagingRoot;

    readonly ComponentIndex index = new();
    readonly List<Component> found = new();
    long serial;

    public void Register(GameObject go)
    {
        go.Serial = ++serial;
        objects.Add(go);
        if (StagingRoot is { } stage && !stage.GameObject.destroyed) go.Transform.SetParent(stage, worldPositionStays: false);
    }

    // ---- lifecycle -------------------------------------------------------------------------

    public void OnComponentAdded(Component c)
    {
        c.Serial = ++serial;
        index.Add(c);
        if (c is Behaviour b)
        {
            b.hooks = Hooks.Of(b.GetType());
            if (c.GameObject.ActiveInHierarchy) Activate(b);
        }
        c.OnAdded();
    }

    public void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (b.destroyed || !b.GameObject.ActiveInHierarchy) return;
        if (b.Enabled) Activate(b);
        else Deactivate(b);
    }

    public void OnHierarchyActiveChanged(GameObject root, bool active)
    {
        Walk(root, active);

        // Compiled optimised at once (by the code warm-up): a level's opening runs it thousands of times in its
        // first frames, before quick code could be replaced.
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
        void Walk(GameObject go, bool on)
        {
            var comps = go.components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Behaviour b && !b.destroyed)
                {
                    if (on) Activate(b);
                    else Deactivate(b);
                }
                if (!comps[i].destroyed) comps[i].OnActiveChanged(on);
            }
            if (!on) Coroutines.StopAllOn(go);
            var kids = go.Transform.children;
            for (var i = 0; i < kids.Count; i++)
                if (kids[i].GameObject.ActiveSelf) Walk(kids[i].GameObject, on);
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    void Activate(Behaviour b)
    {
        if (!b.awoken)
        {
            b.awoken = true;
            if ((b.hooks & HookMask.Awake) != 0) Guard(b, HookMask.Awake);
            if (b.destroyed || !b.GameObject.ActiveInHierarchy) return;
        }
        if (!b.Enabled || b.enabledActive || b.destroyQueued) return;
        b.enabledActive = true;
        if ((b.hooks & HookMask.OnEnable) != 0) Guard(b, HookMask.OnEnable);
        if (!b.enabledActive) return; // disabled from inside OnEnable
        if (b.started) AddToLists(b);
        else if (!b.startQueued)
        {
            b.startQueued = true;
            startQueue.Add(b);
        }
    }

    void Deactivate(Behaviour b)
    {
        if (!b.enabledActive) return;
        b.enabledActive = false;
        RemoveFromLists(b);
        if ((b.hooks & HookMask.OnDisable) != 0) Guard(b, HookMask.OnDisable);
    }

    void AddToLists(Behaviour b)
    {
        if ((b.hooks & HookMask.Update) != 0) Updates.Add(b);
        if ((b.hooks & HookMask.FixedUpdate) != 0) FixedUpdates.Add(b);
        if ((b.hooks & HookMask.LateUpdate) != 0) LateUpdates.Add(b);
    }

    void RemoveFromLists(Behaviour b)
    {
        Updates.Remove(b);
        FixedUpdates.Remove(b);
        LateUpdates.Remove(b);
    }

    /// <summary>Start for every behaviour enabled since the last call, then into the per-frame lists.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void RunPendingStarts()
    {
        while (startQueue.Count > 0)
        {
            startBatch.AddRange(startQueue);
            startQueue.Clear();
            foreach (var b in startBatch)
            {
                b.startQueued = false;
                if (b.destroyed || !b.enabledActive || b.started) continue;
                b.started = true;
                if ((b.hooks & HookMask.Start) != 0) Guard(b, HookMask.Start);
                if (b.enabledActive && !b.destroyed) AddToLists(b);
            }
            startBatch.Clear();
        }
    }

    // ---- the frame's walks ---------------------------------------------------------------

    public void RunFixedUpdates()
    {
        for (var i = 0; i < FixedUpdates.Count; i++)
        {
            var b = FixedUpdates[i];
            if (b is not null) Guard(b, HookMask.FixedUpdate);
        }
        FixedUpdates.Compact();
    }

    public void RunUpdates()
    {
        for (var i = 0; i < Updates.Count; i++)
        {
            var b = Updates[i];
            if (b is not null) Guard(b, HookMask.Update);
        }
        Updates.Compact();
    }

    public void RunLateUpdates()
    {
        for (var i = 0; i < LateUpdates.Count; i++)
        {
            var b = LateUpdates[i];
            if (b is not null) Guard(b, HookMask.LateUpdate);
        }
        LateUpdates.Compact();
    }

    /// <summary>Delivers a trigger contact to a behaviour, if it is active and listens.</summary>
    public void SendTriggerEnter(Behaviour b, Collider other)
    {
        if (!b.enabledActive || b.destroyed || (b.hooks & HookMask.OnTriggerEnter) == 0) return;
        var mark = FrameProbe.Mark();
        try
        {
            b.CallOnTriggerEnter(other);
        }
        catch (Exception e)
        {
            Engine.ReportException(e, b, nameof(HookMask.OnTriggerEnter));
        }
        if (mark != 0) FrameProbe.Call(b, nameof(HookMask.OnTriggerEnter), mark);
    }

    static void Guard(Behaviour b, HookMask hook)
    {
        var mark = FrameProbe.Mark();
        try
        {
            switch (hook)
            {
                case HookMask.Awake: b.CallAwake(); break;
                case HookMask.OnEnable: b.CallOnEnable(); break;
                case HookMask.Start: b.CallStart(); break;
                case HookMask.Update: b.CallUpdate(); break;
                case HookMask.FixedUpdate: b.CallFixedUpdate(); break;
                case HookMask.LateUpdate: b.CallLateUpdate(); break;
                case HookMask.OnDisable: b.CallOnDisable(); break;
                case HookMask.OnDestroy: b.CallOnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            Engine.ReportException(e, b, HookName(hook));
        }
        if (mark != 0) FrameProbe.Call(b, HookName(hook), mark);
    }

    static string HookName(HookMask hook) => hook switch
    {
        HookMask.Awake => "Awake",
        HookMask.OnEnable => "OnEnable",
        HookMask.Start => "Start",
        HookMask.Update => "Update",
        HookMask.FixedUpdate => "FixedUpdate",
        HookMask.LateUpdate => "LateUpdate",
        HookMask.OnDisable => "OnDisable",
        HookMask.OnDestroy => "OnDestroy",
        _ => hook.ToString(),
    };

    // ---- destruction -------------------------------------------------------------------

    public void QueueDestroy(EngineObject target, float delay)
    {
        if (target is Transform)
        {
            Log.Error("A transform cannot be destroyed on its own; destroy its object.");
            return;
        }
        if (delay > 0f)
        {
            delayedDestroys.Add((target, delay));
            return;
        }
        if (target.destroyQueued) return;
        target.destroyQueued = true;
        destroyQueue.Add(target);
    }

    /// <summary>Frame step 6: counts down delayed destroys, then destroys everything queued.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void ProcessDestroys(float dt)
    {
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (t, rem) = delayedDestroys[i];
            rem -= dt;
            if (t.destroyed) delayedDestroys.RemoveAt(i);
            else if (rem <= 1e-5f)
            {
                delayedDestroys.RemoveAt(i);
                QueueDestroy(t, 0f);
            }
            else delayedDestroys[i] = (t, rem);
        }
        // Destroy callbacks may queue more; keep going until the queue is empty.
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            var target = destroyQueue[i];
            if (target.destroyed) continue;
            if (target is GameObject go) DestroyObject(go);
            else if (target is Component c) DestroyComponent(c);
        }
        destroyQueue.Clear();
        // PERF: destroyed components leave their object's list in one pass per object, so
        // destroying a capture's thousand trail spheres on one holder is linear, not quadratic.
        foreach (var go in componentsToCompact)
        {
            go.componentsToCompact = false;
            go.components.RemoveAll(static c => c.destroyed);
        }
        componentsToCompact.Clear();
        if (anyObjectDestroyed)
        {
            objects.RemoveAll(static o => o.destroyed);
            anyObjectDestroyed = false;
        }
    }

    void DestroyObject(GameObject go)
    {
        if (go.ActiveInHierarchy) OnHierarchyActiveChanged(go, false);
        go.Transform.DetachFromParent();
        Finalise(go);

        void Finalise(GameObject g)
        {
            Coroutines.StopAllOn(g);
            var comps = g.components;
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.destroyed) continue;
                if (c is Behaviour b && b.awoken && (b.hooks & HookMask.OnDestroy) != 0) Guard(b, HookMask.OnDestroy);
                c.destroyed = true;
                index.Remove(c);
                if (c is Behaviour bb) RemoveFromLists(bb);
                c.OnRemoved();
            }
            g.destroyed = true;
            anyObjectDestroyed = true;
            var kids = g.Transform.children;
            for (var i = 0; i < kids.Count; i++) Finalise(kids[i].GameObject);
        }
    }

    void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            Deactivate(b);
            Coroutines.StopAll(b);
            if (b.awoken && (b.hooks & HookMask.OnDestroy) != 0) Guard(b, HookMask.OnDestroy);
        }
        c.destroyed = true;
        index.Remove(c);
        c.OnRemoved();
        var go = c.GameObject;
        if (!go.componentsToCompact)
        {
            go.componentsToCompact = true;
            componentsToCompact.Add(go);
        }
    }

    /// <summary>Destroys at once every root object not kept across loads (scene replacement).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void DestroySceneObjects(HashSet<GameObject>? spare = null)
    {
        foreach (var go in objects)
        {
            if (go.destroyed || go.Transform.Parent is not null) continue;
            if (go.SceneName == SceneManager.DontDestroyOnLoadScene) continue;
            if (spare is not null && spare.Contains(go)) continue;
            QueueDestroy(go, 0f);
        }
        ProcessDestroys(0f);
    }

    // ---- queries -----------------------------------------------------------------------

    // Transforms are part of every object and not indexed: a search that can match them walks every object.
    static bool Indexed(Type t) => !t.IsAssignableFrom(typeof(Transform));

    static bool Counts(Component c, bool includeInactive) =>
        !c.destroyed && !c.GameObject.destroyed && (includeInactive || c.GameObject.ActiveInHierarchy);

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        if (!Indexed(typeof(T)))
        {
            foreach (var go in objects)
            {
                if (go.destroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
                var c = go.GetComponent<T>();
                if (c is not null) return c;
            }
            return null;
        }
        Component? first = null;
        foreach (var list in index.Covering(typeof(T)))
            foreach (var c in list)
                if ((first is null || ComponentIndex.Before(c, first)) && Counts(c, includeInactive)) first = c;
        return first as T;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        if (!Indexed(typeof(T)))
        {
            foreach (var go in objects)
            {
                if (go.destroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
                go.GetComponents(list);
            }
            return list;
        }
        found.Clear();
        foreach (var components in index.Covering(typeof(T)))
            foreach (var c in components)
                if (Counts(c, includeInactive)) found.Add(c);
        found.Sort(ComponentIndex.Compare);
        foreach (var c in found) list.Add((T)(object)c);
        found.Clear();
        return list;
    }

    // Compiled optimised at once (by the code warm-up): its loop would otherwise be replaced on the stack, compiled in the middle of a frame of play.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public List<GameObject> FindWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in objects)
            if (!go.destroyed && go.Tag == tag && go.ActiveInHierarchy) list.Add(go);
        return list;
    }

    public GameObject? FindByName(string name)
    {
        foreach (var go in objects)
            if (!go.destroyed && go.Name == name && go.ActiveInHierarchy) return go;
        return null;
    }
}
