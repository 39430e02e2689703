using TurfGuess.Platform;

namespace TurfGuess.Content.Sounds;

/// <summary>
/// Starts rendering the game's clips after the first frames, so the workers do not compete with
/// the first frame's own set-up (the engine's first objects, the first draw) for the machine.
/// </summary>
public sealed class SoundBankStart : Behaviour
{
    /// <summary>Frames to wait before rendering starts.</summary>
    public int frames = 2;

    protected override void Update()
    {
        if (--frames > 0) return;
        GameSounds.Shared.StartRendering();
        Enabled = false;
    }
}
