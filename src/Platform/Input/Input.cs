using System.Numerics;

namespace TurfGuess.Platform;

/// <summary>
/// Pointer, keys and named axes for this frame. The backend, tests and bots all feed it through the
/// same calls (<see cref="SetPointer"/>, <see cref="SetKey"/>, ...); the frame's view is taken at the
/// start of each frame, so every behaviour sees the same values within a frame. Pointer positions are
/// in screen pixels with the origin at the bottom-left and y upward. A touch is mouse button 0.
/// </summary>
public static class Input
{
    const int ButtonCount = 3;
    const int KeySlots = 512;
    const float AxisSensitivity = 3f;
    const float AxisGravity = 3f;

    static readonly ButtonState[] buttons = new ButtonState[ButtonCount];
    static readonly ButtonState[] keys = new ButtonState[KeySlots];
    static Vector2 livePointer, framePointer;
    static float horizontal, vertical;
    static float? horizontalOverride, verticalOverride;
    static readonly HashSet<string> unknownAxes = new();

    /// <summary>Pointer position this frame, in pixels (bottom-left origin, y up).</summary>
    public static Vector2 mousePosition => framePointer;

    public static int screenWidth { get; private set; } = 1280;
    public static int screenHeight { get; private set; } = 720;

    /// <summary>Frames begun since the last reset.</summary>
    public static int FrameIndex { get; private set; }

    public static bool GetMouseButtonDown(int button) => (uint)button < ButtonCount && buttons[button].Down;
    public static bool GetMouseButton(int button) => (uint)button < ButtonCount && buttons[button].Held;
    public static bool GetMouseButtonUp(int button) => (uint)button < ButtonCount && buttons[button].Up;

    public static bool GetKeyDown(KeyCode key) => (uint)key < KeySlots && keys[(int)key].Down;
    public static bool GetKey(KeyCode key) => (uint)key < KeySlots && keys[(int)key].Held;
    public static bool GetKeyUp(KeyCode key) => (uint)key < KeySlots && keys[(int)key].Up;

    /// <summary>"Horizontal" or "Vertical" in [-1, 1], eased toward the keys' target (3 units/s, snapping on reversal).</summary>
    public static float GetAxis(string axisName) => axisName switch
    {
        "Horizontal" => horizontalOverride ?? horizontal,
        "Vertical" => verticalOverride ?? vertical,
        _ => UnknownAxis(axisName),
    };

    /// <summary>The keys' target value (-1, 0 or 1) without easing.</summary>
    public static float GetAxisRaw(string axisName) => axisName switch
    {
        "Horizontal" => horizontalOverride ?? RawHorizontal(),
        "Vertical" => verticalOverride ?? RawVertical(),
        _ => UnknownAxis(axisName),
    };

    static float UnknownAxis(string name)
    {
        if (unknownAxes.Add(name ?? "")) Log.Error($"Input axis '{name}' is not set up; it reads 0.");
        return 0f;
    }

    static float RawHorizontal() =>
        (keys[(int)KeyCode.RightArrow].Held || keys[(int)KeyCode.D].Held ? 1f : 0f) - (keys[(int)KeyCode.LeftArrow].Held || keys[(int)KeyCode.A].Held ? 1f : 0f);

    static float RawVertical() =>
        (keys[(int)KeyCode.UpArrow].Held || keys[(int)KeyCode.W].Held ? 1f : 0f) - (keys[(int)KeyCode.DownArrow].Held || keys[(int)KeyCode.S].Held ? 1f : 0f);

    // ---- feeding (backend, tests, bots) -----------------------------------------------------

    /// <summary>
    /// While true a script (a playing bot) owns the pointer and keys: backends stop feeding the
    /// device's state, so the script's presses are not overwritten at the next poll.
    /// </summary>
    public static bool Scripted { get; set; }

    /// <summary>Moves the pointer and sets whether the primary button (or a touch) is held.</summary>
    public static void SetPointer(Vector2 position, bool held)
    {
        SetPointerPosition(position);
        buttons[0].Set(held);
    }

    public static void SetPointerPosition(Vector2 position)
    {
        if (float.IsFinite(position.X) && float.IsFinite(position.Y)) livePointer = position;
    }

    public static void PressPointer() => buttons[0].Set(true);
    public static void ReleasePointer() => buttons[0].Set(false);

    public static void SetMouseButton(int button, bool held)
    {
        if ((uint)button < ButtonCount) buttons[button].Set(held);
    }

    public static void SetKey(KeyCode key, bool held)
    {
        if ((uint)key < KeySlots && key != KeyCode.None) keys[(int)key].Set(held);
    }

    public static void SetScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        screenWidth = width;
        screenHeight = height;
    }

    /// <summary>Pins an axis to a value (clamped to [-1, 1]) for bots and tests; null hands it back to the keys.</summary>
    public static void SetAxisOverride(string axisName, float? value)
    {
        float? v = value is { } f && !float.IsNaN(f) ? Math.Clamp(f, -1f, 1f) : null;
        switch (axisName)
        {
            case "Horizontal": horizontalOverride = v; break;
            case "Vertical": verticalOverride = v; break;
            default: UnknownAxis(axisName); break;
        }
    }

    // ---- frame -----------------------------------------------------------------------------

    internal static void BeginFrame(float unscaledDelta)
    {
        FrameIndex++;
        framePointer = livePointer;
        for (var i = 0; i < ButtonCount; i++) buttons[i].BeginFrame();
        for (var i = 0; i < KeySlots; i++) keys[i].BeginFrame();
        var dt = float.IsFinite(unscaledDelta) && unscaledDelta > 0f ? unscaledDelta : 0f;
        horizontal = Ease(horizontal, RawHorizontal(), dt);
        vertical = Ease(vertical, RawVertical(), dt);
        Joystick.UpdateAll();
    }

    static float Ease(float value, float target, float dt)
    {
        if (target != 0f)
        {
            if (value != 0f && MathF.Sign(value) != MathF.Sign(target)) value = 0f;
            return MoveTowards(value, target, AxisSensitivity * dt);
        }
        return MoveTowards(value, 0f, AxisGravity * dt);
    }

    static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;

    internal static void Reset()
    {
        Scripted = false;
        Array.Clear(buttons);
        Array.Clear(keys);
        livePointer = framePointer = Vector2.Zero;
        horizontal = vertical = 0f;
        horizontalOverride = verticalOverride = null;
        screenWidth = 1280;
        screenHeight = 720;
        FrameIndex = 0;
        unknownAxes.Clear();
        Joystick.ResetAll();
    }
}
