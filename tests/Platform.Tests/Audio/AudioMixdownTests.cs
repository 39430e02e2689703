/*
 * Checks AudioMixdown sample by sample. A test sets up AudioSources, calls Post to hand their
 * present state to the mixer, and calls Mix to fill a buffer. A change to a source is heard only
 * after the next Post, while several Mix calls after one Post carry on from where the last one
 * stopped. Engine.Frame or Advance moves the sources' own clock, which is separate from the
 * samples mixed. Render wraps this cycle for the simple cases, and the others drive it by hand.
 * The last test checks the bytes of a WAV file instead.
 */
namespace TurfGuess.Platform.Tests.Audio;

/// <summary>
/// The host and the main mixer are shared static state, so these tests must not run beside others
/// that use the engine.
/// </summary>
[Collection("Engine")]
public class AudioMixdownTests
{
    /// <summary>
    /// At 1000 samples a second one sample lasts a millisecond, so a frame of 20 samples is 0.02 s
    /// and indexes read as times.
    /// </summary>
    const int Rate = 1000;
    const int PerFrame = 20;

    /// <summary>
    /// A sawtooth that climbs from -0.5 to 0.49 every 100 samples, so a sample's value shows its
    /// place. With 250 samples the loop jumps from -0.01 back to -0.5, and a wrap that is one
    /// sample off shows up.
    /// </summary>
    static AudioClip Ramp(int n) => new("ramp", Enumerable.Range(0, n).Select(i => (i % 100) / 100f - 0.5f).ToArray(), Rate);

    /// <summary>
    /// Returns frames × 20 samples from a single source on the Music group. The callback runs
    /// before Post, so a change it makes in frame f is already heard in that frame's buffer. The
    /// engine then advances by the time just mixed, which keeps the source's clock and the mixer in
    /// step.
    /// </summary>
    static float[] Render(Action<AudioSource> setUp, int frames, Action<int, AudioSource>? each = null)
    {
        using var _ = new HostScope();
        var src = new GameObject("s").AddComponent<AudioSource>();
        src.outputAudioMixerGroup = AudioMixer.Main.FindGroup("Music");
        setUp(src);
        var mix = new AudioMixdown(Rate);
        var output = new float[frames * PerFrame];
        for (var f = 0; f < frames; f++)
        {
            each?.Invoke(f, src);
            mix.Post();
            mix.Mix(output.AsSpan(f * PerFrame, PerFrame));
            Engine.Frame(PerFrame / (float)Rate);
        }
        return output;
    }

    /// <summary>
    /// Gives a test its own host and resets the engine on leaving the scope, also when an assertion
    /// throws.
    /// </summary>
    sealed class HostScope : IDisposable
    {
        public HostScope() => _ = new HeadlessHost(PerFrame / (float)Rate);
        public void Dispose() => Engine.Reset();
    }

    [Fact]
    public void A_mixer_gain_of_one_half_halves_the_output()
    {
        var clip = Ramp(300);
        var full = Render(s => { s.clip = clip; s.loop = true; s.Play(); }, 30);
        // The gain is set inside the setup because Render makes a new host for each run.
        var half = Render(s => { AudioMixer.Main.SetFloat("MusicVolume", 0.5f); s.clip = clip; s.loop = true; s.Play(); }, 30);
        // Guards against comparing silence with silence.
        Assert.Contains(full, v => MathF.Abs(v) > 0.4f);
        for (var i = 0; i < full.Length; i++) Assert.Equal(full[i] * 0.5f, half[i], 5);
    }

    [Fact]
    public void A_loop_wraps_without_a_seam_and_a_one_shot_clip_ends_at_its_end()
    {
        var clip = Ramp(250);
        var looped = Render(s => { s.clip = clip; s.loop = true; s.Play(); }, 40);
        // 800 samples cover three whole rounds of 250 and part of a fourth, so three wraps are
        // checked.
        for (var i = 0; i < looped.Length; i++) Assert.Equal(clip.Samples[i % 250], looped[i], 3);

        var once = Render(s => { s.clip = clip; s.Play(); }, 40);
        Assert.All(once[..250], v => Assert.InRange(v, -0.5f, 0.5f));
        // Samples 250 to 259 are left unchecked, which gives the end of the clip a little room.
        Assert.All(once[260..], v => Assert.Equal(0f, v));
    }

