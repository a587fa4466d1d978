namespace ArsenalRun.Game;

/// <summary>
/// A quest to complete levels. Its progress is the stored level index, which counts the levels completed; no counter
/// checks it, so it is never marked completed, but its claim button opens once the index reaches the target.
/// </summary>
public sealed class QLevelComplete : Quest
{
    public override float CurrentValue => DataManager.CurrentLevelIndex;
}
