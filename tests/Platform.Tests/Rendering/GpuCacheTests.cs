using System.Numerics;

namespace TurfGuess.Platform.Tests.Rendering;

public class GpuCacheTests
{
    readonly List<string> live = new();
    int next;

    GpuCache<Mesh, string> NewCache() => new(
        m => { var h = $"{m.Name}#{next++}"; live.Add(h); return h; },
        h => Assert.True(live.Remove(h), $"{h} released twice"),
        m => m.Version,
        m => m.Destroyed,
        keepFrames: 2);

    static Mesh Tri(string name) => new(name) { Vertices = new[] { Vector3.Zero, Vector3.UnitZ, Vector3.UnitX }, Triangles = new[] { 0, 1, 2 } };

    [Fact]
    public void Uploads_once_until_the_mesh_changes()
    {
        var cache = NewCache();
        var m = Tri("a");
        var first = cache.Get(m, 1);
        Assert.Equal(first, cache.Get(m, 2));
        m.RecalculateNormals();
        var second = cache.Get(m, 3);
        Assert.NotEqual(first, second);
        Assert.Equal(2, cache.Uploads);
        Assert.Equal(new[] { second }, live);
    }

    [Fact]
    public void Hundreds_of_replaced_meshes_leave_only_the_current_one_on_the_gpu()
    {
        var cache = NewCache();
        for (var frame = 0; frame < 300; frame++)
        {
            var m = Tri($"capture{frame}");
            cache.Get(m, frame);
            cache.EndFrame(frame);
        }
        Assert.InRange(live.Count, 1, 2);
        Assert.Equal(cache.Count, live.Count);
    }

    [Fact]
    public void Destroyed_meshes_are_released_at_once_and_never_uploaded_again()
    {
        var cache = NewCache();
        var m = Tri("a");
        cache.Get(m, 1);
        m.Destroy();
        cache.EndFrame(1);
        Assert.Empty(live);
        Assert.Null(cache.Get(m, 2));
        Assert.Empty(live);
    }
}
