using TurfGuess.Platform;

/// <summary>A character's entry in the level's layout: name, colour, start angle, player or rival.</summary>
public sealed record CharacterEntry(string Name, Color Color, float StartAngleDegrees, bool IsPlayer);
