using System.Numerics;
using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.GamePlay;

/// <summary>
/// Scores the player's captures through <see cref="GameManager.UpdateScore"/>: points for each
/// square unit of land gained and, for the same capture, more for each square unit cut from rivals.
/// A territory is rebuilt as a new vertex list, so a changed list reference marks a capture or cut.
/// </summary>
public sealed class ScoreKeeper : Behaviour
{
    public int pointsPerLandUnit = 1;
    public int pointsPerCutUnit = 2;

    Character[] characters = Array.Empty<Character>();
    List<Vector3>?[] lists = Array.Empty<List<Vector3>?>();
    float[] areas = Array.Empty<float>();

    protected override void OnEnable()
    {
        characters = FindObjectsOfType<Character>(true).ToArray();
        lists = new List<Vector3>?[characters.Length];
        areas = new float[characters.Length];
        for (var i = 0; i < characters.Length; i++) Snapshot(i);
    }

    void Snapshot(int i)
    {
        lists[i] = characters[i].areaVertices;
        areas[i] = Area(characters[i].areaVertices);
    }

    protected override void LateUpdate()
    {
        float gained = 0f, cut = 0f;
        var playerCaptured = false;
        for (var i = 0; i < characters.Length; i++)
        {
            var c = characters[i];
            if (!c.IsAlive() || ReferenceEquals(c.areaVertices, lists[i])) continue;
            var before = areas[i];
            Snapshot(i);
            var delta = areas[i] - before;
            if (c is PlayerMovement)
            {
                playerCaptured = true;
                gained += Math.Max(0f, delta);
            }
            else cut += Math.Max(0f, -delta);
        }
        if (!playerCaptured) return;
        var points = (int)MathF.Round(gained * pointsPerLandUnit + cut * pointsPerCutUnit);
        if (points > 0) GameManager.Instance.UpdateScore(points);
    }

    /// <summary>Area on the ground (x, z) by the shoelace formula.</summary>
    internal static float Area(List<Vector3> v)
    {
        var sum = 0f;
        for (int i = 0, j = v.Count - 1; i < v.Count; j = i++)
            sum += (v[j].X * v[i].Z) - (v[i].X * v[j].Z);
        return MathF.Abs(sum) * 0.5f;
    }
}
