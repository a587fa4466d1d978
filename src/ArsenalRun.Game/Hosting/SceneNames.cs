namespace ArsenalRun.Game;

public static class SceneNames
{
    public const string Boot = "Boot";
    public const string Game = "Game Scene";
}
