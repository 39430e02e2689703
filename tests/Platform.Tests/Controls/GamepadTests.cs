/*
 * Checks how gamepad input becomes named axes, shared actions, button edges and the last used
 * device. Tests set raw state on Input or ScriptedInput, step the host and then read Input,
 * because the new state counts from the next step. Keys, D-pad and stick feed the same axes, with
 * the first two winning over the stick. The on-screen Joystick follows the same steering.
 */
using System.Numerics;
using TurfGuess.Platform;

namespace TurfGuess.Platform.Tests.Controls;

[Collection("Engine")]
public class GamepadTests
{
    readonly HeadlessHost host = new(frameDelta: 0.02f);

    [Theory]
    // stick (x, y up) → Horizontal, Vertical (raw): dead zone 0.25, rescaled beyond it
    [InlineData(0.2f, 0.1f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(0.625f, 0f, 0.5f, 0f)]
    [InlineData(float.NaN, 2f, 0f, 1f)]
    public void The_left_stick_steers_the_named_axes_past_its_dead_zone(float x, float y, float h, float v)
    {
        // Beyond the dead zone the rest is stretched to the full range: (0.625 - 0.25) / 0.75 =
        // 0.5. A push of (0.2, 0.1) is about 0.22 long and gives nothing. NaN counts as 0, and 2
        // is limited to 1.
        ScriptedInput.SetStick(new Vector2(x, y));
        host.Step();
        Assert.Equal(h, Input.GetAxisRaw("Horizontal"), 4);
        Assert.Equal(v, Input.GetAxisRaw("Vertical"), 4);
    }

    [Fact]
    public void The_dpad_and_the_keys_win_over_the_stick_and_steer_the_on_screen_stick()
    {
        var stick = new GameObject("Joystick").AddComponent<Joystick>();
        ScriptedInput.SetStick(new Vector2(0.8f, 0f));
        Input.SetGamepadButton(GamepadButton.DpadUp, true);
        host.Step();
        // The D-pad replaces the stick entirely. The horizontal push of 0.8 must not be mixed in.
        Assert.Equal((0f, 1f), (Input.GetAxisRaw("Horizontal"), Input.GetAxisRaw("Vertical")));
        Assert.Equal(new Vector2(0f, 1f), stick.Direction);

        Input.SetGamepadButton(GamepadButton.DpadUp, false);
        Input.SetKey(KeyCode.LeftArrow, true);
        host.Step();
        Assert.Equal(-1f, Input.GetAxisRaw("Horizontal"));
        Input.SetKey(KeyCode.LeftArrow, false);
        host.Step();
        // With the key released the stick steers again. The on-screen stick shows a full push to
        // the right, not the 0.8 that was set.
        Assert.Equal(new Vector2(1f, 0f), stick.Direction);
    }

    [Fact]
    public void Buttons_queue_like_keys_and_a_disconnect_lets_go_of_what_was_held()
    {
        Input.SetGamepadConnected(true, "Pad");
        Input.SetGamepadButton(GamepadButton.South, true);
        // Press and release both arrive before a step. They must be spread over two steps, down
        // first and then up, or a quick tap would be lost.
        Input.SetGamepadButton(GamepadButton.South, false);
        host.Step();
        Assert.True(Input.GetGamepadButtonDown(GamepadButton.South));
        host.Step();
        Assert.True(Input.GetGamepadButtonUp(GamepadButton.South));

        Input.SetGamepadButton(GamepadButton.RightShoulder, true);
        Input.SetGamepadAxis(GamepadAxis.LeftX, -1f);
        // Out of range on purpose: the trigger must read as 1.
        Input.SetGamepadAxis(GamepadAxis.RightTrigger, 3f);
        host.Step();
        Assert.True(Input.GetGamepadButton(GamepadButton.RightShoulder));
        Assert.Equal(1f, Input.GetGamepadAxis(GamepadAxis.RightTrigger));
        // Nothing releases the shoulder button or centres the stick, so the disconnect itself must
        // produce the button's up edge and bring the axis to 0.
        Input.SetGamepadConnected(false);
        host.Step();
        Assert.True(Input.GetGamepadButtonUp(GamepadButton.RightShoulder));
        Assert.Equal(0f, Input.GetAxisRaw("Horizontal"));
        Assert.False(Input.gamepadConnected);
        Assert.Equal("", Input.gamepadName);
    }

    [Theory]
    [InlineData("Submit", KeyCode.Return, GamepadButton.South)]
    [InlineData("Cancel", KeyCode.Escape, GamepadButton.East)]
    [InlineData("Pause", KeyCode.P, GamepadButton.Start)]
    public void The_shared_actions_come_from_a_key_and_a_gamepad_button(string action, KeyCode key, GamepadButton button)
    {
        Input.SetKey(key, true);
        host.Step();
        Assert.True(Input.GetButtonDown(action));
        Input.SetKey(key, false);
        host.Step();
        Assert.False(Input.GetButtonDown(action));
        Input.SetGamepadButton(button, true);
        host.Step();
        Assert.True(Input.GetButtonDown(action));
        // Presses a button that belongs to another action while the first is still held. The
        // action must answer neither to the wrong button nor a second time to the held one.
        Input.SetGamepadButton(button == GamepadButton.South ? GamepadButton.East : GamepadButton.South, true);
        host.Step();
        Assert.False(Input.GetButtonDown(action));
    }

    [Fact]
    public void The_last_device_follows_presses_pushes_and_real_pointer_moves()
    {
        Input.SetPointerPosition(new Vector2(300, 300));
        host.Step();
        Assert.Equal(InputDevice.Pointer, Input.lastDevice);
        host.PressKey(KeyCode.Tab);
        Assert.Equal(InputDevice.Keyboard, Input.lastDevice);
        // A pointer resting where it was, or trembling by a pixel, is not a move.
        host.PointerMove(new Vector2(301, 301));
        Assert.Equal(InputDevice.Keyboard, Input.lastDevice);
        // 0.4 is past the dead zone of 0.25 but too weak to change the last device, while 0.9
        // does. A slightly drifting stick thus does not take over from the keyboard.
        ScriptedInput.SetStick(new Vector2(0f, 0.4f));
        host.Step();
        Assert.Equal(InputDevice.Keyboard, Input.lastDevice);
        ScriptedInput.SetStick(new Vector2(0f, 0.9f));
        host.Step();
        Assert.Equal(InputDevice.Gamepad, Input.lastDevice);
        // A move of 39 pixels counts as real, unlike the one-pixel tremble above.
        host.PointerMove(new Vector2(340, 300));
        Assert.Equal(InputDevice.Pointer, Input.lastDevice);
        host.PressButton(GamepadButton.Back);
        Assert.Equal(InputDevice.Gamepad, Input.lastDevice);
    }
}
