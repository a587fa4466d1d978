using ArsenalRun.Engine;
using ArsenalRun.Game;
using Raylib_cs;

namespace ArsenalRun.Desktop;

/// <summary>
/// The desktop keys: Escape pauses, F1 shows the controls, F11 flips fullscreen, backquote the debug page, P saves a
/// screenshot and M flips the sound. While a debug field takes typing, letters go to the field instead. Every press
/// counts once, however short (see <see cref="KeyPresses"/>).
/// </summary>
public sealed class ShortcutLayer : IDesktopLayer
{
    private readonly DesktopFrame _frame;
    private readonly GameWindow? _window;
    private readonly string _dataDirectory;

    public ShortcutLayer(DesktopFrame frame, GameWindow? window, string dataDirectory)
    {
        _frame = frame;
        _window = window;
        _dataDirectory = dataDirectory;
    }

    /// <summary>This frame's key presses, for the layers after this one.</summary>
    public KeyPresses Keys { get; } = new();

    /// <summary>The shortcut of a key; while typing only the page keys count.</summary>
    public static DesktopShortcut For(KeyboardKey key, bool typing) => key switch
    {
        KeyboardKey.Escape => DesktopShortcut.Pause,
        KeyboardKey.Grave => DesktopShortcut.DebugPage,
        KeyboardKey.F1 => DesktopShortcut.Help,
        KeyboardKey.F11 => DesktopShortcut.Fullscreen,
        KeyboardKey.P when !typing => DesktopShortcut.Screenshot,
        KeyboardKey.M when !typing => DesktopShortcut.ToggleSound,
        _ => DesktopShortcut.None,
    };

    public void BeforeFrame(EngineContext context)
    {
        Keys.Poll();
        var shell = DesktopShell.Existing;
        bool typing = shell is not null && shell.WantsText;
        if (typing) Type(shell!, Keys);
        else while (Raylib.GetCharPressed() != 0) { }

        foreach (var key in Keys.Pressed)
        {
            switch (For(key, typing))
            {
                case DesktopShortcut.Pause: shell?.OnEscape(); break;
                case DesktopShortcut.DebugPage: shell?.ToggleDebugPage(); break;
                case DesktopShortcut.Help: shell?.ToggleHelp(); break;
                case DesktopShortcut.ToggleSound: shell?.ToggleSound(); break;
                case DesktopShortcut.Fullscreen: _window?.ToggleFullscreen(); break;
                case DesktopShortcut.Screenshot: _frame.RequestScreenshot(ScreenshotPath(_dataDirectory, DateTime.Now)); break;
            }
        }
    }

    private static void Type(DesktopShell shell, KeyPresses keys)
    {
        var typed = new System.Text.StringBuilder();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c != '`') typed.Append(char.ConvertFromUtf32(c));
        if (typed.Length > 0) shell.TypeText(typed.ToString());
        if (keys.Contains(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) shell.Backspace();
        if (keys.Contains(KeyboardKey.Enter) || keys.Contains(KeyboardKey.KpEnter)) shell.Submit();
    }

    /// <summary>A new file in the user's pictures folder, or in the game's data folder when there is none.</summary>
    public static string ScreenshotPath(string dataDirectory, DateTime at)
    {
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        var folder = !string.IsNullOrEmpty(pictures) && Directory.Exists(pictures) ? pictures : dataDirectory;
        return FreeScreenshotPath(folder, at);
    }

    /// <summary>The file for a screenshot taken at <paramref name="at"/>; a second one in the same second gets a number rather than replacing the first.</summary>
    public static string FreeScreenshotPath(string folder, DateTime at)
    {
        string stem = Path.Combine(folder, $"arsenal-run-{at:yyyyMMdd-HHmmss}");
        string path = stem + ".png";
        for (int n = 2; File.Exists(path); n++) path = $"{stem}-{n}.png";
        return path;
    }

    public void Dispose() { }
}
