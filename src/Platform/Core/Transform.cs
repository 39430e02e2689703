using System.Numerics;

namespace TurfGuess.Platform;

/// <summary>
/// Local placement, parent and children; world placement is derived through the hierarchy and
/// cached until this node or an ancestor moves. Scale is treated per axis (no skew).
/// </summary>
public sealed class Transform : Component
{
    // Most nodes never get a child (thousands of grass tufts): they share one empty list until
    // their first, so a full collection has fewer objects to walk. Only AddChild writes to it.
    static readonly List<Transform> NoChildren = new(0);
    internal List<Transform> children = NoChildren;
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Transform? parent;

    bool worldDirty = true;

    /// <summary>Colliders taking part in physics on this node: they hear of every move, so static ones cost nothing.</summary>
    internal int colliderCount;
    Vector3 worldPosition;
    Quaternion worldRotation = Quaternion.Identity;
    Vector3 worldScale = Vector3.One;

    // The world matrix is built on first use after a move: the scene renderer asks every
    // renderer's each frame, and most of them (the grass field's thousands of tufts) stand still.
    Matrix4x4 worldMatrix;
    bool matrixStale = true;
    int placement;

    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 Position
    {
        get { Refresh(); return worldPosition; }
        set
        {
            if (parent is null) LocalPosition = value;
            else LocalPosition = parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set
        {
            var q = Quaternion.Normalize(value);
            LocalRotation = parent is null ? q : Quaternion.Inverse(parent.Rotation) * q;
        }
    }

    public Vector3 LossyScale
    {
        get { Refresh(); return worldScale; }
    }

    /// <summary>World Euler angles in degrees (yaw about y, pitch about x, roll about z).</summary>
    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.Euler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEuler(localRotation);
        set => LocalRotation = MathX.Euler(value);
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathX.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local-to-world matrix (row vectors, System.Numerics convention).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            if (matrixStale)
            {
                worldMatrix = Matrix4x4.CreateScale(worldScale) * Matrix4x4.CreateFromQuaternion(worldRotation) * Matrix4x4.CreateTranslation(worldPosition);
                matrixStale = false;
            }
            return worldMatrix;
        }
    }

    /// <summary>
    /// A count that changes whenever the world placement is worked out again (after this node or
    /// an ancestor moved): what was derived from the placement at one count still holds at it.
    /// </summary>
    internal int Placement
    {
        get
        {
            Refresh();
            return placement;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return worldPosition + Vector3.Transform(local * worldScale, worldRotation);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        var p = Vector3.Transform(world - worldPosition, Quaternion.Inverse(worldRotation));
        return new Vector3(SafeDiv(p.X, worldScale.X), SafeDiv(p.Y, worldScale.Y), SafeDiv(p.Z, worldScale.Z));
    }

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Rotates by Euler angles (degrees) about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * MathX.Euler(eulerDegrees);

    /// <summary>Rotates by Euler angles (degrees) about the world axes.</summary>
    public void RotateWorld(Vector3 eulerDegrees) => Rotation = MathX.Euler(eulerDegrees) * Rotation;

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 up)
    {
        var dir = worldTarget - Position;
        if (dir.LengthSquared() > 0) Rotation = MathX.LookRotation(dir, up);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>First direct child with the name, or null.</summary>
    public Transform? Find(string name)
    {
        foreach (var c in children)
            if (c.GameObject.Name == name) return c;
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>
    /// Moves this node under a new parent (or to the root with null). With worldPositionStays the
    /// world placement is kept; otherwise the local values are kept.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        var go = GameObject;
        if (go.destroyed) throw new InvalidOperationException($"'{go.Name}' is destroyed; destroyed objects cannot be reparented.");
        if (newParent is not null && newParent.GameObject.destroyed) throw new InvalidOperationException($"Cannot parent '{go.Name}' under destroyed '{newParent.GameObject.Name}'.");
        if (newParent == parent) return;
        if (newParent is not null && newParent.IsChildOf(this)) throw new InvalidOperationException($"Cannot parent '{go.Name}' under its own descendant '{newParent.GameObject.Name}'.");

        var wasActive = go.ActiveInHierarchy;
        Vector3 wp = default, ws = default;
        Quaternion wr = default;
        if (worldPositionStays)
        {
            wp = Position;
            wr = Rotation;
            ws = LossyScale;
        }

        parent?.RemoveChild(this);
        parent = newParent;
        newParent?.AddChild(this);
        if (newParent is not null) go.SceneName = newParent.Root.GameObject.SceneName;

        if (worldPositionStays)
        {
            if (newParent is null)
            {
                localPosition = wp;
                localRotation = wr;
                localScale = ws;
            }
            else
            {
                var ps = newParent.LossyScale;
                localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * wr);
                localScale = new Vector3(SafeDiv(ws.X, ps.X), SafeDiv(ws.Y, ps.Y), SafeDiv(ws.Z, ps.Z));
                localPosition = newParent.InverseTransformPoint(wp);
            }
        }
        MarkDirty();

        var isActive = go.ActiveInHierarchy;
        if (wasActive != isActive) Engine.World.OnHierarchyActiveChanged(go, isActive);
    }

    internal void DetachFromParent()
    {
        parent?.RemoveChild(this);
        parent = null;
    }

    void AddChild(Transform child)
    {
        if (ReferenceEquals(children, NoChildren)) children = new List<Transform>(4);
        children.Add(child);
    }

    // PERF: searched from the end: a child is most often moved right after it was added (a new
    // object parented at once), so a parent with thousands of children stays cheap.
    void RemoveChild(Transform child)
    {
        var i = children.LastIndexOf(child);
        if (i >= 0) children.RemoveAt(i);
    }

    /// <summary>
    /// Moves every child to the root, in order, keeping their local values as world values (this
    /// node must sit at the origin unrotated and unscaled), and wakes those that become active.
    /// </summary>
    // Compiled optimised at once (by the code warm-up): a level's opening runs it thousands of times in its
    // first frames, before quick code could be replaced.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    internal void ReleaseChildrenToRoot(string sceneName)
    {
        if (children.Count == 0) return;
        var released = children.ToArray();
        children.Clear();
        var holderActive = GameObject.ActiveInHierarchy;
        foreach (var child in released)
        {
            child.parent = null;
            child.GameObject.SceneName = sceneName;
            child.MarkDirty();
            if (!holderActive && child.GameObject.ActiveSelf && !child.GameObject.destroyed)
                Engine.World.OnHierarchyActiveChanged(child.GameObject, true);
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    void MarkDirty()
    {
        if (colliderCount > 0) Engine.World.Physics.TransformChanged(this);
        if (worldDirty && children.Count == 0) return;
        worldDirty = true;
        foreach (var c in children) c.MarkDirty();
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    void Refresh()
    {
        if (!worldDirty) return;
        if (parent is null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            parent.Refresh();
            worldRotation = Quaternion.Normalize(parent.worldRotation * localRotation);
            worldScale = parent.worldScale * localScale;
            worldPosition = parent.worldPosition + Vector3.Transform(localPosition * parent.worldScale, parent.worldRotation);
        }
        worldDirty = false;
        matrixStale = true;
        placement++;
    }

    static float SafeDiv(float a, float b) => b == 0 ? 0 : a / b;
}
