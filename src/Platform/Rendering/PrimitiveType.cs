/*
 * Selects the shape Primitives.Build makes; Primitives.Get caches one shared mesh per value.
 */
namespace TurfGuess.Platform;

public enum PrimitiveType { Sphere, Capsule, Cylinder, Cone, Cube, Plane, Disc }
