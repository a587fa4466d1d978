using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The level-end screen: a success panel that pops its icon and shine in, or a fail panel, each with its button back into the game.</summary>
public sealed class UILevelEnd : Behaviour
{
    public SceneObject? successPanel;
    public List<Sprite> successIcons = new();
    public Image? successIconImage;
    public SceneObject? successShine;
    public SceneObject? failPanel;
    public List<Sprite> failIcons = new();
    public Image? failIconImage;
    public Button? nextLevelButton;
    public Button? restartButton;

    /// <summary>True while the success panel is the one shown.</summary>
    public bool ShowsSuccess { get; private set; }

    protected override void Awake()
    {
        if (nextLevelButton.Exists()) nextLevelButton.onClick.AddListener(LevelManager.ReloadScene);
        if (restartButton.Exists()) restartButton.onClick.AddListener(LevelManager.ReloadScene);
    }

    /// <summary>Logged when the screen opens; window runs wait for it before their picture of the level's end.</summary>
    public const string ShownLine = "Level-end screen shown";

    public void Show(bool isSuccess)
    {
        ShowsSuccess = isSuccess;
        Log.Info(isSuccess ? $"{ShownLine}: level complete." : $"{ShownLine}: level failed.", this);
        if (isSuccess) ShowSuccess();
        else if (failPanel.Exists()) failPanel.SetActive(true);
    }

    private void ShowSuccess()
    {
        if (successIconImage.Exists())
        {
            var icon = successIcons.RandomItem();
            if (icon is not null) successIconImage.sprite = icon;
            var t = successIconImage.Transform;
            t.LocalScale = Vector3.Zero;
            t.TweenScale(1f, 0.2f).SetDelay(0.25f).SetEase(Ease.OutBack);
        }
        if (successShine.Exists())
        {
            successShine.Transform.LocalScale = Vector3.Zero;
            successShine.Transform.TweenScale(1f, 0.5f).SetDelay(0.25f);
        }
        if (successPanel.Exists()) successPanel.SetActive(true);
    }
}
