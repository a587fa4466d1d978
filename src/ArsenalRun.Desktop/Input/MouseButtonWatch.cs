using System.Runtime.InteropServices;

namespace ArsenalRun.Desktop;

/// <summary>
/// Catches left-button presses and releases that come and go between two frames. raylib keeps the mouse buttons as
/// a state read once a frame, so a click shorter than a frame (a quick tap of a touchpad, a busy machine's 40 ms
/// frame) leaves no trace in it. On X11 this listens, over a connection of its own on a thread of its own, to the X
/// server's raw button events (XInput 2), which the server queues, so none is lost however late the thread runs;
/// elsewhere, or when X or XInput 2 cannot be reached, it counts nothing and raylib's per-frame state is all there is.
/// </summary>
public sealed class MouseButtonWatch : IDisposable
{
    private const int LeftButton = 1;
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int EventSize = 192;
    // Offsets in the 64-bit layouts of XGenericEventCookie and XIRawEvent.
    private const int ExtensionOffset = 32;
    private const int EventTypeOffset = 36;
    private const int DataOffset = 48;
    private const int DetailOffset = 56;
    private static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(4);

    private readonly Thread? _thread;
    private volatile bool _stop;
    private int _presses;
    private int _releases;
    private int _readPresses;
    private int _readReleases;

    private MouseButtonWatch(bool start)
    {
        if (!start || !Environment.Is64BitProcess) return;
        _thread = new Thread(Watch) { IsBackground = true, Name = "Mouse button watch" };
        _thread.Start();
    }

    /// <summary>A watch on the X display the window uses; one that counts nothing where there is none.</summary>
    public static MouseButtonWatch Start()
        => new(OperatingSystem.IsLinux() && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")));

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
        IntPtr display = IntPtr.Zero;
        IntPtr buffer = IntPtr.Zero;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero || !Select(display, out int opcode)) return;
            buffer = Marshal.AllocHGlobal(EventSize);
            while (!_stop)
            {
                while (XPending(display) > 0) Read(display, buffer, opcode);
                Thread.Sleep(Interval);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X libraries: the per-frame state stays the only source.
        }
        finally
        {
            if (buffer != IntPtr.Zero) Marshal.FreeHGlobal(buffer);
            if (display != IntPtr.Zero) XCloseDisplay(display);
        }
    }

    // Asks for raw presses and releases of every pointer on the root window: they come whatever window has focus.
    private static bool Select(IntPtr display, out int opcode)
    {
        if (!XQueryExtension(display, "XInputExtension", out opcode, out _, out _)) return false;
        int major = 2, minor = 2;
        if (XIQueryVersion(display, ref major, ref minor) != 0) return false;
        var bits = new byte[3];
        bits[XIRawButtonPress >> 3] |= 1 << (XIRawButtonPress & 7);
        bits[XIRawButtonRelease >> 3] |= 1 << (XIRawButtonRelease & 7);
        var handle = GCHandle.Alloc(bits, GCHandleType.Pinned);
        try
        {
            var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = bits.Length, mask = handle.AddrOfPinnedObject() };
            return XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1) == 0 && XFlush(display) != 0;
        }
        finally
        {
            handle.Free();
        }
    }

    private void Read(IntPtr display, IntPtr buffer, int opcode)
    {
        XNextEvent(display, buffer);
        if (Marshal.ReadInt32(buffer) != GenericEvent || Marshal.ReadInt32(buffer, ExtensionOffset) != opcode) return;
        if (!XGetEventData(display, buffer)) return;
        try
        {
            int type = Marshal.ReadInt32(buffer, EventTypeOffset);
            var data = Marshal.ReadIntPtr(buffer, DataOffset);
            if (data == IntPtr.Zero || Marshal.ReadInt32(data, DetailOffset) != LeftButton) return;
            if (type == XIRawButtonPress) Interlocked.Increment(ref _presses);
            else if (type == XIRawButtonRelease) Interlocked.Increment(ref _releases);
        }
        finally
        {
            XFreeEventData(display, buffer);
        }
    }

    public void Dispose()
    {
        _stop = true;
        _thread?.Join(TimeSpan.FromSeconds(1));
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public IntPtr mask;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XPending(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XNextEvent(IntPtr display, IntPtr eventReturn);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern bool XQueryExtension(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, out int majorOpcode, out int firstEvent, out int firstError);

    [DllImport("libX11.so.6")]
    private static extern bool XGetEventData(IntPtr display, IntPtr cookie);

    [DllImport("libX11.so.6")]
    private static extern void XFreeEventData(IntPtr display, IntPtr cookie);

    [DllImport("libXi.so.6")]
    private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport("libXi.so.6")]
    private static extern int XISelectEvents(IntPtr display, IntPtr window, ref XIEventMask masks, int count);
}
