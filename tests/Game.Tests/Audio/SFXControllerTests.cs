/*
 * Builds a sound controller on a game object with two audio sources, moves the simulated host
 * forward frame by frame, and reads the sources and the mixer to see what the controller did.
 * Build wires the clips, volumes and mixer; a host step normally follows, so that the controller's
 * start-up has run before the test calls it. The tests share global state such as the host clock,
 * the main mixer and the game manager, and one xUnit collection keeps them from running in
 * parallel with each other.
 */
using TurfGuess.Platform;
using TurfGuess.Game.Tests.Kit;
using VeltraneInteractive.QuorKit.GamePlay;
using VeltraneInteractive.QuorKit.Generic;
using VeltraneInteractive.Shared;

namespace TurfGuess.Game.Tests.Audio;

[Collection("Engine")]
public sealed class SFXControllerTests : KitTest
{
    /// <summary>
    /// The samples are a constant 0.1 at 1000 per second, so the default 2 s gives 2000 of them.
    /// Being non-zero, a clip that plays can be told from silence.
    /// </summary>
    static AudioClip Clip(string name, float seconds = 2f) => new(name, Enumerable.Repeat(0.1f, (int)(seconds * 1000)).ToArray(), 1000);

    /// <summary>
    /// Menu and Game last 30 s, longer than the few seconds a test plays them, while effects last 1
    /// s. xUnit makes a new instance for each test, so no clip is carried over.
    /// </summary>
    readonly Dictionary<string, AudioClip> clips = new[]
    {
        "Splash", "Menu", "Game", "Complete", "Failed", "Count", "Button", "Purchase",
    }.ToDictionary(n => n, n => Clip(n, n is "Menu" or "Game" ? 30f : 1f));

    /// <summary>
    /// The background source loops and the effects source is left as created. Both are handed over
    /// explicitly in the set-up callback, so the controller need not tell apart two components of
    /// the same type.
    /// </summary>
    Quor_SFXController Build(float gamePlayVolume = 0.6f, float menusVolume = 0.8f, AudioMixer? mixer = null, string name = "SFX")
    {
        var go = new GameObject(name);
        var bg = go.AddComponent<AudioSource>();
        bg.loop = true;
        var sfx = go.AddComponent<AudioSource>();
        return go.AddComponent<Quor_SFXController>(c =>
        {
            c.SplashScreen = clips["Splash"];
            c.MenusMusic = clips["Menu"];
            c.GamePlayMusic = clips["Game"];
            c.LevelComplete = clips["Complete"];
            c.LevelFailed = clips["Failed"];
            c.CountDown = clips["Count"];
            c.ButtonPress = clips["Button"];
            c.VirtualItemPurchase = clips["Purchase"];
            c.MenusMusicVolume = menusVolume;
            c.GamePlayVolume = gamePlayVolume;
            c.BGAudioSource = bg;
            c.SFXAudioSource = sfx;
            c.SoundMixer = mixer ?? AudioMixer.Main;
        });
    }

    [Fact]
    public void Menu_music_starts_once_until_the_level_music_or_a_stop_replaces_it()
    {
        var c = Build();
        var bg = c.BGAudioSource!;
        Host.Step();

        c.PlayMusicLoop(SoundType.MenusMusic);
        Assert.Equal((true, true, "Menu", 0.8f), (c.Initialized, bg.isPlaying, bg.clip!.name, bg.volume));
        Host.StepSeconds(1f);
        // The position and the altered volume are markers: a restart would put the time back to 0
        // and the volume back to 0.8, so finding both unchanged proves the second call did
        // nothing.
        var position = bg.time;
        bg.volume = 0.3f;
        c.PlayMusicLoop(SoundType.MenusMusic);
        Assert.Equal((position, 0.3f), (bg.time, bg.volume));

        c.CrossFadeMusicLoop(SoundType.GamePlayMusic);
        // The flag drops as soon as the fade to the level music is asked for, not when it ends.
        // The menu music can therefore start again later, from time 0 and at its own volume.
        Assert.False(c.Initialized);
        Host.StepSeconds(3f);
        Assert.Equal("Game", bg.clip.name);

        c.PlayMusicLoop(SoundType.MenusMusic);
        Assert.Equal((true, "Menu", 0f, 0.8f), (c.Initialized, bg.clip.name, bg.time, bg.volume));

        c.StopMusicLoop();
        Assert.Equal((false, false), (c.Initialized, bg.isPlaying));
        c.PlayMusicLoop(SoundType.MenusMusic);
        Assert.True(bg.isPlaying);

        // The level's music leaves the volume alone; other types do nothing.
        bg.volume = 0.45f;
        c.PlayMusicLoop(SoundType.GamePlayMusic);
        Assert.Equal(("Game", 0.45f, true), (bg.clip.name, bg.volume, c.Initialized));
        c.PlayMusicLoop(SoundType.LevelComplete);
        Assert.Equal("Game", bg.clip.name);
    }

