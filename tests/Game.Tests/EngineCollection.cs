namespace TurfGuess.Game.Tests;

/// <summary>
/// Tests that touch process-wide state (the engine, the log, the game's singletons) run in this
/// collection, one at a time. The collection itself runs beside the tests that touch none of it
/// (pure geometry, option parsing, the game run as a child process), so those cost no wall time.
/// </summary>
[CollectionDefinition("Engine")]
public sealed class EngineCollection
{
}
