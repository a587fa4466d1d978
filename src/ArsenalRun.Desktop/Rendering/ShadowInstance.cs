using System.Numerics;
using System.Runtime.InteropServices;

namespace ArsenalRun.Desktop.Rendering;

/// <summary>Per-instance data of a blob shadow: centre and opacity, then the radii along x and z (24 bytes).</summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct ShadowInstance
{
    public Vector4 CenterAlpha;
    public Vector2 Radius;
}
