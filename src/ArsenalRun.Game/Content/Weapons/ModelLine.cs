using System.Numerics;

namespace ArsenalRun.Game;

/// <summary>
/// How a long model lies over its cells: sketched along x with its point towards -x, then laid along a row,
/// along a column (point away from the camera) or, on a single cell, diagonally for extra length.
/// </summary>
internal readonly struct ModelLine
{
    private const float EndMargin = 0.06f;

    private ModelLine(float length, float width, float yawDegrees)
    {
        Length = length;
        Width = width;
        YawDegrees = yawDegrees;
    }

    public float Length { get; }

    public float Width { get; }

    public float YawDegrees { get; }

    public Matrix4x4 Frame => ModelSketch.Placement(Vector3.Zero, YawDegrees);

    /// <summary>The -x point direction once laid.</summary>
    public Vector3 PointDirection => Vector3.Transform(-Vector3.UnitX, ModelSketch.Yaw(YawDegrees));

    public static ModelLine For(PieceFootprint footprint, float fill = 1f)
    {
        if (footprint.Count == 1) return new ModelLine(footprint.TileSize * 1.24f * fill, footprint.TileSize * 0.42f, 45f);
        if (footprint.IsColumn) return new ModelLine((footprint.Depth - 2f * EndMargin) * fill, footprint.TileSize * 0.8f, 90f);
        return new ModelLine((footprint.Width - 2f * EndMargin) * fill, footprint.Depth * 0.8f, 0f);
    }
}
