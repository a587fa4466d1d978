using System.Globalization;

namespace ArsenalRun.Desktop;

/// <summary>The program's options, parsed from the command line.</summary>
public sealed class CommandLine
{
    public bool Headless { get; private set; }
    public int? Frames { get; private set; }
    public string? PrefsPath { get; private set; }
    public int? Seed { get; private set; }
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;
    public bool Fullscreen { get; private set; }
    public string? ScreenshotPath { get; private set; }
    /// <summary>With a screenshot: the text of the logged line whose state the picture shows, instead of a frame number.</summary>
    public string? ScreenshotAfter { get; private set; }
    public string? ScriptPath { get; private set; }
    public bool ShowHelp { get; private set; }
    /// <summary>Shows the lit test scene instead of the game.</summary>
    public bool Demo { get; private set; }
    /// <summary>Name of the benchmark to run ("render"), if any.</summary>
    public string? Bench { get; private set; }
    /// <summary>Name of a still check scene to show instead of the game ("world-text"), if any.</summary>
    public string? Scene { get; private set; }
    /// <summary>Multisampled edges; costly on software GL, so off unless asked for.</summary>
    public bool Msaa { get; private set; }
    /// <summary>A release build: no debug console.</summary>
    public bool NoDebug { get; private set; }
    /// <summary>True when --width or --height was given; otherwise the window comes back at its last size.</summary>
    public bool SizeGiven { get; private set; }
    /// <summary>The 3D picture's scale for this sitting: 0 for Auto, else a percentage; null keeps the stored setting.</summary>
    public int? RenderScale { get; private set; }
    /// <summary>The centred portrait frame for this sitting, whatever the stored setting.</summary>
    public bool PortraitFrame { get; private set; }
    /// <summary>Levels the player bot is to complete (0: until stopped), or null when a person plays.</summary>
    public int? Autoplay { get; private set; }
    /// <summary>The window draws unpaced and steps every frame by at least 1/60 s, running ahead of the clock while drawing is quick.</summary>
    public bool FastForward { get; private set; }
    /// <summary>Seeded new players of the balance run, or null when none is asked for.</summary>
    public int? Balance { get; private set; }
    /// <summary>Levels each balance player plays.</summary>
    public int? Levels { get; private set; }
    /// <summary>Where the balance run writes its table, summary and plot.</summary>
    public string? OutPath { get; private set; }
    /// <summary>Players the balance run plays at once, each in its own process.</summary>
    public int Jobs { get; private set; } = 4;
    /// <summary>Set in the balance run's own player processes: the one player (1-based) this process plays.</summary>
    public int? BalancePlayer { get; private set; }

    public const string Usage = """
        Usage: arsenal-run [options]

          --headless           run the game loop without a window or sound (fixed 1/60 s steps, as fast as possible)
          --frames N           stop after N frames (required with --headless, unless --autoplay)
          --prefs FILE         preference database to use; the log and progression feed go beside it (default:
                               prefs.db in ~/.local/share/arsenal-run, or $XDG_DATA_HOME/arsenal-run, on Linux;
                               in %APPDATA%\Arsenal Run on Windows)
          --seed N             seed of the shared random generator
          --width N            window width in pixels (default 540; 180 or more)
          --height N           window height in pixels (default 960; 320 or more); without --width and --height the
                               window reopens at the size and place it had when it was last closed
          --fullscreen         start in fullscreen (F11 toggles; the desktop settings page remembers a choice)
          --render-scale S     draw the 3D picture at S percent of the window's pixels (50-100) or auto, for this sitting
          --portrait-frame     show the game in a centred 9:16 frame instead of filling the window, for this sitting
          --screenshot FILE    write a PNG of frame N (see --frames) and quit
          --screenshot-after TEXT
                               write the screenshot on the frame after the game logs a line containing TEXT
                               ("Merge scene interactive", "Finger script finished"); --frames N then only caps the wait
          --demo               show the lit 3D test scene instead of the game
          --bench render       time the 3D renderer against a plain raylib loop (with --frames N, default 300), then the run load
          --bench run-load     only the run load: 200 obstacles with health labels, 100 projectiles, 50 numbers (default 600 frames)
          --bench labels       count the draw calls of a screen of 200 health labels
          --bench merge        time the idle merge scene with 30 pieces in the basket (with --frames N, default 600)
          --bench run          time the busiest moment of the heaviest level, headless and in the window (with --frames N, default 300)
          --bench drag         time the frames of a merge round's drags and merges, played by the autoplay
          --scene world-text   show the world-label check scene (labels against the ground and a tower) and print its test points
          --msaa               smooth edges with 4x multisampling (slow without a graphics card)
          --script FILE        play scripted finger actions (format: docs/finger-script.md)
          --no-debug           release build: no debug console (backquote does nothing)
          --fast-forward       in the window, draw unpaced and step every frame by at least 1/60 s: game time runs
                               ahead of the clock while drawing is quick, with it when drawing is slow (long program tests)
          --autoplay N         a bot plays N levels through the real touch path (0: until stopped) and prints a summary;
                               without --prefs it plays a fresh game in memory
          --balance PLAYERS    with --headless --levels N --out DIR: seeded new players each play levels 1..N with the
                               autoplay; writes DIR/balance.csv, balance.md and balance.png (--jobs N players at once, default 4)
          --help               show this help
        """;

