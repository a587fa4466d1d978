using ArsenalRun.Engine;

namespace ArsenalRun.Desktop;

/// <summary>The window's size and position, kept in the preference store so the next start opens it where it was.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";

    /// <summary>The stored placement, or null before the first run has stored one.</summary>
    public static WindowPlacement? Load()
    {
        if (!Preferences.HasKey(WidthKey) || !Preferences.HasKey(HeightKey)) return null;
        int w = Preferences.GetInt(WidthKey), h = Preferences.GetInt(HeightKey);
        if (w < 100 || h < 100) return null;
        return new WindowPlacement(Preferences.GetInt(XKey, int.MinValue), Preferences.GetInt(YKey, int.MinValue), w, h);
    }

    public void Save()
    {
        Preferences.SetInt(XKey, X);
        Preferences.SetInt(YKey, Y);
        Preferences.SetInt(WidthKey, Width);
        Preferences.SetInt(HeightKey, Height);
        Preferences.Save();
    }

    public bool HasPosition => X != int.MinValue && Y != int.MinValue;
}
