using System.Runtime.InteropServices;

namespace ArsenalRun.Desktop;

/// <summary>
/// Looks for an X display and an OpenGL library before raylib opens its window: when GLFW cannot start,
/// raylib only logs a warning and then crashes inside InitWindow, so the program has to know beforehand.
/// </summary>
internal static partial class DisplayCheck
{
    /// <summary>Null when a window can be tried, otherwise why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "no display (DISPLAY is not set)";
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return "no OpenGL library (libGL.so.1 is missing; install libgl1 libglx-mesa0 libgl1-mesa-dri)";
        NativeLibrary.Free(gl);
        try
        {
            var handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero) return $"the X display {display} does not answer";
            XCloseDisplay(handle);
        }
        catch (DllNotFoundException)
        {
            return "no X11 client library (libX11.so.6 is missing)";
        }
        return null;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
