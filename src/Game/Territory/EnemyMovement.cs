using System.Numerics;
using TurfGuess.Platform;

/// <summary>
/// A rival: wanders to a few random points in the arena, then returns to its nearest own vertex to
/// close the loop, and again. It drives itself toward its heading (the player's drive needs the pointer).
/// </summary>
public class EnemyMovement : Character
{
    /// <summary>Random targets between two returns home.</summary>
    public int positionsTillReturning = 2;

    int curPosition;
    Vector3 targetPos;

    /// <summary>Within this distance a target counts as reached.</summary>
    const float ReachedDistance = 0.5f;

    /// <summary>Radius of the disc random targets are drawn from.</summary>
    const float WanderRadius = 24.5f;

    internal Vector3 TargetPosition => targetPos;

    protected override void Start()
    {
        targetPos = Transform.Position;
        base.Start();
    }

    protected override void Update()
    {
        var p = Transform.Position;
        if (Vector3.Distance(p, targetPos) < ReachedDistance)
        {
            if (curPosition < positionsTillReturning)
            {
                curPosition++;
                var r = GameRandom.insideUnitCircle;
                targetPos = new Vector3(r.X * WanderRadius, 0f, r.Y * WanderRadius);
            }
            else
            {
                curPosition = 0;
                var i = GetClosestAreaVertice(p);
                if (i >= 0) targetPos = areaVertices[i];
            }
        }
        curDir = MathX.Normalized(targetPos - p);
        base.Update();
    }

    /// <summary>The rival's own drive: turn toward the heading at a bounded rate and move at speed.</summary>
    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (rb is null || speed <= 0f || isHit) return;
        var heading = new Vector3(curDir.X, 0f, curDir.Z);
        if (heading.LengthSquared() > 1e-8f)
        {
            var want = MathX.LookRotation(heading, Vector3.UnitY);
            rb.rotation = MathX.RotateTowards(rb.rotation, want, rules.RivalTurnRate * Time.fixedDeltaTime);
        }
        var v = Transform.Forward * (speed * rules.RivalSpeedFactor);
        rb.velocity = new Vector3(v.X, 0f, v.Z);
    }
}
