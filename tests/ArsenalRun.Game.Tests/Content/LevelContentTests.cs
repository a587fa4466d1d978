using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.Content;

/// <summary>The shipped levels as the game loads them: what the level design promises the player.</summary>
[Collection("Engine")]
public sealed class LevelContentTests
{
    [Fact]
    public void The_shipped_levels_load_cleanly_and_use_every_obstacle_kind_gate_and_stop()
    {
        using var game = new TestGame().UntilReady();
        var settings = DataFiles.Load<LevelSettings>("levels.json")!;
        var report = new LevelContentReport();
        var palette = Palette.Load();
        var files = LevelFileLoader.Load(settings.levelFiles, DataPaths.ContentDirectory, report);
        var levels = LevelBuilder.BuildLevels(files, LevelObjectRegistry.CreateDefault(palette), palette, report);
        Assert.Empty(report.Faults);
        Assert.True(levels.Count >= 30);

        var all = levels.Select(l => l.SceneObject).ToList();
        T[] Every<T>() where T : class => all.SelectMany(l => l.GetComponentsInChildren<T>(true)).ToArray();
        Assert.NotEmpty(Every<DamageableBox>());
        Assert.NotEmpty(Every<DamageableChest>());
        Assert.NotEmpty(Every<DamageableTower>());
        Assert.NotEmpty(Every<XAxisMoverObject>());
        Assert.Contains(Every<BonusPole>(), p => p.BonusValue < 0);
        Assert.Contains(Every<BonusPole>(), p => p.BonusValue > 0);
        Assert.Contains(Every<DamageableWall>(), w => w.blockedBonusPole is not null);
        Assert.Contains(Every<DamageableCrown>(), c => c.possibleChests.Count > 0);
        // A mid-level stop in at least one level of every three in a row.
        for (int i = 0; i + 3 <= levels.Count; i++)
            Assert.True(levels.Skip(i).Take(3).Any(l => l.MidLevelScene is not null), $"no stop in levels {i + 1}-{i + 3}");

        // Variety: neighbouring levels do not bring their obstacles in the same order, and objects stand on many lanes.
        for (int i = 1; i < levels.Count; i++)
        {
            double overlap = KindOverlap.Of(Kinds(levels[i - 1]), Kinds(levels[i]));
            Assert.True(overlap <= 0.5, $"levels {i} and {i + 1} share {overlap:P0} of their obstacle order");
        }
        var xs = all.SelectMany(l => l.GetComponentsInChildren<Damageable>(true).Cast<Component>().Concat(l.GetComponentsInChildren<BonusPole>(true)))
            .Select(c => MathF.Round(c.Transform.Position.X, 1)).Distinct().Count();
        Assert.True(xs >= 12, $"objects stand on only {xs} x positions");

        // Later levels ask more: more health to shoot through in all than the first level that scales with the
        // player's loadout, and more obstacles on average in the later half. How tough one obstacle is follows the
        // loadout, which scales its health.
        var scaled = levels.Where(l => l.SceneObject.GetComponentsInChildren<Damageable>(true).Any(d => d.isMaxHealthDynamic)).ToList();
        float Total(LevelController l) => l.SceneObject.GetComponentsInChildren<Damageable>(true).Sum(d => d.MaxHealth);
        double Obstacles(IEnumerable<LevelController> some) => some.Average(l => l.SceneObject.GetComponentsInChildren<Damageable>(true).Length);
        Assert.True(Total(scaled[^1]) > Total(scaled[0]));
        Assert.True(Obstacles(scaled.Skip(scaled.Count / 2)) > Obstacles(scaled.Take(scaled.Count / 2)));
    }

    private static List<string> Kinds(LevelController level)
        => KindOverlap.KindsInTrackOrder(level.SceneObject.GetComponentsInChildren<Damageable>(true));

    [Fact]
    public void No_shipped_level_packs_its_obstacles_tighter_than_the_run_bench_level()
    {
        // The run bench plays its own copy of the densest stretch; a denser shipped level would leave its figures behind.
        using var game = new TestGame().UntilReady();
        var settings = DataFiles.Load<LevelSettings>("levels.json")!;
        var report = new LevelContentReport();
        var palette = Palette.Load();
        var registry = LevelObjectRegistry.CreateDefault(palette);
        var shipped = LevelBuilder.BuildLevels(LevelFileLoader.Load(settings.levelFiles, DataPaths.ContentDirectory, report), registry, palette, report);
        var bench = LevelBuilder.BuildLevels(LevelFileLoader.Load(new[] { "Bench/bench-level.json" }, AppContext.BaseDirectory, report), registry, palette, report);
        Assert.Empty(report.Faults);
        int benchDensity = LevelDensity.Densest(Assert.Single(bench)).Count;
        Assert.True(benchDensity > 10, $"the bench level holds only {benchDensity} obstacles in its densest stretch");
        foreach (var level in shipped)
        {
            var (start, count) = LevelDensity.Densest(level);
            Assert.True(count <= benchDensity,
                $"{level.SceneObject.Name} holds {count} obstacles in the {LevelDensity.CompareLength} units from z {start}, the bench level at most {benchDensity}");
        }
    }

    [Fact]
    public void Across_the_levels_chests_and_towers_hold_prizes_of_every_rarity()
    {
        using var game = new TestGame().UntilReady();
        var templates = game.Game.levelManager!.levels;
        var rarities = new HashSet<int>();
        for (int i = 0; i < templates.Count; i++)
        {
            DataManager.CurrentLevelIndex = i;
            var obj = new SceneObject("Level Manager Under Test");
            var manager = obj.AddComponent<LevelManager>();
            var shipped = game.Game.levelManager;
            manager.levels.AddRange(templates);
            manager.endLevelSceneTemplate = shipped.endLevelSceneTemplate;
            manager.minimumHealthLerpValueToSetThisRarityLevel = shipped.minimumHealthLerpValueToSetThisRarityLevel;
            manager.minimumHealthValuesToSetThisRarityLevel = shipped.minimumHealthValuesToSetThisRarityLevel;
            manager.damageableBoxMaterialsByRarityLevel = shipped.damageableBoxMaterialsByRarityLevel;
            game.Context.Scenes.ActiveScene!.Add(obj);
            manager.Initialize();
            foreach (var drop in manager.currentLevel!.SceneObject.GetComponentsInChildren<ItemDropResource>(true))
                rarities.Add(drop.TargetRarityLevel);
            SceneObject.Destroy(manager.currentLevel.SceneObject);
            SceneObject.Destroy(obj);
            game.Step();
        }
        Assert.Equal(new[] { 0, 1, 2, 3 }, rarities.Order());
    }
}
