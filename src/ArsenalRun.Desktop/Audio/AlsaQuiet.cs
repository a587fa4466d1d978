using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace ArsenalRun.Desktop;

/// <summary>
/// On a machine without a sound card, the ALSA library prints a few dozen "ALSA lib ..." lines to the console
/// while the audio device is probed. Giving it an error handler that says nothing keeps the console to the
/// game's own lines; the game still reports the missing device once, itself.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool _done;

    public static void Apply()
    {
        if (_done || !OperatingSystem.IsLinux()) return;
        _done = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        // The handler is variadic in C; ours takes the fixed arguments and ignores the rest.
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler;
        set(&Ignore);
        // The library stays loaded for the process: the handler must outlive every later probe.
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }
}
