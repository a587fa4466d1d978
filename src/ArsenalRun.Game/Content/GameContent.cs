using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>Registers the game's layers, data assets, templates and scenes with a fresh engine context.</summary>
public static class GameContent
{
    public static void Register(EngineContext context, string dataDirectory)
    {
        context.Scenes.Register(SceneNames.Boot, () => BootSceneBuilder.Build());
        context.Scenes.Register(SceneNames.Game, () => GameSceneBuilder.Build());
    }
}
