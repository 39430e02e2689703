/*
 * Checks the parts that feed the mixer: the lengths and levels of synthesised clips, the gains of
 * mixer groups, and how an AudioSource keeps time. The host's frames last 0.1 s, so positions
 * follow from counting frames.
 */
namespace TurfGuess.Platform.Tests.Audio;

[Collection("Engine")]
public class AudioTests
{
    readonly HeadlessHost host = new(frameDelta: 0.1f);

    [Fact]
    public void Synth_clips_have_the_asked_length_and_stay_in_range()
    {
        // 8 beats at 120 a minute last 4 s, which gives the expected sample count.
        var loop = Synth.Render("loop", Synth.Sequence("C4 E4 G4 C5:2 R G4 E4", Instrument.Piano), bpm: 120, beats: 8);
        Assert.Equal(Synth.SampleRate * 4, loop.samples);
        Assert.Equal(4f, loop.length, 3);
        var tone = Synth.Tone("ping", 880f, 0.2f, Instrument.Marimba);
        var sweep = Synth.Sweep("whoosh", 200f, 1200f, 0.3f, Waveform.Saw);
        foreach (var c in new[] { loop, tone, sweep })
        {
            Assert.All(c.Samples, s => Assert.InRange(s, -1f, 1f));
            // Without a lower limit, a silent clip would pass the range check.
            Assert.Contains(c.Samples, s => MathF.Abs(s) > 0.3f);
        }
        Assert.Equal(440f, Synth.Note("A4"), 3);
        Assert.Equal(261.63f, Synth.Note("C4"), 1);
        // H isn't a note name here, and an unknown name gives 0 and doesn't throw.
        Assert.Equal(0f, Synth.Note("H9"));
    }

    [Fact]
    public void Mixer_gain_applies_to_the_sources_routed_to_its_groups()
    {
        var mixer = AudioMixer.Main;
        var music = new GameObject("music").AddComponent<AudioSource>();
        music.outputAudioMixerGroup = mixer.FindGroup("Music");
        music.volume = 0.8f;
        var sfx = new GameObject("sfx").AddComponent<AudioSource>();
        sfx.outputAudioMixerGroup = mixer.FindGroup("SFX");

        Assert.True(mixer.SetFloat("MusicVolume", 0.5f));
        Assert.Equal(0.4f, music.EffectiveVolume, 4);
        Assert.Equal(1f, sfx.EffectiveVolume);
        Assert.True(mixer.GetFloat("MusicVolume", out var v));
        Assert.Equal(0.5f, v);
        Assert.False(mixer.SetFloat("Nope", 1f));
        Assert.False(mixer.SetFloat("SFXVolume", float.NaN));
        mixer.SetFloat("SFXVolume", 3f);
        // The gain of 3 is clamped to 1, and the rejected NaN has left no trace.
        Assert.Equal(1f, sfx.EffectiveVolume);
    }

    [Fact]
    public void Source_plays_pauses_resumes_and_stops_at_the_end_unless_looping()
    {
        // Half a second, or five frames; the content doesn't matter.
        var clip = new AudioClip("beep", new float[Synth.SampleRate / 2], Synth.SampleRate);
        var src = new GameObject("src").AddComponent<AudioSource>();
        src.clip = clip;
        src.Play();
        Assert.True(src.isPlaying);
        host.StepFrames(2);
        src.Pause();
        Assert.False(src.isPlaying);
        host.StepFrames(10);
        Assert.Equal(0.2f, src.time, 3);
        src.UnPause();
        // 0.2 s held plus 0.4 s passes the end at 0.5 s.
        host.StepFrames(4);
        Assert.False(src.isPlaying);

        src.loop = true;
        src.Play();
        // 1.2 s takes the loop round twice.
        host.StepFrames(12);
        Assert.True(src.isPlaying);
        Assert.InRange(src.time, 0f, 0.5f);
        src.Stop();
        Assert.False(src.isPlaying);
    }
}
