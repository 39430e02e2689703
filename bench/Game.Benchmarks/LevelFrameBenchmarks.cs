using BenchmarkDotNet.Attributes;
using TurfGuess.Platform;

namespace TurfGuess.Benchmarks;

/// <summary>
/// A whole headless frame of the capture level in play: five characters laying trails and
/// capturing, three spiders, the grass field, the HUD, with the autoplay bot at the pointer.
/// </summary>
[MemoryDiagnoser]
public class LevelFrameBenchmarks
{
    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(frameDelta: 1f / 60f, seed: 5);
        GamePlayScene.Register();
        host.LoadScene(GamePlayScene.Name);
        new GameObject("AutoplayBot").AddComponent<AutoplayBot>();
        SceneManager.sceneLoaded += _ => new GameObject("AutoplayBot").AddComponent<AutoplayBot>();
        // Well into play: territories have grown and trails are out.
        host.StepSeconds(20f);
    }

    [Benchmark]
    public void LevelFrame() => host.Step();
}
