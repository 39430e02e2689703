using System.Numerics;

namespace TurfGuess.Platform;

/// <summary>
/// Pointer, keys, one gamepad and named axes for this frame. The backend, tests and bots all feed it through the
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

    const int PadButtonCount = (int)GamepadButton.RightStick + 1;
    const int PadAxisCount = (int)GamepadAxis.RightTrigger + 1;

    /// <summary>Stick travel (radial) below which a stick reads 0: worn sticks rest a little off centre.</summary>
    public const float StickDeadZone = 0.25f;

    /// <summary>Stick travel that counts as a push: a menu step, or "the gamepad is in use".</summary>
    public const float StickPush = 0.5f;

    static readonly ButtonState[] padButtons = new ButtonState[PadButtonCount];
    static readonly float[] livePadAxes = new float[PadAxisCount], padAxes = new float[PadAxisCount];
    static Vector2 lastDevicePointer;
    static bool pointerSeen, stickPushed;

    /// <summary>Whether a gamepad is connected (its buttons and axes read 0 while none is).</summary>
    public static bool gamepadConnected { get; private set; }

    /// <summary>The connected gamepad's name as the system reports it, or "".</summary>
    public static string gamepadName { get; private set; } = "";

    /// <summary>The device the player used last (a press, a key, a stick push or a pointer move).</summary>
    public static InputDevice lastDevice { get; private set; } = InputDevice.Pointer;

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

    public static bool GetGamepadButtonDown(GamepadButton b) => (uint)b < PadButtonCount && padButtons[(int)b].Down;
    public static bool GetGamepadButton(GamepadButton b) => (uint)b < PadButtonCount && padButtons[(int)b].Held;
    public static bool GetGamepadButtonUp(GamepadButton b) => (uint)b < PadButtonCount && padButtons[(int)b].Up;

    /// <summary>An axis this frame; sticks read 0 inside <see cref="StickDeadZone"/> and rescale beyond it.</summary>
    public static float GetGamepadAxis(GamepadAxis axis) => (uint)axis < PadAxisCount ? padAxes[(int)axis] : 0f;

    /// <summary>The left stick this frame (y up), dead zone applied.</summary>
    public static Vector2 LeftStick => new(padAxes[(int)GamepadAxis.LeftX], padAxes[(int)GamepadAxis.LeftY]);

    /// <summary>
    /// The screens' shared actions, from the keys and the gamepad alike: "Submit" (Enter, A / Cross),
    /// "Cancel" (Escape, B / Circle) and "Pause" (P, Start). Other names read false and log once.
    /// </summary>
    public static bool GetButtonDown(string buttonName) => buttonName switch
    {
        "Submit" => GetKeyDown(KeyCode.Return) || GetGamepadButtonDown(GamepadButton.South),
        "Cancel" => GetKeyDown(KeyCode.Escape) || GetGamepadButtonDown(GamepadButton.East),
        "Pause" => GetKeyDown(KeyCode.P) || GetGamepadButtonDown(GamepadButton.Start),
        _ => UnknownButton(buttonName),
    };

    static bool UnknownButton(string name)
    {
        if (unknownAxes.Add(name ?? "")) Log.Error($"Input button '{name}' is not set up; it reads false.");
        return false;
    }

    /// <summary>"Horizontal" or "Vertical" in [-1, 1], eased toward the keys' target (3 units/s, snapping on reversal).</summary>
    public static float GetAxis(string axisName) => axisName switch
    {
        "Horizontal" => horizontalOverride ?? horizontal,
        "Vertical" => verticalOverride ?? vertical,
        _ => UnknownAxis(axisName),
    };

    /// <summary>The target without easing: the keys or d-pad (-1, 0 or 1), else the left stick.</summary>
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

    static bool Held(KeyCode a, KeyCode b, GamepadButton pad) => keys[(int)a].Held || keys[(int)b].Held || padButtons[(int)pad].Held;

    // Keys or the d-pad, while any of their directions is held, take both axes from the stick.
    static bool DirectionHeld() =>
        Held(KeyCode.RightArrow, KeyCode.D, GamepadButton.DpadRight) || Held(KeyCode.LeftArrow, KeyCode.A, GamepadButton.DpadLeft)
        || Held(KeyCode.UpArrow, KeyCode.W, GamepadButton.DpadUp) || Held(KeyCode.DownArrow, KeyCode.S, GamepadButton.DpadDown);

    static float RawHorizontal() => DirectionHeld()
        ? (Held(KeyCode.RightArrow, KeyCode.D, GamepadButton.DpadRight) ? 1f : 0f) - (Held(KeyCode.LeftArrow, KeyCode.A, GamepadButton.DpadLeft) ? 1f : 0f)
        : padAxes[(int)GamepadAxis.LeftX];

    static float RawVertical() => DirectionHeld()
        ? (Held(KeyCode.UpArrow, KeyCode.W, GamepadButton.DpadUp) ? 1f : 0f) - (Held(KeyCode.DownArrow, KeyCode.S, GamepadButton.DpadDown) ? 1f : 0f)
        : padAxes[(int)GamepadAxis.LeftY];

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

    /// <summary>Connects or disconnects the gamepad; disconnecting releases its buttons and centres its axes.</summary>
    public static void SetGamepadConnected(bool connected, string name = "")
    {
        gamepadConnected = connected;
        gamepadName = connected ? name ?? "" : "";
        if (connected) return;
        for (var i = 0; i < PadButtonCount; i++) padButtons[i].Set(false);
        Array.Clear(livePadAxes);
    }

    public static void SetGamepadButton(GamepadButton button, bool held)
    {
        if ((uint)button < PadButtonCount && button != GamepadButton.None) padButtons[(int)button].Set(held);
    }

    /// <summary>Sets an axis (sticks y up, clamped to [-1, 1]; triggers to [0, 1]); NaN reads 0.</summary>
    public static void SetGamepadAxis(GamepadAxis axis, float value)
    {
        if ((uint)axis >= PadAxisCount) return;
        var v = float.IsNaN(value) ? 0f : value;
        livePadAxes[(int)axis] = axis >= GamepadAxis.LeftTrigger ? Math.Clamp(v, 0f, 1f) : Math.Clamp(v, -1f, 1f);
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
        for (var i = 0; i < PadButtonCount; i++) padButtons[i].BeginFrame();
        ReadSticks();
        NoteDevice();
        var dt = float.IsFinite(unscaledDelta) && unscaledDelta > 0f ? unscaledDelta : 0f;
        horizontal = Ease(horizontal, RawHorizontal(), dt);
        vertical = Ease(vertical, RawVertical(), dt);
        Joystick.UpdateAll();
    }

    static void ReadSticks()
    {
        for (var i = 0; i < 2; i++)
        {
            var x = livePadAxes[2 * i];
            var y = livePadAxes[2 * i + 1];
            var len = MathF.Sqrt(x * x + y * y);
            // Radial dead zone, rescaled so a push just past it starts from 0, not from 0.25.
            var k = len <= StickDeadZone ? 0f : MathF.Min(1f, (len - StickDeadZone) / (1f - StickDeadZone)) / len;
            padAxes[2 * i] = x * k;
            padAxes[2 * i + 1] = y * k;
        }
        padAxes[4] = livePadAxes[4];
        padAxes[5] = livePadAxes[5];
    }

    static void NoteDevice()
    {
        for (var i = 1; i < PadButtonCount; i++)
        {
            if (!padButtons[i].Down) continue;
            lastDevice = InputDevice.Gamepad;
            return;
        }
        // A stick counts when it is pushed, not while it stays pushed, so the pointer can take over.
        var pushed = LeftStick.Length() >= StickPush || new Vector2(padAxes[2], padAxes[3]).Length() >= StickPush;
        var newPush = pushed && !stickPushed;
        stickPushed = pushed;
        if (newPush)
        {
            lastDevice = InputDevice.Gamepad;
            return;
        }
        for (var i = 1; i < KeySlots; i++)
        {
            if (!keys[i].Down) continue;
            lastDevice = InputDevice.Keyboard;
            return;
        }
        // A pointer that moves a few pixels or presses takes over; the first reading only sets where it rests.
        var moved = pointerSeen && Vector2.DistanceSquared(framePointer, lastDevicePointer) > 16f;
        if (!pointerSeen || moved) lastDevicePointer = framePointer;
        pointerSeen = true;
        if (moved || buttons[0].Down || buttons[1].Down || buttons[2].Down) lastDevice = InputDevice.Pointer;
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
        Array.Clear(padButtons);
        Array.Clear(livePadAxes);
        Array.Clear(padAxes);
        gamepadConnected = false;
        gamepadName = "";
        lastDevice = InputDevice.Pointer;
        lastDevicePointer = Vector2.Zero;
        pointerSeen = stickPushed = false;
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
