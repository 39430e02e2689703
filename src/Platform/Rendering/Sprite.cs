namespace TurfGuess.Platform;

/// <summary>A picture for UI images: a texture (the whole of it).</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, string? name = null)
    {
        this.texture = texture ?? throw new ArgumentNullException(nameof(texture));
        this.name = name ?? texture.name;
    }

    public Texture2D texture { get; }
    public string name { get; set; }

    public static Sprite Create(Texture2D texture) => new(texture);

    public override string ToString() => $"Sprite '{name}'";
}
