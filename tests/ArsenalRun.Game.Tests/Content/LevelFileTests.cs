using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.Content;

[Collection("Engine")]
public sealed class LevelFileTests
{
    /// <summary>A stand-in obstacle kind: reads a health field and may point at another entry by id.</summary>
    private sealed class CrateBuilder : ILevelObjectBuilder
    {
        public SceneObject? Build(LevelFields entry, LevelBuildContext context)
        {
            var health = entry.Float("maxHealth", 1f, 1000f, 3f);
            var obj = new SceneObject("Crate");
            obj.AddComponent<Damageable>().maxHealth = health;
            if (entry.Has("guards"))
            {
                var target = entry.String("guards");
                context.AfterAllBuilt(() =>
                {
                    if (context.Find(target, entry, "guards") is { } guarded) obj.Name = $"Crate guarding {guarded.Name}";
                });
            }
            return obj;
        }
    }

    private static LevelObjectRegistry Registry() => new LevelObjectRegistry().Register("Crate", new CrateBuilder());

    private static LevelController? Build(string text, LevelContentReport report, string file = "Levels/test.json")
    {
        var level = LevelFileLoader.Parse(file, text, report);
        return level is null ? null : LevelBuilder.BuildLevel(level, Registry(), new Palette(), report);
    }

    [Fact]
    public void A_level_file_builds_its_objects_in_place_with_links_resolved_after_the_whole_file()
    {
        using var engine = new TestEngine();
        var report = new LevelContentReport();
        var level = Build("""
            {
              // comments and trailing commas are allowed in authored files
              "name": "Test Level", "trackLength": 200, "endPoint": [0, 0, 180],
              "objects": [
                { "kind": "Crate", "position": [1, 0, 30], "guards": "far", "maxHealth": 12 },
                { "kind": "Crate", "id": "far", "position": [-1, 0, 90], "rotation": [0, 90, 0] },
              ]
            }
            """, report);

        Assert.Empty(report.Faults);
        Assert.NotNull(level);
        Assert.Equal("Test Level", level.SceneObject.Name);
        Assert.Equal(180f, level.endLevelScenePoint!.LocalPosition.Z);
        var crates = level.SceneObject.GetComponentsInChildren<Damageable>(true);
        Assert.Equal(new[] { 12f, 3f }, crates.Select(c => c.MaxHealth));
        Assert.Equal(new Vector3(1, 0, 30), crates[0].Transform.LocalPosition);
        Assert.Equal(90f, crates[1].Transform.LocalEulerAngles.Y, 3);
        Assert.Equal("Crate guarding Crate", crates[0].SceneObject.Name);
        Assert.Null(level.MidLevelScene);
    }

