/// <summary>The contact layers of the game, in one place (the level's contact matrix pairs them).</summary>
public static class GameLayers
{
    /// <summary>Characters (the default layer).</summary>
    public const int Character = 0;

    /// <summary>Every trail-collider holder and so every trail sphere.</summary>
    public const int Trail = 8;

    public const int Grass = 9;

    /// <summary>Territory objects and their outlines.</summary>
    public const int Territory = 10;

    public const int Spider = 11;

    /// <summary>The grass field's capsule.</summary>
    public const int GrassField = 12;
}
