using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using ArsenalRun.Engine;
using Raylib_cs;

namespace ArsenalRun.Desktop;

/// <summary>
/// Reads raylib's messages while its window starts. When GLFW cannot start or make the window (no usable display,
/// no GLX on the X server, a Windows session without a desktop), raylib only warns and then crashes inside InitWindow
/// on every system; so the warning itself ends the program there, with the reason in one clear line and exit code 1.
/// Outside the start, raylib's warnings are printed as raylib prints them.
/// </summary>
internal static unsafe class WindowStartGuard
{
    public const int ExitCode = 1;
    private static volatile bool _starting;
    private static string? _lastError;
    private static bool _installed;
    private static Action<string>? _failed;

    /// <summary>Runs raylib's window start; <paramref name="failed"/> prints why it could not, just before the program ends.</summary>
    public static void Start(Action start, Action<string> failed)
    {
        if (!_installed)
        {
            Raylib.SetTraceLogCallback(&OnMessage);
            _installed = true;
        }
        _failed = failed;
        _lastError = null;
        _starting = true;
        try { start(); }
        finally { _starting = false; }
    }

    /// <summary>
    /// The reason for the line: a GLFW error by its description ("GLFW: Error: 65542 Description: GLX: GLX extension
    /// not found" → "GLFW: GLX: GLX extension not found"), a failure with the error that came before it.
    /// </summary>
    public static string Reason(string failure, string? lastError)
    {
        string Describe(string error)
        {
            int at = error.IndexOf("Description: ", StringComparison.Ordinal);
            return (at >= 0 ? error[(at + "Description: ".Length)..] : error).Trim().TrimEnd('.');
        }
        if (failure.StartsWith("GLFW: Error", StringComparison.Ordinal)) return "GLFW: " + Describe(failure);
        return lastError is null ? failure.Trim().TrimEnd('.') : $"{failure.Trim().TrimEnd('.')} ({Describe(lastError)})";
    }

    // GLFW's errors that leave no window to draw in: not initialised, no current context, the API, its version or the
    // pixel format unavailable, no context on the window, the platform unavailable. raylib may crash before it says more.
    private static readonly int[] FatalErrors = [65537, 65538, 65542, 65543, 65545, 65546, 65550];

    /// <summary>A message of the window's start after which raylib goes on into a crash.</summary>
    public static bool IsFatal(string message)
    {
        if (message.StartsWith("GLFW: Failed", StringComparison.Ordinal) || message.StartsWith("SYSTEM: Failed", StringComparison.Ordinal)) return true;
        const string error = "GLFW: Error: ";
        if (!message.StartsWith(error, StringComparison.Ordinal)) return false;
        var code = message.AsSpan(error.Length);
        int end = code.IndexOf(' ');
        return int.TryParse(end < 0 ? code : code[..end], out int value) && FatalErrors.Contains(value);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            string message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            if (_starting)
            {
                if (message.StartsWith("GLFW: Error", StringComparison.Ordinal)) _lastError = message;
                if (IsFatal(message))
                {
                    _failed?.Invoke(Reason(message, _lastError == message ? null : _lastError));
                    Console.Out.Flush();
                    Console.Error.Flush();
                    Environment.Exit(ExitCode);
                }
            }
            Console.WriteLine($"{Label(level)}: {message}");
        }
        catch (Exception e)
        {
            // Nothing may leave a callback raylib makes; a message that cannot be read is dropped.
            try { Console.Error.WriteLine($"A raylib message could not be read ({e.Message})."); }
            catch (IOException) { }
        }
    }

    private static string Label(int level) => (TraceLogLevel)level switch
    {
        TraceLogLevel.Trace => "TRACE",
        TraceLogLevel.Debug => "DEBUG",
        TraceLogLevel.Info => "INFO",
        TraceLogLevel.Warning => "WARNING",
        TraceLogLevel.Error => "ERROR",
        TraceLogLevel.Fatal => "FATAL",
        _ => "RAYLIB",
    };
}
