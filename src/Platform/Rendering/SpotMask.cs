using System.Numerics;

namespace TurfGuess.Platform;

/// <summary>
/// The rule a material's <see cref="Material.spotMask"/> shows its surface by (the renderer's
/// program runs the same steps per pixel): texel (x, y) of the mask stands for a round spot
/// centred at texture coordinates ((x + 0.5) / width, (y + 0.5) / height), set when its red is
/// at least one half. A point shows when it lies within <see cref="Material.spotRadius"/> texels
/// (an ellipse where the two differ) of a set spot among the four around it; radii are at most
/// one texel, so no spot further away can reach it.
/// </summary>
public static class SpotMask
{
    public static bool Covers(Texture2D mask, Vector2 uv, Vector2 radius)
    {
        ArgumentNullException.ThrowIfNull(mask);
        var gx = uv.X * mask.width - 0.5f;
        var gy = uv.Y * mask.height - 0.5f;
        var cx = (int)MathF.Floor(gx);
        var cy = (int)MathF.Floor(gy);
        for (var y = cy; y <= cy + 1; y++)
            for (var x = cx; x <= cx + 1; x++)
            {
                if ((uint)x >= (uint)mask.width || (uint)y >= (uint)mask.height) continue;
                var qx = (gx - x) / radius.X;
                var qy = (gy - y) / radius.Y;
                if (qx * qx + qy * qy <= 1f && mask.Pixels[(y * mask.width + x) * 4] >= 128) return true;
            }
        return false;
    }
}
