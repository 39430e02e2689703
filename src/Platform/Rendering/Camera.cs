using System.Numerics;

namespace TurfGuess.Platform;

/// <summary>
/// A perspective camera looking along its transform's forward (+z). Screen points are pixels
/// with the origin at the bottom-left, like the pointer.
/// </summary>
public sealed class Camera : Component
{
    public bool enabled { get; set; } = true;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;
    public Color backgroundColor { get; set; } = Color.FromHex("#8FD3F4");

    /// <summary>The sun and ambient colours this camera's view is lit with.</summary>
    public SceneLight light { get; set; } = SceneLight.Default;

    /// <summary>
    /// Where this camera of a build waiting to open will look on the build's first frame, when
    /// something moves it as the build wakes (null: where it stands). The waiting build is drawn
    /// ahead, out of sight, from here, so that frame meets nothing it has not drawn before.
    /// </summary>
    public (Vector3 Position, Quaternion Rotation)? openingView { get; set; }

    /// <summary>The camera tagged "MainCamera", else the first live enabled camera, else null.</summary>
    public static Camera? main
    {
        get
        {
            Camera? first = null;
            // Indexed: a foreach over the read-only list would box its enumerator at every call.
            var cameras = RenderWorld.Cameras.Items;
            for (var i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (!c.enabled || c.destroyed || !c.GameObject.ActiveInHierarchy) continue;
                if (c.GameObject.Tag == "MainCamera") return c;
                first ??= c;
            }
            return first;
        }
    }

    public float aspect => Screen.height > 0 ? (float)Screen.width / Screen.height : 1f;

    /// <summary>x, y in pixels (bottom-left origin); z is the distance in front of the camera (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var f = FocalPixels();
        var z = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
        return new Vector3(Screen.width * 0.5f + v.X / z * f, Screen.height * 0.5f + v.Y / z * f, v.Z);
    }

    /// <summary>The ray from the camera through a pixel (bottom-left origin).</summary>
    public Ray ScreenPointToRay(Vector2 pixel)
    {
        var f = FocalPixels();
        var local = new Vector3((pixel.X - Screen.width * 0.5f) / f, (pixel.Y - Screen.height * 0.5f) / f, 1f);
        var dir = Vector3.Normalize(Vector3.Transform(local, Transform.Rotation));
        return new Ray(Transform.Position, dir);
    }

    public Ray ScreenPointToRay(Vector3 pixel) => ScreenPointToRay(new Vector2(pixel.X, pixel.Y));

    float FocalPixels() => Screen.height * 0.5f / MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * MathF.PI / 360f);

    internal override void OnAdded() => RenderWorld.Cameras.Add(this);
    internal override void OnRemoved() => RenderWorld.Cameras.Remove(this);
}
