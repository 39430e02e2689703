namespace TurfGuess.Platform;

/// <summary>A factory that builds an object tree; registered as a resource and copied with Instantiate.</summary>
public sealed class Template
{
    readonly Func<GameObject> build;

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public GameObject Create() => build();
}
