using System.Numerics;

namespace TurfGuess.Platform;

/// <summary>
/// Frame-by-frame input scripts for tests and bots, fed through the same calls a backend uses.
/// Each helper that says "then steps" runs frames on the host; the others only set state for the next frame.
/// </summary>
public static class ScriptedInput
{
    /// <summary>Puts the pointer down at a point, then steps one frame (the frame that reads "down").</summary>
    public static void PointerDown(this HeadlessHost host, Vector2 at)
    {
        Input.SetPointer(at, true);
        host.Step();
    }

    /// <summary>Moves the held (or hovering) pointer, then steps one frame.</summary>
    public static void PointerMove(this HeadlessHost host, Vector2 to)
    {
        Input.SetPointerPosition(to);
        host.Step();
    }

    /// <summary>Lifts the pointer, then steps one frame (the frame that reads "up").</summary>
    public static void PointerUp(this HeadlessHost host)
    {
        Input.ReleasePointer();
        host.Step();
    }

    /// <summary>
    /// Presses at <paramref name="from"/> (one frame), moves in a straight line to <paramref name="to"/>
    /// over <paramref name="frames"/> frames, and releases (one more frame) unless told to keep holding.
    /// </summary>
    public static void DragPointer(this HeadlessHost host, Vector2 from, Vector2 to, int frames, bool release = true)
    {
        host.PointerDown(from);
        var n = Math.Max(1, frames);
        for (var i = 1; i <= n; i++) host.PointerMove(Vector2.Lerp(from, to, i / (float)n));
        if (release) host.PointerUp();
    }

    /// <summary>Press and release before the next frame: it still reads down, then up a frame later.</summary>
    public static void Tap(this HeadlessHost host, Vector2 at)
    {
        Input.SetPointer(at, true);
        Input.ReleasePointer();
        host.StepFrames(2);
    }

    /// <summary>Holds a key for a number of frames, then releases it and steps one more frame.</summary>
    public static void PressKey(this HeadlessHost host, KeyCode key, int frames = 1)
    {
        Input.SetKey(key, true);
        host.StepFrames(Math.Max(1, frames));
        Input.SetKey(key, false);
        host.Step();
    }

    /// <summary>Pins the "Horizontal" and "Vertical" axes (null values hand them back to the keys).</summary>
    public static void SetAxes(float? horizontal, float? vertical)
    {
        Input.SetAxisOverride("Horizontal", horizontal);
        Input.SetAxisOverride("Vertical", vertical);
    }

    /// <summary>Holds a gamepad button for a number of frames (connecting the pad), then releases it and steps one more frame.</summary>
    public static void PressButton(this HeadlessHost host, GamepadButton button, int frames = 1)
    {
        if (!Input.gamepadConnected) Input.SetGamepadConnected(true, "Scripted gamepad");
        Input.SetGamepadButton(button, true);
        host.StepFrames(Math.Max(1, frames));
        Input.SetGamepadButton(button, false);
        host.Step();
    }

    /// <summary>Tilts the gamepad's left stick (y up) and leaves it there; (0, 0) lets it go.</summary>
    public static void SetStick(Vector2 tilt)
    {
        if (!Input.gamepadConnected) Input.SetGamepadConnected(true, "Scripted gamepad");
        Input.SetGamepadAxis(GamepadAxis.LeftX, tilt.X);
        Input.SetGamepadAxis(GamepadAxis.LeftY, tilt.Y);
    }
}
