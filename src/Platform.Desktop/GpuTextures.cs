/*
 * Holds GPU copies of engine textures through a cache that is given callbacks to build a copy,
 * free it, and read a texture's version and destroyed state. Get passes the texture and frame
 * number to it, and Upload makes the copy.
 */
using Raylib_cs;
using RTexture = Raylib_cs.Texture2D;

namespace TurfGuess.Platform.Desktop;

/// <summary>GPU copies of engine textures; rows are flipped on upload (ours start at the bottom).</summary>
internal sealed class GpuTextures : IDisposable
{
    readonly GpuCache<Texture2D, Box> cache;

    /// <summary>
    /// A class around the raylib struct, so that Upload and the cache can return null and Get
    /// passes that on as a null texture.
    /// </summary>
    internal sealed class Box
    {
        public RTexture Texture;
    }

    public GpuTextures() => cache = new GpuCache<Texture2D, Box>(Upload, b => Raylib.UnloadTexture(b.Texture), t => t.Version, t => t.Destroyed, keepFrames: 120);

    public RTexture? Get(Texture2D t, long frame) => cache.Get(t, frame)?.Texture;

    public void EndFrame(long frame) => cache.EndFrame(frame);

    static unsafe Box? Upload(Texture2D t)
    {
        var rowBytes = t.width * 4;
        var data = (byte*)Raylib.MemAlloc((uint)(rowBytes * t.height));
        fixed (byte* src = t.Pixels)
        {
            // With a height of 4, target row 0 takes source row 3 and target row 3 takes source
            // row 0.
            for (var y = 0; y < t.height; y++)
                Buffer.MemoryCopy(src + (t.height - 1 - y) * rowBytes, data + y * rowBytes, rowBytes, rowBytes);
        }
        var img = new Image { Data = data, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var tex = Raylib.LoadTextureFromImage(img);
        FrameProbe.Note("texture_upload");
        // The pixels are on the GPU by now; this frees the MemAlloc block that img.Data points to.
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(tex, t.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        return new Box { Texture = tex };
    }

    public void Dispose() => cache.Clear();
}
