using System.Numerics;
using System.Runtime.InteropServices;

namespace ArsenalRun.Desktop.Rendering;

/// <summary>One round particle as the GPU reads it: centre and size, then colour.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct ParticleInstance
{
    public Vector4 CenterSize;
    public Vector4 Color;
}
