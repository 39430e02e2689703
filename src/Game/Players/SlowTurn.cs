using System.Numerics;
using TurfGuess.Platform;

/// <summary>Turns its object about its own up axis in real time (the display stays alive when play is slowed).</summary>
public sealed class SlowTurn : Behaviour
{
    public float degreesPerSecond = 30f;
    public float yaw = 180f;

    protected override void Update()
    {
        yaw = (yaw + degreesPerSecond * Time.unscaledDeltaTime) % 360f;
        Transform.LocalRotation = MathX.Euler(10f, yaw, 0f);
    }
}
