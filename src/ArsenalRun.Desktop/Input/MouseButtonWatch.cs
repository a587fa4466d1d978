using System.Runtime.InteropServices;

namespace ArsenalRun.Desktop;

/// <summary>
/// Catches left-button presses and releases that come and go between two frames. raylib keeps the mouse buttons as
/// a state read once a frame, so a click shorter than a frame (a quick tap of a touchpad, a busy machine's 40 ms
/// frame) leaves no trace in it. On X11 this asks the X server for the button state every couple of milliseconds
/// on a thread of its own, over its own connection, and counts the edges; elsewhere, or when X cannot be reached,
/// it counts nothing and raylib's per-frame state is all there is.
/// </summary>
public sealed class MouseButtonWatch : IDisposable
{
    private const uint Button1Mask = 1 << 8;
    private static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(2);
    private readonly Thread? _thread;
    private volatile bool _stop;
    private int _presses;
    private int _releases;
    private int _readPresses;
    private int _readReleases;

    private MouseButtonWatch(bool start)
    {
        if (!start) return;
        _thread = new Thread(Watch) { IsBackground = true, Name = "Mouse button watch" };
        _thread.Start();
    }

    /// <summary>A watch on the X display the window uses; one that counts nothing where there is none.</summary>
    public static MouseButtonWatch Start()
        => new(OperatingSystem.IsLinux() && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")));

    /// <summary>Whether presses are being watched at all.</summary>
    public bool Watching => _thread is not null && !_stop;

    /// <summary>Presses and releases seen since the last call.</summary>
    public (int Presses, int Releases) TakeEdges()
    {
        int presses = Volatile.Read(ref _presses), releases = Volatile.Read(ref _releases);
        var edges = (presses - _readPresses, releases - _readReleases);
        _readPresses = presses;
        _readReleases = releases;
        return edges;
    }

    private void Watch()
    {
        IntPtr display;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _stop = true;
            return;
        }
        if (display == IntPtr.Zero)
        {
            _stop = true;
            return;
        }
        try
        {
            var root = XDefaultRootWindow(display);
            bool wasDown = false;
            while (!_stop)
            {
                if (XQueryPointer(display, root, out _, out _, out _, out _, out _, out _, out uint mask) != 0)
                {
                    bool down = (mask & Button1Mask) != 0;
                    if (down && !wasDown) Interlocked.Increment(ref _presses);
                    else if (!down && wasDown) Interlocked.Increment(ref _releases);
                    wasDown = down;
                }
                Thread.Sleep(Interval);
            }
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    public void Dispose()
    {
        _stop = true;
        _thread?.Join(TimeSpan.FromSeconds(1));
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XQueryPointer(IntPtr display, IntPtr window, out IntPtr root, out IntPtr child,
        out int rootX, out int rootY, out int windowX, out int windowY, out uint mask);
}
