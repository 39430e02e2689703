namespace TurfGuess.Platform;

/// <summary>
/// Live components of one kind, for the backend to walk without scanning every object.
/// Owned by a <see cref="World"/>: an engine reset starts an empty one.
/// </summary>
internal sealed class ComponentRegistry<T> where T : Component
{
    readonly List<T> items = new();
    readonly Dictionary<T, int> slots = new(ReferenceEqualityComparer.Instance);

    public IReadOnlyList<T> Items => items;

    public int Count => items.Count;

    public void Add(T item)
    {
        if (slots.ContainsKey(item)) return;
        slots[item] = items.Count;
        items.Add(item);
    }

    // PERF: swap-remove; a level teardown removes thousands of grass renderers at once.
    public void Remove(T item)
    {
        if (!slots.Remove(item, out var slot)) return;
        var last = items.Count - 1;
        if (slot != last)
        {
            var moved = items[last];
            items[slot] = moved;
            slots[moved] = slot;
        }
        items.RemoveAt(last);
    }
}
