using System.Numerics;
using System.Runtime.InteropServices;

namespace ArsenalRun.Desktop.Rendering;

/// <summary>One vertex as the lit shader reads it: position, normal and an RGBA8 colour (28 bytes).</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct MeshVertex
{
    public Vector3 Position;
    public Vector3 Normal;
    public uint Color;

    public const int Size = 28;
}

/// <summary>
/// Per-instance data of the lit shader (96 bytes): the world matrix as stored by System.Numerics (which
/// GL reads as its column-vector form), the material colour, and emission with the unlit switch in alpha.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct MeshInstance
{
    public Matrix4x4 Model;
    public Vector4 Tint;
    public Vector4 Emission;

    public const int Size = 96;
}

/// <summary>Per-instance data of a blob shadow: centre and opacity, then the radii along x and z (24 bytes).</summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct ShadowInstance
{
    public Vector4 CenterAlpha;
    public Vector2 Radius;

    public const int Size = 24;
}

/// <summary>GL numbers that rlgl takes as plain integers.</summary>
internal static class GlConstants
{
    public const int CullFaceFront = 0;
    public const int CullFaceBack = 1;
}
