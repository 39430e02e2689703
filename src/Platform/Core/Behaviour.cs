using System.Collections;

namespace TurfGuess.Platform;

/// <summary>
/// A component with lifecycle calls. Order for an object that is active when the behaviour is
/// added: Awake, OnEnable; then, before its first Update or FixedUpdate, Start. Deactivating the
/// object (or disabling the behaviour) calls OnDisable; destroying calls OnDisable (if enabled)
/// then OnDestroy at the end of the frame. Only overridden calls are ever invoked.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool enabledActive;   // OnEnable has run and OnDisable has not
    internal bool startQueued;
    internal HookMask hooks;
    internal int updateSlot = -1, fixedSlot = -1, lateSlot = -1;

    /// <summary>Enabled behaviours on active objects get their per-frame calls.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Engine.World.OnBehaviourEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !destroyed && GameObject.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Another collider's first overlap with one of this object's triggers (or its body's).</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnTriggerEnter(Collider other) => OnTriggerEnter(other);

    /// <summary>
    /// Starts a timed sequence. It runs to its first wait now, then resumes between frames; it
    /// stops when this object is deactivated or destroyed.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Engine.World.Coroutines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) Engine.World.Coroutines.Stop(routine);
    }

    public void StopAllCoroutines() => Engine.World.Coroutines.StopAll(this);

    /// <summary>Calls the parameterless method of this behaviour with that name after a delay in game time.</summary>
    public void Invoke(string methodName, float delay) => Engine.World.Invokes.Schedule(this, methodName, delay);

    public void CancelInvoke(string methodName) => Engine.World.Invokes.Cancel(this, methodName);

    public void CancelInvoke() => Engine.World.Invokes.Cancel(this, null);

    public bool IsInvoking(string methodName) => Engine.World.Invokes.IsPending(this, methodName);
}
