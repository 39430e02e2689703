using System.Numerics;
using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.GamePlay;

public partial class Character
{
    // PERF: the 2D forms are projected into reused buffers; the per-frame test allocates nothing.
    Vector2[] ownPolygon = Array.Empty<Vector2>();
    Vector2[] attackedPolygon = Array.Empty<Vector2>();
    readonly List<Vector3> cutPoints = new();

    // PERF: the trail's points as a set, so the "already on the trail" test is constant time.
    // It mirrors newAreaVertices from the front; a new trail, a shorter or a replaced list rebuilds it.
    readonly PointSet trailPoints = new();
    List<Vector3>? mirroredTrail;
    int mirroredCount;

    /// <summary>The common per-frame logic: clamp, inside test, trail, capture, guess button, boost.</summary>
    protected override void Update()
    {
        // Eliminated (until the respawn): no clamp, no trail, no capture; the boost still switches
        // off so the spiders stop hunting a trail that is gone.
        if (isHit)
        {
            UpdateGuessButton();
            UpdateBoost();
            return;
        }

        var p = Transform.Position;
        if (p.Length() > clampPosition)
            Transform.Position = Vector3.Normalize(p) * clampPosition;

        var n = TerritoryGeometry.Vertices2D(areaVertices, ref ownPolygon);
        var inside = TerritoryGeometry.IsPointInPolygon(new Vector2(p.X, p.Z), ownPolygon, n);
        count = newAreaVertices.Count;

        if (!inside) LayTrail(p);
        else if (newAreaVertices.Count > 0) Capture();

        UpdateGuessButton();
        UpdateBoost();
    }

    void LayTrail(Vector3 p)
    {
        var add = false;
        if (newAreaVertices.Count == 0)
        {
            add = true;
            count = 1;
            mirroredTrail = null;
        }
        else if (!TrailContains(p) && Vector3.Distance(p, newAreaVertices[^1]) >= minPointDistance)
        {
            add = true;
            count++;
        }

        if (add)
        {
            newAreaVertices.Add(p);
            var spheres = trailColls.Count;
            var width = trail?.startWidth ?? 0f;
            var last = spheres > 0 ? trailColls[spheres - 1] : null;
            if (!last.IsAlive() || Vector3.Distance(p, last.center) > width)
            {
                if (trailCollidersHolder.IsAlive())
                {
                    var sphere = trailCollidersHolder.AddComponent<SphereCollider>();
                    sphere.center = p;
                    sphere.radius = width * 0.5f;
                    sphere.IsTrigger = true;
                    sphere.Enabled = false;
                    trailColls.Add(sphere);
                }
                // The two newest spheres stay off so a character never hits the trail it is laying.
                if (spheres >= 2 && trailColls[spheres - 2].IsAlive())
                    trailColls[spheres - 2].Enabled = true;
            }
        }

        if (trail is not null && !trail.emitting)
        {
            trail.Clear();
            trail.emitting = true;
        }
    }

    bool TrailContains(Vector3 p)
    {
        var points = newAreaVertices;
        if (!ReferenceEquals(mirroredTrail, points) || points.Count < mirroredCount)
        {
            trailPoints.Clear(points.Count);
            mirroredTrail = points;
            mirroredCount = 0;
        }
        for (; mirroredCount < points.Count; mirroredCount++) trailPoints.Add(points[mirroredCount]);
        return trailPoints.Contains(p);
    }

    /// <summary>Captures this character has made since it was built.</summary>
    public int CaptureCount { get; private set; }

    internal void Capture()
    {
        LevelStats.Captures++;
        FrameProbe.Note("capture");
        CaptureCount++;
        if (this is PlayerMovement) LevelStats.PlayerCaptures++;
        _GameManager.DeformCharacterArea(this, newAreaVertices);
        if (this is PlayerMovement) KitSounds.Controller?.PlayCaptureSFX(newAreaVertices.Count);
        foreach (var c in attackedCharacters)
        {
            if (!c.IsAlive()) continue;
            var m = TerritoryGeometry.Vertices2D(c.areaVertices, ref attackedPolygon);
            cutPoints.Clear();
            foreach (var q in newAreaVertices)
                if (TerritoryGeometry.IsPointInPolygon(new Vector2(q.X, q.Z), attackedPolygon, m))
                    cutPoints.Add(q);
            if (c is PlayerMovement && cutPoints.Count > 0) LevelStats.PlayerLandCuts++;
            _GameManager.DeformCharacterArea(c, cutPoints);
        }
        attackedCharacters.Clear();
        newAreaVertices.Clear();
        if (trail is not null && trail.emitting)
        {
            trail.Clear();
            trail.emitting = false;
        }
        DestroyTrailSpheres();
    }

    void DestroyTrailSpheres()
    {
        foreach (var s in trailColls)
            if (s.IsAlive()) Destroy(s);
        trailColls.Clear();
    }

    void UpdateGuessButton()
    {
        if (!AreaCharacter_ || !GuessButton.IsAlive()) return;
        if (areaVertices.Count > rules.GuessThreshold)
        {
            GuessButton.SetActive(true);
            AreaCharacter_ = false;
        }
        else GuessButton.SetActive(false);
    }

    void UpdateBoost()
    {
        var boosted = newAreaVertices.Count > rules.BoostTrailPoints;
        speed = boosted ? rules.BoostSpeed : rules.NormalSpeed;
        if (BoostParticles.IsAlive()) BoostParticles.SetActive(boosted);
        if (spiderController is null) return;
        foreach (var spider in spiderController)
        {
            if (!spider.IsAlive()) continue;
            if (boosted && !spider.FollowPlayer) KitSounds.Controller?.PlaySpiderHuntSFX();
            spider.FollowPlayer = boosted;
            if (boosted) spider.CanMoveBehindPlayer = true;
        }
    }

    /// <summary>The physics-step drive, on only while the pointer gate holds it on.</summary>
    protected override void FixedUpdate()
    {
        if (!IsPressed || isHit) return;
        GetInput();
        movementHandled();
    }

    public void GetInput()
    {
        InputVector = new Vector2(
            Joystick.GetAxis("Joystick", JoystickAxis.Horizontal),
            Joystick.GetAxis("Joystick", JoystickAxis.Vertical));
    }

    public void movementHandled()
    {
        if (rb is null) return;
        rb.AddVelocityChange(Transform.Forward * speed);
        var d = new Vector3(InputVector.X, 0f, InputVector.Y);
        if (d.LengthSquared() >= 9.99999944e-11f)
        {
            var facing = MathX.LookRotation(d, Vector3.UnitY);
            // From the joystick facing toward the current rotation: the lag is at most turnSpeed × step.
            rb.rotation = MathX.RotateTowards(facing, rb.rotation, turnSpeed * Time.fixedDeltaTime);
        }
    }
}
