using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The merge scene's screen: the play button (the board and upgrades come with the merge scene).</summary>
public sealed class UIMainMenu : Behaviour
{
    public Button? playButton;

    protected override void Awake()
    {
        if (playButton.Exists()) playButton.onClick.AddListener(OnPlayPressed);
    }

    private static void OnPlayPressed() => GameManager.Instance?.LevelStart();
}
