using System.Numerics;
using BenchmarkDotNet.Attributes;
using TurfGuess.Benchmarks.Territory;
using TurfGuess.Platform;

namespace TurfGuess.Benchmarks;

/// <summary>
/// Headless frames of the capture level from fixed, named states, each rebuilt before every
/// iteration so every iteration measures the same frames:
/// <list type="bullet">
/// <item><see cref="LevelFrame"/>: seed 5, the autoplay bot at the pointer, the level 20 s into
/// play (five characters laying trails and capturing, three spiders, the grass field, the HUD);
/// the five seconds of play that follow, per frame.</item>
/// <item><see cref="LevelFrameLargeTerritories"/>, the busiest case: the same state with every
/// territory replaced by a 1,000-vertex one around its character (overlapping, so captures cut
/// their neighbours), then the same five seconds of play.</item>
/// </list>
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[WarmupCount(2)]
[IterationCount(10)]
public class LevelFrameBenchmarks
{
    const int Frames = 300;
    HeadlessHost host = null!;

    [IterationSetup(Target = nameof(LevelFrame))]
    public void TwentySecondsIn() => Build(large: false);

    [IterationSetup(Target = nameof(LevelFrameLargeTerritories))]
    public void TwentySecondsInWithLargeTerritories() => Build(large: true);

    void Build(bool large)
    {
        host = new HeadlessHost(frameDelta: 1f / 60f, seed: 5);
        GamePlayScene.Register();
        host.LoadScene(GamePlayScene.Name);
        AutoplayBot.Attach();
        host.StepSeconds(20f);
        if (!large) return;
        var seed = 30;
        foreach (var c in EngineObject.FindObjectsOfType<Character>())
        {
            var blob = TerritoryShapes.Blob(1000, seed++);
            var centre = blob.Aggregate(Vector2.Zero, (s, p) => s + p) / blob.Length;
            var at = c.Transform.Position;
            // A blob of about 16 units' radius shrunk to 6, centred on the character.
            c.areaVertices = blob.Select(p => new Vector3((p.X - centre.X) * 0.375f + at.X, at.Y, (p.Y - centre.Y) * 0.375f + at.Z)).ToList();
            c.UpdateArea();
        }
        host.StepFrames(2);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void LevelFrame() => host.StepFrames(Frames);

    [Benchmark(OperationsPerInvoke = Frames)]
    public void LevelFrameLargeTerritories() => host.StepFrames(Frames);
}
