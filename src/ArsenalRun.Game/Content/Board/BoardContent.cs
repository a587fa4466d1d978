using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>Loads the authored board and upgrades once per game and registers them for the game scene to build from.</summary>
public static class BoardContent
{
    public const string IdleBoardLayoutPath = "Board/Idle Layout";

    public static void Register(ResourceRegistry resources)
    {
        resources.Register(IdleBoardLayoutPath, DataFiles.Load<BoardLayout>("board.json") ?? new BoardLayout());
        UpgradeContent.Register(resources, DataFiles.Load<UpgradeTables>("upgrades.json") ?? new UpgradeTables());
    }
}
