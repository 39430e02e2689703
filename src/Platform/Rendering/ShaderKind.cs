namespace TurfGuess.Platform;

/// <summary>How a material is shaded.</summary>
public enum ShaderKind
{
    /// <summary>Directional light plus ambient.</summary>
    Lit,
    /// <summary>Flat colour, no light (markers, UI-like world elements).</summary>
    Unlit,
    /// <summary>A flat ground polygon seen from above: drawn two-sided with an up normal, whatever its winding.</summary>
    Territory,
}
