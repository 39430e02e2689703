using System.Numerics;

namespace TurfGuess.Platform;

/// <summary>Colour, shader kind and an optional texture. Colours with alpha below 1 draw blended after opaque ones.</summary>
public sealed class Material
{
    public Material(ShaderKind shader = ShaderKind.Lit, Color? color = null, string name = "Material")
    {
        this.shader = shader;
        this.color = color ?? Color.white;
        this.name = name;
    }

    /// <summary>A copy (what a renderer makes when its own material is first asked for).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        shader = source.shader;
        color = source.color;
        name = source.name;
        mainTexture = source.mainTexture;
        renderQueue = source.renderQueue;
        doubleSided = source.doubleSided;
        spotMask = source.spotMask;
        spotRadius = source.spotRadius;
    }

    public string name { get; set; }
    public Color color { get; set; }
    public ShaderKind shader { get; set; }
    public Texture2D? mainTexture { get; set; }

    /// <summary>Draw order among materials; higher draws later (on top among blended objects).</summary>
    public int renderQueue { get; set; }

    /// <summary>
    /// Both sides of each face show, each lit for its own side (the normal reversed behind): a
    /// thin blade is one triangle instead of a front and a back one.
    /// </summary>
    public bool doubleSided { get; set; }

    /// <summary>
    /// When set, the surface shows only around the mask's set texels, each a round spot at its
    /// centre in texture coordinates, <see cref="spotRadius"/> texels wide (see <see cref="SpotMask"/>):
    /// one flat mesh draws a field of round patches that come and go with the mask's texels.
    /// </summary>
    public Texture2D? spotMask { get; set; }

    /// <summary>A spot's radius across and up the mask, in texels (at most 1).</summary>
    public Vector2 spotRadius { get; set; } = Vector2.One;

    public bool IsTransparent => color.a < 0.999f;

    public override string ToString() => $"Material '{name}' ({shader})";
}
