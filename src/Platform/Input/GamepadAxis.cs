namespace TurfGuess.Platform;

/// <summary>Gamepad axes: sticks in [-1, 1] with y up (as the pointer), triggers in [0, 1].</summary>
public enum GamepadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger }
