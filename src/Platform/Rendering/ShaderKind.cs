namespace TurfGuess.Platform;

/// <summary>How a material is shaded; each kind has its own shader, chosen once per material.</summary>
public enum ShaderKind
{
    /// <summary>Directional light, ambient and a small shine, worked out per pixel (round, moving things: characters, spiders, items).</summary>
    Lit,
    /// <summary>Flat colour, no light (markers, UI-like world elements).</summary>
    Unlit,
    /// <summary>A flat ground polygon seen from above: drawn two-sided with an up normal, whatever its winding.</summary>
    Territory,
    /// <summary>
    /// The same light as <see cref="Lit"/> worked out per vertex: for many small faces or flat
    /// ground, where it looks the same at a fraction of the cost (grass, ground, decor).
    /// </summary>
    Matte,
}
