using BenchmarkDotNet.Attributes;
using TurfGuess.Content.Sounds;
using TurfGuess.Platform;

namespace TurfGuess.Benchmarks;

/// <summary>
/// One second of output with both music loops cross-fading and four effects sounding (one of
/// them pitched): the main thread's 60 posts, and the mixing in the buffers a device asks for
/// (441 samples, 100 a second). The time for one second is the share of a core the live mix
/// takes; it must stay at or under 2 % (20 ms).
/// </summary>
[MemoryDiagnoser]
public class AudioMixBenchmarks
{
    const int PerFrame = Synth.SampleRate / 60;
    const int PerCallback = Synth.SampleRate / 100;
    readonly float[] buffer = new float[PerCallback];
    readonly AudioMixdown mixdown = new();
    AudioSource menu = null!, level = null!;
    AudioSource[] effects = null!;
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
        effects =
        [
            Source(sounds.LevelComplete, "SFX", false),
            Source(sounds.Capture, "SFX", false, 1.26f),
            Source(sounds.SpiderHunt, "SFX", false),
            Source(sounds.ButtonPress, "SFX", false),
        ];
        MixOneSecond();
        MixOneSecond();
    }

    void PostOneFrame()
    {
        // A slow cross-fade back and forth, so every post moves both music gains.
        var x = (frame++ % 120) / 119f;
        menu.volume = 1f - x;
        level.volume = x;
        foreach (var e in effects)
            if (!e.isPlaying) e.Play();
        mixdown.Post();
        Engine.Frame(1f / 60f);
    }

    /// <summary>A second as the live path runs it: 60 posts interleaved with 100 device buffers.</summary>
    [Benchmark]
    public float MixOneSecond()
    {
        var mixed = 0;
        for (var f = 0; f < 60; f++)
        {
            PostOneFrame();
            while (mixed < (f + 1) * PerFrame)
            {
                mixdown.Mix(buffer);
                mixed += PerCallback;
            }
        }
        return buffer[0];
    }

    /// <summary>The mixing thread's part alone: a second of device buffers.</summary>
    [Benchmark]
    public float MixingThreadOneSecond()
    {
        for (var i = 0; i < 100; i++) mixdown.Mix(buffer);
        return buffer[0];
    }
}
