using System.Numerics;

namespace TurfGuess.Platform;

/// <summary>
/// What a camera sees: its view pyramid between the near and far planes, for the renderer to
/// skip what lies outside and to order what lies inside by depth. Tested without a GPU.
/// </summary>
public readonly struct ViewVolume
{
    readonly Vector3 eye, forward, right, up;
    readonly float near, far, tanX, tanY, secX, secY;

    public ViewVolume(Vector3 eye, Quaternion rotation, float verticalFovDegrees, float aspect, float near, float far)
    {
        this.eye = eye;
        forward = Vector3.Transform(Vector3.UnitZ, rotation);
        right = Vector3.Transform(Vector3.UnitX, rotation);
        up = Vector3.Transform(Vector3.UnitY, rotation);
        this.near = near;
        this.far = far;
        tanY = MathF.Tan(verticalFovDegrees * 0.5f * MathX.Deg2Rad);
        tanX = tanY * MathF.Max(aspect, 1e-3f);
        // A sphere touches a side plane when its centre is within radius × sec of the edge line.
        secX = MathF.Sqrt(1f + tanX * tanX);
        secY = MathF.Sqrt(1f + tanY * tanY);
    }

    public static ViewVolume Of(Camera cam) => Of(cam, cam.Transform.Position, cam.Transform.Rotation);

    /// <summary>What the camera would see from another place.</summary>
    public static ViewVolume Of(Camera cam, Vector3 eye, Quaternion rotation) =>
        new(eye, rotation, cam.fieldOfView, cam.aspect, cam.nearClipPlane, cam.farClipPlane);

    /// <summary>Distance in front of the eye along the view direction (negative behind).</summary>
    public float Depth(Vector3 p) => Vector3.Dot(p - eye, forward);

    /// <summary>
    /// Roughly how many pixels of radius a sphere covers on a screen <paramref name="screenHeight"/>
    /// pixels high (a sphere nearer than the near plane counts as at it).
    /// </summary>
    public float ScreenRadius(Vector3 centre, float radius, float screenHeight) =>
        radius * screenHeight * 0.5f / (tanY * MathF.Max(Depth(centre), near));

    /// <summary>Whether any part of the sphere may be in view (conservative at the pyramid's corners).</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        var d = centre - eye;
        var z = Vector3.Dot(d, forward);
        if (z < near - radius || z > far + radius) return false;
        var x = MathF.Abs(Vector3.Dot(d, right));
        if (x - z * tanX > radius * secX) return false;
        var y = MathF.Abs(Vector3.Dot(d, up));
        return y - z * tanY <= radius * secY;
    }
}
