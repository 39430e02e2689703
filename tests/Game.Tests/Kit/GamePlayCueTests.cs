using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.GamePlay;

namespace TurfGuess.Game.Tests.Kit;

/// <summary>The play's own sounds: a tick for every counter step, a jingle for the outcome.</summary>
[Collection("Engine")]
public sealed class GamePlayCueTests : GamePlayFixture
{
    readonly List<string> played = new();

    /// <summary>An audio controller whose effect clips are named after their cue; every start of the effect source is recorded.</summary>
    void WithAudio()
    {
        static AudioClip Clip(string name) => new(name, new float[100], 1000);
        var go = new GameObject("SFX");
        var bg = go.AddComponent<AudioSource>();
        var sfx = go.AddComponent<AudioSource>();
        go.AddComponent<Quor_SFXController>(c =>
        {
            (c.MenusMusic, c.GamePlayMusic, c.LevelComplete, c.LevelFailed, c.CountDown) =
                (Clip("menu"), Clip("game"), Clip("win"), Clip("loss"), Clip("tick"));
            (c.BGAudioSource, c.SFXAudioSource) = (bg, sfx);
        });
        go.AddComponent<Recorder>(r => (r.source, r.played) = (sfx, played));
    }

    sealed class Recorder : Behaviour
    {
        public AudioSource? source;
        public List<string>? played;
        float lastTime = -1f;
        AudioClip? lastClip;

        protected override void LateUpdate()
        {
            // A restart shows as the same or another clip starting again from the top.
            if (source is { isPlaying: true, clip: { } clip } && (clip != lastClip || source.time < lastTime)) played!.Add(clip.name);
            (lastClip, lastTime) = source is { isPlaying: true } ? (source.clip, source.time) : (null, -1f);
        }
    }

    [Theory]
    [InlineData(true, "win")]
    [InlineData(false, "loss")]
    public void The_counter_ticks_on_each_digit_and_on_GO_and_the_outcome_has_its_jingle(bool win, string jingle)
    {
        WithAudio();
        StartPlay();
        StepSeconds(4.2f);
        Assert.Equal(4, played.Count(p => p == "tick"));
        if (win) GameManager.Instance.GameWin();
        else GameManager.Instance.GameLoose();
        StepSeconds(0.1f);
        Assert.Equal(jingle, played[^1]);
    }
}
