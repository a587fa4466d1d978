using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// A graphic of a world-space canvas for the 3D pass: the <see cref="Item"/> in the graphic's own canvas units (y up,
/// around its pivot, unscaled) and the matrix that places those units in the world (camera-facing already applied for
/// canvases that ask for it). <see cref="Center"/> and <see cref="Radius"/> bound it for culling.
/// </summary>
public struct WorldDrawItem
{
    public DrawItem Item;
    public Matrix4x4 World;
    public Vector3 Center;
    public float Radius;
    /// <summary>How far the 3D pass draws it nearer the camera than it is, in world units (see <see cref="Canvas.depthOffset"/>).</summary>
    public float DepthOffset;
}
