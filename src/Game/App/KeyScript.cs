using TurfGuess.Platform;

/// <summary>
/// `--keys`: presses keys one after another for checks and screenshots of the keyboard's
/// focus (the first a second in, then every quarter second, in real time). It owns the keys and
/// the pointer (parked in the bottom-left corner, over nothing) for the run, so where the desktop's
/// pointer happens to rest decides nothing. It lives across scene loads.
/// </summary>
public sealed class KeyScript : Behaviour
{
    public IReadOnlyList<KeyCode> keys = Array.Empty<KeyCode>();
    public float firstAt = 1f, every = 0.25f;
    float clock;
    int next;

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        Input.Scripted = true;
        Input.SetPointer(new System.Numerics.Vector2(2f, 2f), false);
    }

    protected override void Update()
    {
        clock += Time.unscaledDeltaTime;
        if (next >= keys.Count || clock < firstAt + next * every) return;
        // Down, then up: the queue plays it out as one tap over two frames.
        Input.SetKey(keys[next], true);
        Input.SetKey(keys[next], false);
        next++;
    }
}
