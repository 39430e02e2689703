namespace TurfGuess.Platform;

/// <summary>
/// The world's live components by their exact type, so a search for one kind walks the
/// components of that kind (and its subclasses) instead of every object of the level. Results
/// come in the order a walk of every object would give: objects by creation, then each object's
/// components in the order they were added (both follow <see cref="EngineObject.Serial"/>).
/// </summary>
internal sealed class ComponentIndex
{
    readonly Dictionary<Type, List<Component>> byType = new();

    // The lists whose type a searched type covers, worked out on first search; a new exact type forgets them.
    readonly Dictionary<Type, List<Component>[]> covering = new();

    public void Add(Component c)
    {
        var type = c.GetType();
        if (!byType.TryGetValue(type, out var list))
        {
            byType[type] = list = new List<Component>();
            covering.Clear();
        }
        c.IndexSlot = list.Count;
        list.Add(c);
    }

    // PERF: swap-remove; the searches sort what they find, so the list's order does not matter.
    public void Remove(Component c)
    {
        if (c.IndexSlot < 0 || !byType.TryGetValue(c.GetType(), out var list)) return;
        var slot = c.IndexSlot;
        if (slot >= list.Count || !ReferenceEquals(list[slot], c)) return;
        var last = list.Count - 1;
        if (slot != last)
        {
            var moved = list[last];
            list[slot] = moved;
            moved.IndexSlot = slot;
        }
        list.RemoveAt(last);
        c.IndexSlot = -1;
    }

    /// <summary>The component lists of every exact type that is a <paramref name="type"/>.</summary>
    public List<Component>[] Covering(Type type)
    {
        if (covering.TryGetValue(type, out var lists)) return lists;
        var found = new List<List<Component>>();
        foreach (var (t, list) in byType)
            if (type.IsAssignableFrom(t)) found.Add(list);
        lists = found.ToArray();
        covering[type] = lists;
        return lists;
    }

    /// <summary>True when <paramref name="a"/> comes before <paramref name="b"/> in a walk of every object.</summary>
    public static bool Before(Component a, Component b)
    {
        var ga = a.GameObject.Serial;
        var gb = b.GameObject.Serial;
        return ga != gb ? ga < gb : a.Serial < b.Serial;
    }

    public static int Compare(Component a, Component b)
    {
        var c = a.GameObject.Serial.CompareTo(b.GameObject.Serial);
        return c != 0 ? c : a.Serial.CompareTo(b.Serial);
    }
}
