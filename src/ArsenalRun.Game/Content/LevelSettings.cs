namespace ArsenalRun.Game;

/// <summary>Authored tuning of level set-up (Data/levels.json): the rarity tables and the level files in play order.</summary>
public sealed class LevelSettings
{
    [Range(0, 1)]
    public List<float> minimumHealthLerpValueToSetThisRarityLevel = new();
    [Range(0, 1000000)]
    public List<int> minimumHealthValuesToSetThisRarityLevel = new();
    [HexColor]
    public List<string> damageableBoxColorsByRarityLevel = new();

    /// <summary>Level files relative to the Data folder; the game cycles through them in this order.</summary>
    [NotEmpty]
    public List<string> levelFiles = new();
}
