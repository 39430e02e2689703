using TurfGuess.Platform;
using TurfGuess.Platform.UI;
using VeltraneInteractive.QuorKit.GamePlay;
using VeltraneInteractive.QuorKit.Generic;

/// <summary>
/// The settings screen: two volume sliders (0 to 1, handed unchanged to the mixer and the file)
/// whose moves are heard at once but kept only on Save; Discard puts sliders and mixer back. The
/// display section beside them is kept and put back with them.
/// </summary>
public sealed class Quor_GameSettings : Behaviour
{
    // Scene values.
    public Slider? MusicSlider;
    public Slider? SFXSlider;

    /// <summary>The display section, kept and put back with the volumes.</summary>
    public DisplaySettingsView? Display;

    protected override void OnEnable() => LoadStoredValues();

    public void LoadStoredValues()
    {
        var save = SaveData.Instance;
        if (save == null) return;
        // Without notifying: showing the stored values is not a slider move.
        MusicSlider?.SetValueWithoutNotify(save.MusicVolume);
        SFXSlider?.SetValueWithoutNotify(save.SFXVolume);
    }

    public void SetMusicVolume()
    {
        if (MusicSlider != null) KitSounds.Controller?.SetMusicVolume(MusicSlider.value);
    }

    public void SetSFXVolume()
    {
        if (SFXSlider != null) KitSounds.Controller?.SetSFXVolume(SFXSlider.value);
    }

    public void SaveSettings()
    {
        var save = SaveData.Instance;
        if (save != null)
        {
            if (MusicSlider != null) save.MusicVolume = MusicSlider.value;
            if (SFXSlider != null) save.SFXVolume = SFXSlider.value;
            Quor_SaveSystem.SaveProgress();
        }
        if (Display.IsAlive()) Display!.Keep();
        GameObject.SetActive(false);
    }

    public void DiscardSettings()
    {
        LoadStoredValues();
        KitSounds.Controller?.LoadDefaultVolumes();
        if (Display.IsAlive()) Display!.Revert();
        GameObject.SetActive(false);
    }
}
