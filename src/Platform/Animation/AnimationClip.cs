namespace TurfGuess.Platform;

/// <summary>A call, by method name, to the behaviours on the animated object at a point of a clip.</summary>
public sealed record AnimationEvent(float Time, string FunctionName);

/// <summary>
/// A clip: a length, an optional sampler that poses the object for a time in seconds, and events.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, Action<GameObject, float>? sample = null, bool loop = false)
    {
        Name = name;
        Length = MathF.Max(0f, length);
        Sample = sample;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public Action<GameObject, float>? Sample { get; }
    public List<AnimationEvent> Events { get; } = new();

    public AnimationClip AddEvent(float time, string functionName)
    {
        Events.Add(new AnimationEvent(time, functionName));
        return this;
    }
}

/// <summary>A state of an animator: its clip, where triggers lead, and where it goes when the clip ends.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? clip = null)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; }
    public Dictionary<string, string> OnTrigger { get; } = new(StringComparer.Ordinal);

    /// <summary>State entered when a non-looping clip ends; null stays on the last pose.</summary>
    public string? Next { get; set; }

    public AnimatorState Transition(string trigger, string toState)
    {
        OnTrigger[trigger] = toState;
        return this;
    }
}

/// <summary>States, the entry state, and transitions taken from any state.</summary>
public sealed class AnimatorController
{
    public AnimatorController(string entryState) => EntryState = entryState;

    public string EntryState { get; }
    public Dictionary<string, AnimatorState> States { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> AnyState { get; } = new(StringComparer.Ordinal);

    public AnimatorState Add(AnimatorState state)
    {
        States[state.Name] = state;
        return state;
    }
}

public enum AnimatorUpdateMode { Normal, UnscaledTime }
