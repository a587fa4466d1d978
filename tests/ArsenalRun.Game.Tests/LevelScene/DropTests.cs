using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.LevelScene;

[Collection("Engine")]
public sealed class DropTests
{
    private static MergeBoardElementData Data(TestGame game, MergeElementTypes kind, int level)
        => game.Game.MergeBoardElementDatas.First(d => d.elementType == kind && d.level == level);

    private static (SceneObject root, T obstacle, ItemDropResource drop) Obstacle<T>(TestGame game, string json) where T : Damageable
    {
        var root = RunObjects.Build(game.Context.Scenes.ActiveScene!, json);
        return (root, RunObjects.Find<T>(root), RunObjects.Find<ItemDropResource>(root));
    }

    [Fact]
    public void A_drop_picks_its_prize_among_the_candidates_of_its_rarity_or_among_all_for_any()
    {
        using var game = new TestGame().UntilReady();
        var (root, _, _) = Obstacle<DamageableChest>(game, """
            [{ "kind": "DamageableChest", "position": [0, 0, 20], "rarity": 2 },
             { "kind": "DamageableChest", "position": [0, 0, 30], "rarity": 2 },
             { "kind": "DamageableChest", "position": [0, 0, 40], "rarity": 2 },
             { "kind": "DamageableTower", "position": [0, 0, 50] }]
            """);
        var drops = root.GetComponentsInChildren<ItemDropResource>(true);
        game.Step(3);

        var all = drops[3].possibleElementDatas;
        Assert.Equal(new[] { 0, 1, 2, 3 }, all.Select(d => d.RarityLevel).Distinct().Order());
        Assert.Equal(all, drops[3].Candidates());
        Assert.Contains(drops[3].ElementData, all);
        Assert.All(drops.Take(3), d => Assert.Equal(2, d.ElementData!.RarityLevel));
        Assert.All(drops, d => Assert.Equal(d.ElementData!.ElementType, d.Element!.ElementType));

        // Each chest shows the model of its prize's rarity and no other.
        var chest = drops[0].SceneObject.Transform.Find("Models")!;
        Assert.Equal(1, chest.ChildCount);
    }

    [Fact]
    public void A_broken_chest_opens_and_its_weapon_goes_to_the_merge_scene_basket_once_counted_and_saved()
    {
        using var game = new TestGame().UntilReady();
        var (root, chest, drop) = Obstacle<DamageableChest>(game, """[{ "kind": "DamageableChest", "position": [0, 0, 20], "maxHealth": 4, "dynamicHealth": false }]""");
        var pistol = Data(game, MergeElementTypes.Pistol, 2);
        drop.possibleElementDatas = new() { pistol };
        game.Step(3);
        var basket = IdleSceneManager.Instance!.mergeSceneManager!.elementDropBasket!;
        int before = basket.ElementsCount;
        var quests = QuestsManager.Instance!;
        float collected = quests.QLCollectItem!.GetCurrentValue();
        float boxes = quests.QLDestroyChest!.GetCurrentValue();

        chest.TakeDamage(4f);
        Assert.False(drop.IsDropped);
        game.StepSeconds(ObstacleAnimations.OpenLength + 1.2f);

        Assert.True(drop.IsDropped);
        Assert.Equal(before + 1, basket.ElementsCount);
        Assert.Contains(drop.Element!, basket.Elements);
        Assert.True(JsonRecords.TryFromJson<DropBasketSave>(game.Preferences.GetString(basket.SaveKey, ""), out var saved, out _));
        Assert.Contains(saved!.ElementSaves, e => e.ElementTypeEnumIndex == (int)MergeElementTypes.Pistol && e.ElementLevel == 2);
        Assert.True(pistol.IsUnlocked);
        Assert.Equal(collected + 1, quests.QLCollectItem.GetCurrentValue());
        Assert.Equal(boxes + 1, quests.QLDestroyChest.GetCurrentValue());
        Assert.False(root.GetComponentInChildren<DamageableChest>()?.SceneObject.ActiveInHierarchy ?? false);

        // The opening's event firing again releases nothing more.
        drop.Drop();
        game.StepSeconds(1.5f);
        Assert.Equal(before + 1, basket.ElementsCount);
        Assert.Equal(collected + 1, quests.QLCollectItem.GetCurrentValue());
    }

    [Theory]
    [InlineData(nameof(DamageableBox))]
    [InlineData(nameof(DamageableChest))]
    [InlineData(nameof(DamageableTower))]
    public void Breaking_an_obstacle_counts_once_towards_the_quest_of_its_own_kind_only(string kind)
    {
        using var game = new TestGame().UntilReady();
        var root = RunObjects.Build(game.Context.Scenes.ActiveScene!, $$"""[{ "kind": "{{kind}}", "position": [0, 0, 20], "maxHealth": 4, "dynamicHealth": false }]""");
        var obstacle = RunObjects.Find<Damageable>(root);
        game.Step(3);
        var quests = QuestsManager.Instance!;
        var counters = new Dictionary<string, QuestListener>
        {
            [nameof(DamageableBox)] = quests.QLDestroyBox!,
            [nameof(DamageableChest)] = quests.QLDestroyChest!,
            [nameof(DamageableTower)] = quests.QLDestroyTower!,
        };
        var before = counters.ToDictionary(c => c.Key, c => c.Value.GetCurrentValue());

        obstacle.TakeDamage(4f);
        game.StepSeconds(ObstacleAnimations.OpenLength + 3f);
        // A second blow at a broken obstacle counts nothing more.
        obstacle.TakeDamage(4f);
        game.StepSeconds(1f);

        foreach (var (name, counter) in counters)
            Assert.True(before[name] + (name == kind ? 1 : 0) == counter.GetCurrentValue(), $"{name}: {before[name]} before, {counter.GetCurrentValue()} after");
    }

    [Fact]
    public void A_hundred_coin_prize_on_a_falling_tower_is_paid_in_full_once_its_icons_arrive()
    {
        using var game = new TestGame().UntilReady();
        var (_, tower, drop) = Obstacle<DamageableTower>(game, """[{ "kind": "DamageableTower", "position": [0, 0, 20], "maxHealth": 2, "dynamicHealth": false }]""");
        drop.possibleElementDatas = new() { Data(game, MergeElementTypes.Currency, 100) };
        game.Step(3);
        Assert.True(drop.Element!.SceneObject.ActiveSelf);
        int coins = DataManager.Currency;

        tower.TakeDamage(2f);
        game.StepSeconds(0.5f);
        Assert.True(drop.IsDropped);
        Assert.Equal(coins, DataManager.Currency);
        game.StepSeconds(2.5f);
        Assert.Equal(coins + 100, DataManager.Currency);
    }
}
