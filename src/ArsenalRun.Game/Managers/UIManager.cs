using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>Shows the screen that belongs to each game state.</summary>
public sealed class UIManager : MonoSingleton<UIManager>
{
    public UIMainMenu? mainMenu;
    public UIGamePlay? gamePlay;
    public UILevelEnd? levelEnd;
    public UIOverlay? overlay;
    public UIFlyingCurrency? flyingCurrency;

    public UIManager Initialize()
    {
        var game = GameManager.Instance;
        if (game is not null) game.OnGameStateChanged += OnGameStateChanged;
        return this;
    }

    protected override void OnDestroy()
    {
        // The game manager may already be gone when the scene unloads.
        var game = GameManager.Existing;
        if (game is not null) game.OnGameStateChanged -= OnGameStateChanged;
    }

    private void OnGameStateChanged()
    {
        var game = GameManager.Instance;
        if (game is null) return;
        switch (game.GameState)
        {
            case GameState.Loading:
                break;
            case GameState.Ready:
                if (GameSettingsData.Instance?.skipReadyState == true) break;
                Show(mainMenu, true);
                Show(gamePlay, false);
                Show(levelEnd, false);
                break;
            case GameState.Gameplay:
                Show(mainMenu, false);
                Show(gamePlay, true);
                Show(levelEnd, false);
                break;
            case GameState.Complete:
            case GameState.Fail:
                Show(mainMenu, false);
                Show(gamePlay, false);
                Show(levelEnd, true);
                levelEnd?.Show(game.GameState == GameState.Complete);
                break;
        }
    }

    private static void Show(Behaviour? screen, bool visible)
    {
        if (screen.Exists()) screen.SceneObject.SetActive(visible);
    }
}
