using System.Numerics;

namespace TurfGuess.Platform;

/// <summary>
/// A floating on-screen stick: it appears where the pointer goes down, its handle follows the drag up
/// to <see cref="Radius"/> pixels, and it reads zero inside the dead zone and while the pointer is up.
/// Its reading is refreshed at the start of each frame, before the physics steps, so behaviours read
/// the current frame's value in their physics step too. Found by its object's name.
/// </summary>
public sealed class Joystick : Behaviour
{
    static readonly List<Joystick> live = new();

    /// <summary>Radius in pixels; 0 or less means 12% of the screen height.</summary>
    public float radius;

    /// <summary>Fraction of the radius below which the stick reads zero.</summary>
    public float deadZone = 0.1f;

    public bool IsActive { get; private set; }

    /// <summary>Where the stick appeared (pixels, bottom-left origin).</summary>
    public Vector2 Origin { get; private set; }

    /// <summary>Where the handle is drawn (pixels): the pointer, held within the radius of the origin.</summary>
    public Vector2 HandlePosition { get; private set; }

    /// <summary>The reading in [-1, 1] per axis, length at most 1.</summary>
    public Vector2 Direction { get; private set; }

    public float Horizontal => Direction.X;
    public float Vertical => Direction.Y;

    public float Radius => radius > 0f ? radius : 0.12f * Input.screenHeight;

    public float Read(JoystickAxis axis) => axis == JoystickAxis.Horizontal ? Direction.X : Direction.Y;

    /// <summary>The axis of the first active joystick on an object with that name, or 0 when there is none.</summary>
    public static float GetAxis(string joystickName, JoystickAxis axis)
    {
        var j = Find(joystickName);
        return j is null ? 0f : j.Read(axis);
    }

    /// <summary>Enabled joysticks on active objects, for drawing without a scene search.</summary>
    public static IReadOnlyList<Joystick> Active => live;

    public static Joystick? Find(string joystickName)
    {
        for (var i = 0; i < live.Count; i++)
        {
            var j = live[i];
            if (j.IsActiveAndEnabled && j.Name == joystickName) return j;
        }
        return null;
    }

    protected override void OnEnable()
    {
        if (!live.Contains(this)) live.Add(this);
    }

    protected override void OnDisable()
    {
        live.Remove(this);
        Release();
    }

    void Release()
    {
        IsActive = false;
        Direction = Vector2.Zero;
        HandlePosition = Origin;
    }

    /// <summary>Reads this frame's pointer: a press places the stick, a held pointer drags the handle.</summary>
    internal void Refresh()
    {
        var p = Input.mousePosition;
        // A press on the screen UI (a button, a dialogue, a modal's cover) belongs to the UI, not the stick.
        if (Input.GetMouseButtonDown(0) && UI.EventSystem.RaycastTop(p) is null)
        {
            IsActive = true;
            Origin = p;
        }
        if (!IsActive || !Input.GetMouseButton(0))
        {
            Release();
            // No drag: the arrow keys and WASD steer through the same stick.
            var keys = new Vector2(Input.GetAxisRaw("Horizontal"), Input.GetAxisRaw("Vertical"));
            if (keys != Vector2.Zero) Direction = Vector2.Normalize(keys);
            return;
        }
        var r = Radius;
        var offset = p - Origin;
        var len = offset.Length();
        if (len > r && len > 0f) offset *= r / len;
        HandlePosition = Origin + offset;
        var v = r > 0f ? offset / r : Vector2.Zero;
        Direction = v.Length() <= deadZone ? Vector2.Zero : v;
    }

    internal static void UpdateAll()
    {
        for (var i = 0; i < live.Count; i++) live[i].Refresh();
    }

    internal static void ResetAll() => live.Clear();
}
