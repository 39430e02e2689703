using System.Numerics;

namespace TurfGuess.Platform;

/// <summary>
/// A moving body: each physics step its velocity is damped (v *= 1 / (1 + drag * step)) and then
/// moves the object's transform. There is no gravity and no collision response: the game's bodies
/// glide on the ground and meet others only through trigger contacts. Velocity changes and impulses
/// apply at once; forces and accelerations over the next step.
/// </summary>
public sealed class Rigidbody : Component
{
    Vector3 pendingAcceleration;
    float massValue = 1f;
    float dragValue;

    public Vector3 velocity { get; set; }

    /// <summary>Linear damping per second; negative values are read as 0.</summary>
    public float drag
    {
        get => dragValue;
        set => dragValue = float.IsNaN(value) || value < 0f ? 0f : value;
    }

    public float mass
    {
        get => massValue;
        set => massValue = float.IsNaN(value) || value <= 1e-7f ? 1e-7f : value;
    }

    /// <summary>Moved only by scripts: velocity does not integrate.</summary>
    public bool isKinematic { get; set; }

    public RigidbodyConstraints constraints { get; set; }

    /// <summary>Rotation is only ever set by scripts here; the flag is kept for scene values.</summary>
    public bool FreezeRotation
    {
        get => (constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? constraints | RigidbodyConstraints.FreezeRotation : constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Keeps the height: vertical velocity is dropped each step.</summary>
    public bool FreezeY
    {
        get => (constraints & RigidbodyConstraints.FreezePositionY) != 0;
        set => constraints = value ? constraints | RigidbodyConstraints.FreezePositionY : constraints & ~RigidbodyConstraints.FreezePositionY;
    }

    public Vector3 position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    public void MovePosition(Vector3 target) => position = target;

    public void MoveRotation(Quaternion target) => rotation = target;

    /// <summary>An instant change of velocity, independent of mass.</summary>
    public void AddVelocityChange(Vector3 delta) => AddForce(delta, ForceMode.VelocityChange);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force.X + force.Y + force.Z)) return;
        switch (mode)
        {
            case ForceMode.VelocityChange: velocity += force; break;
            case ForceMode.Impulse: velocity += force / massValue; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            default: pendingAcceleration += force / massValue; break;
        }
    }

    // ---- engine bookkeeping ----------------------------------------------------------------

    internal PhysicsWorld? world;
    internal int slot = -1;

    internal override void OnAdded()
    {
        world = Engine.World.Physics;
        world.Refresh(this);
    }

    internal override void OnActiveChanged(bool active) => world?.Refresh(this);

    internal override void OnRemoved()
    {
        world?.Refresh(this);
        world = null;
    }

    internal bool Participates => !destroyed && GameObject.ActiveInHierarchy;

    /// <summary>Damping then motion for one step.</summary>
    internal void Integrate(float dt)
    {
        var v = velocity;
        if (isKinematic)
        {
            pendingAcceleration = Vector3.Zero;
            return;
        }
        if (pendingAcceleration != Vector3.Zero)
        {
            v += pendingAcceleration * dt;
            pendingAcceleration = Vector3.Zero;
        }
        if (dragValue > 0f) v *= 1f / (1f + dragValue * dt);
        var c = constraints;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        if (!float.IsFinite(v.X + v.Y + v.Z)) v = Vector3.Zero;
        velocity = v;
        // PERF: a body at rest leaves its transform (and so its colliders) untouched.
        if (v != Vector3.Zero) Transform.Position += v * dt;
    }
}
