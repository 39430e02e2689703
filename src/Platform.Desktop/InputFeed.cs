/*
 * Copies the state of raylib's devices into the engine's static Input, once per call of Poll. Poll
 * sets the screen size, then the pointer, mouse buttons and keys, and ends with PollGamepad, which
 * remembers its chosen pad between calls. Presses too short to show in the current state are sent
 * as an extra press before that state is written.
 */
using System.Numerics;
using Raylib_cs;

namespace TurfGuess.Platform.Desktop;

/// <summary>Reads the mouse, touch, keys and the first gamepad from raylib into the engine's input each frame.</summary>
internal sealed class InputFeed
{
    static readonly (KeyboardKey Key, KeyCode Code)[] Keys = BuildKeys();
    /// <summary>
    /// Key codes taken from raylib's queue in this poll; a field so that the set is reused rather
    /// than allocated each frame.
    /// </summary>
    readonly HashSet<int> pressed = new();

    public void Poll()
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        Input.SetScreenSize(w, h);
        // While input is scripted, the screen size is still kept current, but no device state is
        // written over the script's.
        if (Input.Scripted) return;
        Vector2 pos;
        bool held;
        if (Raylib.GetTouchPointCount() > 0)
        {
            pos = Raylib.GetTouchPosition(0);
            held = true;
        }
        else
        {
            pos = Raylib.GetMousePosition();
            held = Raylib.IsMouseButtonDown(MouseButton.Left);
        }
        // A click that starts and ends between two frames still plays out as a press then a release.
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !held) Input.PressPointer();
        // The reverse case: the button was let go and is down again, so the old press must end
        // before SetPointer reports the new one.
        if (Raylib.IsMouseButtonReleased(MouseButton.Left) && held) Input.ReleasePointer();
        // Raylib measures y from the top, the engine from the bottom: in a window 720 high, y 100
        // becomes 620.
        Input.SetPointer(new Vector2(pos.X, h - pos.Y), held);
        Input.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        Input.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        // Raylib keeps a queue of the keys pressed since the last poll, also those already released
        // again: a tap shorter than a frame still plays out as a press, then a release.
        pressed.Clear();
        // GetKeyPressed takes one key off the queue per call and returns 0 once it is empty.
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) pressed.Add(k);
        foreach (var (key, code) in Keys)
        {
            var down = Raylib.IsKeyDown(key);
            // A key that is up now but was in the queue gets its press here and its release from
            // the next call.
            if (!down && pressed.Contains((int)key)) Input.SetKey(code, true);
            Input.SetKey(code, down);
        }
        PollGamepad();
    }

    const int MaxPads = 4;
    /// <summary>
    /// Index of the pad in use, or -1 for none; it stays on the same pad until that one
    /// disconnects.
    /// </summary>
    int pad = -1;

    // Raylib reads every pad through its standard (SDL) mapping; the first one connected plays.
    void PollGamepad()
    {
        // The search runs only without a usable pad, so a second pad plugged in later does not
        // take over. If the current one goes, the lowest available index replaces it.
        if (pad < 0 || !Raylib.IsGamepadAvailable(pad))
        {
            pad = -1;
            for (var i = 0; i < MaxPads && pad < 0; i++)
                if (Raylib.IsGamepadAvailable(i)) pad = i;
            if (pad < 0)
            {
                // Reports the loss once, not on every frame without a pad.
                if (Input.gamepadConnected) Input.SetGamepadConnected(false);
                return;
            }
            var name = Raylib.GetGamepadName_(pad) ?? "";
            Input.SetGamepadConnected(true, name);
            Log.Info($"Gamepad connected: {name}.");
        }
        for (var b = GamepadButton.DpadUp; b <= GamepadButton.RightStick; b++)
        {
            // The cast needs both enums to number their buttons alike, from DpadUp to RightStick.
            var rb = (Raylib_cs.GamepadButton)(int)b;
            var down = Raylib.IsGamepadButtonDown(pad, rb);
            if (!down && Raylib.IsGamepadButtonPressed(pad, rb)) Input.SetGamepadButton(b, true);
            Input.SetGamepadButton(b, down);
        }
        // Raylib's sticks point y down, the engine's up; its triggers rest at -1.
        Input.SetGamepadAxis(GamepadAxis.LeftX, Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftX));
        Input.SetGamepadAxis(GamepadAxis.LeftY, -Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftY));
        Input.SetGamepadAxis(GamepadAxis.RightX, Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightX));
        Input.SetGamepadAxis(GamepadAxis.RightY, -Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightY));
        // Maps -1..1 to 0..1: at rest (-1 + 1) / 2 = 0, half pulled (0 + 1) / 2 = 0.5, fully
        // pulled 1.
        Input.SetGamepadAxis(GamepadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) / 2f);
        Input.SetGamepadAxis(GamepadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightTrigger) + 1f) / 2f);
    }

    static (KeyboardKey, KeyCode)[] BuildKeys()
    {
        var list = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Delete, KeyCode.Delete),
            (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow), (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Insert, KeyCode.Insert), (KeyboardKey.Home, KeyCode.Home),
            (KeyboardKey.End, KeyCode.End), (KeyboardKey.PageUp, KeyCode.PageUp), (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.RightShift, KeyCode.RightShift), (KeyboardKey.LeftShift, KeyCode.LeftShift),
            (KeyboardKey.RightControl, KeyCode.RightControl), (KeyboardKey.LeftControl, KeyCode.LeftControl),
            (KeyboardKey.RightAlt, KeyCode.RightAlt), (KeyboardKey.LeftAlt, KeyCode.LeftAlt),
        };
        // Digits, letters and function keys have consecutive values in both enums, so an offset
        // pairs them: i = 3 gives Three with Alpha3.
        for (var i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (var i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (var i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        return list.ToArray();
    }
}
