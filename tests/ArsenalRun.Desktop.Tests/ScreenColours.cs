namespace ArsenalRun.Desktop.Tests;

/// <summary>The game's colours as the window tests tell them apart in a screenshot's pixels.</summary>
internal static class ScreenColours
{
    /// <summary>The play and next buttons, the loading bar.</summary>
    public static bool IsOrange((byte R, byte G, byte B) c) => c.R > 200 && c.G is > 110 and < 200 && c.B < 90;

    /// <summary>Panels: the loading bar's track, the level-end screen.</summary>
    public static bool IsDarkPanel((byte R, byte G, byte B) c) => c.R < 80 && c.G < 90 && c.B < 120 && c.B > c.R;

    /// <summary>The merge board.</summary>
    public static bool IsNavy((byte R, byte G, byte B) c) => c.B > c.R + 25 && c.B > c.G && c.R < 120;

    /// <summary>The count badge on the quests button.</summary>
    public static bool IsBadgeRed((byte R, byte G, byte B) c) => c.R > 190 && c.G < 150 && c.B < 130;
}