    /// <summary>Parses the arguments; a bad one yields an error message instead of options.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new CommandLine();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Next()
            {
                if (i + 1 < args.Count) return args[++i];
                return null;
            }
            int? NextInt()
            {
                var v = Next();
                if (v is not null && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return n;
                return null;
            }

            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--demo": o.Demo = true; break;
                case "--msaa": o.Msaa = true; break;
                case "--no-debug": o.NoDebug = true; break;
                case "--fast-forward": o.FastForward = true; break;
                case "--bench":
                    o.Bench = Next();
                    if (o.Bench is not ("render" or "run-load" or "labels" or "merge" or "run" or "drag" or "hitch")) { error = "--bench needs the name of a benchmark: render, run-load, labels, merge, run, drag or hitch."; return o; }
                    break;
                case "--scene":
                    o.Scene = Next();
                    if (o.Scene is not "world-text") { error = "--scene needs the name of a check scene: world-text."; return o; }
                    break;
                case "--help" or "-h": o.ShowHelp = true; break;
                case "--frames":
                    o.Frames = NextInt();
                    if (o.Frames is null or < 1) { error = "--frames needs a positive whole number."; return o; }
                    break;
                case "--seed":
                    o.Seed = NextInt();
                    if (o.Seed is null) { error = "--seed needs a whole number."; return o; }
                    break;
                case "--width":
                    var w = NextInt();
                    if (w is null || w < GameWindow.MinWidth) { error = $"--width needs a number of pixels ({GameWindow.MinWidth} or more)."; return o; }
                    o.Width = w.Value;
                    o.SizeGiven = true;
                    break;
                case "--height":
                    var h = NextInt();
                    if (h is null || h < GameWindow.MinHeight) { error = $"--height needs a number of pixels ({GameWindow.MinHeight} or more)."; return o; }
                    o.Height = h.Value;
                    o.SizeGiven = true;
                    break;
                case "--portrait-frame": o.PortraitFrame = true; break;
                case "--render-scale":
                    var scale = Next();
                    if (scale is "auto") o.RenderScale = 0;
                    else if (int.TryParse(scale, NumberStyles.Integer, CultureInfo.InvariantCulture, out int percent) && percent is >= 50 and <= 100) o.RenderScale = percent;
                    else { error = "--render-scale needs auto or a percentage from 50 to 100."; return o; }
                    break;
                case "--prefs":
                    o.PrefsPath = Next();
                    if (string.IsNullOrWhiteSpace(o.PrefsPath)) { error = "--prefs needs a file path."; return o; }
                    break;
                case "--screenshot":
                    o.ScreenshotPath = Next();
                    if (string.IsNullOrWhiteSpace(o.ScreenshotPath)) { error = "--screenshot needs a file path."; return o; }
                    break;
                case "--screenshot-after":
                    o.ScreenshotAfter = Next();
                    if (string.IsNullOrWhiteSpace(o.ScreenshotAfter)) { error = "--screenshot-after needs the text of a logged line."; return o; }
                    break;
                case "--autoplay":
                    o.Autoplay = NextInt();
                    if (o.Autoplay is null or < 0) { error = "--autoplay needs a number of levels (0 plays until stopped)."; return o; }
                    break;
                case "--balance":
                    o.Balance = NextInt();
                    if (o.Balance is null or < 1) { error = "--balance needs a number of players (1 or more)."; return o; }
                    break;
                case "--balance-player":
                    o.BalancePlayer = NextInt();
                    if (o.BalancePlayer is null or < 1) { error = "--balance-player needs a player number (1 or more)."; return o; }
                    break;
                case "--levels":
                    o.Levels = NextInt();
                    if (o.Levels is null or < 1) { error = "--levels needs a number of levels (1 or more)."; return o; }
                    break;
                case "--jobs":
                    var jobs = NextInt();
                    if (jobs is null or < 1) { error = "--jobs needs a number of processes (1 or more)."; return o; }
                    o.Jobs = jobs.Value;
                    break;
                case "--out":
                    o.OutPath = Next();
                    if (string.IsNullOrWhiteSpace(o.OutPath)) { error = "--out needs a folder."; return o; }
                    break;
                case "--script":
                    o.ScriptPath = Next();
                    if (string.IsNullOrWhiteSpace(o.ScriptPath)) { error = "--script needs a file path."; return o; }
                    break;
                default:
                    error = $"Unknown option \"{a}\".";
                    return o;
            }
        }
        if (o.Balance is not null || o.BalancePlayer is not null)
        {
            if (!o.Headless || o.Levels is null || o.OutPath is null) error = "--balance needs --headless, --levels N and --out DIR.";
            else if (o.Autoplay is not null || o.ScriptPath is not null || o.PrefsPath is not null || o.Frames is not null) error = "--balance plays fresh games by itself; leave out --autoplay, --script, --prefs and --frames.";
        }
        else if (o.Levels is not null || o.OutPath is not null) error = "--levels and --out belong to --balance.";
        else if (o.Headless && o.Frames is null && o.Autoplay is null) error = "--headless needs --frames N (or --autoplay N).";
        else if (o.Autoplay is not null && (o.ScriptPath is not null || o.Demo || o.Bench is not null || o.Scene is not null)) error = "--autoplay plays the game by itself; leave out --script, --demo, --bench and --scene.";
        else if (o.Headless && (o.Demo || o.Bench is not null || o.Scene is not null)) error = "--demo, --bench and --scene need a window; leave out --headless.";
        else if (o.Headless && o.ScreenshotPath is not null) error = "--screenshot needs a window: leave out --headless (scripts/xvfb-run.sh gives a window on a machine without a display).";
        else if (o.ScreenshotAfter is not null && o.ScreenshotPath is null) error = "--screenshot-after needs --screenshot FILE.";
        else if (o.ScreenshotPath is not null && o.Frames is null && o.ScreenshotAfter is null) error = "--screenshot needs --frames N (or --screenshot-after TEXT).";
        return o;
    }
}
