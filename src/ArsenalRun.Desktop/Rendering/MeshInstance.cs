using System.Numerics;
using System.Runtime.InteropServices;

namespace ArsenalRun.Desktop.Rendering;

/// <summary>
/// Per-instance data of the lit shader (96 bytes): the world matrix as stored by System.Numerics (which
/// GL reads as its column-vector form), the material colour, and emission with the unlit switch in alpha.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal unsafe struct MeshInstance
{
    public Matrix4x4 Model;
    public Vector4 Tint;
    public Vector4 Emission;

    public static int Size => sizeof(MeshInstance);
}
