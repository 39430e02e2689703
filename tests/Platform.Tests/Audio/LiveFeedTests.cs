/*
 * Runs the mixer against the real clock and checks that nothing is lost on the way into a
 * recording. AudioClockFeed asks for buffers through its callback, which mixes and records them,
 * while the test's loop posts the source's state and advances the engine in uneven frames. The
 * second test gives AudioRecording known buffers directly and needs no clock.
 */
using System.Diagnostics;

namespace TurfGuess.Platform.Tests.Audio;

[Collection("Engine")]
public class LiveFeedTests
{
    [Fact]
    public void The_live_feed_loops_seamlessly_and_rides_out_uneven_and_stalled_frames()
    {
        _ = new HeadlessHost(1f / 60f);
        try
        {
            // 0.2 s of 440 Hz: a whole number of periods, so the loop itself has no seam.
            const int rate = Synth.SampleRate;
            const int n = rate / 5;
            var tone = new AudioClip("tone", Enumerable.Range(0, n).Select(i => 0.4f * MathF.Cos(2 * MathF.PI * 440 * i / rate)).ToArray(), rate);
            var src = new GameObject("music").AddComponent<AudioSource>();
            src.clip = tone;
            src.loop = true;
            src.Play();
            var mix = new AudioMixdown(rate);
            var recording = new AudioRecording(rate);
            var clock = Stopwatch.StartNew();
            // Leaving this block ends the feed before the recording is read below.
            using (new AudioClockFeed(b =>
            {
                mix.Mix(b);
                recording.Append(b);
            }, rate))
            {
                var random = new Random(7);
                var last = clock.Elapsed;
                var stalled = false;
                while (clock.Elapsed < TimeSpan.FromSeconds(1.3))
                {
                    mix.Post();
                    // Uneven frames, and once a frame of 150 ms, as a loaded machine gives them.
                    var wait = random.Next(2, 40);
                    if (!stalled && clock.Elapsed > TimeSpan.FromSeconds(0.5))
                    {
                        stalled = true;
                        wait = 150;
                    }
                    Thread.Sleep(wait);
                    var now = clock.Elapsed;
                    // Passes the measured time and not the wait asked for, because Sleep may take
                    // longer.
                    Engine.Frame((float)(now - last).TotalSeconds);
                    last = now;
                }
            }
            var x = recording.ToArray();
            // Skips the silence before the first Post. The cosine starts at 0.4, so the first
            // sample that isn't 0 is sample 0 of the loop.
            var start = Array.FindIndex(x, v => v != 0f);
            Assert.InRange(start, 0, x.Length - 5 * n);
            // Every sample from the first one on is the loop's, in order: no hole, no repeat, no jump.
            for (var k = 0; start + k < x.Length; k++)
                if (x[start + k] != tone.Samples[k % n]) Assert.Fail($"sample {k} of the loop is {x[start + k]}, not {tone.Samples[k % n]}");
            // The largest step within the first round is the yardstick for the single step across
            // each seam.
            var inside = LargestStep(x, start + 1, start + n);
            for (var seam = start + n; seam < x.Length; seam += n) Assert.True(LargestStep(x, seam, seam + 1) <= inside, $"step at the seam at {seam}");
        }
        finally
        {
            Engine.Reset();
        }
    }

    [Fact]
    public void A_recording_keeps_every_buffer_in_order_across_its_blocks()
    {
        var recording = new AudioRecording(8000);
        var expected = new List<float>();
        for (var i = 0; i < 70; i++)
        {
            // Lengths run from 300 to 783, below the 1000 between buffers, so no value occurs
            // twice and a misplaced sample can't go unnoticed.
            var buffer = Enumerable.Range(0, 300 + i * 7).Select(k => (i * 1000 + k) / 1e6f).ToArray();
            recording.Append(buffer);
            expected.AddRange(buffer);
        }
        Assert.Equal(expected.Count, recording.Length);
        Assert.Equal(expected, recording.ToArray());
        using var wav = new MemoryStream();
        recording.WriteWav(wav);
        Assert.Equal(44 + 2 * expected.Count, wav.Length);
    }

    /// <summary>
    /// Compares each sample in the range with the one before it, so the range starts at 1 at the
    /// earliest; an empty range gives 0.
    /// </summary>
    static float LargestStep(float[] x, int from, int to)
    {
        var largest = 0f;
        for (var i = Math.Max(1, from); i < Math.Min(to, x.Length); i++) largest = MathF.Max(largest, MathF.Abs(x[i] - x[i - 1]));
        return largest;
    }
}
