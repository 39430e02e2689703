namespace TurfGuess.Platform;

/// <summary>
/// Plays an <see cref="AnimatorController"/>: named triggers move between states, clips advance
/// by frame time × <see cref="speed"/>, and clip events call methods of the object's behaviours.
/// A trigger stays set until a transition uses it.
/// </summary>
public sealed class Animator : Behaviour
{
    readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    AnimatorController? controller;
    AnimatorState? state;
    float time;

    public float speed { get; set; } = 1f;
    public AnimatorUpdateMode updateMode { get; set; } = AnimatorUpdateMode.Normal;

    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            controller = value;
            state = null;
            if (value is not null && value.States.TryGetValue(value.EntryState, out var entry)) Enter(entry);
        }
    }

    public string? CurrentStateName => state?.Name;

    /// <summary>Seconds into the current state's clip.</summary>
    public float StateTime => time;

    public void SetTrigger(string name) => triggers.Add(name);
    public void ResetTrigger(string name) => triggers.Remove(name);
    public bool IsTriggerSet(string name) => triggers.Contains(name);

    public void Play(string stateName)
    {
        if (controller is not null && controller.States.TryGetValue(stateName, out var s)) Enter(s);
        else Log.Warning($"Animator on '{GameObject.Name}' has no state '{stateName}'.");
    }

    protected override void Update()
    {
        if (controller is null || state is null) return;
        TakeTransition();
        var dt = (updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * speed;
        Advance(dt);
    }

    void TakeTransition()
    {
        if (triggers.Count == 0 || controller is null || state is null) return;
        foreach (var (trigger, target) in state.OnTrigger)
            if (triggers.Remove(trigger) && controller.States.TryGetValue(target, out var s)) { Enter(s); return; }
        foreach (var (trigger, target) in controller.AnyState)
            if (triggers.Remove(trigger) && controller.States.TryGetValue(target, out var s)) { Enter(s); return; }
    }

    void Enter(AnimatorState s)
    {
        state = s;
        time = 0f;
        FindReceivers(s.Clip);
        s.Clip?.Sample?.Invoke(GameObject, 0f);
        FireEvents(-1f, 0f);
    }

    /// <summary>
    /// Looks up the methods a clip's events call as its state is entered, not when they fire: the
    /// first lookup walks the behaviours' types by reflection (the fader's fade-out ends on the
    /// frame that opens a level, where it cost 1–2 ms).
    /// </summary>
    void FindReceivers(AnimationClip? clip)
    {
        if (clip is null || clip.Events.Count == 0) return;
        var comps = GameObject.components;
        foreach (var ev in clip.Events)
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Behaviour b && !b.destroyed) InvokeScheduler.Find(b.GetType(), ev.FunctionName);
    }

    void Advance(float dt)
    {
        var clip = state!.Clip;
        if (clip is null || dt <= 0f) return;
        var prev = time;
        time += dt;
        if (time >= clip.Length)
        {
            if (clip.Loop && clip.Length > 0f)
            {
                FireEvents(prev, clip.Length);
                time %= clip.Length;
                FireEvents(-1f, time);
            }
            else
            {
                time = clip.Length;
                clip.Sample?.Invoke(GameObject, time);
                var current = state;
                FireEvents(prev, time);
                if (state == current && current.Next is { } next && controller!.States.TryGetValue(next, out var ns)) Enter(ns);
                return;
            }
        }
        else FireEvents(prev, time);
        clip.Sample?.Invoke(GameObject, time);
    }

    /// <summary>Events in (from, to]; an event at 0 fires on entering the state.</summary>
    void FireEvents(float from, float to)
    {
        var clip = state?.Clip;
        if (clip is null || clip.Events.Count == 0) return;
        foreach (var ev in clip.Events)
        {
            if (ev.Time <= from || ev.Time > to) continue;
            SendToBehaviours(ev.FunctionName);
        }
    }

    void SendToBehaviours(string method)
    {
        var found = false;
        var comps = GameObject.components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.destroyed) continue;
            var m = InvokeScheduler.Find(b.GetType(), method);
            if (m is null) continue;
            found = true;
            try
            {
                m.Invoke(b, null);
            }
            catch (System.Reflection.TargetInvocationException e)
            {
                Engine.ReportException(e.InnerException ?? e, b, method);
            }
        }
        if (!found) Log.Warning($"Animation event '{method}' on '{GameObject.Name}' has no receiver.");
    }
}
