using System.Reflection;
using System.Runtime.CompilerServices;

namespace ArsenalRun.Engine;

/// <summary>
/// Compiles the methods of whole assemblies ahead of their first call, on a background thread, so the first drag, the
/// first merge, the first panel and the first touch of a run do not wait for the JIT on the frame that needs them.
/// Meant for a moment that waits anyway (the boot screen's loading bar). Generic code is left to its first call, since
/// it cannot be compiled before its type arguments are known; in a precompiled (ReadyToRun) build most methods are
/// found ready and it finishes quickly.
/// </summary>
public static class CodeWarmup
{
    private static int _started;

    /// <summary>True once a warm-up has compiled every method it could.</summary>
    public static bool IsDone { get; private set; }

    /// <summary>Methods compiled by the warm-up, for its log line.</summary>
    public static int Prepared { get; private set; }

    /// <summary>Starts the warm-up of the given assemblies once per process; later calls do nothing.</summary>
    public static void Start(params Assembly[] assemblies)
    {
        if (Interlocked.Exchange(ref _started, 1) != 0) return;
        var thread = new Thread(() => Run(assemblies)) { IsBackground = true, Name = "Code warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    private static void Run(Assembly[] assemblies)
    {
        int prepared = 0;
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
            foreach (var type in types)
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (Prepare(method)) prepared++;
                foreach (var constructor in type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                    if (Prepare(constructor)) prepared++;
            }
        }
        Prepared = prepared;
        IsDone = true;
    }

    private static bool Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) return false;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException or TypeLoadException or MissingMethodException)
        {
            return false;
        }
    }
}
