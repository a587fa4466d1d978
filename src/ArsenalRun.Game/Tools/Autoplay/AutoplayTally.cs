using System.Globalization;

namespace ArsenalRun.Game;

/// <summary>What the autoplay did and earned, and the one summary line it ends with.</summary>
public sealed class AutoplayTally
{
    public int LevelsCompleted { get; set; }

    public long CoinsEarned { get; set; }

    public int Merges { get; set; }

    public int Sales { get; set; }

    public int PiecesCollected { get; set; }

    public int QuestsClaimed { get; set; }

    public int UpgradesBought { get; set; }

    /// <summary>The summary without the wall time: two runs with the same seed print the same text here.</summary>
    public string Outcome => string.Create(CultureInfo.InvariantCulture,
        $"levels completed: {LevelsCompleted}, coins earned: {CoinsEarned}, merges: {Merges}, sales: {Sales}, pieces collected: {PiecesCollected}, quests claimed: {QuestsClaimed}, upgrades bought: {UpgradesBought}");

    public string Summary(TimeSpan wallTime) => string.Create(CultureInfo.InvariantCulture, $"{Outcome}, wall time: {wallTime.TotalSeconds:0.0} s");
}
