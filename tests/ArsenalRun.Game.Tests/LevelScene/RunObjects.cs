using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.LevelScene;

/// <summary>Builds level entries through the shipped kinds registry, the way level files are built, and puts them in the running scene.</summary>
internal static class RunObjects
{
    public static SceneObject Build(Scene scene, string objectsJson)
    {
        var report = new LevelContentReport();
        var palette = Palette.Load();
        var file = LevelFileLoader.Parse("test.json", $$"""{ "name": "Test", "trackLength": 200, "endPoint": [0, 0, 190], "objects": {{objectsJson}} }""", report);
        Assert.NotNull(file);
        var level = LevelBuilder.BuildLevel(file, LevelObjectRegistry.CreateDefault(palette), palette, report);
        Assert.Empty(report.Faults);
        scene.Add(level!.SceneObject);
        return level.SceneObject;
    }

    public static T Find<T>(SceneObject root) where T : class => root.GetComponentInChildren<T>(includeInactive: true)!;
}