    public static TheoryData<string, string> Faults => new()
    {
        { """{ "name": "L", "trackLength": 200, "endPoint": [0, 0, 180], "objects": [ """, "Levels/test.json: line 1: does not parse" },
        { """{ "name": "L", "trackLength": 200, "endPoint": [0, 0, 180], "objects": [{ "kind": "Dragon", "position": [0, 0, 5] }] }""",
            "Levels/test.json: objects[0].kind: unknown object kind \"Dragon\"" },
        { """{ "name": "L", "trackLength": 200, "endPoint": [0, 0, 180], "objects": [{ "kind": "Crate", "position": [0, 0, 5], "maxHealth": -4 }] }""",
            "Levels/test.json: objects[0].maxHealth: must be between 1 and 1000, was -4" },
        { """{ "name": "L", "trackLength": 200, "endPoint": [0, 0, 180], "objects": [{ "kind": "Crate", "position": [0, 0, 5], "maxHealth": null }] }""",
            "Levels/test.json: objects[0].maxHealth: must not be null" },
        { """{ "name": "L", "trackLength": 200, "endPoint": [0, 0, 180], "objects": [{ "kind": "Crate", "position": [0, "x", 5] }] }""",
            "Levels/test.json: objects[0].position[1]: must be a number" },
        { """{ "name": "L", "trackLength": 200, "endPoint": [0, 0, 180], "objects": [{ "kind": "Crate", "position": [0, 0, 5], "guards": "nobody" }] }""",
            "Levels/test.json: objects[0].guards: no entry has the id \"nobody\"" },
        { """{ "name": "L", "trackLength": 200, "endPoint": [0, 0, 250], "objects": [] }""", "Levels/test.json: endPoint[2]: must lie on the track" },
        { """{ "name": "L", "trackLength": 3, "endPoint": [0, 0, 2], "objects": [] }""", "Levels/test.json: trackLength: must be between 20 and 900, was 3" },
        { """{ "trackLength": 200, "endPoint": [0, 0, 180], "objects": [] }""", "Levels/test.json: name: is missing" },
        { """{ "name": "L", "trackLength": 200, "endPoint": [0, 0, 180], "midLevelStop": { "position": [0, 0, 90] }, "objects": [] }""",
            "Levels/test.json: midLevelStop.kind: unknown object kind \"MidLevelScene\"" },
        { """{ "name": "L", "trackLength": 200, "endPoint": [0, 0, 180], "midLevelStop": { "position": [0, 0, 190] }, "objects": [] }""",
            "Levels/test.json: midLevelStop.position[2]: must lie between the start and the end point" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_file_is_reported_with_file_and_field_and_the_level_is_left_out(string text, string expected)
    {
        using var engine = new TestEngine();
        var report = new LevelContentReport();
        Assert.Null(Build(text, report));
        Assert.Contains(report.Faults, f => f.StartsWith(expected, StringComparison.Ordinal));
        Assert.True(engine.Logs.Contains(report.Faults[0], LogLevel.Error));
    }

    [Fact]
    public void The_play_order_keeps_the_good_files_when_one_is_broken_or_missing()
    {
        using var engine = new TestEngine();
        var dir = Directory.CreateTempSubdirectory("arsenal-levels-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "a.json"), """{ "name": "A", "trackLength": 100, "endPoint": [0, 0, 90], "objects": [] }""");
            File.WriteAllText(Path.Combine(dir, "b.json"), "not json");
            File.WriteAllText(Path.Combine(dir, "c.json"), """{ "name": "C", "trackLength": 100, "endPoint": [0, 0, 90], "objects": [] }""");
            var report = new LevelContentReport();
            var files = LevelFileLoader.Load(new[] { "a.json", "b.json", "missing.json", "c.json" }, dir, report);
            var levels = LevelBuilder.BuildLevels(files, Registry(), new Palette(), report);
            Assert.Equal(new[] { "A", "C" }, levels.Select(l => l.SceneObject.Name));
            Assert.Equal(2, report.FaultCount);
            Assert.StartsWith("b.json: line 1: does not parse", report.Faults[0]);
            Assert.StartsWith("missing.json: file: could not be read", report.Faults[1]);
            Assert.Contains("listed in levels.json", report.Faults[1]);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_reload_that_finds_a_level_file_broken_keeps_the_level_it_last_accepted()
    {
        using var engine = new TestEngine();
        var history = DataFileHistory.For(engine.Context);
        var dir = Directory.CreateTempSubdirectory("arsenal-levels-").FullName;
        try
        {
            var path = Path.Combine(dir, "a.json");
            File.WriteAllText(path, """{ "name": "A", "trackLength": 100, "endPoint": [0, 0, 90], "objects": [] }""");
            Assert.Equal("A", LevelFileLoader.LoadOne("a.json", dir, new LevelContentReport())!.Name);

            File.WriteAllText(path, """{ "name": "A2", "trackLength": 100, "endPoint": [0, 0, 190], "objects": [] }""");
            history.BeginReload();
            var report = new LevelContentReport();
            var kept = LevelFileLoader.LoadOne("a.json", dir, report);
            history.EndReload();
            Assert.Equal("A", kept!.Name);
            Assert.StartsWith("a.json: endPoint[2]", Assert.Single(history.Refusals));

            // Outside a reload a broken file is simply left out.
            Assert.Null(LevelFileLoader.LoadOne("a.json", dir, new LevelContentReport()));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_shipped_levels_load_without_faults_in_play_order()
    {
        using var game = new TestGame().UntilReady();
        var manager = game.Game.levelManager!;
        var settings = DataFiles.Load<LevelSettings>("levels.json")!;
        Assert.Equal(settings.levelFiles.Count, manager.levels.Count);
        Assert.DoesNotContain(game.Logs.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(manager.levels[0].SceneObject.Name, manager.currentLevel!.SceneObject.Name);
    }
}
