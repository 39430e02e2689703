namespace TurfGuess.Platform;

/// <summary>What a particle system does to its object once it has finished.</summary>
public enum ParticleStopAction { None, Destroy, Disable }