    [Fact]
    public void Pitch_reads_faster_and_a_volume_change_is_ramped_across_the_buffer()
    {
        var clip = new AudioClip("line", Enumerable.Range(0, 1000).Select(i => i / 1000f).ToArray(), Rate);
        var fast = Render(s => { s.clip = clip; s.pitch = 2f; s.Play(); }, 5);
        // At double pitch output sample 50 reads clip sample 100, whose value is 100 / 1000 = 0.1.
        Assert.Equal(0.1f, fast[50], 3);

        var steady = new AudioClip("dc", Enumerable.Repeat(0.5f, 1000).ToArray(), Rate);
        // The volume drops to 0 in frame 1, so samples 20 to 39 must carry the whole ramp. An even
        // ramp falls by 0.5 / 20 = 0.025 a sample, so sample 39 fits under 0.03 and sample 40 is
        // exactly 0.
        var faded = Render(s => { s.clip = steady; s.loop = true; s.Play(); }, 3, (f, s) => { if (f == 1) s.volume = 0f; });
        Assert.Equal(0.5f, faded[PerFrame - 1], 4);
        Assert.InRange(faded[2 * PerFrame - 1], 0f, 0.03f);
        Assert.Equal(0f, faded[2 * PerFrame]);
        for (var i = PerFrame; i < 2 * PerFrame; i++) Assert.True(faded[i] <= faded[i - 1] + 1e-6f);
    }

    [Fact]
    public void A_cut_off_play_fades_out_instead_of_stepping()
    {
        var steady = new AudioClip("dc", Enumerable.Repeat(0.5f, 5000).ToArray(), 44100);
        var rate = 44100;
        _ = new HeadlessHost(1f / 60f);
        var src = new GameObject("s").AddComponent<AudioSource>();
        src.clip = steady;
        src.loop = true;
        src.Play();
        var mix = new AudioMixdown(rate);
        // 735 samples are one frame of 1/60 s at 44100 Hz.
        var a = new float[735];
        var b = new float[735];
        mix.Post();
        mix.Mix(a);
        Engine.Frame(1f / 60f);
        src.Stop();
        mix.Post();
        mix.Mix(b);
        Assert.Equal(0.5f, a[^1], 4);
        Assert.True(b[0] > 0.49f && b[AudioMixdown.CutFadeSamples] == 0f);
        // Spread over the 256 samples of the fade, the level falls by about 0.002 a sample, well
        // under the limit; a hard stop would step by 0.5.
        for (var i = 1; i < b.Length; i++) Assert.True(MathF.Abs(b[i] - b[i - 1]) < 0.01f);
        Engine.Reset();
    }

    [Fact]
    public void A_clip_still_rendering_is_silent_and_holds_its_source_at_the_start()
    {
        // Holds the background render back until the test opens the gate, so the clip is certain
        // to be unready for the first five frames.
        using var gate = new ManualResetEventSlim();
        var clip = AudioClip.InBackground("slow", 2000, Rate, () =>
        {
            gate.Wait();
            return Enumerable.Repeat(0.25f, 2000).ToArray();
        });
        // Delivers 3 samples where 10 were declared; such a clip must become ready all the same,
        // and silent.
        var bad = AudioClip.InBackground("bad", 10, Rate, () => new float[3]);
        var output = Render(s => { s.clip = clip; s.Play(); }, 10, (f, s) =>
        {
            if (f == 5)
            {
                // Five frames have passed since Play, yet the source still stands at 0, so the
                // beginning of the clip isn't lost.
                Assert.Equal(0f, s.time);
                gate.Set();
                // Waiting here, before this frame's Post, makes sample 100 the first audible one.
                Assert.True(clip.WaitUntilReady(TimeSpan.FromSeconds(10)));
            }
        });
        Assert.All(output[..(5 * PerFrame)], v => Assert.Equal(0f, v));
        Assert.Equal(0.25f, output[5 * PerFrame], 4);
        Assert.True(bad.WaitUntilReady(TimeSpan.FromSeconds(10)));
        Assert.All(bad.Samples, v => Assert.Equal(0f, v));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(333)]
    [InlineData(1024)]
    public void How_the_output_is_cut_into_buffers_changes_no_sample(int chunk)
    {
        // The live stream asks for odd sizes at odd times; a loop must still wrap where the render wraps.
        _ = new HeadlessHost(1f / 60f);
        var clip = Ramp(250);
        var src = new GameObject("s").AddComponent<AudioSource>();
        src.clip = clip;
        src.loop = true;
        src.pitch = 1.5f;
        src.Play();
        var whole = new float[3000];
        var mix = new AudioMixdown(Rate);
        mix.Post();
        mix.Mix(whole);
        var pieces = new float[3000];
        // A new mixer starts again from the source's position, which hasn't moved because no
        // engine frame ran in between.
        mix = new AudioMixdown(Rate);
        mix.Post();
        // The last piece is cut to what is left: with 7 samples a piece, 428 pieces cover 2996 and
        // the last holds 4.
        for (var at = 0; at < pieces.Length; at += chunk) mix.Mix(pieces.AsSpan(at, Math.Min(chunk, pieces.Length - at)));
        Engine.Reset();
        Assert.Equal(whole, pieces);
        // At pitch 1.5 output sample 1000 reads position 1500, which is 0 after six rounds of 250,
        // so the value is -0.5.
        Assert.Equal(clip.Samples[(int)(1.5 * 1000) % 250], whole[1000], 4);
    }

