/// <summary>The object tags of the game, in one place (contacts and look-ups compare them).</summary>
public static class GameTags
{
    /// <summary>The player's character (the spiders' raycasts look for it).</summary>
    public const string Player = "Player";

    /// <summary>Every grass tuft.</summary>
    public const string Grass = "Grass";

    /// <summary>Every spider's root.</summary>
    public const string Spider = "Spider";

    /// <summary>The win's confetti emitters.</summary>
    public const string Confattie = "Confattie";

    /// <summary>A character's territory object.</summary>
    public const string BuildArea = "BuildArea";
}
