using System.Numerics;

namespace TurfGuess.Platform;

/// <summary>A half-line: origin and unit direction.</summary>
public readonly record struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 GetPoint(float distance) => origin + direction * distance;
}
