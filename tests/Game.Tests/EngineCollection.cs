namespace TurfGuess.Tests;

/// <summary>Tests that touch process-wide engine or kit state run one at a time.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection
{
}
