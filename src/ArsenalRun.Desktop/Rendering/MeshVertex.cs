using System.Numerics;
using System.Runtime.InteropServices;
using ArsenalRun.Engine;

namespace ArsenalRun.Desktop.Rendering;

/// <summary>One vertex as the lit shader reads it: position, normal and an RGBA8 colour (28 bytes).</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal unsafe struct MeshVertex
{
    public Vector3 Position;
    public Vector3 Normal;
    public Color32 Color;

    public static int Size => sizeof(MeshVertex);
}
