namespace TurfGuess.Platform;

/// <summary>
/// The light a camera's view is drawn in: the sun's colour, and the ambient from the sky (on faces
/// looking up) and from the ground (on faces looking down). Colours are multipliers, not capped at 1.
/// </summary>
public sealed record SceneLight(Color Sun, Color SkyAmbient, Color GroundAmbient)
{
    /// <summary>A clear midday: warm sun, cool sky, warm ground.</summary>
    public static SceneLight Default { get; } = new(new Color(0.62f, 0.58f, 0.52f), new Color(0.50f, 0.55f, 0.62f), new Color(0.30f, 0.28f, 0.26f));
}
