namespace ArsenalRun.Game;

/// <summary>The one list of level object kinds the game knows; add a line here for each new kind.</summary>
internal static class LevelObjectBuilders
{
    public static void RegisterAll(LevelObjectRegistry registry, Palette palette)
    {
        _ = registry;
        _ = palette;
    }
}
