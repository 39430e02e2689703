using VeltraneInteractive.QuorKit.GamePlay;
using VeltraneInteractive.QuorKit.Generic;

/// <summary>The one way the menus' kit components play an effect: only when the audio controller is available.</summary>
internal static class KitSounds
{
    public static void Play(SoundType sound)
    {
        if (!GameManager.Instance.IsSFXControllerAvailable()) return;
        Quor_SFXController.Instance!.PlaySingleSFX(sound);
    }
}
