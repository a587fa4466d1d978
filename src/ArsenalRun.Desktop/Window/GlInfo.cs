using System.Runtime.InteropServices;

namespace ArsenalRun.Desktop;

/// <summary>The OpenGL driver's own name for the renderer behind the window (for benchmark reports).</summary>
public static class GlInfo
{
    private const uint GlVendor = 0x1F00, GlRenderer = 0x1F01, GlVersion = 0x1F02;

    [DllImport("libGL.so.1", EntryPoint = "glGetString")]
    private static extern IntPtr GetString(uint name);

    /// <summary>"renderer, OpenGL version (vendor)" of the current context, or why it cannot be told.</summary>
    public static string Describe()
    {
        if (!OperatingSystem.IsLinux()) return "unknown (the renderer is read through libGL on Linux only)";
        try
        {
            string? Read(uint name) => Marshal.PtrToStringAnsi(GetString(name));
            return $"{Read(GlRenderer) ?? "unknown renderer"}, OpenGL {Read(GlVersion) ?? "?"} ({Read(GlVendor) ?? "unknown vendor"})";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "unknown (" + e.Message + ")";
        }
    }

    /// <summary>True when the processor draws the GL (Mesa's llvmpipe, softpipe or swrast, or a forced software driver).</summary>
    public static bool IsSoftware()
    {
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is "1" or "true") return true;
        return IsSoftwareRenderer(Describe());
    }

    /// <summary>Whether a renderer description names a software rasterizer.</summary>
    public static bool IsSoftwareRenderer(string description)
    {
        foreach (var name in SoftwareRenderers)
            if (description.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    private static readonly string[] SoftwareRenderers = { "llvmpipe", "softpipe", "swrast", "Software Rasterizer", "SwiftShader" };
}
