using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The game's name and the identifier of its data folder, handed to the engine when the game starts.</summary>
public static class GameIdentity
{
    public static readonly ProductIdentity Product = new("Arsenal Run", "arsenal-run");
}
