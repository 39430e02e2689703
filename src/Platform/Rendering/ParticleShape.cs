/*
 * Chooses how ParticleSystem.Spawn draws each particle's direction; Sphere is its fallback case.
 */
namespace TurfGuess.Platform;

public enum ParticleShape { Sphere, Hemisphere, Cone }
