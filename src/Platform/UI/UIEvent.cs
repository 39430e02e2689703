namespace TurfGuess.Platform.UI;

/// <summary>Handlers called in the order added; one handler throwing is logged and the rest still run.</summary>
public sealed class UIEvent
{
    readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action call) => listeners.Add(call ?? throw new ArgumentNullException(nameof(call)));
    /// <summary>Adds a listener that runs before every listener added so far.</summary>
    public void PrependListener(Action call) => listeners.Insert(0, call ?? throw new ArgumentNullException(nameof(call)));

    public void RemoveListener(Action call) => listeners.Remove(call);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var l in listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) { Log.Error($"UI handler {l.Method.Name} threw {e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}"); }
        }
    }
}
