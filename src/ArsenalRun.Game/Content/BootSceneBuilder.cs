using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The boot scene: the application object and the loading screen.</summary>
public static class BootSceneBuilder
{
    public static IReadOnlyList<SceneObject> Build()
    {
        var app = new SceneObject("App Manager");
        app.AddComponent<AppManager>();

        var loading = new SceneObject("Loading Screen");
        var uiLoading = loading.AddComponent<UILoading>();

        var boot = new SceneObject("Boot Manager");
        boot.AddComponent<BootManager>().uiLoading = uiLoading;

        return new[] { app, loading, boot };
    }
}
