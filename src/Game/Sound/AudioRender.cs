/*
 * Renders one named cue to a WAV file by driving the game's audio controller frame by frame. Run
 * matches the cue name, opens the file and calls Render; Plan tells Render which actions to fire
 * and when, how long the cue lasts and which clips must be finished first. Time is counted in
 * frames, not by the clock. Render replaces the process-wide engine state, backend and
 * SaveData.Instance, so it must not run beside a live game in the same process.
 */
using System.Globalization;
using TurfGuess.Content;
using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.GamePlay;
using VeltraneInteractive.QuorKit.Generic;

namespace TurfGuess;

/// <summary>
/// <c>--render-audio FILE.wav</c>: runs the audio controller without a window or a sound device
/// and writes what the mixer plays (a music loop, an effect or a level cue) as 16-bit mono WAV.
/// Volumes are the fresh-record defaults (1.0); no progress file is read or written.
/// </summary>
public static class AudioRender
{
    const int FrameRate = 60;
    const float DefaultMusicSeconds = 30f;

    /// <summary>Cue names beyond the <see cref="SoundType"/> members.</summary>
    public static readonly string[] LevelCues = { "Capture", "CaptureRise", "PlayerEliminated", "RivalEliminated", "SpiderHunt", "CrossFade" };

    public static IEnumerable<string> CueNames => Enum.GetNames<SoundType>().Concat(LevelCues);

    /// <summary>Writes <paramref name="cue"/> (default the menus' music) to a WAV file at <paramref name="path"/>.</summary>
    public static int Run(string path, string? cue, float? seconds)
    {
        cue ??= nameof(SoundType.MenusMusic);
        // Matching ignores case but yields the listed spelling, which Plan's case-sensitive switch
        // and Enum.Parse need: "capturerise" becomes "CaptureRise".
        var known = CueNames.FirstOrDefault(n => string.Equals(n, cue, StringComparison.OrdinalIgnoreCase));
        if (known is null)
        {
            Console.Error.WriteLine($"Unknown cue '{cue}'. Cues: {string.Join(", ", CueNames)}.");
            return 2;
        }
        // Opened before rendering, so a bad path ends with exit code 1 at once and not after the
        // wait for clips. An existing file is emptied here.
        FileStream file;
        try
        {
            file = new FileStream(path, FileMode.Create, FileAccess.Write);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Cannot write '{path}': {e.Message}");
            return 1;
        }
        using (file)
        {
            var samples = Render(known, seconds);
            WavFile.Write(file, samples, Synth.SampleRate);
            // Measured on the float samples and printed, so a mix above full scale (1.0) shows up
            // in the console line.
            var peak = 0f;
            foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Wrote {path}: cue {known}, {samples.Length / (float)Synth.SampleRate:0.00} s, peak {peak:0.000}"));
        }
        return 0;
    }

    /// <summary>The mixer's output for a cue over the given seconds (default: 30 s of music, an effect's own length).</summary>
    public static float[] Render(string cue, float? seconds)
    {
        // The engine, backend and record are in place before the controller is created, so nothing
        // it reads from them while being set up is left from earlier use.
        Engine.Reset();
        Engine.Backend = new HeadlessBackend();
        // A fresh record: default volumes, and the player's progress file stays untouched.
        SaveData.Instance = new SaveData();
        var c = Content.Sounds.SFXControllerObject.Create();
        // Only the clips this cue plays are rendered (and waited for).
        var starter = c.GetComponent<Content.Sounds.SoundBankStart>();
        if (starter is not null) starter.Enabled = false;
        var (plan, natural, needs) = Plan(c, cue);
        // The frame loop does not keep to real time, so a clip still rendering would start late or
        // not at all. A null clip is skipped; a time-out only warns.
        foreach (var clip in needs)
            if (clip is not null && !clip.WaitUntilReady(TimeSpan.FromMinutes(2)))
                Log.Warning($"Sound '{clip.name}' was still rendering after two minutes; it is silent in this file.");
        if (Environment.GetEnvironmentVariable("TURFGUESS_SOUND_TIMES") is not null)
            foreach (var (name, ms) in Content.Sounds.GameSounds.RenderTimes) Console.WriteLine($"{name}: {ms:0} ms");
        // A given length overrides the cue's own but does not move its actions: CrossFade cut to 5
        // s never reaches its steps at 10 s.
        var total = seconds ?? natural;
        // Whole samples per frame; the sample rate must divide by 60, or the remainder is lost in
        // each frame.
        var perFrame = Synth.SampleRate / FrameRate;
        var frames = (int)MathF.Ceiling(total * FrameRate);
        var output = new float[frames * perFrame];
        var mixdown = new AudioMixdown(Synth.SampleRate);
        Engine.Frame(0f);
        var next = 0;
        for (var f = 0; f < frames; f++)
        {
            // The small tolerance lets a start that rounds just above its frame's time, such as 3
            // * 0.6f against 108 / 60f, fire on that frame and not the next.
            var now = f / (float)FrameRate;
            while (next < plan.Count && plan[next].At <= now + 1e-4f) plan[next++].Action();
            // Mixed after the actions and before the engine advances, so a sound started at this
            // time can enter the block that begins here.
            mixdown.Post();
            mixdown.Mix(output.AsSpan(f * perFrame, perFrame));
            Engine.Frame(1f / FrameRate);
        }
        // Cuts the part of the last frame beyond the asked length: 1.01 s needs 61 frames, but
        // only 1.01 s of samples are returned.
        var exact = (int)MathF.Round(total * Synth.SampleRate);
        return exact < output.Length ? output[..exact] : output;
    }

