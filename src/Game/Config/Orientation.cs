/*
 * Screen layout setting that OverrideSharedData copies to SharedUtils; fresh settings use
 * Landscape.
 */
namespace VeltraneInteractive.Shared;

public enum Orientation
{
    Landscape = 0,
    Portrait = 1,
}
