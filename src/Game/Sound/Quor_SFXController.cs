using System.Collections;
using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.GamePlay;
using VeltraneInteractive.QuorKit.Generic;
using VeltraneInteractive.Shared;

/// <summary>
/// The game's only sound component: one music loop at a time on <see cref="BGAudioSource"/>
/// (cross-faded between the menu and the level), effects on <see cref="SFXAudioSource"/>, the
/// level's own cues on <see cref="CueAudioSource"/>, and the saved volumes on the mixer's
/// "MusicVolume" and "SFXVolume". One instance lives across scene loads; a later one destroys
/// itself. Callers reach it through <see cref="KitSounds.Controller"/>, null when it is absent.
/// </summary>
public sealed partial class Quor_SFXController : Behaviour
{
    public const string MusicVolumeParameter = "MusicVolume";
    public const string SFXVolumeParameter = "SFXVolume";

    /// <summary>The live controller; set only by the controller itself.</summary>
    public static Quor_SFXController? Instance { get; private set; }

    public float SoundFadeDuration = 0.5f;
    public AudioClip? SplashScreen;
    public AudioClip? MenusMusic;
    public AudioClip? GamePlayMusic;
    public float MenusMusicVolume = 1f;
    public float GamePlayVolume = 1f;
    public AudioClip? LevelComplete;
    public AudioClip? LevelFailed;
    public AudioClip? CountDown;
    public AudioClip? ButtonPress;
    public AudioClip? VirtualItemPurchase;
    public AudioSource? BGAudioSource;
    public AudioSource? SFXAudioSource;
    public AudioMixer? SoundMixer;

    /// <summary>The menu music has been started and not stopped or replaced by the level's music since.</summary>
    public bool Initialized;

    protected override void Awake()
    {
        if (Instance.IsAlive())
        {
            // A later copy goes at once and whole: deactivated now, so nothing of it runs before the destroy.
            GameObject.SetActive(false);
            Destroy(GameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(GameObject);
    }

    bool subscribed;

    protected override void Start()
    {
        subscribed = true;
        GameManager.Instance.OnGameInitialized += InitializeController;
        GameManager.Instance.InitializeGame();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (subscribed) GameManager.Instance.OnGameInitialized -= InitializeController;
    }

    void InitializeController()
    {
        LoadDefaultVolumes();
        GameManager.Instance.OnGameInitialized -= InitializeController;
        subscribed = false;
    }

    public void PlayMusicLoop(SoundType audioType)
    {
        if (BGAudioSource is null) return;
        switch (audioType)
        {
            case SoundType.GamePlayMusic:
                BGAudioSource.clip = GamePlayMusic;
                BGAudioSource.Play();
                break;
            case SoundType.MenusMusic:
                if (Initialized) return;
                Initialized = true;
                BGAudioSource.volume = MenusMusicVolume;
                BGAudioSource.clip = MenusMusic;
                BGAudioSource.Play();
                break;
        }
    }

    public void PauseMusicLoop() => BGAudioSource?.Pause();

    public void ResumMusicLoop() => BGAudioSource?.UnPause();

    public void StopMusicLoop()
    {
        Initialized = false;
        BGAudioSource?.Stop();
    }

    public void CrossFadeMusicLoop(SoundType audioType)
    {
        AudioClip? target = null;
        if (audioType == SoundType.GamePlayMusic)
        {
            target = GamePlayMusic;
            Initialized = false;
        }
        else if (audioType == SoundType.MenusMusic) target = MenusMusic;
        StartCoroutine(FadeSwitchAudio(SoundFadeDuration, FadeType.Out, target));
    }

    /// <summary>
    /// One half of a cross-fade, in real time (it runs on through a pause): the music volume moves
    /// from 0 (<c>In</c>) or 1 (<c>Out</c>) toward <see cref="GamePlayVolume"/>; an <c>Out</c> half
    /// then switches to <paramref name="audio"/> (none: silence) and starts the <c>In</c> half.
    /// </summary>
    public IEnumerator FadeSwitchAudio(float timer, FadeType fadeType, AudioClip? audio)
    {
        var s = fadeType == FadeType.In ? 0f : 1f;
        // A duration of zero (or less) would ask for an endless wait: such a half ends at once instead.
        var instant = !(timer > 0f) || !float.IsFinite(timer);
        var step = instant ? 0f : 1f / timer;
        var p = instant ? 1f : 0f;
        while (true)
        {
            if (!instant) p += step * Time.unscaledDeltaTime;
            if (BGAudioSource is not null) BGAudioSource.volume = s + (GamePlayVolume - s) * Math.Clamp(p, 0f, 1f);
            if (instant) break;
            yield return new WaitForSecondsRealtime(step * Time.unscaledDeltaTime);
            if (p > 1f) break;
        }
        if (fadeType != FadeType.Out) yield break;
        if (BGAudioSource is not null)
        {
            BGAudioSource.clip = audio;
            BGAudioSource.Play();
        }
        StartCoroutine(FadeSwitchAudio(SoundFadeDuration, FadeType.In, audio));
    }

    /// <summary>Plays an effect, cutting off the one still sounding; the music types replay the last effect.</summary>
    public void PlaySingleSFX(SoundType audioType)
    {
        if (SFXAudioSource is null) return;
        switch (audioType)
        {
            case SoundType.GameSplash: SFXAudioSource.clip = SplashScreen; break;
            case SoundType.LevelComplete: SFXAudioSource.clip = LevelComplete; break;
            case SoundType.LevelFailed: SFXAudioSource.clip = LevelFailed; break;
            case SoundType.ButtonPressed: SFXAudioSource.clip = ButtonPress; break;
            case SoundType.CountDown: SFXAudioSource.clip = CountDown; break;
            case SoundType.VirtualItemPurchased: SFXAudioSource.clip = VirtualItemPurchase; break;
            case SoundType.MenusMusic:
            case SoundType.GamePlayMusic:
                break;
            default:
                return;
        }
        SFXAudioSource.Play();
    }

    /// <summary>Hands the value to the mixer's "MusicVolume" as it is (a linear gain, 0..1).</summary>
    public void SetMusicVolume(float volume) => SetParameter(MusicVolumeParameter, volume);

    /// <summary>Hands the value to the mixer's "SFXVolume" as it is (a linear gain, 0..1).</summary>
    public void SetSFXVolume(float volume) => SetParameter(SFXVolumeParameter, volume);

    /// <summary>The saved music volume, then the saved effects volume.</summary>
    public void LoadDefaultVolumes()
    {
        var data = SaveData.Instance;
        if (data == null)
        {
            SharedUtils.ShowWarning_Quor("Quor_SFXController.LoadDefaultVolumes: no progress loaded yet; volumes unchanged.");
            return;
        }
        SetMusicVolume(data.MusicVolume);
        SetSFXVolume(data.SFXVolume);
    }

    void SetParameter(string name, float volume)
    {
        if (SoundMixer is null || !SoundMixer.SetFloat(name, volume))
            SharedUtils.ShowWarning_Quor($"Quor_SFXController: the mixer did not take {name} = {volume}.");
    }

    /// <summary>Forgets the live controller (the engine reset drops its object).</summary>
    public static void Reset() => Instance = null;
}
