namespace ArsenalRun.Engine.Tests;

/// <summary>Tests that build a game share the process-wide context, so they run one at a time.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection;
