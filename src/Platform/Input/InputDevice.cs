namespace TurfGuess.Platform;

/// <summary>The device the player touched last: the screen's hints and the focus ring follow it.</summary>
public enum InputDevice { Pointer, Keyboard, Gamepad }
