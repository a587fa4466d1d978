using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Where a pattern's cells lie in the world. Grid x runs along world x and grid y along world z, one pitch
/// per cell; model space is centred on the middle of all cells, which is where a piece's root sits.
/// </summary>
public sealed class PieceFootprint
{
    public PieceFootprint(IReadOnlyList<Vector2Int> cells, float pitch, float tileSize)
    {
        if (cells.Count == 0) cells = new[] { Vector2Int.Zero };
        Cells = cells;
        Pitch = pitch;
        TileSize = tileSize;
        float sx = 0f, sz = 0f;
        foreach (var c in cells)
        {
            sx += c.x * pitch;
            sz += c.y * pitch;
        }
        AnchorToCentre = new Vector3(sx / cells.Count, 0f, sz / cells.Count);
        MinX = MinZ = float.MaxValue;
        MaxX = MaxZ = float.MinValue;
        foreach (var c in cells)
        {
            var p = CellCentre(c);
            MinX = MathF.Min(MinX, p.X - tileSize / 2f);
            MaxX = MathF.Max(MaxX, p.X + tileSize / 2f);
            MinZ = MathF.Min(MinZ, p.Z - tileSize / 2f);
            MaxZ = MathF.Max(MaxZ, p.Z + tileSize / 2f);
        }
        int minGx = cells.Min(c => c.x), maxGx = cells.Max(c => c.x);
        int minGy = cells.Min(c => c.y), maxGy = cells.Max(c => c.y);
        Columns = maxGx - minGx + 1;
        Rows = maxGy - minGy + 1;
    }

    public IReadOnlyList<Vector2Int> Cells { get; }

    public float Pitch { get; }

    public float TileSize { get; }

    /// <summary>From the anchor cell's centre to the middle of all cells.</summary>
    public Vector3 AnchorToCentre { get; }

    public float MinX { get; }
    public float MaxX { get; }
    public float MinZ { get; }
    public float MaxZ { get; }

    public int Columns { get; }

    public int Rows { get; }

    public int Count => Cells.Count;

    public float Width => MaxX - MinX;

    public float Depth => MaxZ - MinZ;

    /// <summary>A straight run of cells along x (a single cell counts as one).</summary>
    public bool IsRow => Rows == 1 && Columns == Count;

    /// <summary>A straight run of more than one cell along z.</summary>
    public bool IsColumn => Columns == 1 && Rows == Count && Count > 1;

    public bool Contains(int x, int y)
    {
        foreach (var c in Cells)
            if (c.x == x && c.y == y) return true;
        return false;
    }

    /// <summary>Centre of a cell in model space.</summary>
    public Vector3 CellCentre(Vector2Int cell) => new Vector3(cell.x * Pitch, 0f, cell.y * Pitch) - AnchorToCentre;
}
