using BenchmarkDotNet.Attributes;
using TurfGuess.Platform;

namespace TurfGuess.Benchmarks;

/// <summary>
/// The frames that open the capture level once it has been built in the background and waits, as
/// it does behind the splash and the loading screen (headless: the engine's and the game's share of
/// them, without the draw):
/// <list type="bullet">
/// <item><see cref="Opening"/>: the frame whose end opens the level (the built objects wake).</item>
/// <item><see cref="OpeningAndFirstFrame"/>: that frame and the next (the first starts, the first
/// physics step and the first updates).</item>
/// </list>
/// Each iteration builds the level anew, so every iteration measures the same frames.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[WarmupCount(2)]
[IterationCount(15)]
public class SceneOpeningBenchmarks
{
    HeadlessHost host = null!;

    [IterationSetup]
    public void BuiltAndWaiting()
    {
        host = new HeadlessHost(frameDelta: 1f / 60f, seed: 3);
        GamePlayScene.Register();
        SceneManager.Register("Before", () => new GameObject("Before"));
        host.LoadScene("Before");
        var op = SceneManager.LoadSceneAsync(GamePlayScene.Name)!;
        op.allowSceneActivation = false;
        for (var i = 0; i < 200 && op.progress < 0.9f; i++) host.Step();
        host.StepFrames(2);
        SceneManager.LoadScene(GamePlayScene.Name);
    }

    [Benchmark]
    public void Opening() => host.Step();

    [Benchmark]
    public void OpeningAndFirstFrame() => host.StepFrames(2);
}
