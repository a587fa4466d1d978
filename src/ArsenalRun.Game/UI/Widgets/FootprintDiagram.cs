using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The cells a piece covers, drawn as a little grid of tiles: covered cells filled in the given colour with a
/// dark rim, the rest of the piece's bounding box as faint empty tiles, so an L or a bar reads at a glance.
/// Grid y points up the screen, the way the board shows it from the player's side. Place it on a rectangle
/// and call <see cref="Show"/>; the tiles are made once and reused by later showings.
/// </summary>
public sealed class FootprintDiagram : Behaviour
{
    /// <summary>Space between tiles, as a share of one tile's pitch.</summary>
    public float gap = 0.14f;
    /// <summary>Largest tile pitch in canvas units, so a one-cell piece does not become one huge square.</summary>
    public float maxPitch = 64f;
    public Color emptyColor = new(0.17f, 0.24f, 0.4f, 0.18f);
    public Color rimColor = Color.FromHex("#1E2A44");
    public float rimWidth = 3f;

    private readonly List<Image> _tiles = new();
    private readonly List<Vector2Int> _shown = new();

    /// <summary>The covered cells of the last showing.</summary>
    public IReadOnlyList<Vector2Int> ShownCells => _shown;

    /// <summary>Tiles currently drawn, covered cells first.</summary>
    public int ActiveTileCount => _tiles.Count(t => t.SceneObject.ActiveSelf);

    /// <summary>One placed tile: its cell, its centre relative to the diagram's centre, and whether the piece covers it.</summary>
    public readonly record struct Tile(Vector2Int Cell, Vector2 Centre, bool Covered);

    /// <summary>
    /// Where each tile of the pattern's bounding box goes in a box of this size, centred on the box's middle,
    /// and the tile's side. An empty pattern gives no tiles.
    /// </summary>
    public static (List<Tile> Tiles, float Side) Layout(IReadOnlyList<Vector2Int> pattern, Vector2 box, float gapShare, float pitchLimit)
    {
        var tiles = new List<Tile>();
        if (pattern.Count == 0) return (tiles, 0f);
        int minX = pattern.Min(c => c.x), maxX = pattern.Max(c => c.x);
        int minY = pattern.Min(c => c.y), maxY = pattern.Max(c => c.y);
        int columns = maxX - minX + 1, rows = maxY - minY + 1;
        float pitch = MathF.Min(MathF.Min(box.X / columns, box.Y / rows), pitchLimit);
        var covered = new HashSet<Vector2Int>(pattern);
        float cx = (minX + maxX) * 0.5f, cy = (minY + maxY) * 0.5f;
        // Covered tiles first, so a caller's first tiles are the piece itself.
        foreach (bool wantCovered in new[] { true, false })
            for (int y = minY; y <= maxY; y++)
                for (int x = minX; x <= maxX; x++)
                {
                    var cell = new Vector2Int(x, y);
                    if (covered.Contains(cell) != wantCovered) continue;
                    tiles.Add(new Tile(cell, new Vector2((x - cx) * pitch, (y - cy) * pitch), wantCovered));
                }
        return (tiles, pitch * (1f - gapShare));
    }

    public void Show(IReadOnlyList<Vector2Int> pattern, Color fill)
    {
        _shown.Clear();
        _shown.AddRange(pattern.Distinct());
        var rt = SceneObject.GetComponent<RectTransform>();
        var box = rt.Exists() ? rt.Size : new Vector2(maxPitch * 3f, maxPitch * 3f);
        var (tiles, side) = Layout(_shown, box, gap, maxPitch);
        for (int i = 0; i < tiles.Count; i++)
        {
            var image = TileImage(i);
            var tile = tiles[i];
            var tileRect = image.RectTransform;
            tileRect.SizeDelta = new Vector2(side, side);
            tileRect.AnchoredPosition = tile.Centre;
            image.color = tile.Covered ? fill.WithAlpha(1f) : emptyColor;
            image.outlineWidth = tile.Covered ? rimWidth : 0f;
            image.outlineColor = rimColor;
            image.cornerRadius = side * 0.22f;
            image.SceneObject.SetActive(true);
        }
        for (int i = tiles.Count; i < _tiles.Count; i++) _tiles[i].SceneObject.SetActive(false);
    }

    private Image TileImage(int index)
    {
        if (index < _tiles.Count) return _tiles[index];
        var rt = RectTransform.Create("Footprint Tile " + index, Transform);
        rt.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rt.Pivot = new Vector2(0.5f, 0.5f);
        var image = rt.SceneObject.AddComponent<Image>();
        image.shape = ImageShape.RoundedRectangle;
        image.raycastTarget = false;
        _tiles.Add(image);
        return image;
    }
}
