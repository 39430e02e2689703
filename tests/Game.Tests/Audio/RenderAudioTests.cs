/*
 * Tests the audio command line from option parsing through GameRunner to the written WAV file, and
 * the music loops directly through AudioRender. xUnit creates an instance per case, so each gets
 * its own temporary folder, removed in Dispose along with an engine reset.
 */
using VeltraneInteractive.QuorKit.Generic;

namespace TurfGuess.Game.Tests.Audio;

/// <summary>
/// Sharing the "Engine" collection keeps these cases from running in parallel with the other tests
/// in it, which matters because they reset the engine and redirect the console, both process-wide.
/// </summary>
[Collection("Engine")]
public sealed class RenderAudioTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "turfguess-wav-" + Guid.NewGuid().ToString("N"));

    public RenderAudioTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        TurfGuess.Platform.Engine.Reset();
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// The callback answers null whatever it is asked, so the outcome depends on the arguments
    /// alone.
    /// </summary>
    static LaunchOptions Parse(params string[] args) => LaunchOptions.Parse(args, _ => null);

    [Theory]
    [InlineData("--render-audio", "a.wav", "--seconds", "0")]
    [InlineData("--render-audio", "a.wav", "--seconds", "601")]
    [InlineData("--render-audio", "a.wav", "--seconds", "soon")]
    [InlineData("--cue", "Capture")]
    [InlineData("--seconds", "3")]
    [InlineData("--record-audio", "a.wav", "--headless")]
    [InlineData("--record-audio", "a.wav", "--render-audio", "b.wav")]
    public void Bad_render_options_are_refused(params string[] args) => Assert.Throws<ArgumentException>(() => Parse(args));

    /// <summary>
    /// An unknown cue ends with status 2, a path that cannot be written with 1; the missing folder
    /// is never created, which forces the second case.
    /// </summary>
    [Theory]
    [InlineData("NoSuchCue", null, 2, "Unknown cue 'NoSuchCue'")]
    [InlineData("ButtonPressed", "missing-folder/x.wav", 1, "Cannot write")]
    public void Errors_give_one_line_and_a_failing_status(string cue, string? file, int status, string message)
    {
        var path = Path.Combine(dir, file ?? "out.wav");
        var err = new StringWriter();
        var old = Console.Error;
        Console.SetError(err);
        try
        {
            Assert.Equal(status, GameRunner.Run(Parse("--render-audio", path, "--cue", cue)));
        }
        finally
        {
            Console.SetError(old);
        }
        var lines = err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith(message, lines[0]);
        // A failed run must not leave an output file behind either.
        Assert.False(File.Exists(path));
    }

    /// <summary>
    /// Without --seconds the cue's own length applies, here 0.4 s; the second case also shows that
    /// cue names ignore case.
    /// </summary>
    [Theory]
    [InlineData("CountDown", null, 0.4f)]
    [InlineData("capturerise", "1.5", 1.5f)]
    public void A_cue_renders_to_a_WAV_file_of_its_length(string cue, string? seconds, float expected)
    {
        var path = Path.Combine(dir, "cue.wav");
        var args = new List<string> { "--render-audio", path, "--cue", cue };
        if (seconds is not null) args.AddRange(new[] { "--seconds", seconds });
        var output = new StringWriter();
        var old = Console.Out;
        Console.SetOut(output);
        try
        {
            Assert.Equal(0, GameRunner.Run(Parse(args.ToArray())));
        }
        finally
        {
            Console.SetOut(old);
        }
        var bytes = File.ReadAllBytes(path);
        // Past a 44 byte header each sample takes two bytes, so 0.4 s at 44100 Hz is 17640 samples
        // in a 35324 byte file.
        var samples = (bytes.Length - 44) / 2;
        Assert.Equal(expected, samples / 44100f, 2);
        // Widened to int first, because Math.Abs on a short of -32768 throws.
        var pcm = Enumerable.Range(0, samples).Select(i => Math.Abs((int)BitConverter.ToInt16(bytes, 44 + 2 * i))).ToArray();
        // The lower bound rules out a silent file, the upper one a peak at full scale.
        Assert.InRange(pcm.Max(), 3000, 32000);
        Assert.Contains("peak", output.ToString());
    }

    [Theory]
    [InlineData(nameof(SoundType.MenusMusic))]
    [InlineData(nameof(SoundType.GamePlayMusic))]
    public void Two_loops_of_the_music_join_with_no_step_larger_than_any_inside_the_loop(string cue)
    {
        var sounds = TurfGuess.Content.Sounds.GameSounds.Shared;
        var n = (cue == nameof(SoundType.MenusMusic) ? sounds.MenusMusic : sounds.GamePlayMusic).samples;
        // The extra 0.05 s, about 2205 samples, keeps every index up to 2n - 1 inside the mix even
        // if the length in seconds rounds down.
        var mix = AudioRender.Render(cue, 2f * n / 44100f + 0.05f);
        var inside = 0f;
        for (var i = 1; i < n; i++) inside = MathF.Max(inside, MathF.Abs(mix[i] - mix[i - 1]));
        // In a silent mix both steps would be zero and the seam check below would pass without
        // proving anything.
        Assert.True(inside > 0.01f, "the music is silent");
        var seam = MathF.Abs(mix[n] - mix[n - 1]);
        Assert.True(seam <= inside, $"step {seam} at the seam, {inside} at most inside the loop");
        // The second loop is the first again: the seam neither drops nor repeats a sample.
        for (var i = 0; i < n; i += 97) Assert.Equal(mix[i], mix[n + i], 5);
    }
}
