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

    /// <summary>Radius of the disc random targets are drawn from: the arena less the reach, so a target can be reached.</summary>
    float WanderRadius => MathF.Max(0f, clampPosition - ReachedDistance);

    internal Vector3 TargetPosition => targetPos;

    /// <summary>Share of wander targets aimed at the player: across its way home while it is out, else into its land.</summary>
    public float boldness;

    /// <summary>Seconds of play before the rival goes for the player at all.</summary>
    public float boldAfter = float.PositiveInfinity;

    /// <summary>Seconds of play so far (the rival's own clock: it rests when play does).</summary>
    float playTime;

    /// <summary>Takes the level's rival numbers: boldness and loop length.</summary>
    public void Tune(RivalTuning t)
    {
        boldness = t.Boldness;
        boldAfter = t.BoldAfter;
        positionsTillReturning = t.LoopTargets;
        homeTrailPoints = t.HomeTrail;
        homeDistance = t.HomeDistance;
    }

    protected override void Start()
    {
        targetPos = Transform.Position;
        base.Start();
    }

    /// <summary>Rivals rest until play begins (behind the menu, during the start counter) and after it ends.</summary>
    static bool PlayRunning => PlaySession.Current is var play && (play.Level is null || play.IsRunning) && !play.Held;

    protected override void Update()
    {
        if (!PlayRunning) return;
        playTime += Time.deltaTime;
        var p = Transform.Position;
        if (Vector3.Distance(p, targetPos) < ReachedDistance)
        {
            if (curPosition < positionsTillReturning)
            {
                curPosition++;
                targetPos = BoldTarget() ?? Wander();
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
        if (!isHit && GameObject.ActiveInHierarchy) PlanDrive(p);
    }

    Vector3 Wander()
    {
        var r = GameRandom.insideUnitCircle * WanderRadius;
        return new Vector3(r.X, 0f, r.Y);
    }

    PlayerMovement? target;

    /// <summary>
    /// A point that threatens the player, or null: while it is out, across its way home (the
    /// rival's own trail then stands between the player and its land), else a little inside its
    /// land, so the rival's loop cuts into it.
    /// </summary>
    Vector3? BoldTarget()
    {
        if (playTime < boldAfter || boldness <= 0f || GameRandom.value >= boldness) return null;
        if (!target.IsAlive()) target = FindObjectOfType<PlayerMovement>();
        if (target is null || target.isHit || !target.GameObject.ActiveInHierarchy) return null;
        var land = target.areaVertices;
        if (land.Count == 0) return null;
        var centre = Vector3.Zero;
        foreach (var v in land) centre += v;
        centre /= land.Count;
        var at = target.Transform.Position;
        if (target.newAreaVertices.Count > 0)
            return Clamp(Vector3.Lerp(at, centre, GameRandom.Range(0.35f, 0.65f)));
        var edge = land[GameRandom.Range(0, land.Count)];
        return Clamp(edge + MathX.Normalized(centre - edge) * 1.5f);
    }

    Vector3 Clamp(Vector3 q)
    {
        q = new Vector3(q.X, 0f, q.Z);
        var limit = clampPosition - 1f;
        return q.Length() > limit ? Vector3.Normalize(q) * limit : q;
    }

    // The drive's own care (the plan above picks the targets; this picks the way there).
    readonly RivalSteering steering = new();
    List<Character>? others;
    List<SpiderController>? spiders;
    Vector3 driveDir;

    /// <summary>The drive heads home once the trail holds this many points.</summary>
    public int homeTrailPoints = 50;

    /// <summary>... or once it is this far from its nearest own vertex.</summary>
    public float homeDistance = 5f;

    /// <summary>A hunting spider this close sends the rival home.</summary>
    public float huntingSpiderAlarm = 9f;

    internal Vector3 DriveHeading => driveDir;
    internal bool HeadingHome { get; private set; }

    void PlanDrive(Vector3 p)
    {
        others ??= FindObjectsOfType<Character>();
        spiders ??= FindObjectsOfType<SpiderController>();
        var at = new Vector2(p.X, p.Z);
        var horizon = steering.Horizon;
        steering.Clear();

        var spiderAlarm = false;
        var flee = Vector2.Zero;
        foreach (var s in spiders)
        {
            if (!s.IsAlive()) continue;
            var sp = s.Transform.Position;
            var sAt = new Vector2(sp.X, sp.Z);
            var d = Vector2.Distance(at, sAt);
            if (s.FollowPlayer && d < huntingSpiderAlarm) spiderAlarm = true;
            if (d < 3.5f && d > 1e-3f) flee += (at - sAt) / d * (3.5f - d);
            if (d < horizon + 2f)
            {
                // Where it stands and where it will be in a moment.
                steering.Add(new RivalSteering.Hazard(sAt, 2.4f));
                var sf = s.Transform.Forward;
                steering.Add(new RivalSteering.Hazard(sAt + new Vector2(sf.X, sf.Z) * 1.5f, 2.0f));
            }
        }

        foreach (var c in others)
        {
            if (!c.IsAlive() || !c.GameObject.ActiveInHierarchy) continue;
            var spheres = c.trailColls;
            // The newest own spheres sit at the rival's own head: they cannot be met going forward.
            var skip = c == this ? 3 : 0;
            for (var i = 0; i < spheres.Count - skip; i++)
            {
                var sc = spheres[i];
                if (!sc.IsAlive()) continue;
                var q = new Vector2(sc.center.X, sc.center.Z);
                if (Vector2.DistanceSquared(q, at) < horizon * horizon)
                    steering.Add(new RivalSteering.Hazard(q, 1.05f));
            }
            // Another character out of its land is laying trail where it goes.
            if (c != this && c.newAreaVertices.Count > 0 && !c.isHit)
            {
                var o = c.Transform.Position;
                var oAt = new Vector2(o.X, o.Z);
                var of = new Vector2(c.Transform.Forward.X, c.Transform.Forward.Z);
                if (Vector2.DistanceSquared(oAt, at) < horizon * horizon)
                {
                    steering.Add(new RivalSteering.Hazard(oAt, 1.6f));
                    steering.Add(new RivalSteering.Hazard(oAt + of * 1.5f, 1.6f));
                }
            }
        }

        var wanted = new Vector2(curDir.X, curDir.Z);
        HeadingHome = false;
        if (newAreaVertices.Count > 0)
        {
            var i = GetClosestAreaVertice(p);
            if (i >= 0)
            {
                var home = new Vector2(areaVertices[i].X - p.X, areaVertices[i].Z - p.Z);
                HeadingHome = newAreaVertices.Count >= homeTrailPoints || spiderAlarm || home.Length() > homeDistance;
                if (HeadingHome) wanted = home;
            }
        }
        // A spider close by: away from it first.
        if (flee != Vector2.Zero) wanted = Vector2.Normalize(wanted) + flee;
        var f = Transform.Forward;
        var chosen = steering.Choose(at, new Vector2(f.X, f.Z), wanted, clampPosition);
        driveDir = new Vector3(chosen.X, 0f, chosen.Y);
        // Brake when the way ahead is short or the turn is sharp: a slower rival turns tighter.
        var room = Math.Clamp(steering.Clearance / steering.LookAhead, 0f, 1f);
        var turn = Vector2.Dot(chosen, Vector2.Normalize(new Vector2(f.X, f.Z) + new Vector2(1e-6f, 0f)));
        driveThrottle = 0.25f + 0.75f * room * (turn < 0.5f ? 0.6f : 1f);
    }

    float driveThrottle = 1f;

    /// <summary>The rival's own drive: turn toward the heading at a bounded rate and move at speed.</summary>
    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (rb is not null && !PlayRunning) rb.velocity = Vector3.Zero;
        if (rb is null || speed <= 0f || isHit || !PlayRunning) return;
        var heading = driveDir == Vector3.Zero ? new Vector3(curDir.X, 0f, curDir.Z) : driveDir;
        if (heading.LengthSquared() > 1e-8f)
        {
            var want = MathX.LookRotation(heading, Vector3.UnitY);
            rb.rotation = MathX.RotateTowards(rb.rotation, want, rules.RivalTurnRate * Time.fixedDeltaTime);
        }
        var v = Transform.Forward * (speed * rules.RivalSpeedFactor * driveThrottle);
        rb.velocity = new Vector3(v.X, 0f, v.Z);
    }
}
