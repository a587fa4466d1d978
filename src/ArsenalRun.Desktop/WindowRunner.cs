namespace ArsenalRun.Desktop;

/// <summary>Runs the game in a window.</summary>
public static class WindowRunner
{
    public static int Run(CommandLine options)
    {
        Console.Error.WriteLine("The window is not available in this build yet; use --headless --frames N.");
        return 1;
    }
}
