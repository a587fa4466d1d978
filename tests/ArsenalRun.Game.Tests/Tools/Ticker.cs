using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.Tools;

/// <summary>A bare behaviour to own timed actions in tests.</summary>
internal sealed class Ticker : Behaviour;
