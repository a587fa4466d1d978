namespace ArsenalRun.Desktop;

/// <summary>
/// The interface's two faces, DejaVu Sans Bold and DejaVu Sans, shipped in the program's own Data/Fonts folder (their
/// licence beside them) so the text looks the same on every system, whatever fonts the system has.
/// </summary>
public static class InterfaceFonts
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Data", "Fonts");

    public static string BoldPath => Path.Combine(Folder, "DejaVuSans-Bold.ttf");

    public static string RegularPath => Path.Combine(Folder, "DejaVuSans.ttf");
}
