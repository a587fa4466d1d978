namespace ArsenalRun.Game;

/// <summary>Authored tuning of level set-up (Data/levels.json): the rarity tables and the level files in play order.</summary>
public sealed class LevelSettings : IContentChecks
{
    [Range(0, 1)]
    public List<float> minimumHealthLerpValueToSetThisRarityLevel = new();
    [Range(0, 1000000)]
    public List<int> minimumHealthValuesToSetThisRarityLevel = new();
    [HexColor]
    public List<string> damageableBoxColorsByRarityLevel = new();

    /// <summary>Level files relative to the Data folder; the game cycles through them in this order.</summary>
    public List<string> levelFiles = new();

    /// <summary>Without level files there is nothing to play: said here, whether the list is empty or left out.</summary>
    public void Check(ContentCheck check)
    {
        if (levelFiles.Count == 0) check.Fault(nameof(levelFiles), "lists no level files, so no level can be played");
    }
}
