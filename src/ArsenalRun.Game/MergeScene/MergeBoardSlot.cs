using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// One cell of a merge board: its grid coordinate, the piece covering it and the tile whose colour shows
/// what a hovering piece would do here.
/// </summary>
public class MergeBoardSlot : Behaviour
{
    public Vector2Int coordinate;
    private MergeBoardElement? _assignedElement;
    private bool _isBlocked;
    /// <summary>The tile; its material colour is the slot's marking.</summary>
    public MeshRenderer? meshRenderer;
    private Color _unmarkColorForMeshRenderer = Color.White;

    public Vector2Int Coordinate => coordinate;

    /// <summary>The piece covering this cell; may be a piece that has since been destroyed.</summary>
    public MergeBoardElement? AssignedElement => _assignedElement;

    /// <summary>The tile's colour right now.</summary>
    public Color CurrentColor => meshRenderer.Exists() ? meshRenderer.material.color : _unmarkColorForMeshRenderer;

    /// <summary>Remembers the tile's own colour for unmarking, then shows the slot.</summary>
    public void Initialize()
    {
        if (meshRenderer.Exists()) _unmarkColorForMeshRenderer = meshRenderer.material.color;
        SceneObject.SetActive(true);
    }

    /// <summary>Held by a saved piece the game cannot show: nothing may be placed here.</summary>
    public bool IsBlocked => _isBlocked;

    public void Block() => _isBlocked = true;

    public void AssignAnElement(MergeBoardElement element) => _assignedElement = element;

    public void TheAssignedElementRemoved() => _assignedElement = null;

    public void MarkVisually(Color markColor)
    {
        if (meshRenderer.Exists()) meshRenderer.material.color = markColor;
    }

    public void UnmarkVisually()
    {
        if (meshRenderer.Exists()) meshRenderer.material.color = _unmarkColorForMeshRenderer;
    }
}
