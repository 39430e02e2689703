using System.Numerics;
using TurfGuess.Platform;

namespace TurfGuess.Content.Demo;

/// <summary>
/// Replaces its territory mesh with a new one every few frames, the way captures do, so a run
/// shows that replaced meshes leave the GPU.
/// </summary>
internal sealed class DemoRegrow : Behaviour
{
    public int everyFrames = 6;
    MeshFilter? filter;
    Vector3 centre;
    int count;
    int points;

    protected override void Start()
    {
        filter = GetComponent<MeshFilter>();
        var m = filter?.sharedMesh;
        if (m is null || m.Vertices.Length == 0) return;
        centre = m.Vertices[0];
        points = m.Vertices.Length - 1;
    }

    protected override void Update()
    {
        if (filter is null || points == 0 || Time.frameCount % everyFrames != 0) return;
        count++;
        var radius = 4.2f * (1f + 0.08f * MathF.Sin(count * 0.2f));
        var old = filter.sharedMesh;
        filter.sharedMesh = DemoMeshes.Blob("Regrown", centre, radius, points, count % 7);
        // A capture drops the old mesh; nothing else refers to it.
        if (count % 2 == 0) old?.Destroy();
    }
}
