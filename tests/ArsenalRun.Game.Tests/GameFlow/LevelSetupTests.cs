/*
 * Checks how a level manager picks the current level and prepares it. Tests build small levels
 * from obstacle descriptions, hand them to a manager of their own inside a booted game, and call
 * Initialize. That call chooses a level by the stored index or takes one already in the scene,
 * then spreads rarities by relative health and numbers the damageable objects. Rarity 9 marks a
 * drop that was left as authored.
 */
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.GameFlow;

[Collection("Engine")]
public sealed class LevelSetupTests
{
    /// <summary>
    /// Builds a level whose obstacles are direct children, in the order given; that order later
    /// decides the numbering. A box gets a mesh renderer because its rarity is shown through the
    /// material's colour.
    /// </summary>
    private static LevelController Level(string name, params (float health, bool drop, bool box)[] obstacles)
    {
        var root = new SceneObject(name);
        var level = root.AddComponent<LevelController>();
        foreach (var (health, drop, box) in obstacles)
        {
            var o = new SceneObject($"obstacle {health}");
            o.Transform.SetParent(root.Transform);
            Damageable d = box ? o.AddComponent<DamageableBox>() : o.AddComponent<Damageable>();
            if (d is DamageableBox crate) crate.meshRenderer = o.AddComponent<MeshRenderer>();
            d.maxHealth = health;
            if (drop)
            {
                var dropObj = new SceneObject("drop");
                dropObj.Transform.SetParent(o.Transform);
                // 9 lies outside the four rarities, 0 to 3, that the test manager can assign, so a
                // surviving 9 proves the drop was not touched.
                dropObj.AddComponent<ItemDropResource>().targetRarityLevel = 9;
            }
        }
        return level;
    }

    /// <summary>
    /// Returns the manager before Initialize is called, so a test can still change the thresholds.
    /// </summary>
    private static LevelManager Manager(TestGame game, params LevelController[] levels)
    {
        var obj = new SceneObject("Levels under test");
        var m = obj.AddComponent<LevelManager>();
        m.levels.AddRange(levels);
        m.endLevelSceneTemplate = game.Game.levelManager!.endLevelSceneTemplate;
        // The three lists run in parallel with rarity as the index: rarity 2, for instance, needs
        // a relative health of 0.6, a health of 50, and paints boxes magenta.
        m.minimumHealthLerpValueToSetThisRarityLevel = new() { 0f, 0.3f, 0.6f, 0.9f };
        m.minimumHealthValuesToSetThisRarityLevel = new() { 0, 20, 50, 500 };
        m.damageableBoxMaterialsByRarityLevel = new[] { Color.White, Color.Blue, Color.Magenta, Color.Yellow }.Select(c => new Material { color = c }).ToList();
        game.Context.Scenes.ActiveScene!.Add(obj);
        return m;
    }

    [Fact]
    public void The_stored_index_cycles_through_the_levels()
    {
        using var game = new TestGame(seedPreferences: p => p.SetInt("CurrentLevelIndex", 7)).UntilReady();
        var m = Manager(game, Level("L0"), Level("L1"), Level("L2")).Initialize();
        // Index 7 with three levels gives 7 mod 3 = 1, the second level.
        Assert.Equal("L1", m.currentLevel!.SceneObject.Name);
        Assert.False(m.currentLevel.SceneObject.ActiveSelf);
        Assert.NotNull(m.currentLevel.EndLevelScene);
    }

    [Fact]
    public void Drops_and_boxes_take_the_highest_rarity_whose_two_minimums_hold()
    {
        using var game = new TestGame().UntilReady();
        // Health runs from 10 to 100, so t is (health - 10) / 90: for 40 that is 30 / 90, about
        // 0.33, which clears 0.3 but not 0.6.
        var m = Manager(game, Level("L",
            (10, true, false),   // t = 0: rarity 0
            (40, true, false),   // t = 0.33, 40 >= 20: rarity 1
            (100, false, true),  // t = 1, but 100 < 500: rarity 2 (box)
            (70, false, false))).Initialize(); // neither drop nor box: skipped
        var drops = m.currentLevel!.SceneObject.GetComponentsInChildren<ItemDropResource>(true);
        Assert.Equal(new[] { 0, 1 }, drops.Select(d => d.TargetRarityLevel));
        var box = m.currentLevel.SceneObject.GetComponentInChildren<DamageableBox>(true)!;
        // Magenta is entry 2. Yellow, entry 3, would mean that the absolute minimum of 500 had
        // been ignored.
        Assert.Equal(Color.Magenta, box.meshRenderer!.material.color);

        // Numbers follow hierarchy order, the end section included.
        var numbered = m.currentLevel.SceneObject.GetComponentsInChildren<Damageable>(true);
        Assert.True(numbered.Length > 4, "the end section's prize blocks are numbered too");
        // Numbers start at 0 and have no gaps, and inactive objects are counted, since the level
        // is inactive at this point.
        Assert.Equal(Enumerable.Range(0, numbered.Length), numbered.Select(d => d.DamageableNo));
    }

    [Fact]
    public void Equal_health_everywhere_gives_t_zero_and_unmet_minimums_keep_the_authored_rarity()
    {
        using var game = new TestGame().UntilReady();
        var m = Manager(game, Level("L", (30, true, false), (30, true, false)));
        // Even rarity 0 now needs t of at least 0.1. With equal health t is 0, so no rarity
        // qualifies and the drops keep their 9.
        m.minimumHealthLerpValueToSetThisRarityLevel = new() { 0.1f, 0.3f, 0.6f, 0.9f };
        m.Initialize();
        Assert.All(m.currentLevel!.SceneObject.GetComponentsInChildren<ItemDropResource>(true), d => Assert.Equal(9, d.TargetRarityLevel));
    }

    [Fact]
    public void A_level_placed_in_the_scene_is_used_as_it_is()
    {
        using var game = new TestGame().UntilReady();
        // The two healths differ on purpose: under the usual rules they would receive rarities 0
        // and 2, so two 9s show that the placed level skipped the assignment.
        var placed = Level("Placed", (10, true, false), (90, true, false));
        game.Context.Scenes.ActiveScene!.Add(placed.SceneObject);
        var m = Manager(game, Level("Unused")).Initialize();
        Assert.Same(placed, m.currentLevel);
        Assert.False(placed.SceneObject.ActiveSelf);
        Assert.All(placed.SceneObject.GetComponentsInChildren<ItemDropResource>(true), d => Assert.Equal(9, d.TargetRarityLevel));
        Assert.True(game.Logs.Contains("<color=#FFEB04>Level Initialized From Scene !</color>", LogLevel.Warning));
    }

    [Fact]
    public void No_levels_at_all_is_reported()
    {
        using var game = new TestGame().UntilReady();
        var m = Manager(game).Initialize();
        Assert.Null(m.currentLevel);
        Assert.True(game.Logs.Contains("Levels Missing !", LogLevel.Error));
    }
}
