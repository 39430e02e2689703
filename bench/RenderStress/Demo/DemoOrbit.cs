/*
 * Advances an angle each frame and places the object on a circle whose radius swells by up to 18%
 * three times a lap, then turns it along the step just taken.
 */
using System.Numerics;
using TurfGuess.Platform;

namespace TurfGuess.Content.Demo;

/// <summary>Moves its object along a wavy loop around a centre, facing where it goes.</summary>
internal sealed class DemoOrbit : Behaviour
{
    public Vector3 centre;
    public float radius = 6f;
    public float speed = 0.6f;
    public float phase;
    float angle;

    protected override void Start() => angle = phase;

    protected override void Update()
    {
        angle += speed * Time.deltaTime;
        var r = radius * (1f + 0.18f * MathF.Sin(angle * 3f));
        var p = centre + new Vector3(MathF.Sin(angle) * r, 0, MathF.Cos(angle) * r);
        var dir = p - Transform.Position;
        Transform.Position = p;
        dir.Y = 0;
        // A step too short to give a direction keeps the old rotation.
        if (dir.LengthSquared() > 1e-8f) Transform.Rotation = MathX.LookRotation(dir);
    }
}
