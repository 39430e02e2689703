using System.Numerics;
using TurfGuess.Platform;

/// <summary>
/// One flat piece of a hidden picture, in picture units: x to the right, y up the picture (world
/// z), the picture's centre at the origin. Pieces listed later draw over earlier ones.
/// </summary>
public abstract record PictureShape(Color Color);

/// <summary>An ellipse of the given width and height, turned by <paramref name="Degrees"/> (clockwise seen from above).</summary>
public sealed record EllipseShape(Vector2 Centre, Vector2 Size, float Degrees, Color Color) : PictureShape(Color);

/// <summary>A rectangle of the given width and height, turned by <paramref name="Degrees"/>.</summary>
public sealed record BoxShape(Vector2 Centre, Vector2 Size, float Degrees, Color Color) : PictureShape(Color);

/// <summary>A simple polygon (either winding); triangulated like a territory.</summary>
public sealed record PolygonShape(Vector2[] Points, Color Color) : PictureShape(Color);
