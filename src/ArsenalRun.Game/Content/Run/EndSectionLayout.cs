namespace ArsenalRun.Game;

/// <summary>
/// The end section every level finishes in (Data/end-section.json): lines of prize blocks with rising health,
/// each guarding a pair of prize towers, and a back wall that stops any rig that broke through them all.
/// </summary>
public sealed class EndSectionLayout
{
    public float length = 62f;
    public float firstLineZ = 10f;
    public float lineSpacing = 9f;
    /// <summary>Health of each line's blocks, first line first; the count of entries is the count of lines.</summary>
    public List<float> lineBlockHealth = new() { 1, 2, 4, 7, 12 };
    /// <summary>Coins each line pays at level 1, first line first; the line's label shows what it pays.</summary>
    public List<int> linePrizes = new() { 20, 30, 45, 70, 100 };
    /// <summary>Share of the level-1 prize added for every level after the first, so the prize keeps up with the prices.</summary>
    public float prizeGrowthPerLevel = 0.1f;
    public int blocksPerLine = 3;
    public float blockWidth = 1.9f;
    public float blockHeight = 1.4f;
    public float blockDepth = 1.1f;
    public float towerX = 5.2f;
    public float trackWidth = 7f;
}
