namespace ArsenalRun.Game;

/// <summary>Clears the game's class-wide state so the next game in this process starts clean.</summary>
internal static class GameStatics
{
    public static void Reset()
    {
        DataManager.ResetEvents();
    }
}
