/*
 * Selects which component Joystick.Read returns: X for Horizontal, Y for anything else.
 */
namespace TurfGuess.Platform;

public enum JoystickAxis
{
    Horizontal,
    Vertical,
}
