namespace ArsenalRun.Game;

/// <summary>The run's two popup numbers: plain hits white, critical hits larger and orange-yellow.</summary>
public sealed class DamageNumberStyles
{
    public DamageNumberStyle normal = new();
    public DamageNumberStyle critical = new() { color = "#FFC83D", worldSize = 0.8f, popScale = 2f, lifetime = 1.1f };
}