    [Theory]
    [InlineData(0.6f, 1f)]
    [InlineData(0.6f, 0f)]
    [InlineData(1f, 1f)]
    public void Cross_fade_follows_the_real_time_curve_of_both_halves(float gamePlayVolume, float timeScale)
    {
        var c = Build(gamePlayVolume);
        var bg = c.BGAudioSource!;
        Host.Step();
        c.PlayMusicLoop(SoundType.MenusMusic);
        // With a time scale of 0 game time stands still, so the same curve must come from unscaled
        // time.
        Host.TimeScale = timeScale;

        c.CrossFadeMusicLoop(SoundType.GamePlayMusic);
        // Only changes are recorded, beginning with the state straight after the call. That entry
        // is compared with step 1 of the curve, so the first step has to happen inside the call,
        // before any frame.
        var seen = new List<(string Clip, float Volume)> { (bg.clip!.name, bg.volume) };
        for (var i = 0; i < 400; i++)
        {
            Host.Step();
            if (seen[^1] != (bg.clip.name, bg.volume)) seen.Add((bg.clip.name, bg.volume));
        }

        // Each step adds step × frame time to the progress: 2 × (1/60) with the half-second default.
        var dp = 2f * Host.FrameDelta;
        // With 1/60 s frames dp is 1/30, so a half takes about 30 steps. The extra one covers
        // rounding and is clamped to a progress of 1.
        var steps = (int)MathF.Floor(1f / dp) + 1;
        var expected = new List<(string, float)>();
        // The old clip goes from 1, not from its own 0.8, to the level volume; the new one rises
        // from 0. With 0.6, step 15 gives 1 - 0.4 × 0.5 = 0.8 in the first half and 0.3 in the
        // second.
        for (var k = 1; k <= steps; k++) expected.Add(("Menu", 1f + (gamePlayVolume - 1f) * MathF.Min(k * dp, 1f)));
        for (var k = 1; k <= steps; k++) expected.Add(("Game", gamePlayVolume * MathF.Min(k * dp, 1f)));
        // Equal neighbours are merged because the recording skips them too. With a level volume of
        // 1 the whole first half is a single entry.
        var distinct = new List<(string, float)>();
        foreach (var e in expected)
            if (distinct.Count == 0 || !Near(distinct[^1], e)) distinct.Add(e);

        Assert.Equal(distinct.Count, seen.Count);
        for (var i = 0; i < seen.Count; i++)
            Assert.True(Near(seen[i], distinct[i]), $"step {i}: {seen[i]} instead of {distinct[i]}");
        Assert.Equal(gamePlayVolume, bg.volume);
        Assert.True(bg.isPlaying);

        static bool Near((string C, float V) a, (string C, float V) b) => a.C == b.C && MathF.Abs(a.V - b.V) < 1e-4f;
    }

