using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>A built weapon model in model space (centred over its cells, resting on y = 0) and where it shoots from.</summary>
public sealed class WeaponModel
{
    public WeaponModel(Mesh mesh, Vector3 muzzle, Vector3 muzzleDirection)
    {
        Mesh = mesh;
        Muzzle = muzzle;
        MuzzleDirection = muzzleDirection;
    }

    public Mesh Mesh { get; }

    public Vector3 Muzzle { get; }

    /// <summary>Unit direction the weapon points in, flat in the xz plane.</summary>
    public Vector3 MuzzleDirection { get; }

    public float Height => Mesh.Bounds.Max.Y;
}
