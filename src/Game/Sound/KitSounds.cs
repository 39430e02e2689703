using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.GamePlay;
using VeltraneInteractive.QuorKit.Generic;

/// <summary>
/// The one guard in front of every sound: callers write <c>KitSounds.Controller?.PlayX()</c>, so a
/// game without its audio controller (tests, a scene opened alone) plays nothing and fails nothing.
/// </summary>
internal static class KitSounds
{
    /// <summary>The audio controller when it exists and has not been destroyed; otherwise null.</summary>
    public static Quor_SFXController? Controller => Quor_SFXController.Instance.IsAlive() ? Quor_SFXController.Instance : null;

    public static void Play(SoundType sound) => Controller?.PlaySingleSFX(sound);
}
