namespace ArsenalRun.Game;

/// <summary>
/// The end section every level finishes in (Data/end-section.json): lines of prize blocks with rising health,
/// each guarding a pair of prize towers, and a back wall that stops any rig that broke through them all.
/// </summary>
public sealed class EndSectionLayout
{
    [Range(0, 1000)]
    public float length = 62f;
    [Range(-1000, 1000)]
    public float firstLineZ = 10f;
    [Range(0, 1000)]
    public float lineSpacing = 9f;
    /// <summary>Health of each line's blocks, first line first; the count of entries is the count of lines.</summary>
    [Range(0, 1000000)]
    public List<float> lineBlockHealth = new() { 1, 2, 4, 7, 12 };
    /// <summary>Coins each line pays at level 1, first line first; the line's label shows what it pays.</summary>
    [Range(0, 1000000)]
    public List<int> linePrizes = new() { 20, 30, 45, 70, 100 };
    /// <summary>Share of the level-1 prize added for every level after the first, so the prize keeps up with the prices.</summary>
    [Range(0, 10)]
    public float prizeGrowthPerLevel = 0.1f;
    [Range(1, 50)]
    public int blocksPerLine = 3;
    [Range(0, 1000)]
    public float blockWidth = 1.9f;
    [Range(0, 1000)]
    public float blockHeight = 1.4f;
    [Range(0, 1000)]
    public float blockDepth = 1.1f;
    [Range(-1000, 1000)]
    public float towerX = 5.2f;
    [Range(0, 1000)]
    public float trackWidth = 7f;
}
