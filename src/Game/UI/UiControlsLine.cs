using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>
/// A "Controls" line that shows the keys or buttons of the device the player used last, and
/// changes when they pick up another (the first-play hint, the settings screen).
/// </summary>
public sealed class UiControlsLine : Behaviour
{
    public Text? label;
    InputDevice? shown;

    public static string For(InputDevice device) => device switch
    {
        InputDevice.Gamepad => "Controls: left stick or d-pad steers · A presses · B goes back · Start pauses · LB / RB browse players",
        InputDevice.Keyboard => "Controls: arrows or WASD steer · Enter presses · Esc goes back · P pauses · Tab moves between buttons · F11 full screen",
        _ => "Controls: hold and drag to steer · click to press · Esc pauses · F11 full screen",
    };

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    void Refresh()
    {
        if (label is null || shown == Input.lastDevice) return;
        shown = Input.lastDevice;
        label.text = For(Input.lastDevice);
    }
}
