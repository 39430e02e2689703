using TurfGuess.Content.Sounds;
using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.Generic;

namespace TurfGuess.Game.Tests.Audio;

/// <summary>The shared clips as rendered: made once per process and only read, so these run beside the engine's tests.</summary>
public sealed class GameSoundsRenderTests
{
    [Fact]
    public void Every_clip_renders_below_its_peak_and_the_music_loops_seamlessly_for_half_a_minute_or_more()
    {
        var sounds = GameSounds.Shared;
        Assert.True(sounds.WaitUntilReady(TimeSpan.FromMinutes(2)));
        // The loudest music with two effects at full gain still stays under full scale.
        Assert.True(GameSounds.MusicPeak + 2 * GameSounds.EffectPeak < 1f);
        foreach (var clip in sounds.All)
        {
            var music = clip == sounds.MenusMusic || clip == sounds.GamePlayMusic;
            var peak = clip.Samples.Max(MathF.Abs);
            Assert.InRange(peak, 0.5f * (music ? GameSounds.MusicPeak : GameSounds.EffectPeak), (music ? GameSounds.MusicPeak : GameSounds.EffectPeak) + 1e-4f);
            if (!music)
            {
                Assert.InRange(clip.length, 0.05f, 3f);
                Assert.Equal(0f, clip.Samples[^1]);
                continue;
            }
            Assert.True(clip.length >= 30f, $"{clip.name}: {clip.length} s");
            // Across the loop point the wave moves no more than it does between neighbours inside the clip.
            // (The seam's step is within the steepest 0.1 % inside.)
            var s = clip.Samples;
            var seam = MathF.Abs(s[0] - s[^1]);
            var steeper = 0;
            for (var i = 0; i < s.Length - 1; i++)
                if (MathF.Abs(s[i + 1] - s[i]) >= seam) steeper++;
            Assert.True(steeper >= s.Length / 1000, $"{clip.name}: only {steeper} steps as steep as the seam");
        }
    }
}

[Collection("Engine")]
public sealed class GameSoundsTests
{
    [Fact]
    public void The_game_scene_starts_the_menu_music_and_kit_buttons_click()
    {
        var dir = Path.Combine(Path.GetTempPath(), "turfguess-sfx-" + Guid.NewGuid().ToString("N"));
        try
        {
            var host = new HeadlessHost();
            Application.persistentDataPath = dir;
            GamePlayScene.Register();
            host.LoadScene(GamePlayScene.Name);
            host.StepSeconds(1f);

            var c = Quor_SFXController.Instance!;
            Assert.Equal(SFXControllerObject.Name, c.GameObject.Name);
            Assert.True(c.Initialized);
            Assert.Same(GameSounds.Shared.MenusMusic, c.BGAudioSource!.clip);
            Assert.True(c.BGAudioSource.isPlaying);

            UiKit.ButtonSound!.Invoke();
            Assert.Same(GameSounds.Shared.ButtonPress, c.SFXAudioSource!.clip);

            // A reload keeps the one controller and its music.
            host.LoadScene(GamePlayScene.Name);
            host.StepSeconds(0.5f);
            Assert.Same(c, Assert.Single(EngineObject.FindObjectsOfType<Quor_SFXController>()));
            Assert.Same(GameSounds.Shared.MenusMusic, c.BGAudioSource.clip);
        }
        finally
        {
            Engine.Reset();
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
