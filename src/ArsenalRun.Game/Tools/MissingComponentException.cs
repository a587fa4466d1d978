namespace ArsenalRun.Game;

/// <summary>Raised when content lacks a component the code cannot work without; meant to surface, not to be caught.</summary>
public sealed class MissingComponentException(string message) : Exception(message);
