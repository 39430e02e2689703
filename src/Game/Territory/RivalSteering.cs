using System.Numerics;

/// <summary>
/// Picks a rival's heading: the one nearest the wanted direction whose path ahead keeps clear of
/// hazards (trail spheres, spiders, other characters' trail heads) and of the arena rim. Pure
/// geometry on the ground plane (x, z), so it is tested without a scene.
/// </summary>
public sealed class RivalSteering
{
    /// <summary>A round hazard on the ground: centre (x, z) and the distance to keep from it.</summary>
    public readonly record struct Hazard(Vector2 At, float Keep);

    /// <summary>How far ahead the path is checked, in units.</summary>
    public float LookAhead { get; init; } = 4f;

    /// <summary>Points checked along each candidate path.</summary>
    public int Samples { get; init; } = 8;

    /// <summary>Candidate headings either side of the wanted one, this many degrees apart.</summary>
    public float CandidateStep { get; init; } = 15f;

    /// <summary>Hazards farther than this from the rival are not considered.</summary>
    public float Horizon => LookAhead + 2f;

    readonly List<Hazard> near = new();

    public void Clear() => near.Clear();

    public void Add(Hazard h) => near.Add(h);

    public int Count => near.Count;

    /// <summary>
    /// The chosen heading (unit, ground plane) for a rival at <paramref name="at"/> facing
    /// <paramref name="facing"/> that wants to go along <paramref name="wanted"/> in an arena of
    /// radius <paramref name="arena"/>. Blocked paths cost most when the block is near; turning
    /// away from the wanted direction and from the current facing costs a little.
    /// </summary>
    public Vector2 Choose(Vector2 at, Vector2 facing, Vector2 wanted, float arena)
    {
        Clearance = LookAhead;
        if (wanted.LengthSquared() < 1e-10f) wanted = facing;
        if (wanted.LengthSquared() < 1e-10f) return Vector2.Zero;
        wanted = Vector2.Normalize(wanted);
        var baseAngle = MathF.Atan2(wanted.X, wanted.Y);
        var best = wanted;
        var bestCost = float.MaxValue;
        var steps = (int)(180f / CandidateStep);
        for (var k = -steps; k <= steps; k++)
        {
            var offset = k * CandidateStep;
            var a = baseAngle + offset * (MathF.PI / 180f);
            var dir = new Vector2(MathF.Sin(a), MathF.Cos(a));
            var cost = MathF.Abs(offset) / 180f;
            if (facing.LengthSquared() > 1e-10f)
                cost += (1f - Vector2.Dot(dir, Vector2.Normalize(facing))) * 0.15f;
            // Keep to the last choice unless another is clearly better, so the rival does not dither.
            if (last.LengthSquared() > 0f) cost += (1f - Vector2.Dot(dir, last)) * 0.25f;
            cost += PathCost(at, dir, arena, out var clear);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = dir;
                Clearance = clear;
            }
        }
        last = best;
        return best;
    }

    Vector2 last;

    /// <summary>How far the chosen path runs clear of hazards (<see cref="LookAhead"/> when all of it).</summary>
    public float Clearance { get; private set; }

    float PathCost(Vector2 at, Vector2 dir, float arena, out float clear)
    {
        var cost = 0f;
        clear = LookAhead;
        var rim = arena - 1f;
        for (var i = 1; i <= Samples; i++)
        {
            var t = LookAhead * i / Samples;
            var p = at + dir * t;
            // Nearer blocks matter more: there is less room to turn before them.
            var weight = 2f + 4f * (Samples - i + 1) / Samples;
            if (p.LengthSquared() > rim * rim) cost += weight * 0.5f;
            foreach (var h in near)
                if (Vector2.DistanceSquared(p, h.At) < h.Keep * h.Keep)
                {
                    cost += weight;
                    if (t < clear) clear = t - LookAhead / Samples;
                    break;
                }
        }
        return cost;
    }
}
