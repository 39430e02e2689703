using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.GamePlay;
using VeltraneInteractive.QuorKit.Generic;

namespace TurfGuess.Content.Sounds;

/// <summary>The audio controller's object: a looping music source, an effects source and a cue source, with the game's clips.</summary>
public static class SFXControllerObject
{
    public const string Name = "SFXController";

    /// <summary>Music source level of the menu loop.</summary>
    public const float MenusMusicVolume = 1f;

    /// <summary>Music source level every cross-fade aims at; the level's loop is denser, so it sits a little lower.</summary>
    public const float GamePlayVolume = 0.9f;

    public static Quor_SFXController Create()
    {
        var sounds = GameSounds.Shared;
        var mixer = AudioMixer.Main;
        var go = new GameObject(Name);
        var music = go.AddComponent<AudioSource>();
        music.loop = true;
        music.outputAudioMixerGroup = mixer.FindGroup("Music");
        var sfx = go.AddComponent<AudioSource>();
        sfx.outputAudioMixerGroup = mixer.FindGroup("SFX");
        var cue = go.AddComponent<AudioSource>();
        cue.outputAudioMixerGroup = mixer.FindGroup("SFX");
        go.AddComponent<SoundBankStart>();
        // Every kit button clicks through the controller.
        UiKit.ButtonSound = static () => KitSounds.Play(SoundType.ButtonPressed);
        return go.AddComponent<Quor_SFXController>(c =>
        {
            c.SplashScreen = sounds.SplashScreen;
            c.MenusMusic = sounds.MenusMusic;
            c.GamePlayMusic = sounds.GamePlayMusic;
            c.MenusMusicVolume = MenusMusicVolume;
            c.GamePlayVolume = GamePlayVolume;
            c.LevelComplete = sounds.LevelComplete;
            c.LevelFailed = sounds.LevelFailed;
            c.CountDown = sounds.CountDown;
            c.ButtonPress = sounds.ButtonPress;
            c.VirtualItemPurchase = sounds.VirtualItemPurchase;
            c.Capture = sounds.Capture;
            c.PlayerEliminated = sounds.PlayerEliminated;
            c.RivalEliminated = sounds.RivalEliminated;
            c.SpiderHunt = sounds.SpiderHunt;
            c.BGAudioSource = music;
            c.SFXAudioSource = sfx;
            c.CueAudioSource = cue;
            c.SoundMixer = mixer;
        });
    }
}
