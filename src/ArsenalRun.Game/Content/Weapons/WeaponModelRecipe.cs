using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>What a weapon model is drawn from: kind, level, colours and the cells it has to fill.</summary>
public sealed class WeaponModelRecipe
{
    public MergeElementTypes kind;
    public int level;
    /// <summary>The kind's top level; growth runs from 0 at level 0 to 1 there.</summary>
    public int topLevel = 8;
    public int tier;
    public Color body = Color.White;
    public Color accent = Color.Black;
    public Color trim = Color.White;
    /// <summary>
    /// Share of its cells the model fills: levels that keep the cells of the level before start smaller and
    /// grow into them, so every merge shows a bigger piece.
    /// </summary>
    public float fill = 1f;
    public PieceFootprint footprint = new(new[] { Vector2Int.Zero }, 1.19f, 1.05f);

    /// <summary>0 at level 0 up to 1 at the top level: models thicken and grow parts along it.</summary>
    public float Growth => topLevel <= 0 ? 1f : Math.Clamp(level / (float)topLevel, 0f, 1f);
}
