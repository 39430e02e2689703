namespace TurfGuess.Platform.Desktop;

/// <summary>Reads the mouse, touch and keys from raylib into the engine's input each frame.</summary>
internal sealed class InputFeed
{
    public void Poll()
    {
        var pos = Raylib_cs.Raylib.GetMousePosition();
        var held = Raylib_cs.Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left) || Raylib_cs.Raylib.GetTouchPointCount() > 0;
        var pointer = new System.Numerics.Vector2(pos.X, Screen.height - pos.Y);
        Pointer = (pointer, held);
    }

    /// <summary>Pointer in pixels (bottom-left origin) and whether the primary button is held.</summary>
    public (System.Numerics.Vector2 Position, bool Held) Pointer { get; private set; }
}
