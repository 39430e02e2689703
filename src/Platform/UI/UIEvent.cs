namespace TurfGuess.Platform.UI;

/// <summary>
/// Handlers called in the order added; one handler throwing is logged and the rest still run.
/// Handlers marked as the control's own (<see cref="MarkPersistent"/>: what a template or builder
/// bound, as an editor-built button keeps its persistent handlers) survive
/// <see cref="RemoveAllListeners"/>, which takes only the ones added at run time.
/// </summary>
public sealed class UIEvent
{
    readonly List<(Action Call, bool Persistent)> listeners = new();

    /// <summary>Handlers added at run time.</summary>
    public int ListenerCount => listeners.Count(l => !l.Persistent);

    /// <summary>Handlers that are the control's own.</summary>
    public int PersistentListenerCount => listeners.Count(l => l.Persistent);

    public void AddListener(Action call) => listeners.Add((call ?? throw new ArgumentNullException(nameof(call)), false));
    /// <summary>Adds a listener that runs before every listener added so far.</summary>
    public void PrependListener(Action call) => listeners.Insert(0, (call ?? throw new ArgumentNullException(nameof(call)), false));

    /// <summary>Marks every handler added so far as the control's own.</summary>
    public void MarkPersistent()
    {
        for (var i = 0; i < listeners.Count; i++) listeners[i] = (listeners[i].Call, true);
    }

    public void RemoveListener(Action call)
    {
        var i = listeners.FindIndex(l => !l.Persistent && l.Call == call);
        if (i >= 0) listeners.RemoveAt(i);
    }

    /// <summary>Removes the handlers added at run time; the control's own stay.</summary>
    public void RemoveAllListeners() => listeners.RemoveAll(l => !l.Persistent);

    public void Invoke()
    {
        foreach (var (l, _) in listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) { Log.Error($"UI handler {l.Method.Name} threw {e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}"); }
        }
    }
}
