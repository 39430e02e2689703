using System.Numerics;

namespace TurfGuess.Platform;

/// <summary>
/// Bodies and colliders of the loaded scenes; stepped by the frame loop. A step integrates bodies,
/// syncs every collider whose transform or shape changed, tests only those against their
/// neighbours (pairs of two unchanged colliders keep their state), then reports new overlaps.
/// Two colliders on the same object or the same body are never a pair; neither is a pair of two
/// non-triggers (there is no collision response), nor two mesh shapes.
/// </summary>
internal sealed class PhysicsWorld
{
    readonly List<Collider> colliders = new();
    readonly List<Rigidbody> bodies = new();
    readonly List<Collider> dirty = new();
    readonly List<Collider> stale = new();
    readonly List<MeshCollider> meshes = new();
    readonly List<Collider> candidates = new();
    readonly List<Collider> fresh = new();
    readonly List<(Collider A, Collider B)> events = new();
    readonly BroadPhaseGrid grid = new();
    readonly uint[] layerMasks = new uint[32];
    bool everythingStale, bodiesChanged;
    int stamp, markStamp;

    public PhysicsWorld()
    {
        Array.Fill(layerMasks, uint.MaxValue);
    }

    public bool QueriesHitTriggers { get; set; } = true;
    public int ColliderCount => colliders.Count;
    public int BodyCount => bodies.Count;

    /// <summary>Contacts reported since this world was made (diagnostics, benchmarks).</summary>
    public long ContactsReported { get; private set; }

    // ---- registration ----------------------------------------------------------------------

    // Compiled optimised at once (by the code warm-up): a level's opening runs it thousands of times in its
    // first frames, before quick code could be replaced.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void Refresh(Collider c)
    {
        var on = c.Participates;
        if (on == c.slot >= 0) return;
        if (on)
        {
            c.slot = colliders.Count;
            colliders.Add(c);
            c.tf!.colliderCount++;
            if (c is MeshCollider m) meshes.Add(m);
            SyncOne(c);
            grid.Insert(c);
        }
        else
        {
            var last = colliders[^1];
            colliders[c.slot] = last;
            last.slot = c.slot;
            colliders.RemoveAt(colliders.Count - 1);
            c.slot = -1;
            c.tf!.colliderCount--;
            if (c is MeshCollider m) meshes.Remove(m);
            grid.Remove(c);
            c.dirty = false;
            c.stale = false;
            // A collider that leaves forgets its pairs without reports.
            for (var i = 0; i < c.contactCount; i++) c.contacts[i].RemoveContact(c);
            Array.Clear(c.contacts, 0, c.contactCount);
            c.contactCount = 0;
        }
    }

