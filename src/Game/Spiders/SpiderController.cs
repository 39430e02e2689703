using System.Numerics;
using TurfGuess.Platform;

/// <summary>
/// A spider chaser: patrols between waypoints with a look-ahead ray, hunts the player while a
/// long trail has switched it on, and kills the owner of a trail it touches while hunting.
/// Moves only while play runs.
/// </summary>
public class SpiderController : Behaviour
{
    public List<GameObject> Waypoints = new();
    public int currentIndex;
    public float smoothTimeRotation = 2.0f;
    public float smoothTimeForward = 2.0f;

    /// <summary>Hunts the player instead of patrolling.</summary>
    public bool FollowPlayer;

    public GameObject? PlayerTarget;

    /// <summary>While hunting, may step toward the player; recomputed every hunting frame.</summary>
    public bool CanMoveBehindPlayer = true;

    public Transform? SphereShape;
    public CharacterArea? characterArea;
    float raycastDistance = 5.0f;
    public bool ishit;

    const float WaypointReached = 1.0f;
    const float KeepAwayFromPlayer = 1.0f;

    protected override void Start()
    {
        SphereShape?.PunchScale(new Vector3(1.5f), 1f, 10, 1f);
    }

    protected override void Update()
    {
        if (!PlaySession.Current.LevelRunning) return;
        if (Waypoints.Count == 0)
        {
            // Without waypoints there is nothing to patrol toward; hunting still works.
            if (FollowPlayer) Hunt();
            return;
        }

        var waypoint = Waypoints[Math.Clamp(currentIndex, 0, Waypoints.Count - 1)];
        if (waypoint.IsAlive() && Vector3.Distance(Transform.Position, waypoint.Transform.Position) <= WaypointReached)
            currentIndex = GameRandom.Range(0, Waypoints.Count);

        if (FollowPlayer) Hunt();
        else Patrol();
    }

    void Hunt()
    {
        if (!PlayerTarget.IsAlive()) return;
        var target = PlayerTarget.Transform.Position;
        var d = target - Transform.Position;
        CanMoveBehindPlayer = d.Length() >= KeepAwayFromPlayer;
        TurnAlong(d);
        if (CanMoveBehindPlayer)
            Transform.Position = MathX.MoveTowards(Transform.Position, target, Time.deltaTime * smoothTimeForward);
    }

    void Patrol()
    {
        if (Physics.Raycast(Transform.Position, Transform.Forward, out var hit, raycastDistance))
        {
            if (hit.collider.CompareTag(GameTags.Player) && ishit)
            {
                ishit = false;
                currentIndex = GameRandom.Range(0, Waypoints.Count);
            }
        }
        else ishit = true;

        var waypoint = Waypoints[Math.Clamp(currentIndex, 0, Waypoints.Count - 1)];
        if (!waypoint.IsAlive()) return;
        var goal = waypoint.Transform.Position;
        TurnAlong(MathX.Normalized(goal - Transform.Position));
        Transform.Position = MathX.MoveTowards(Transform.Position, goal, Time.deltaTime * smoothTimeForward);
    }

    void TurnAlong(Vector3 d)
    {
        // Standing exactly on the target gives no direction: keep the current facing.
        if (d.LengthSquared() < 1e-12f) return;
        var look = MathX.LookRotation(d, Vector3.UnitY);
        Transform.Rotation = MathX.Slerp(Transform.Rotation, look, Time.deltaTime * smoothTimeRotation);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != GameLayers.Trail) return;
        characterArea = other.Transform.Parent?.GetComponent<CharacterArea>();
        if (!FollowPlayer) return;
        var c = characterArea?.character;
        if (c is null || c.newAreaVertices.Count == 0 || c.isHit) return;

        FollowPlayer = false;
        c.Eliminate(HitPointAt(other), DeathWords.Spider);
    }

    GameObject? hitPoint;

    // A trail's spheres all sit on one holder node, so the burst is placed through a helper
    // node at the touched sphere's own centre rather than at the holder.
    Transform HitPointAt(Collider trail)
    {
        if (!hitPoint.IsAlive()) hitPoint = new GameObject(Name + " hit point");
        hitPoint.Transform.Position = (trail.BoundsMin + trail.BoundsMax) * 0.5f;
        return hitPoint.Transform;
    }

    protected override void OnDestroy()
    {
        if (hitPoint.IsAlive()) Destroy(hitPoint);
    }
}
