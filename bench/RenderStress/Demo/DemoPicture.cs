/*
 * Paints a square texture pixel by pixel, later layers overwriting earlier ones: sky gradient, sun
 * with a halo, far hill, near hill. Positions and heights are fractions of the size, but the
 * hills' wavelengths are in pixels, so a larger picture shows more waves.
 */
using System.Numerics;
using TurfGuess.Platform;

namespace TurfGuess.Content.Demo;

/// <summary>A small generated picture (a sun over hills) for the image display.</summary>
internal static class DemoPicture
{
    public static Texture2D Make(int size = 128)
    {
        var t = new Texture2D(size, size, "Sunny Hills");
        var sky0 = Color.FromHex("#FFB86B");
        var sky1 = Color.FromHex("#6EC6FF");
        var sun = new Vector2(size * 0.68f, size * 0.72f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var v = (float)y / size;
                var c = Color.Lerp(sky0, sky1, v);
                var d = Vector2.Distance(new Vector2(x, y), sun);
                // At size 128 the solid disc ends 17.9 pixels from the sun's centre, and the halo
                // blends into the sky by 25.6.
                if (d < size * 0.14f) c = Color.FromHex("#FFE45C");
                else if (d < size * 0.2f) c = Color.Lerp(Color.FromHex("#FFE45C"), c, (d - size * 0.14f) / (size * 0.06f));
                var hill1 = size * (0.32f + 0.08f * MathF.Sin(x * 0.05f));
                var hill2 = size * (0.2f + 0.06f * MathF.Sin(x * 0.08f + 2f));
                if (y < hill1) c = Color.FromHex("#5CB85C");
                if (y < hill2) c = Color.FromHex("#3E9B4F");
                t.SetPixel(x, y, c);
            }
        }
        t.Apply();
        return t;
    }
}
