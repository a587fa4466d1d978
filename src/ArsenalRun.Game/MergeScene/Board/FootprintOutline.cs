using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// A bright rim traced around the whole shape of a carried piece, just above the board: every outer side of its
/// cells, those hanging past the board's edge included, so the player sees which cells the piece will take. It
/// sits over the tint of the covered slots and does not replace it. Its edge bars are made once and reused.
/// </summary>
public sealed class FootprintOutline : Behaviour
{
    private static readonly Vector2Int[] Sides = { new(1, 0), new(-1, 0), new(0, 1), new(0, -1) };
    private static readonly Lazy<Mesh> Bar = new(() => new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.White).Build("Footprint Edge"));

    public Color color = new(1f, 1f, 1f, 1f);
    /// <summary>Width and height of an edge bar, in world units.</summary>
    public float thickness = 0.08f;
    /// <summary>How far above the cells' centres the rim floats, clear of the tiles and their tint.</summary>
    public float lift = 0.1f;
    /// <summary>How far inside a cell's border the rim runs, so neighbouring pieces' rims do not touch.</summary>
    public float inset = 0.04f;

    private readonly List<MeshRenderer> _bars = new();
    private int _shown;

    /// <summary>Edge bars on screen now.</summary>
    public int ShownEdgeCount => _shown;

    /// <summary>Traces the pattern around the anchor cell whose centre is <paramref name="anchorCentre"/>.</summary>
    public void Show(IReadOnlyList<Vector2Int> pattern, Vector3 anchorCentre, float pitch)
    {
        var cells = new HashSet<Vector2Int>(pattern);
        int used = 0;
        float half = pitch * 0.5f - inset;
        foreach (var cell in cells)
        {
            var centre = anchorCentre + new Vector3(cell.x * pitch, lift, cell.y * pitch);
            foreach (var side in Sides)
            {
                if (cells.Contains(cell + side)) continue;
                var bar = BarAt(used++);
                var t = bar.Transform;
                t.Position = centre + new Vector3(side.x * half, 0f, side.y * half);
                float length = 2f * half + thickness;
                t.LocalScale = side.x != 0 ? new Vector3(thickness, thickness, length) : new Vector3(length, thickness, thickness);
                bar.SceneObject.SetActive(true);
            }
        }
        for (int i = used; i < _bars.Count; i++) _bars[i].SceneObject.SetActive(false);
        _shown = used;
    }

    public void Hide()
    {
        foreach (var bar in _bars) bar.SceneObject.SetActive(false);
        _shown = 0;
    }

    private MeshRenderer BarAt(int index)
    {
        if (index < _bars.Count) return _bars[index];
        var obj = new SceneObject("Footprint Edge " + index);
        obj.Transform.SetParent(Transform, false);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.mesh = Bar.Value;
        renderer.material.color = color;
        renderer.material.unlit = true;
        renderer.castShadow = false;
        _bars.Add(renderer);
        return renderer;
    }
}