    [Fact]
    public void Cross_fade_to_an_effect_type_ends_in_silence_with_no_clip()
    {
        var c = Build();
        Host.Step();
        c.PlayMusicLoop(SoundType.MenusMusic);
        c.CrossFadeMusicLoop(SoundType.LevelComplete);
        Host.StepSeconds(3f);

        // Initialized is true here, unlike straight after a fade to the level music, although no
        // clip is left on the source.
        var bg = c.BGAudioSource!;
        Assert.Equal((null, false, true), (bg.clip, bg.isPlaying, c.Initialized));
        var mix = new float[735];
        var mixdown = new AudioMixdown();
        mixdown.Post();
        mixdown.Mix(mix);
        Assert.All(mix, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_zero_fade_duration_switches_at_once_instead_of_waiting_forever()
    {
        // No menu music was started, so the fade begins on a source without a clip. Three frames
        // are far fewer than the roughly 60 steps of a default fade.
        var c = Build();
        c.SoundFadeDuration = 0f;
        Host.Step();
        c.CrossFadeMusicLoop(SoundType.GamePlayMusic);
        Host.StepFrames(3);
        Assert.Equal(("Game", 0.6f), (c.BGAudioSource!.clip!.name, c.BGAudioSource.volume));
    }

    [Theory]
    [InlineData(SoundType.GameSplash, "Splash")]
    [InlineData(SoundType.LevelComplete, "Complete")]
    [InlineData(SoundType.LevelFailed, "Failed")]
    [InlineData(SoundType.ButtonPressed, "Button")]
    [InlineData(SoundType.CountDown, "Count")]
    [InlineData(SoundType.VirtualItemPurchased, "Purchase")]
    public void Effects_play_their_clip_and_the_music_types_replay_the_last_one(SoundType type, string clip)
    {
        var c = Build();
        var sfx = c.SFXAudioSource!;
        Host.Step();

        // Before any effect has played there is no clip to replay, so a music type stays silent.
        c.PlaySingleSFX(SoundType.MenusMusic);
        Assert.False(sfx.isPlaying);

        c.PlaySingleSFX(type);
        Assert.Equal((clip, true), (sfx.clip!.name, sfx.isPlaying));
        // Half of the 1 s clip has passed, so a time of 0 after the next call shows a restart and
        // not the old playback going on.
        Host.StepSeconds(0.5f);
        c.PlaySingleSFX(SoundType.MenusMusic);
        Assert.Equal((clip, 0f, true), (sfx.clip.name, sfx.time, sfx.isPlaying));
        c.PlaySingleSFX(SoundType.GamePlayMusic);
        Assert.Equal(clip, sfx.clip.name);
        // The replay must neither overwrite the music clip nor touch the background source.
        Assert.Equal("Menu", c.MenusMusic!.name);
        Assert.Null(c.BGAudioSource!.clip);
    }

    [Fact]
    public void A_later_controller_destroys_itself_whole_and_the_first_survives_loads()
    {
        SceneManager.Register("Next", () => new GameObject("Level"));
        Assert.False(GameManager.Instance.IsSFXControllerAvailable());
        var first = Build();
        Host.Step();
        Assert.True(GameManager.Instance.IsSFXControllerAvailable());

        // Both parameters start at 0.3, a marker that a start-up applying volumes to this mixer
        // would replace.
        var otherMixer = new AudioMixer("Other");
        otherMixer.AddGroup("Music", "MusicVolume", 0.3f);
        otherMixer.AddGroup("SFX", "SFXVolume", 0.3f);
        var second = Build(mixer: otherMixer, name: "SFX 2");
        Host.Step();
        Host.LoadScene("Next");
        Host.Step();

        Assert.Same(first, Quor_SFXController.Instance);
        Assert.True(first.IsAlive());
        // The whole object has to go, not just the controller, or its two audio sources would stay
        // behind.
        Assert.False(second.GameObject.IsAlive());
        // The copy's start-up never ran: its mixer kept its own values.
        otherMixer.GetFloat("MusicVolume", out var v);
        Assert.Equal(0.3f, v);

        EngineObject.Destroy(first.GameObject);
        Host.Step();
        Assert.False(GameManager.Instance.IsSFXControllerAvailable());
    }

    [Fact]
    public void Start_up_applies_the_saved_volumes_music_first()
    {
        // The order matters: the game is initialised before its save data is used, and the volumes
        // are set before the step in which the controller reads them.
        GameManager.Instance.InitializeGame();
        SaveData.Instance!.MusicVolume = 0.25f;
        SaveData.Instance.SFXVolume = 0.75f;
        var c = Build();
        Host.Step();
        AudioMixer.Main.GetFloat("MusicVolume", out var music);
        AudioMixer.Main.GetFloat("SFXVolume", out var sfx);
        Assert.Equal((0.25f, 0.75f), (music, sfx));

        // A mixer without the parameters shows the order: music, then effects.
        SharedUtils.EnableLogs = true;
        c.SoundMixer = new AudioMixer("Bare");
        // Clearing here leaves only the lines of the next call, so their order is the order of the
        // two writes.
        Logs.Clear();
        c.LoadDefaultVolumes();
        var lines = Logs.Select(l => l.Message).Where(m => m.Contains("did not take")).ToList();
        Assert.Equal(2, lines.Count);
        Assert.Contains("MusicVolume = 0.25", lines[0]);
        Assert.Contains("SFXVolume = 0.75", lines[1]);

        // Values pass unchanged, with no conversion.
        c.SoundMixer = AudioMixer.Main;
        c.SetMusicVolume(0.5f);
        c.SetSFXVolume(0f);
        AudioMixer.Main.GetFloat("MusicVolume", out music);
        AudioMixer.Main.GetFloat("SFXVolume", out sfx);
        Assert.Equal((0.5f, 0f), (music, sfx));
    }

    /// <summary>
    /// The pitch is 1 up to at least 12 points and 2 from 120 at the latest. Both ends are flat, so
    /// the loop asks only that it never falls, not that it rises at each point.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(12, 1f)]
    [InlineData(120, 2f)]
    [InlineData(5000, 2f)]
    public void Capture_pitch_climbs_with_the_trail_within_an_octave(int points, float pitch)
    {
        Assert.Equal(pitch, Quor_SFXController.CapturePitch(points), 3);
        var last = 0f;
        for (var n = 1; n < 300; n++)
        {
            var p = Quor_SFXController.CapturePitch(n);
            Assert.True(p >= last);
            last = p;
        }
    }
}
