namespace TurfGuess.Platform;

/// <summary>
/// Bookkeeping for GPU copies of engine data (meshes, textures), kept apart from the graphics
/// API so it can be tested without one. A copy is made on first use, remade only when the
/// source's version changes, and released when the source is destroyed or has gone unused for
/// <see cref="KeepFrames"/> frames (a replaced territory mesh is dropped soon after its last draw).
/// </summary>
internal sealed class GpuCache<TSource, THandle> where TSource : class
{
    sealed class Entry
    {
        public THandle Handle = default!;
        public int Version;
        public long LastUsed;
    }

    readonly Dictionary<TSource, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly Func<TSource, THandle?> upload;
    readonly Action<THandle> release;
    readonly Func<TSource, int> version;
    readonly Func<TSource, bool> isDead;
    readonly List<TSource> stale = new();

    public GpuCache(Func<TSource, THandle?> upload, Action<THandle> release, Func<TSource, int> version, Func<TSource, bool> isDead, int keepFrames = 2)
    {
        this.upload = upload;
        this.release = release;
        this.version = version;
        this.isDead = isDead;
        KeepFrames = keepFrames;
    }

    public int KeepFrames { get; set; }
    public int Count => entries.Count;
    public int Uploads { get; private set; }
    public int Releases { get; private set; }

    /// <summary>The GPU copy for this frame, uploading when new or changed; default when the source is dead or cannot be uploaded.</summary>
    public THandle? Get(TSource source, long frame)
    {
        entries.TryGetValue(source, out var e);
        if (isDead(source))
        {
            if (e is not null) Drop(source, e);
            return default;
        }
        var v = version(source);
        if (e is not null && e.Version != v)
        {
            Drop(source, e);
            e = null;
        }
        if (e is null)
        {
            var h = upload(source);
            if (h is null) return default;
            Uploads++;
            e = new Entry { Handle = h, Version = v };
            entries[source] = e;
        }
        e.LastUsed = frame;
        return e.Handle;
    }

    /// <summary>Keeps an unchanged copy through this frame without drawing it (what the camera does not see now is not uploaded again when it comes back).</summary>
    public void Touch(TSource source, long frame)
    {
        if (entries.TryGetValue(source, out var e) && e.Version == version(source)) e.LastUsed = frame;
    }

    /// <summary>Releases the source's copy now, so the next <see cref="Get"/> makes it again.</summary>
    public void Forget(TSource source)
    {
        if (entries.TryGetValue(source, out var e)) Drop(source, e);
    }

    /// <summary>Releases copies unused since <c>frame - KeepFrames</c> or whose source died.</summary>
    public void EndFrame(long frame)
    {
        stale.Clear();
        foreach (var (src, e) in entries)
            if (frame - e.LastUsed >= KeepFrames || isDead(src)) stale.Add(src);
        foreach (var src in stale) Drop(src, entries[src]);
    }

    public void Clear()
    {
        foreach (var (_, e) in entries)
        {
            release(e.Handle);
            Releases++;
        }
        entries.Clear();
    }

    void Drop(TSource src, Entry e)
    {
        entries.Remove(src);
        release(e.Handle);
        Releases++;
    }
}