    [Fact]
    public void A_play_that_ended_early_on_the_frame_clock_plays_out_and_only_Stop_cuts_it()
    {
        using var _ = new HostScope();
        var clip = new AudioClip("dc", Enumerable.Repeat(0.5f, 300).ToArray(), Rate);
        var src = new GameObject("s").AddComponent<AudioSource>();
        src.clip = clip;
        src.Play();
        var mix = new AudioMixdown(Rate);
        var a = new float[100];
        mix.Post();
        mix.Mix(a);
        // A long frame: the source reaches its end on the main thread while the mixer is a third in.
        src.Advance(1f);
        Assert.False(src.isPlaying);
        var rest = new float[300];
        mix.Post();
        mix.Mix(rest);
        // The mixer had played 100 of 300 samples, so it still owes 200 at full level, although
        // the source already reports that it isn't playing.
        Assert.All(rest[..200], v => Assert.Equal(0.5f, v));
        Assert.All(rest[200..], v => Assert.Equal(0f, v));

        src.Play();
        mix.Post();
        mix.Mix(a);
        src.Stop();
        mix.Post();
        mix.Mix(rest);
        Assert.Equal(0f, rest[AudioMixdown.CutFadeSamples]);
    }

    [Fact]
    public void A_pause_fades_and_holds_its_place_and_one_shots_and_gone_sources_are_mixed()
    {
        using var _ = new HostScope();
        var line = new AudioClip("line", Enumerable.Range(0, 2000).Select(i => i / 2000f).ToArray(), Rate);
        var src = new GameObject("s").AddComponent<AudioSource>();
        src.clip = line;
        src.Play();
        var mix = new AudioMixdown(Rate);
        var buf = new float[100];
        mix.Post();
        mix.Mix(buf);
        src.Pause();
        mix.Post();
        mix.Mix(buf);
        Assert.Equal(0f, buf[^1]);
        var heldAt = buf[0];
        // Mixing again without a Post must stay silent, as the pause is still in force.
        mix.Mix(buf);
        Assert.All(buf, v => Assert.Equal(0f, v));
        src.UnPause();
        mix.Post();
        mix.Mix(buf);
        // It resumes from where the fade left it (ramping in from silence), not from the start or later.
        Assert.InRange(buf[^1], heldAt, heldAt + 0.06f);

        src.Stop();
        mix.Post();
        // The cut play's fade (256 samples) is over after three buffers.
        for (var i = 0; i < 3; i++) mix.Mix(buf);
        // Two buffers hold 200 samples, so index 56 of the third is sample 256 after the cut.
        Assert.Equal(0f, buf[AudioMixdown.CutFadeSamples - 200]);
        var shot = new AudioClip("shot", Enumerable.Repeat(0.25f, 50).ToArray(), Rate);
        src.PlayOneShot(shot, 0.5f);
        mix.Post();
        mix.Mix(buf);
        // 0.25 × 0.5, at full level from the first sample: a one-shot isn't ramped in, or its
        // attack would be lost.
        Assert.Equal(0.125f, buf[0], 5);
        Assert.Equal(0f, buf[50]);

        src.clip = line;
        src.loop = true;
        src.Play();
        mix.Post();
        mix.Mix(buf);
        EngineObject.Destroy(src.GameObject);
        // A frame runs between Destroy and Post, so the mixer finds the source gone and has to
        // fade the play out by itself.
        Engine.Frame(0.01f);
        mix.Post();
        var gone = new float[AudioMixdown.CutFadeSamples + 1];
        mix.Mix(gone);
        Assert.True(gone[0] > 0f);
        Assert.Equal(0f, gone[^1]);
    }

    [Fact]
    public void A_WAV_file_holds_the_samples_as_sixteen_bit_mono()
    {
        using var ms = new MemoryStream();
        WavFile.Write(ms, new[] { 0f, 0.5f, -1f, 2f }, 8000);
        var bytes = ms.ToArray();
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(44 + 8, bytes.Length);
        Assert.Equal(8000, BitConverter.ToInt32(bytes, 24));
        var pcm = Enumerable.Range(0, 4).Select(i => BitConverter.ToInt16(bytes, 44 + 2 * i)).ToArray();
        // Samples are scaled by 32767 and rounded, so 0.5 gives 16384; 2 is clamped to full scale
        // and doesn't wrap round to a negative number.
        Assert.Equal(new short[] { 0, 16384, -32767, 32767 }, pcm);
    }
}
