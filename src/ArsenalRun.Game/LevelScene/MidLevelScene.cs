using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The merge stop in the middle of some levels.</summary>
public sealed class MidLevelScene : Behaviour;
