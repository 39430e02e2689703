using System.Numerics;
using TurfGuess.Platform;

namespace TurfGuess.Game.Tests.Territory;

/// <summary>A bare arena: a level manager, characters built like the level's, stepped at 0.02 s frames.</summary>
public sealed class TerritoryFixture
{
    public readonly HeadlessHost Host = new(frameDelta: 0.02f);
    public readonly LevelLayout Layout = new();
    public readonly _GameManager Manager;

    public TerritoryFixture(bool started = true)
    {
        Resources.Register(TerritoryContent.UnlitMask, () => new Material(ShaderKind.Territory, Color.white, TerritoryContent.UnlitMask));
        Manager = new GameObject("Level").AddComponent<_GameManager>();
        Host.Step();
        if (started) Manager.GameStarted();
    }

    public T Add<T>(string name, Vector3 at, Action<T>? scene = null) where T : Character, new()
    {
        var c = CharacterFactory.Build(name, Color.FromHex("#2F80ED"), at, 0f, Layout, scene);
        c.GameObject.SetActive(true);
        return c;
    }

    /// <summary>Places the character and runs one frame (no physics drive: teleport only).</summary>
    public void MoveTo(Character c, Vector3 p)
    {
        c.Transform.Position = p;
        if (c.Body is not null) c.Body.velocity = Vector3.Zero;
        Host.Step();
    }

    public void Walk(Character c, params Vector3[] points)
    {
        foreach (var p in points) MoveTo(c, p);
    }
}
