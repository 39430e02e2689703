using System.Numerics;
using TurfGuess.Platform;

/// <summary>Spin axes in the object's own frame.</summary>
public enum directionState
{
    Forward = 0,
    Backword = 1,
    Up = 2,
    Down = 3,
    Right = 4,
    Left = 5,
}

/// <summary>Spins a decor object steadily about one of its own axes.</summary>
public class Rotate : Behaviour
{
    public directionState DirectionState = directionState.Forward;

    /// <summary>Degrees per second.</summary>
    float speed = 2000f;

    public float Speed
    {
        get => speed;
        set => speed = value;
    }

    protected override void Update()
    {
        var axis = DirectionState switch
        {
            directionState.Forward => Vector3.UnitZ,
            directionState.Backword => -Vector3.UnitZ,
            directionState.Up => Vector3.UnitY,
            directionState.Down => -Vector3.UnitY,
            directionState.Right => Vector3.UnitX,
            directionState.Left => -Vector3.UnitX,
            _ => Vector3.Zero,
        };
        if (axis != Vector3.Zero) Transform.Rotate(axis * speed * Time.deltaTime);
    }
}
