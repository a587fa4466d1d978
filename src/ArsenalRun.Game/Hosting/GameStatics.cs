namespace ArsenalRun.Game;

/// <summary>Clears the game's class-wide state so the next game in this process starts clean.</summary>
internal static class GameStatics
{
    public static void Reset()
    {
        DataManager.ResetEvents();
        SaveMoment.ResetEvents();
        PlayerDataStatus.Reset();
        BootManager.ResetForNewGame();
        AdManager.Reset();
        HapticManager.Reset();
        AnalyticsManager.Reset();
        NotificationManager.Reset();
        PublisherAnalytics.Reset();
        GameDebugOptions.Reset();
        ObjectPoolingManager.ResetStatics();
        MonoSingleton<AppManager>.ResetInstance();
        MonoSingleton<GameManager>.ResetInstance();
        MonoSingleton<UIManager>.ResetInstance();
        MonoSingleton<IdleSceneManager>.ResetInstance();
        MonoSingleton<DesktopShell>.ResetInstance();
    }
}
