using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.MergeScene;

/// <summary>A board or basket record stored as a number instead of text is a damaged record, not a missing one.</summary>
[Collection("Engine")]
public sealed class RecordKindTests
{
    [Theory]
    [InlineData("MergeBoardSaveIdle", "float")]
    [InlineData("MergeBoardSaveIdle", "int")]
    [InlineData("DropBasketSaveIdle", "float")]
    [InlineData("DropBasketSaveIdle", "int")]
    public void A_record_of_the_wrong_kind_is_kept_aside_with_one_warning_before_the_closing_save_writes_over_it(string key, string kind)
    {
        var store = new MemoryPreferenceStore();
        void Seed(IPreferenceStore p)
        {
            if (kind == "float") p.SetFloat(key, 3.5f);
            else p.SetInt(key, 7);
        }
        IReadOnlyList<LogEntry> logs;
        using (var game = new TestGame(store, Seed).UntilReady())
        {
            Assert.Equal(GameState.Ready, game.Game.GameState);
            // No pieces from nowhere: a basket whose record cannot be read does not start with the first pieces.
            if (key.StartsWith("DropBasket", StringComparison.Ordinal)) Assert.Empty(game.Context.Scenes.FindFirst<ElementDropBasket>()!.Elements);
            logs = game.Logs.Entries;
        }

        var aside = Assert.Single(store.Keys, k => k.StartsWith(key + ".damaged-", StringComparison.Ordinal));
        if (kind == "float") Assert.Equal(3.5f, store.GetFloat(aside));
        else Assert.Equal(7, store.GetInt(aside));
        var warning = Assert.Single(logs, e => e.Level == LogLevel.Warning && e.Message.Contains(key, StringComparison.Ordinal));
        Assert.Contains(aside, warning.Message);
        // The game goes on with its own record under the key.
        Assert.StartsWith("{", store.GetString(key));
    }
}
