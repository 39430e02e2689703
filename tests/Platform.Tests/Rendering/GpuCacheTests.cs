/*
 * Checks when GpuCache uploads, keeps and releases copies of meshes, using strings in place of GPU
 * handles. The upload callback adds a handle to a shared list and the release callback removes it,
 * so the list shows what is on the GPU after each Get, Touch and EndFrame.
 */
using System.Numerics;

namespace TurfGuess.Platform.Tests.Rendering;

public class GpuCacheTests
{
    /// <summary>
    /// Handles uploaded and not yet released, in upload order.
    /// </summary>
    readonly List<string> live = new();
    int next;

    /// <summary>
    /// The running number makes each upload distinct even for the same mesh, and a second release
    /// of a handle fails inside the callback.
    /// </summary>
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
        // No EndFrame ran, so Get itself must have released the outdated copy.
        Assert.Equal(new[] { second }, live);
    }

    [Fact]
    public void A_mesh_out_of_view_keeps_its_copy_while_touched_but_an_edited_or_destroyed_one_does_not()
    {
        var cache = NewCache();
        var kept = Tri("kept");
        var edited = Tri("edited");
        var dead = Tri("dead");
        foreach (var m in new[] { kept, edited, dead }) cache.Get(m, 1);
        edited.RecalculateNormals();
        dead.Destroy();
        // Eight frames outlast keepFrames, so the untouched age limit alone would have dropped the
        // kept mesh.
        for (var frame = 2; frame < 10; frame++)
        {
            foreach (var m in new[] { kept, edited, dead }) cache.Touch(m, frame);
            cache.EndFrame(frame);
        }

        Assert.Equal(new[] { "kept#0" }, live);
        // The three first uploads are the total: touching uploads nothing, even for the edited
        // mesh.
        Assert.Equal(1, cache.Uploads - 2);
        Assert.Equal("kept#0", cache.Get(kept, 10));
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
        // These meshes are never destroyed, so only their age can release them.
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
        // The mesh was used in this very frame, so destruction must override keepFrames.
        cache.EndFrame(1);
        Assert.Empty(live);
        Assert.Null(cache.Get(m, 2));
        Assert.Empty(live);
    }
}
