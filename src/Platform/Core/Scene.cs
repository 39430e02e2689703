/*
 * Identifies a scene by name; equal names make equal values.
 */
namespace TurfGuess.Platform;

public readonly record struct Scene(string name);
