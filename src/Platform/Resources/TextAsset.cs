namespace TurfGuess.Platform;

/// <summary>A shipped data file (JSON, text) loaded by resource name.</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text)
    {
        Name = name;
        Text = text;
    }

    public string Name { get; }
    public string Text { get; }
}
