/*
 * Keeps test classes marked "Engine" from running in parallel, because they share static state.
 */
namespace ArsenalRun.Game.Tests;

[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection;
