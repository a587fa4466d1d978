namespace ArsenalRun.Engine;

/// <summary>Game-wide reading of the current game's screen size.</summary>
public static class Screen
{
    public static int Width => EngineContext.Current.Screen.Width;

    public static int Height => EngineContext.Current.Screen.Height;

    public static float Dpi => EngineContext.Current.Screen.Dpi;

    public static Rect SafeArea => EngineContext.Current.Screen.SafeArea;

    /// <summary>The part of the screen the game is composed for (see <see cref="ScreenInfo.PlayArea"/>).</summary>
    public static Rect PlayArea => EngineContext.Current.Screen.PlayArea;
}
