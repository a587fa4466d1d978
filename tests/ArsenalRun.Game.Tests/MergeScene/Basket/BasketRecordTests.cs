/*
 * Checks how the basket's contents travel through the preference store: first pieces, save, load,
 * reset and unreadable records. Several games run one after another on a shared
 * MemoryPreferenceStore, so what one game writes is what the next one reads. Other tests seed the
 * record text through the bench's constructor, since the basket loads while the game starts.
 * Contents gives the pieces as text in basket order, which makes order part of the comparisons.
 */
using System.Numerics;
using ArsenalRun.Engine;
using ArsenalRun.Game.Tests.MergeScene.Drag;

namespace ArsenalRun.Game.Tests.MergeScene.Basket;

/// <summary>The basket's record: the first pieces of a fresh game, saving, reading back, resetting and bad records.</summary>
[Collection("Engine")]
public sealed class BasketRecordTests
{
    private const string Key = DropBasketSave.KeyPrefix + "Idle";
    /// <summary>
    /// The exact text a save must produce for the first pieces. Kind indexes 1, 2 and 3 are Knife,
    /// Pistol and Grenade, as the loaded contents show.
    /// </summary>
    private const string FirstPieces =
        "{\"ElementSaves\":[{\"ElementTypeEnumIndex\":1,\"ElementLevel\":0},{\"ElementTypeEnumIndex\":1,\"ElementLevel\":0},"
        + "{\"ElementTypeEnumIndex\":2,\"ElementLevel\":0},{\"ElementTypeEnumIndex\":2,\"ElementLevel\":0},{\"ElementTypeEnumIndex\":3,\"ElementLevel\":0}]}";

    private static string Contents(ElementDropBasket basket) => string.Join(", ", basket.Elements.Select(e => $"{e.ElementType} {e.Level}"));

    [Fact]
    public void A_fresh_game_starts_with_the_first_pieces_marked_unlocked_and_stores_them_only_when_saved()
    {
        // The store is created outside the benches so that it outlives each game; disposing a
        // bench ends the game but leaves the record for the next one.
        var store = new MemoryPreferenceStore();
        using (var bench = new DragBench(preferences: store))
        {
            var basket = bench.Basket;
            Assert.Equal("Knife 0, Knife 0, Pistol 0, Pistol 0, Grenade 0", Contents(basket));
            Assert.All(basket.Elements, e => Assert.True(e.Data!.IsUnlocked));
            Assert.All(basket.Elements, e => Assert.Same(basket.Transform, e.Transform.Parent));
            Assert.Equal("", bench.Game.Preferences.GetString(Key));

            bench.Settle();
            Assert.All(basket.Elements, e => Assert.False(e.GetComponent<Rigidbody>()!.IsKinematic));
            basket.Save();
            Assert.Equal(FirstPieces, bench.Game.Preferences.GetString(Key));
            // A second save must replace the record with the same text, not append the pieces
            // again.
            basket.Save();
            Assert.Equal(FirstPieces, bench.Game.Preferences.GetString(Key));

            // What the basket holds is what is written, in basket order; the pieces need not lie in it.
            var first = basket.Elements[0];
            // Taking the first knife out and adding it back moves it to the end of the list, which
            // makes the saved order differ from the starting order and lets the next game prove
            // that order is kept.
            basket.RemoveElement(first);
            basket.AddElement(first);
            Assert.Equal(5, basket.ElementsCount);
            basket.Save();
            Assert.StartsWith("{\"ElementSaves\":[{\"ElementTypeEnumIndex\":1,\"ElementLevel\":0},{\"ElementTypeEnumIndex\":2", bench.Game.Preferences.GetString(Key));
        }

        // The next game reads the record back in its order.
        using (var bench = new DragBench(preferences: store))
        {
            Assert.Equal("Knife 0, Pistol 0, Pistol 0, Grenade 0, Knife 0", Contents(bench.Basket));
            bench.Basket.ResetSave();
            // A reset blanks the record but leaves its key in the store, so the presence of the
            // key does not mean there are pieces to load.
            Assert.True(bench.Game.Preferences.HasKey(Key));
            Assert.Equal("", bench.Game.Preferences.GetString(Key));
            // The unlock flag is cleared by hand, so the value 1 read in the last game can only
            // come from the first pieces being unlocked again.
            bench.Game.Preferences.SetInt("Knife0Unlocked", 0);
        }
        // Closing the game wrote the basket again (closing is a save moment), so put the reset back.
        store.SetString(Key, "");

        // After a reset the first pieces come back, unlocked again.
        using (var bench = new DragBench(preferences: store))
        {
            Assert.Equal("Knife 0, Knife 0, Pistol 0, Pistol 0, Grenade 0", Contents(bench.Basket));
            Assert.Equal(1, bench.Game.Preferences.GetInt("Knife0Unlocked"));
        }
    }

