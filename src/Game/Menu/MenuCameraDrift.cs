using System.Numerics;
using TurfGuess.Platform;

/// <summary>
/// While the menu shows, the camera leaves the player and circles the arena slowly (real time),
/// so the world behind the title moves gently; when the menu hides, the follow takes over again.
/// </summary>
public sealed class MenuCameraDrift : Behaviour
{
    public float degreesPerSecond = 4f;
    public float height = 27f;
    public float distance = 21f;
    public float pitch = 54f;
    /// <summary>Where the camera looks: a little beyond the arena centre, so the grass fills the view.</summary>
    public Vector3 centre = new(0f, 0f, 1.5f);

    CameraMovement? follow;
    float yaw;

    protected override void OnEnable()
    {
        follow = FindObjectOfType<CameraMovement>();
        if (follow != null) follow.Enabled = false;
        Place();
    }

    protected override void OnDisable()
    {
        if (follow.IsAlive()) follow.Enabled = true;
        follow = null;
    }

    protected override void LateUpdate()
    {
        yaw = (yaw + degreesPerSecond * Time.unscaledDeltaTime) % 360f;
        Place();
    }

    /// <summary>Where the drift puts the camera now, and when it wakes.</summary>
    public (Vector3 Position, Quaternion Rotation) View
    {
        get
        {
            var a = yaw * MathX.Deg2Rad;
            var back = new Vector3(-MathF.Sin(a), 0f, -MathF.Cos(a)) * distance;
            return (centre + back + new Vector3(0f, height, 0f), MathX.Euler(pitch, yaw, 0f));
        }
    }

    void Place()
    {
        if (!follow.IsAlive()) return;
        var (position, rotation) = View;
        follow.Transform.Position = position;
        follow.Transform.Rotation = rotation;
    }
}
