using ArsenalRun.Engine;
using ArsenalRun.Tests;

namespace ArsenalRun.Game.Tests.Quests;

[Collection("Engine")]
public sealed class QuestContentTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "arsenal-run-tests", Guid.NewGuid().ToString("N"));

    public QuestContentTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        _engine.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private List<QuestEntry> Load(string quests)
    {
        File.WriteAllText(Path.Combine(_folder, "quests.json"), "{ \"quests\": [" + quests + "] }");
        return QuestContent.Load(_folder);
    }

    private const string Good = "{ \"type\": \"QDoMerge\", \"title\": \"Merge #\", \"targetValuesByStageIndex\": [2], \"prizesByStageIndex\": [40] }";

    [Theory]
    [InlineData("{ \"type\": \"QDanceParty\", \"title\": \"Dance\", \"targetValuesByStageIndex\": [2], \"prizesByStageIndex\": [40] }", "unknown quest type \"QDanceParty\"")]
    [InlineData("{ \"type\": \"QSellElement\", \"title\": null, \"targetValuesByStageIndex\": [3], \"prizesByStageIndex\": [40] }", "the title must be text")]
    [InlineData("{ \"type\": \"QSellElement\", \"title\": \"Sell\", \"targetValuesByStageIndex\": [], \"prizesByStageIndex\": [40] }", "the target list is empty")]
    [InlineData("{ \"type\": \"QSellElement\", \"title\": \"Sell\", \"targetValuesByStageIndex\": [3] }", "the prize list is empty")]
    [InlineData("{ \"type\": \"QSellElement\", \"title\": \"Sell\", \"targetValuesByStageIndex\": \"three\", \"prizesByStageIndex\": [40] }", "wrong type")]
    [InlineData("{ \"type\": \"QSellElement\", \"title\": \"Sell\", \"targetValuesByStageIndex\": [3], \"prizesByStageIndex\": [40], \"stageLevel\": \"0\" }", "wrong type")]
    [InlineData("{ \"type\": \"QSellElement\", \"title\": \"Sell\", \"targetValuesByStageIndex\": [0], \"prizesByStageIndex\": [40] }", "above 0")]
    [InlineData("{ \"type\": \"QReachItem\", \"title\": \"Reach\", \"targetValuesByStageIndex\": [1], \"prizesByStageIndex\": [40] }", "weapon kind")]
    [InlineData("{ \"type\": \"QReachItem\", \"title\": \"Reach\", \"elementType\": \"Spoon\", \"targetValuesByStageIndex\": [1], \"prizesByStageIndex\": [40] }", "wrong type")]
    [InlineData("42", "not an object")]
    [InlineData("{ \"type\": \"QSellElement\", \"title\": \"Sell\", \"targetValuesByStageIndex\": [2147483647], \"prizesByStageIndex\": [40] }", "targetValuesByStageIndex: 2147483648 is outside 0..1000000")]
    [InlineData("{ \"type\": \"QSellElement\", \"title\": \"Sell\", \"targetValuesByStageIndex\": [3], \"prizesByStageIndex\": [40], \"prizeIncreaseMultiplierPerStageIndex\": 500 }", "prizeIncreaseMultiplierPerStageIndex: 500 is outside 0..100")]
    public void A_bad_entry_is_reported_with_the_file_and_the_entry_and_skipped(string bad, string reason)
    {
        var entries = Load(Good + ", " + bad + ", " + Good);

        Assert.Equal(2, entries.Count);
        Assert.All(entries, e => Assert.Equal(nameof(QDoMerge), e.type));
        var line = Assert.Single(_engine.Logs.Entries, e => e.Level >= LogLevel.Warning);
        Assert.StartsWith("quests.json: quests[1] (", line.Message);
        Assert.Contains(reason, line.Message);
        Assert.EndsWith("the entry is skipped", line.Message);
        Assert.DoesNotContain('\n', line.Message);
    }

    [Fact]
    public void An_unknown_field_is_reported_and_ignored_and_a_comment_is_not()
    {
        var entries = Load("{ \"type\": \"QDoMerge\", \"title\": \"Merge #\", \"targetValuesByStageIndex\": [2], \"prizesByStageIndex\": [40], \"prizeMultiplier\": 2, \"_note\": \"first quest\" }");
        Assert.Equal(0f, Assert.Single(entries).prizeIncreaseMultiplierPerStageIndex);
        var line = Assert.Single(_engine.Logs.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal("quests.json: quests[0].prizeMultiplier: is not a field of this entry; it is ignored", line.Message);
    }

    [Fact]
    public void The_shipped_quests_load_without_a_fault_cover_every_kind_and_start_within_reach()
    {
        var entries = QuestContent.Load();

        Assert.DoesNotContain(_engine.Logs.Entries, e => e.Level >= LogLevel.Warning);
        Assert.True(entries.Count >= 12);
        Assert.Equal(QuestContent.Types.OrderBy(t => t), entries.Select(e => e.type).Distinct().OrderBy(t => t));
        Assert.All(entries, e => Assert.True(e.stageLevel is -1 or 0));
        // A new player's first merge and sale complete quests at once.
        Assert.Contains(entries, e => e.type == nameof(QDoMerge) && e.targetValuesByStageIndex[0] <= 2);
        Assert.Contains(entries, e => e.type == nameof(QSellElement) && e.targetValuesByStageIndex[0] <= 1);
    }

    [Fact]
    public void A_missing_or_broken_file_gives_no_quests_and_an_error()
    {
        Assert.Empty(QuestContent.Load(_folder));
        File.WriteAllText(Path.Combine(_folder, "quests.json"), "{ \"quests\": [ {");
        Assert.Empty(QuestContent.Load(_folder));
        Assert.Equal(2, _engine.Logs.Entries.Count(e => e.Level == LogLevel.Error));
    }
}
