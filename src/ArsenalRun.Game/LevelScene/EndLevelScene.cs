using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The end section of every level, placed by the level at its marked point.</summary>
public sealed class EndLevelScene : Behaviour;
