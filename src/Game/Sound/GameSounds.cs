using System.Diagnostics;
using TurfGuess.Platform;

namespace TurfGuess.Content.Sounds;

/// <summary>
/// The game's clips, made once per process (they are plain data and survive engine resets) and
/// rendered on worker threads once <see cref="StartRendering"/> is called. Every clip's length is
/// known at once; a source playing a clip that is still rendering waits at its start.
/// Levels leave headroom so that the loudest music and two effects together stay below full
/// scale: music peaks at <see cref="MusicPeak"/>, each effect at <see cref="EffectPeak"/>.
/// </summary>
public sealed class GameSounds
{
    public const float MusicPeak = 0.46f;
    public const float EffectPeak = 0.26f;

    static readonly Lazy<GameSounds> shared = new(() => new GameSounds(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static GameSounds Shared => shared.Value;

    GameSounds()
    {
        // Short effects first: a click or a beep may be wanted in the first second.
        ButtonPress = Effect(EffectSounds.ButtonPress);
        CountDown = Effect(EffectSounds.CountDown);
        SplashScreen = Effect(EffectSounds.Splash);
        MenusMusic = Music("MenusMusic", MenuTheme.Bpm, MenuTheme.Beats, MenuTheme.Notes, 0.22f);
        GamePlayMusic = Music("GamePlayMusic", GamePlayTheme.Bpm, GamePlayTheme.Beats, GamePlayTheme.Notes, 0.14f);
        LevelComplete = Effect(EffectSounds.LevelComplete);
        LevelFailed = Effect(EffectSounds.LevelFailed);
        VirtualItemPurchase = Effect(EffectSounds.VirtualItemPurchase);
        Capture = Effect(EffectSounds.Capture);
        PlayerEliminated = Effect(EffectSounds.PlayerEliminated);
        RivalEliminated = Effect(EffectSounds.RivalEliminated);
        SpiderHunt = Effect(EffectSounds.SpiderHunt);
    }

    public AudioClip SplashScreen { get; }
    public AudioClip MenusMusic { get; }
    public AudioClip GamePlayMusic { get; }
    public AudioClip LevelComplete { get; }
    public AudioClip LevelFailed { get; }
    public AudioClip CountDown { get; }
    public AudioClip ButtonPress { get; }
    public AudioClip VirtualItemPurchase { get; }
    public AudioClip Capture { get; }
    public AudioClip PlayerEliminated { get; }
    public AudioClip RivalEliminated { get; }
    public AudioClip SpiderHunt { get; }

    /// <summary>Every clip, in the order they render: the short ones a menu wants first, then the music.</summary>
    public IEnumerable<AudioClip> All => new[]
    {
        ButtonPress, CountDown, SplashScreen, VirtualItemPurchase, MenusMusic, GamePlayMusic, LevelComplete,
        LevelFailed, Capture, PlayerEliminated, RivalEliminated, SpiderHunt,
    };

    /// <summary>Starts rendering every clip not yet started, the short effects first.</summary>
    public void StartRendering()
    {
        foreach (var c in All) c.StartRendering();
    }

    /// <summary>Blocks until every clip is rendered (tools and tests); false on time-out.</summary>
    public bool WaitUntilReady(TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        foreach (var c in All)
        {
            var left = timeout - clock.Elapsed;
            if (left < TimeSpan.Zero || !c.WaitUntilReady(left)) return false;
        }
        return true;
    }

    /// <summary>Milliseconds each clip took to render, by name (filled as they finish).</summary>
    public static IReadOnlyDictionary<string, double> RenderTimes
    {
        get { lock (renderTimes) return new Dictionary<string, double>(renderTimes); }
    }

    static readonly Dictionary<string, double> renderTimes = new();

    static AudioClip Effect(EffectSounds.Effect e) =>
        AudioClip.InBackground(e.Name, Synth.SampleCount(EffectSounds.Bpm, e.Beats), Synth.SampleRate,
            () => Timed(e.Name, () => EffectSounds.Render(e, EffectPeak)), startNow: false);

    static AudioClip Music(string name, float bpm, float beats, Func<List<NoteEvent>> notes, float reverb) =>
        AudioClip.InBackground(name, Synth.SampleCount(bpm, beats), Synth.SampleRate, () => Timed(name, () =>
        {
            var buf = Synth.RenderSamples(notes(), bpm, beats);
            Reverb.Apply(buf, reverb, 0.78f, loop: true);
            return Synth.Master(buf, MusicPeak);
        }), startNow: false);

    static float[] Timed(string name, Func<float[]> render)
    {
        var clock = Stopwatch.StartNew();
        var s = render();
        lock (renderTimes) renderTimes[name] = clock.Elapsed.TotalMilliseconds;
        return s;
    }
}
