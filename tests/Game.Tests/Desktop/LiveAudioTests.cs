using VeltraneInteractive.QuorKit.Generic;

namespace TurfGuess.Game.Tests.Desktop;

/// <summary>A window run records what its live sound stream played, and that is what the render makes.</summary>
public class LiveAudioTests
{
    [XvfbFact]
    public void A_recorded_window_run_holds_the_whole_splash_jingle_sample_for_sample_as_rendered()
    {
        var wav = Path.Combine(Path.GetTempPath(), $"turfguess-live-{Guid.NewGuid():N}.wav");
        var rendered = Path.ChangeExtension(wav, ".render.wav");
        try
        {
            using var screen = VirtualScreen.Start("-screen", "0", "800x600x24");
            // No sound device at all: the clock stands in for it, so no sound server is needed.
            var (code, stdout, stderr) = GameProcess.RunOn(screen, ["--size", "800x600", "--frames", "300", "--no-audio", "--record-audio", wav]);
            Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
            Assert.Contains("Audio recorded to", stderr);
            var live = ReadPcm(wav);
            // The render runs in its own process too, so this test shares no engine with the others.
            var render = GameProcess.Run("dotnet", [GameProcess.GameDll, "--render-audio", rendered, "--cue", nameof(SoundType.GameSplash)]);
            Assert.True(render.Code == 0, render.Err);
            var jingle = ReadPcm(rendered);
            var start = Array.FindIndex(live, v => v != 0);
            var first = Array.FindIndex(jingle, v => v != 0);
            Assert.True(start >= 0, "the recording is silent");
            start -= first;
            var end = Array.FindLastIndex(jingle, v => v != 0) + 1;
            Assert.True(start + end <= live.Length, $"the run ended {(start + end - live.Length) / 44100f:0.00} s into the jingle");
            // The menu music may come in over the jingle's tail on a slow machine; the first 1.5 s are the jingle's alone.
            for (var k = 0; k < Math.Min(end, 66150); k++)
                if (live[start + k] != jingle[k]) Assert.Fail($"sample {k} of the jingle is {live[start + k]}, not {jingle[k]}");
            // And none of it is missing: no 10 ms stretch of the recording is quieter than the jingle's.
            for (var w = 0; w + 441 <= end; w += 441)
            {
                double heard = 0, made = 0;
                for (var k = w; k < w + 441; k++)
                {
                    heard += (double)live[start + k] * live[start + k];
                    made += (double)jingle[k] * jingle[k];
                }
                Assert.True(heard >= made * 0.7, $"the jingle is cut or quieter at {w / 44100f:0.000} s");
            }
        }
        finally
        {
            File.Delete(wav);
            File.Delete(rendered);
        }
    }

    static short[] ReadPcm(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(44100, BitConverter.ToInt32(bytes, 24));
        var pcm = new short[(bytes.Length - 44) / 2];
        Buffer.BlockCopy(bytes, 44, pcm, 0, pcm.Length * 2);
        return pcm;
    }
}
