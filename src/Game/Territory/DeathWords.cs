/// <summary>What the player is told at the moment a heart is lost: what hit them.</summary>
public static class DeathWords
{
    public const string Spider = "Spider!";
    public const string OwnTrail = "Your own trail!";
    public const string SomeTrail = "A trail!";

    /// <summary>"Zoe's trail!", or "Your own trail!" when <paramref name="owner"/> is the one who ran into it.</summary>
    public static string Trail(Character? owner, Character victim) =>
        owner is null ? SomeTrail : owner == victim ? OwnTrail : $"{owner.characterName}'s trail!";
}
