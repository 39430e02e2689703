using System.Numerics;

namespace TurfGuess.Platform;

/// <summary>
/// A shape on an object that takes part in contacts and ray casts. Its layer is its object's.
/// Only enabled colliders on active, live objects take part; a pair needs at least one trigger.
/// </summary>
public abstract class Collider : Component
{
    bool enabled = true;
    bool isTrigger = true;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            world?.Refresh(this);
        }
    }

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The body on this object or the nearest one above it, or null.</summary>
    public Rigidbody? attachedRigidbody
    {
        get => GetComponentInParent<Rigidbody>();
    }

    /// <summary>World-space bounds as of the last physics sync.</summary>
    public Vector3 BoundsMin => aabbMin;
    public Vector3 BoundsMax => aabbMax;

    // ---- engine bookkeeping (PhysicsWorld and the broad phase own these) -------------------

    internal PhysicsWorld? world;
    internal int slot = -1;
    internal ShapeKind kind;
    internal GameObject? go;
    internal Transform? tf;
    internal int layer;

    /// <summary>Queued for a shape sync (it moved, changed shape or layer).</summary>
    internal bool stale;

    /// <summary>Body the contacts of this collider are also reported to, as of the last sync.</summary>
    internal Rigidbody? body;

    internal Vector3 aabbMin, aabbMax;
    internal bool big;
    internal int bucket = -1;
    internal Collider? gridPrev, gridNext;

    internal bool dirty;
    internal int processedStamp, queryStamp, markStamp;

    internal Collider[] contacts = Array.Empty<Collider>();
    internal int contactCount;

    /// <summary>World centre or segment ends and radius, valid after a sync.</summary>
    internal Vector3 wa, wb;
    internal float wr;

    internal override void OnAdded()
    {
        go = GameObject;
        tf = GameObject.Transform;
        world = Engine.World.Physics;
        world.Refresh(this);
    }

    internal override void OnActiveChanged(bool active) => world?.Refresh(this);

    internal override void OnRemoved()
    {
        world?.Refresh(this);
        world = null;
    }

    internal bool Participates => enabled && !destroyed && go is not null && go.ActiveInHierarchy;

    /// <summary>Shape setters call this so the next sync recomputes the world shape.</summary>
    internal void ShapeChanged() => world?.MarkStale(this);

    /// <summary>Recomputes the world shape and bounds.</summary>
    internal abstract void SyncShape();

    internal void AddContact(Collider other)
    {
        if (contactCount == contacts.Length) Array.Resize(ref contacts, Math.Max(4, contacts.Length * 2));
        contacts[contactCount++] = other;
    }

    internal void RemoveContact(Collider other)
    {
        for (var i = contactCount - 1; i >= 0; i--)
        {
            if (contacts[i] != other) continue;
            contacts[i] = contacts[--contactCount];
            contacts[contactCount] = null!;
            return;
        }
    }

    /// <summary>Largest absolute scale component, for radii under non-uniform scale.</summary>
    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}

internal enum ShapeKind
{
    Sphere,
    Capsule,
    Mesh,
}
