using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The level-end screen: a success or a fail panel, each with its button back into the game.</summary>
public sealed class UILevelEnd : Behaviour
{
    public SceneObject? successPanel;
    public SceneObject? failPanel;
    public Button? nextLevelButton;
    public Button? restartButton;

    /// <summary>True while the success panel is the one shown.</summary>
    public bool ShowsSuccess { get; private set; }

    protected override void Awake()
    {
        if (nextLevelButton.Exists()) nextLevelButton.onClick.AddListener(LevelManager.ReloadScene);
        if (restartButton.Exists()) restartButton.onClick.AddListener(LevelManager.ReloadScene);
    }

    public void Show(bool isSuccess)
    {
        ShowsSuccess = isSuccess;
        if (successPanel.Exists()) successPanel.SetActive(isSuccess);
        if (failPanel.Exists()) failPanel.SetActive(!isSuccess);
    }
}
