namespace TurfGuess.Platform;

/// <summary>
/// Live components of one kind, for the backend to walk without scanning every object.
/// Tied to the engine's current world: an engine reset starts an empty list.
/// </summary>
internal sealed class ComponentRegistry<T> where T : Component
{
    readonly List<T> items = new();
    readonly Dictionary<T, int> slots = new(ReferenceEqualityComparer.Instance);
    object? world;

    public IReadOnlyList<T> Items
    {
        get { Sync(); return items; }
    }

    public int Count => Items.Count;

    public void Add(T item)
    {
        Sync();
        if (slots.ContainsKey(item)) return;
        slots[item] = items.Count;
        items.Add(item);
    }

    // PERF: swap-remove; a level teardown removes thousands of grass renderers at once.
    public void Remove(T item)
    {
        Sync();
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

    void Sync()
    {
        if (ReferenceEquals(world, Engine.World)) return;
        world = Engine.World;
        items.Clear();
        slots.Clear();
    }
}
