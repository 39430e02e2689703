/*
 * Builds one new object per call with its collider already set up, so that tests state little more
 * than place and size. Listen then attaches the component that records or handles the contacts.
 */
using System.Numerics;
using TurfGuess.Platform;

namespace TurfGuess.Platform.Tests.Collisions;

/// <summary>Small builders for test scenes.</summary>
public static class Shapes
{
    public static SphereCollider Sphere(string name, Vector3 at, float radius = 0.5f, int layer = 0, bool trigger = true)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        var s = go.AddComponent<SphereCollider>();
        s.radius = radius;
        s.IsTrigger = trigger;
        return s;
    }

    /// <summary>
    /// Directions 0, 1 and 2 are x, y and z, and the height includes both caps. IsTrigger keeps the
    /// collider's default.
    /// </summary>
    public static CapsuleCollider Capsule(string name, Vector3 at, float radius, float height, int direction)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var c = go.AddComponent<CapsuleCollider>();
        c.radius = radius;
        c.height = height;
        c.direction = direction;
        return c;
    }

    /// <summary>A flat mesh on the ground from (x, z) corners and a triangle list.</summary>
    public static Mesh Flat(float[] xz, int[] triangles)
    {
        var v = new Vector3[xz.Length / 2];
        // Two numbers make one corner at height 0, so { 0, 0, 4, 0 } gives (0, 0, 0) and (4, 0,
        // 0).
        for (var i = 0; i < v.Length; i++) v[i] = new Vector3(xz[2 * i], 0, xz[2 * i + 1]);
        return new Mesh("flat") { Vertices = v, Triangles = triangles };
    }

    public static MeshCollider Territory(string name, Mesh mesh, int layer = 10)
    {
        var go = new GameObject(name) { Layer = layer };
        var m = go.AddComponent<MeshCollider>();
        m.sharedMesh = mesh;
        return m;
    }

    /// <summary>
    /// Reuses a component already on the object, so repeated calls share one log.
    /// </summary>
    public static T Listen<T>(this Collider c) where T : Behaviour, new() => c.GameObject.GetComponent<T>() ?? c.GameObject.AddComponent<T>();
}
