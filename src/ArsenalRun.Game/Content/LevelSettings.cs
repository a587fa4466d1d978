namespace ArsenalRun.Game;

/// <summary>Authored tuning of level set-up (Data/levels.json).</summary>
public sealed class LevelSettings
{
    public List<float> minimumHealthLerpValueToSetThisRarityLevel = new();
    public List<int> minimumHealthValuesToSetThisRarityLevel = new();
    [HexColor]
    public List<string> damageableBoxColorsByRarityLevel = new();
    public int levelCount = 1;
}
