/*
 * Holds handlers in a list and calls them in the order added; Slider announces its value changes
 * through one.
 */
namespace TurfGuess.Platform.UI;

/// <summary>Handlers taking one value; one handler throwing is logged and the rest still run.</summary>
public sealed class UIEvent<T>
{
    readonly List<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> call) => listeners.Add(call ?? throw new ArgumentNullException(nameof(call)));
    /// <summary>
    /// Takes out the first equal entry, so a handler added twice still runs once; an unknown one is
    /// ignored.
    /// </summary>
    public void RemoveListener(Action<T> call) => listeners.Remove(call);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        // Iterates over a copy, so handlers may add or remove listeners mid-call; the change
        // counts from the next Invoke.
        foreach (var l in listeners.ToArray())
        {
            try { l(value); }
            catch (Exception e) { Log.Error($"UI handler {l.Method.Name} threw {e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}"); }
        }
    }
}
