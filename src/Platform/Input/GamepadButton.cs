namespace TurfGuess.Platform;

/// <summary>
/// Gamepad buttons by place on the standard layout (the SDL/raylib mapping), so an Xbox "A" and a
/// PlayStation Cross are both <see cref="South"/>. Backends map their own codes onto these.
/// </summary>
public enum GamepadButton
{
    None = 0,
    DpadUp, DpadRight, DpadDown, DpadLeft,
    /// <summary>Y / Triangle.</summary>
    North,
    /// <summary>B / Circle: back.</summary>
    East,
    /// <summary>A / Cross: the main button.</summary>
    South,
    /// <summary>X / Square.</summary>
    West,
    LeftShoulder, LeftTrigger, RightShoulder, RightTrigger,
    /// <summary>Back / Select / Share.</summary>
    Back,
    Guide,
    /// <summary>Start / Options: pause.</summary>
    Start,
    LeftStick, RightStick,
}