    /// <summary>
    /// Nothing plays here: the actions run later in Render, which walks the list with one index, so
    /// they must be added in order of time.
    /// </summary>
    static (List<(float At, Action Action)> Plan, float Seconds, AudioClip?[] Needs) Plan(Quor_SFXController c, string cue)
    {
        var plan = new List<(float, Action)>();
        // The extra 0.1 s leaves room after the clip; a missing clip counts as zero length, giving
        // 0.1 s.
        float Len(AudioClip? clip) => (clip?.length ?? 0f) + 0.1f;
        switch (cue)
        {
            case nameof(SoundType.MenusMusic):
                plan.Add((0f, () => c.PlayMusicLoop(SoundType.MenusMusic)));
                return (plan, DefaultMusicSeconds, [c.MenusMusic]);
            case nameof(SoundType.GamePlayMusic):
                plan.Add((0f, () =>
                {
                    // Set before the loop starts, as this cue plays the level music without a fade
                    // that could bring the source to its level.
                    c.BGAudioSource!.volume = c.GamePlayVolume;
                    c.PlayMusicLoop(SoundType.GamePlayMusic);
                }
                ));
                return (plan, DefaultMusicSeconds, [c.GamePlayMusic]);
            case "CrossFade":
                // The fades start at 4 s and 10.2 s, leaving about 6 s after each; the button
                // press at 10 s sounds just before the second.
                plan.Add((0f, () => c.PlayMusicLoop(SoundType.MenusMusic)));
                plan.Add((4f, () => c.CrossFadeMusicLoop(SoundType.GamePlayMusic)));
                plan.Add((10f, () => c.PlaySingleSFX(SoundType.ButtonPressed)));
                plan.Add((10.2f, () => c.CrossFadeMusicLoop(SoundType.MenusMusic)));
                return (plan, 16f, [c.MenusMusic, c.GamePlayMusic, c.ButtonPress]);
            case "Capture":
                plan.Add((0f, () => c.PlayCaptureSFX(30)));
                return (plan, Len(c.Capture), [c.Capture]);
            case "CaptureRise":
                int[] sizes = { 10, 20, 30, 45, 70, 120 };
                for (var i = 0; i < sizes.Length; i++)
                {
                    // A copy for each pass: the lambdas run after the loop, when a captured i
                    // would be 6 and outside the array.
                    var n = sizes[i];
                    plan.Add((i * 0.6f, () => c.PlayCaptureSFX(n)));
                }
                // Six captures 0.6 s apart start from 0 to 3 s; the total is 3.6 s plus the clip's
                // length and 0.1 s.
                return (plan, sizes.Length * 0.6f + Len(c.Capture), [c.Capture]);
            case "PlayerEliminated":
                plan.Add((0f, () => c.PlayEliminationSFX(true)));
                return (plan, Len(c.PlayerEliminated), [c.PlayerEliminated]);
            case "RivalEliminated":
                plan.Add((0f, () => c.PlayEliminationSFX(false)));
                return (plan, Len(c.RivalEliminated), [c.RivalEliminated]);
            case "SpiderHunt":
                plan.Add((0f, c.PlaySpiderHuntSFX));
                return (plan, Len(c.SpiderHunt), [c.SpiderHunt]);
            default:
                // Parsing throws on a name that is no SoundType member. The clip chosen below sets
                // the length and the wait, so it must be the one PlaySingleSFX plays for that
                // type.
                var type = Enum.Parse<SoundType>(cue);
                plan.Add((0f, () => c.PlaySingleSFX(type)));
                var clip = type switch
                {
                    SoundType.GameSplash => c.SplashScreen,
                    SoundType.LevelComplete => c.LevelComplete,
                    SoundType.LevelFailed => c.LevelFailed,
                    SoundType.ButtonPressed => c.ButtonPress,
                    SoundType.CountDown => c.CountDown,
                    _ => c.VirtualItemPurchase,
                };
                return (plan, Len(clip), [clip]);
        }
    }
}
