/*
 * Names the texture sampling choices, nearest texel or blended neighbours; `default` is Point.
 */
namespace TurfGuess.Platform;

public enum FilterMode { Point, Bilinear }
