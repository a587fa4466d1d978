/*
 * Runs the whole game against a private copy of the content folder in which one file has been
 * spoilt. The constructor makes the copy, a test overwrites one file in it, and TestGame is
 * pointed at that folder, so the shipped files stay untouched. The two theories seed a preference
 * store before the game starts and compare it after the game is disposed, because the question is
 * what the game writes on its way out. Pieces gives both sides of that comparison the same sorted
 * form.
 */
using ArsenalRun.Engine;
using ArsenalRun.Game.Tests.MergeScene;
using static ArsenalRun.Game.MergeElementTypes;

namespace ArsenalRun.Game.Tests.Content;

/// <summary>A shipped data file replaced by a broken one: the game still starts, says what is wrong, and keeps the player's things.</summary>
[Collection("Engine")]
public sealed class BrokenContentTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the Guid gives every case
    /// its own folder and a file spoilt by one case cannot reach the next.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "arsenal-run-content-" + Guid.NewGuid().ToString("N"));

    public BrokenContentTests()
    {
        Directory.CreateDirectory(_content);
        // The folders are made before the files because File.Copy does not create a missing target
        // folder.
        foreach (var dir in Directory.GetDirectories(DataPaths.ContentDirectory, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(_content, Path.GetRelativePath(DataPaths.ContentDirectory, dir)));
        foreach (var file in Directory.GetFiles(DataPaths.ContentDirectory, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(_content, Path.GetRelativePath(DataPaths.ContentDirectory, file)));
    }

    public void Dispose()
    {
        // A file that is still held open raises IOException; it is dropped so that cleaning up a
        // temporary folder cannot fail a test.
        try { Directory.Delete(_content, recursive: true); }
        catch (IOException) { }
    }

    private static readonly string Board = SeededRecords.Board((Knife, 1, 1, 2), (Pistol, 0, 2, 1));
    private static readonly string Basket = SeededRecords.Basket((Grenade, 0), (Knife, 0));

    /// <summary>
    /// Joins board and basket into sorted (type, level) pairs. A piece that only moves to another
    /// slot, or between board and basket, still compares equal, while a lost, added or changed
    /// piece does not. Both records must be present and parse.
    /// </summary>
    private static IEnumerable<(int, int)> Pieces(IPreferenceStore store)
        => JsonRecords.FromJson<MergeBoardSave>(store.GetString(SeededRecords.BoardKey))!.SlotSaves.Select(s => (s.ElementSave.ElementTypeEnumIndex, s.ElementSave.ElementLevel))
            .Concat(JsonRecords.FromJson<DropBasketSave>(store.GetString(SeededRecords.BasketKey))!.ElementSaves.Select(e => (e.ElementTypeEnumIndex, e.ElementLevel)))
            .Order();

    /// <summary>
    /// Each text replaces the whole file, so a case such as {"tileSize":0} also leaves out every
    /// other field. The cases range over an empty file, cut-off JSON, empty lists, numbers out of
    /// range, wrong types, nulls and an unknown piece kind.
    /// </summary>
    [Theory]
    [InlineData("weapons.json", "")]
    [InlineData("weapons.json", """{"weapons":[]}""")]
    [InlineData("weapons.json", """{"weapons":[{"kind":"Knife","levels":[{"sellPrice":-5,"pattern":[{"x":0,"y":0}]}]}]}""")]
    [InlineData("board.json", """{"slots":[]}""")]
    [InlineData("board.json", "[")]
    [InlineData("upgrades.json", """{"board":{"id":"MergeBoard","values":[],"prices":[-50]},"storage":null}""")]
    [InlineData("palette.json", """{"sand":null,"grass":"green"}""")]
    [InlineData("sell-area.json", """{"fillColor":null,"boxExtents":"wide"}""")]
    [InlineData("basket.json", """{"id":"Idle","initialPieces":[{"kind":"Sword"}],"spawnPoints":[]}""")]
    [InlineData("stage.json", """{"tileSize":0}""")]
    public void The_game_starts_names_the_fault_and_writes_back_every_piece_the_player_had(string file, string text)
    {
        File.WriteAllText(Path.Combine(_content, file), text);
        var store = new MemoryPreferenceStore();
        store.SetInt(DataManager.CurrencyKey, 100);
        SeededRecords.Seed(Board, Basket)(store);
        // ToList fixes the pieces now; a lazy query would run at the assert and compare the
        // finished store with itself.
        var before = Pieces(store).ToList();

        using (var game = new TestGame(store, contentDirectory: _content))
        {
            game.UntilReady();
            game.Step(30);
            // The fault has to open with the file name and a colon, as in "board.json:", and
            // errors count as well as warnings.
            Assert.Contains(game.Logs.Entries, e => e.Level >= LogLevel.Warning && e.Message.StartsWith(file + ":", StringComparison.Ordinal));
            Assert.DoesNotContain(game.Logs.Entries, e => e.Message.Contains(" failed: ", StringComparison.Ordinal));
        }

        // The closing save ran: whatever the content lacked, the records hold what they held.
        Assert.Equal(before, Pieces(store));
        Assert.Equal(100, store.GetInt(DataManager.CurrencyKey));
    }

    /// <summary>
    /// The saved Storage level is 2, but the first two cases leave the storage table null or empty,
    /// so the file has no entry for that level while seven pieces sit in the basket.
    /// </summary>
    [Theory]
    [InlineData("upgrades.json", """{"board":{"id":"MergeBoard","values":[6],"prices":[60]},"storage":null}""")]
    [InlineData("upgrades.json", """{"board":{"values":[6],"prices":[60]},"storage":{"values":[],"prices":[]}}""")]
    [InlineData("board.json", "[")]
    public void Pressing_play_on_broken_content_sells_nothing_the_player_would_have_kept(string file, string text)
    {
        File.WriteAllText(Path.Combine(_content, file), text);
        var store = new MemoryPreferenceStore();
        store.SetInt(DataManager.CurrencyKey, 100);
        store.SetInt("Storage" + UpgradeData.LevelKeySuffix, 2);
        SeededRecords.Seed(Board, SeededRecords.Basket((Grenade, 0), (Knife, 0), (Pistol, 0), (Shuriken, 0), (Knife, 1), (Pistol, 1), (Grenade, 1)))(store);
        var before = Pieces(store).ToList();

        using (var game = new TestGame(store, contentDirectory: _content))
        {
            game.UntilReady();
            game.Step(30);
            IdleSceneManager.Instance!.SwitchedToGameScene();
            game.StepSeconds(3f);
        }

        Assert.Equal(before, Pieces(store));
        // Money may rest in the balance or under the in-flight key when the game closes, so the
        // two are added. A total of exactly 100 shows that no piece was turned into money and that
        // none was lost.
        Assert.Equal(100, store.GetInt(DataManager.CurrencyKey) + store.GetInt(CurrencyInFlight.Key));
        // The stored level must survive even though the table in the file does not reach it.
        Assert.Equal(2, store.GetInt("Storage" + UpgradeData.LevelKeySuffix));
    }

    [Fact]
    public void A_quest_entry_with_a_null_title_is_named_and_skipped_and_the_game_starts()
    {
        var path = Path.Combine(_content, "quests.json");
        var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!;
        // Assigning null writes "title": null and does not remove the key, so this is the null
        // case and not the missing one. The other quests keep their shipped text.
        root["quests"]![0]!["title"] = null;
        File.WriteAllText(path, root.ToJsonString());

        using var game = new TestGame(contentDirectory: _content);
        game.UntilReady();
        game.Step(30);
        Assert.Contains(game.Logs.Entries, e => e.Message.Contains("quests.json", StringComparison.Ordinal) && e.Message.Contains("title must be text", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Logs.Entries, e => e.Message.Contains(" failed: ", StringComparison.Ordinal));
    }
}
