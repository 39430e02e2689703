using System.Runtime.InteropServices;

namespace TurfGuess.Platform.Desktop;

/// <summary>
/// Hands the part of a frame sent so far to the driver (a GL flush) while the rest is still being
/// sent. Mesa's software renderer shades vertices and bins triangles on the thread that draws, and
/// its raster threads start only at a flush: with the one flush at the present, they sat idle
/// while the world was sent and the frame then waited for all of its raster. Handed over after
/// each large part, the raster of that part runs while the next is sent. Each hand-over costs the
/// raster threads one more pass over the screen's tiles, so it comes after
/// <see cref="Vertices"/> vertices at the soonest, and once at the end of the opaque world.
/// On a GPU a flush only sends the commands a little sooner.
/// </summary>
internal sealed class RasterHandOver
{
    /// <summary>
    /// Vertices sent before a hand-over: in a level's worst case (2,800 tufts in two groups of
    /// 12,600 vertices, then 10,000 more), two or three a frame. Every 4,000 was slower again.
    /// </summary>
    public const int Vertices = 12_000;

    readonly Action? flush;
    int sent;

    /// <param name="flush">The driver's flush; null leaves every frame to the present.</param>
    public RasterHandOver(Action? flush) => this.flush = flush;

    /// <summary>Hand-overs made since the window opened.</summary>
    public int Count { get; private set; }

    /// <summary>Counts a draw of <paramref name="vertices"/> vertices; hands over once enough are waiting.</summary>
    public void Sent(int vertices)
    {
        sent += Math.Max(0, vertices);
        if (sent >= Vertices) HandOver();
    }

    /// <summary>Hands over whatever was sent since the last hand-over, if anything was.</summary>
    public void HandOver()
    {
        if (sent == 0 || flush is null) return;
        flush();
        sent = 0;
        Count++;
        FrameProbe.Note("raster_handovers");
    }

    /// <summary>
    /// The flush of the GL the window draws with, from the library every Linux GL context
    /// exports it from (opengl32 on Windows); null, with a line in the log, where there is none.
    /// </summary>
    public static unsafe Action? DriverFlush()
    {
        foreach (var name in new[] { "libGL.so.1", "opengl32.dll" })
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "glFlush", out var entry))
            {
                var glFlush = (delegate* unmanaged<void>)entry;
                return () => glFlush();
            }
        }
        Log.Info("No GL flush entry found: each frame goes to the rasteriser at its present.");
        return null;
    }
}
