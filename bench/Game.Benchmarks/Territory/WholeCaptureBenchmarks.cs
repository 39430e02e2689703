using System.Numerics;
using BenchmarkDotNet.Attributes;
using TurfGuess.Platform;

namespace TurfGuess.Benchmarks.Territory;

/// <summary>
/// A whole capture on live characters: a 100-point trail merged into a 1,000-vertex territory,
/// the cut of two attacked 1,000-vertex territories, the three mesh rebuilds and the physics step
/// that rebuilds their collision shapes. Also the common per-frame logic of six characters.
/// </summary>
[MemoryDiagnoser]
public class WholeCaptureBenchmarks
{
    Character attacker = null!, first = null!, second = null!;
    Character[] walkers = null!;
    Vector3[] attackerArea = null!, firstArea = null!, secondArea = null!;
    List<Vector3> trail = null!;

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost(frameDelta: 0.02f);
        Resources.Register(TerritoryContent.UnlitMask, () => new Material(ShaderKind.Territory, Color.white, TerritoryContent.UnlitMask));
        var layout = new LevelLayout();
        new GameObject("Level").AddComponent<_GameManager>();

        // Three overlapping 1,000-vertex blobs; the trail runs along the attacker's edge and
        // through both neighbours.
        var a = TerritoryShapes.Blob(1000, 9);
        attackerArea = TerritoryShapes.ToTerritory(a, 0f).ToArray();
        firstArea = attackerArea.Select(p => p + new Vector3(3f, 0, 0)).ToArray();
        secondArea = attackerArea.Select(p => p + new Vector3(0, 0, 3f)).ToArray();
        trail = TerritoryShapes.Trail(a, 100, 160, 100, 0f);
        foreach (var (area, name) in new[] { (firstArea, "first"), (secondArea, "second") })
        {
            var polygon = area.Select(p => new Vector2(p.X, p.Z)).ToArray();
            var inside = trail.Count(q => TerritoryGeometry.IsPointInPolygon(new Vector2(q.X, q.Z), polygon));
            // The cut must be a real one: some of the trail inside the neighbour, not all of it.
            if (inside == 0 || inside == trail.Count)
                throw new InvalidOperationException($"the trail has {inside} of {trail.Count} points inside the {name} neighbour");
        }

        attacker = Make("A", layout);
        first = Make("B", layout);
        second = Make("C", layout);
        walkers = new[] { attacker, first, second, Make("D", layout), Make("E", layout), Make("F", layout) };
        host.StepFrames(3);
        foreach (var w in walkers)
            w.areaVertices = attackerArea.Select(p => p + w.Transform.Position).ToList();
        host.StepFrames(3);
    }

    static Character Make(string name, LevelLayout layout)
    {
        var c = CharacterFactory.Build<Character>(name, Color.white, new Vector3(name[0] - 'A', 0, 0) * 40f, 0f, layout);
        c.GameObject.SetActive(true);
        return c;
    }

    [Benchmark]
    public void CaptureWithTwoCuts()
    {
        attacker.areaVertices = new List<Vector3>(attackerArea);
        first.areaVertices = new List<Vector3>(firstArea);
        second.areaVertices = new List<Vector3>(secondArea);
        attacker.newAreaVertices.Clear();
        attacker.newAreaVertices.AddRange(trail);
        attacker.attackedCharacters.Add(first);
        attacker.attackedCharacters.Add(second);
        attacker.Capture();
        Engine.World.Physics.Step(0.02f);
    }

    /// <summary>One frame of six characters standing in 1,000-vertex territories (inside test, clamp, boost, guess check).</summary>
    [Benchmark]
    public void SixCharactersFrame() => Engine.Frame(0.02f);
}
