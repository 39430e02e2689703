using BenchmarkDotNet.Attributes;
using TurfGuess.Content.Sounds;
using TurfGuess.Platform;

namespace TurfGuess.Benchmarks;

/// <summary>
/// One second of output (60 buffers of 735 samples, one engine frame each) with both music
/// loops cross-fading and two effects sounding, one of them pitched.
/// </summary>
[MemoryDiagnoser]
public class AudioMixBenchmarks
{
    const int PerBuffer = Synth.SampleRate / 60;
    readonly float[] buffer = new float[PerBuffer];
    readonly AudioMixdown mixdown = new();
    AudioSource menu = null!, level = null!, sfx = null!, cue = null!;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost(frameDelta: 1f / 60f);
        var sounds = GameSounds.Shared;
        if (!sounds.WaitUntilReady(TimeSpan.FromMinutes(2))) throw new InvalidOperationException("sounds did not render");
        var mixer = AudioMixer.Main;
        AudioSource Source(AudioClip clip, string group, bool loop, float pitch = 1f)
        {
            var s = new GameObject(clip.name).AddComponent<AudioSource>();
            s.clip = clip;
            s.loop = loop;
            s.pitch = pitch;
            s.outputAudioMixerGroup = mixer.FindGroup(group);
            s.Play();
            return s;
        }
        menu = Source(sounds.MenusMusic, "Music", true);
        level = Source(sounds.GamePlayMusic, "Music", true);
        sfx = Source(sounds.LevelComplete, "SFX", false);
        cue = Source(sounds.Capture, "SFX", false, 1.26f);
        for (var i = 0; i < 120; i++) MixOneBuffer();
    }

    void MixOneBuffer()
    {
        // A slow cross-fade back and forth, so every buffer ramps both music gains.
        var x = (frame++ % 120) / 119f;
        menu.volume = 1f - x;
        level.volume = x;
        if (!sfx.isPlaying) sfx.Play();
        if (!cue.isPlaying) cue.Play();
        mixdown.Post();
        mixdown.Mix(buffer);
        Engine.Frame(1f / 60f);
    }

    [Benchmark]
    public float MixOneSecond()
    {
        for (var i = 0; i < 60; i++) MixOneBuffer();
        return buffer[0];
    }

    /// <summary>The mixing alone, without the engine frames that move the sources on.</summary>
    [Benchmark]
    public float MixSixtyBuffersOnly()
    {
        for (var i = 0; i < 60; i++) mixdown.Mix(buffer);
        return buffer[0];
    }
}
