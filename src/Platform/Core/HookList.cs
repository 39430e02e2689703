namespace TurfGuess.Platform;

/// <summary>
/// Behaviours that override one per-frame call. Removal leaves a hole that is compacted after
/// the walk, so the list is never reshaped while it is being iterated.
/// </summary>
internal sealed class HookList
{
    readonly List<Behaviour?> items = new();
    readonly Func<Behaviour, int> getSlot;
    readonly Action<Behaviour, int> setSlot;
    int holes;

    public HookList(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
    {
        this.getSlot = getSlot;
        this.setSlot = setSlot;
    }

    public int Count => items.Count;
    public Behaviour? this[int index] => items[index];

    public void Add(Behaviour b)
    {
        if (getSlot(b) >= 0) return;
        setSlot(b, items.Count);
        items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        var slot = getSlot(b);
        if (slot < 0) return;
        items[slot] = null;
        setSlot(b, -1);
        holes++;
    }

    public void Compact()
    {
        if (holes == 0) return;
        var w = 0;
        for (var r = 0; r < items.Count; r++)
        {
            var b = items[r];
            if (b is null) continue;
            items[w] = b;
            setSlot(b, w);
            w++;
        }
        items.RemoveRange(w, items.Count - w);
        holes = 0;
    }

    public void Clear()
    {
        foreach (var b in items)
            if (b is not null) setSlot(b, -1);
        items.Clear();
        holes = 0;
    }
}
