/*
 * Carries one ray result as a read-only value, storing four facts and reading the object,
 * transform, body and tag through the collider at each access.
 */
using System.Numerics;

namespace TurfGuess.Platform;

/// <summary>The first collider a ray met, where and how far along.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, float distance, Vector3 point, Vector3 normal)
    {
        this.collider = collider;
        this.distance = distance;
        this.point = point;
        this.normal = normal;
    }

    public Collider collider { get; }
    public float distance { get; }
    public Vector3 point { get; }
    public Vector3 normal { get; }
    /// <summary>
    /// On a default value the collider is null, so this read throws.
    /// </summary>
    public GameObject gameObject => collider.GameObject;
    public Transform transform => collider.Transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    public string tag => collider.GameObject.Tag;
}