    [Fact]
    public void A_record_loads_its_pieces_in_order_each_higher_than_the_last()
    {
        const string record = "{\"ElementSaves\":[{\"ElementTypeEnumIndex\":1,\"ElementLevel\":0},{\"ElementTypeEnumIndex\":3,\"ElementLevel\":2},{\"ElementTypeEnumIndex\":6,\"ElementLevel\":4}]}";
        using var bench = new DragBench(p => p.SetString(Key, record));
        var game = bench.Game;
        var basket = bench.Basket;
        Assert.Equal("Knife 0, Grenade 2, Bat 4", Contents(basket));
        // Loading a piece from a record does not unlock it, unlike the first pieces of a fresh
        // game.
        Assert.False(basket.Elements[1].Data!.IsUnlocked);
        basket.Save();
        Assert.Equal(record, game.Preferences.GetString(Key));

        // Loading again adds the record's pieces once more, at spawn points, each 0.3 higher than the one before, turned only about the vertical.
        basket.Load();
        var spawns = basket.spawnPoints.Select(t => t.Position).ToList();
        for (int i = 0; i < 3; i++)
        {
            // The three pieces loaded at start hold indexes 0 to 2, so the second load's pieces
            // are at 3 to 5. Taking off their lifts of 0, 0.3 and 0.6 must bring each back to
            // within 0.1 of a spawn point.
            var p = basket.Elements[3 + i].Transform;
            var lifted = p.Position - Vector3.UnitY * (0.3f * i);
            Assert.Contains(spawns, s => Vector3.Distance(s, lifted) <= 0.1f + 1e-4f);
            // A turn about the vertical leaves the up axis unchanged, so a dot product near 1
            // rules out any tilt while allowing any heading.
            Assert.True(Vector3.Dot(p.Up, Vector3.UnitY) > 0.9999f);
        }
    }

    [Theory]
    [InlineData("{\"ElementSaves\":[{", "", "the entries from 0 on", true)]
    [InlineData("[1,2]", "", "the entries from 0 on", true)]
    [InlineData("{\"ElementSaves\":[{\"ElementTypeEnumIndex\":1,\"ElementLevel\":0},{\"ElementTypeEnumIndex\":99,\"ElementLevel\":0},{\"ElementTypeEnumIndex\":2,\"ElementLevel\":1}]}",
        "Knife 0, Pistol 1", "entry 1 (kind 99 level 0)", false)]
    [InlineData("{\"ElementSaves\":[{\"ElementTypeEnumIndex\":2,\"ElementLevel\":42},{\"ElementTypeEnumIndex\":5,\"ElementLevel\":3}]}",
        "Rifle 3", "entry 0 (Pistol level 42)", false)]
    [InlineData("{\"ElementSaves\":[null,{\"ElementTypeEnumIndex\":4,\"ElementLevel\":0}]}", "Shuriken 0", "entry 0 (\"null\")", true)]
    [InlineData("{\"ElementSaves\":[{\"ElementTypeEnumIndex\":1,\"ElementLevel\":0},{\"ElementTypeEnumIndex\":1,\"ElementLevel\":0},{\"ElementTypeEnumIndex\":2,\"ElementLe#el\":1},{\"ElementTypeEnumIndex\":3,\"ElementLevel\":0}]}",
        "Knife 0, Knife 0, Grenade 0", "entry 2", true)]
    [InlineData("{\"ElementSaves\":[{\"ElementTypeEnumIndex\":0,\"ElementLevel\":25}]}", "", "entry 0 (Currency level 25)", false)]
    [InlineData("{\"ElementSaves\":null}", "", null, false)]
    public void A_bad_record_keeps_every_readable_entry_names_the_rest_and_never_loses_the_original(string record, string loaded, string? warning, bool damaged)
    {
        var store = new MemoryPreferenceStore();
        using var bench = new DragBench(p => p.SetString(Key, record), store);
        var game = bench.Game;
        // A bad record must not stop the game from starting.
        Assert.Equal(GameState.Ready, game.Game.GameState);
        Assert.Equal(loaded, Contents(bench.Basket));
        // Only warnings that mention this record's key are counted, so unrelated warnings cannot
        // affect the result.
        var warnings = game.Logs.Entries.Where(e => e.Level == LogLevel.Warning && e.Message.Contains(Key)).ToList();
        if (warning is null)
        {
            // A null list counts as an empty basket: nothing to warn about and no entries to
            // preserve, so the save checks below do not apply.
            Assert.Empty(warnings);
            return;
        }
        // One record gives one warning, whichever entries it has to name.
        Assert.Single(warnings);
        Assert.Contains(warning, warnings[0].Message);

        // A save writes over the record: the text as it was must be kept beside it, and entries the game cannot
        // show must come back exactly as they were.
        bench.Basket.Save();
        // The rest of the aside key is not fixed here, so it is found by its prefix. A damaged
        // record is one whose text cannot be read as entries; an unknown kind or level is well
        // formed and needs no copy.
        var asides = store.Keys.Where(k => k.StartsWith(Key + ".damaged-", StringComparison.Ordinal)).ToList();
        if (damaged)
        {
            Assert.Equal(record, store.GetString(Assert.Single(asides)));
            // The warning has to name the key of the copy, so that the kept text can be found from
            // the log.
            Assert.Contains(Assert.Single(asides), warnings[0].Message);
        }
        else
        {
            Assert.Empty(asides);
            var written = JsonRecords.FromJson<DropBasketSave>(store.GetString(Key))!.ElementSaves.Select(e => (e.ElementTypeEnumIndex, e.ElementLevel));
            var original = JsonRecords.FromJson<DropBasketSave>(record)!.ElementSaves.Select(e => (e.ElementTypeEnumIndex, e.ElementLevel));
            // Both sides are sorted, so entries the game cannot show may change place but must not
            // be lost, altered or doubled. With kinds 1, 99 and 2 in the record, all three must be
            // written although only two were loaded.
            Assert.Equal(original.Order(), written.Order());
        }
    }
}