    /// <summary>A node with colliders moved (or its object changed layer): its colliders sync next time.</summary>
    public void TransformChanged(Transform t)
    {
        var comps = t.GameObject.components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Collider c) MarkStale(c);
    }

    public void MarkStale(Collider c)
    {
        if (c.stale || c.slot < 0 || c.world != this) return;
        c.stale = true;
        stale.Add(c);
    }

    public void Refresh(Rigidbody b)
    {
        var on = b.Participates;
        if (on == b.slot >= 0) return;
        // Which body each collider reports to may have changed.
        bodiesChanged = true;
        if (on)
        {
            b.slot = bodies.Count;
            bodies.Add(b);
        }
        else
        {
            var last = bodies[^1];
            bodies[b.slot] = last;
            last.slot = b.slot;
            bodies.RemoveAt(bodies.Count - 1);
            b.slot = -1;
        }
    }

    void MarkDirty(Collider c)
    {
        if (c.dirty) return;
        c.dirty = true;
        dirty.Add(c);
    }

    // ---- settings --------------------------------------------------------------------------

    public void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        if ((uint)a > 31 || (uint)b > 31) throw new ArgumentOutOfRangeException(nameof(a), "Layers run from 0 to 31.");
        if (ignore)
        {
            layerMasks[a] &= ~(1u << b);
            layerMasks[b] &= ~(1u << a);
        }
        else
        {
            layerMasks[a] |= 1u << b;
            layerMasks[b] |= 1u << a;
        }
        everythingStale = true;
    }

    public bool GetIgnoreLayerCollision(int a, int b)
    {
        if ((uint)a > 31 || (uint)b > 31) throw new ArgumentOutOfRangeException(nameof(a), "Layers run from 0 to 31.");
        return (layerMasks[a] & (1u << b)) == 0;
    }

    public float CellSize
    {
        get => grid.CellSize;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "The cell size must be a positive number.");
            foreach (var c in colliders) grid.Remove(c);
            grid.SetCellSize(value);
            foreach (var c in colliders) grid.Insert(c);
        }
    }

    // ---- the step --------------------------------------------------------------------------

    /// <summary>Integrates bodies, then reports new trigger contacts.</summary>
    public void Step(float dt)
    {
        for (var i = 0; i < bodies.Count; i++) bodies[i].Integrate(dt);
        Sync();
        FindContacts();
        Deliver();
    }

    /// <summary>Brings every changed collider's world shape and grid cell up to date.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void Sync()
    {
        // PERF: meshes are few; their in-place edits are polled, every other change is pushed.
        for (var i = 0; i < meshes.Count; i++)
            if (meshes[i].MeshEdited) MarkStale(meshes[i]);
        if (bodiesChanged)
        {
            bodiesChanged = false;
            for (var i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                var body = c.GetComponentInParent<Rigidbody>();
                if (body == c.body) continue;
                c.body = body;
                MarkDirty(c);
            }
        }
        if (everythingStale)
        {
            everythingStale = false;
            for (var i = 0; i < colliders.Count; i++) Resync(colliders[i]);
        }
        for (var i = 0; i < stale.Count; i++)
        {
            var c = stale[i];
            if (!c.stale) continue;
            if (c.slot >= 0) Resync(c);
        }
        for (var i = 0; i < stale.Count; i++) stale[i].stale = false;
        stale.Clear();
    }

    void Resync(Collider c)
    {
        SyncOne(c);
        grid.Update(c);
    }

    /// <summary>Shape, layer and body of one collider from its object; it is then tested for pairs.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    void SyncOne(Collider c)
    {
        c.layer = c.go!.Layer;
        c.body = c.GetComponentInParent<Rigidbody>();
        c.SyncShape();
        MarkDirty(c);
    }

    // Compiled fully at once (by the code warm-up, off the main thread): its hot loop would otherwise
    // be recompiled in the middle of the first frames that run it.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    void FindContacts()
    {
        var s = ++stamp;
        for (var d = 0; d < dirty.Count; d++)
        {
            var c = dirty[d];
            if (c.slot < 0 || !c.dirty || c.processedStamp == s) continue;
            candidates.Clear();
            if (!grid.Query(c.aabbMin.X, c.aabbMin.Z, c.aabbMax.X, c.aabbMax.Z, candidates)) candidates.AddRange(colliders);
            fresh.Clear();
            for (var i = 0; i < candidates.Count; i++)
            {
                var o = candidates[i];
                if (o == c || o.processedStamp == s) continue;
                if (Allowed(c, o) && Overlap(c, o)) fresh.Add(o);
            }
            Reconcile(c, s);
            c.processedStamp = s;
        }
        for (var d = 0; d < dirty.Count; d++) dirty[d].dirty = false;
        dirty.Clear();
        candidates.Clear();
        fresh.Clear();
    }

    /// <summary>Turns this step's overlap list of c into pair changes: pairs gone, pairs new (reported).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    void Reconcile(Collider c, int s)
    {
        var isNew = ++markStamp;
        for (var i = 0; i < fresh.Count; i++) fresh[i].markStamp = isNew;
        for (var k = c.contactCount - 1; k >= 0; k--)
        {
            var p = c.contacts[k];
            if (p.processedStamp == s) continue; // that side already decided the pair this step
            if (p.markStamp == isNew) p.markStamp = 0; // still overlapping: not new
            else
            {
                p.RemoveContact(c);
                c.RemoveContact(p);
            }
        }
        for (var i = 0; i < fresh.Count; i++)
        {
            var o = fresh[i];
            if (o.markStamp != isNew) continue;
            o.markStamp = 0;
            c.AddContact(o);
            o.AddContact(c);
            events.Add((c, o));
        }
    }

    bool Allowed(Collider a, Collider b)
    {
        if (a.go == b.go) return false;
        if (a.body is not null && a.body == b.body) return false;
        if (!a.IsTrigger && !b.IsTrigger) return false;
        return (layerMasks[a.layer] & (1u << b.layer)) != 0;
    }

    static bool Overlap(Collider a, Collider b)
    {
        if (a.kind == ShapeKind.Mesh) return b.kind != ShapeKind.Mesh && OverlapMesh((MeshCollider)a, b);
        if (b.kind == ShapeKind.Mesh) return OverlapMesh((MeshCollider)b, a);
        var r = a.wr + b.wr;
        if (a.kind == ShapeKind.Sphere && b.kind == ShapeKind.Sphere) return Vector3.DistanceSquared(a.wa, b.wa) < r * r;
        if (a.kind == ShapeKind.Sphere) return ShapeMath.PointSegmentDistSq(a.wa, b.wa, b.wb) < r * r;
        if (b.kind == ShapeKind.Sphere) return ShapeMath.PointSegmentDistSq(b.wa, a.wa, a.wb) < r * r;
        return ShapeMath.SegmentSegmentDistSq(a.wa, a.wb, b.wa, b.wb) < r * r;
    }

    static bool OverlapMesh(MeshCollider m, Collider o)
    {
        var shape = m.shape;
        if (o.kind == ShapeKind.Sphere || (o.wa.X == o.wb.X && o.wa.Z == o.wb.Z)) return shape.OverlapsCircle(o.wa.X, o.wa.Z, o.wr);
        return shape.OverlapsStadium(o.wa.X, o.wa.Z, o.wb.X, o.wb.Z, o.wr);
    }

    void Deliver()
    {
        var world = Engine.World;
        for (var i = 0; i < events.Count; i++)
        {
            var (a, b) = events[i];
            if (a.slot < 0 || b.slot < 0) continue;
            ContactsReported++;
            SendAll(world, a, b);
            if (a.slot >= 0 && b.slot >= 0) SendAll(world, b, a);
        }
        events.Clear();
    }

    /// <summary>Reports "other entered" to the behaviours of self's object and of its body's object.</summary>
    static void SendAll(World world, Collider self, Collider other)
    {
        var go = self.go!;
        Send(world, go, other);
        var body = self.body;
        if (body is not null && !body.IsDestroyed && body.GameObject != go) Send(world, body.GameObject, other);
    }

    static void Send(World world, GameObject go, Collider other)
    {
        var comps = go.components;
        var n = comps.Count;
        for (var i = 0; i < n && i < comps.Count; i++)
            if (comps[i] is Behaviour b) world.SendTriggerEnter(b, other);
    }

    // ---- queries ---------------------------------------------------------------------------

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers)
    {
        hit = default;
        var len = direction.Length();
        if (!(len > 1e-12f) || !float.IsFinite(len) || !float.IsFinite(origin.X + origin.Y + origin.Z) || float.IsNaN(maxDistance) || maxDistance < 0f) return false;
        var d = direction / len;
        Sync();
        candidates.Clear();
        var end = origin + d * MathF.Min(maxDistance, 1e7f);
        if (float.IsInfinity(maxDistance) || !grid.Query(MathF.Min(origin.X, end.X), MathF.Min(origin.Z, end.Z), MathF.Max(origin.X, end.X), MathF.Max(origin.Z, end.Z), candidates))
        {
            candidates.Clear();
            candidates.AddRange(colliders);
        }
        var best = float.PositiveInfinity;
        Collider? bestC = null;
        var bestNormal = Vector3.Zero;
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (((layerMask >> c.layer) & 1) == 0 || (!hitTriggers && c.IsTrigger)) continue;
            float t;
            var n = Vector3.Zero;
            switch (c.kind)
            {
                case ShapeKind.Sphere: t = ShapeMath.RaySphere(origin, d, c.wa, c.wr); break;
                case ShapeKind.Capsule: t = ShapeMath.RayCapsule(origin, d, c.wa, c.wb, c.wr); break;
                default:
                    if (!((MeshCollider)c).shape.Raycast(origin, d, MathF.Min(maxDistance, best), out t, out n)) t = -1f;
                    break;
            }
            if (t < 0f || t > maxDistance || t >= best) continue;
            best = t;
            bestC = c;
            bestNormal = n;
        }
        candidates.Clear();
        if (bestC is null) return false;
        var point = origin + d * best;
        if (bestC.kind == ShapeKind.Sphere) bestNormal = Vector3.Normalize(point - bestC.wa);
        else if (bestC.kind == ShapeKind.Capsule) bestNormal = CapsuleNormal(point, bestC);
        hit = new RaycastHit(bestC, best, point, bestNormal);
        return true;
    }

    static Vector3 CapsuleNormal(Vector3 p, Collider c)
    {
        var ab = c.wb - c.wa;
        var len = ab.LengthSquared();
        var t = len > 0f ? Math.Clamp(Vector3.Dot(p - c.wa, ab) / len, 0f, 1f) : 0f;
        var n = p - (c.wa + ab * t);
        return n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY;
    }
}
