using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>A chest model and the drop rarities it stands for: x inclusive to y exclusive.</summary>
public sealed class ChestModelByElementLevelClass
{
    public Vector2Int RarityLevelRange;
    public SceneObject? ChestModelObject;
}
