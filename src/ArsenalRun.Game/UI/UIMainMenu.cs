using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The merge scene's screen: the play button, shown once a piece is on the board, and the basket merge button.</summary>
public sealed class UIMainMenu : Behaviour
{
    public Canvas? canvas;
    public RectTransform? playButtonRectTransform;
    private CanvasGroup? _playButtonCanvasGroup;
    public SceneObject? mergeScenePanel;
    public SceneObject? buttonsPanel;
    public SceneObject? basketMergeButtonObject;

    public Canvas? Canvas => canvas;

    public SceneObject? ButtonsPanel => buttonsPanel;

    /// <summary>True while the play button can be seen and pressed.</summary>
    public bool IsPlayButtonActive => _playButtonCanvasGroup.Exists() && !_playButtonCanvasGroup.Enabled;

    protected override void Awake()
    {
        if (!playButtonRectTransform.Exists()) return;
        // The button starts hidden and inert; the group is switched off once the board holds a piece.
        _playButtonCanvasGroup = playButtonRectTransform.SceneObject.AddComponent<CanvasGroup>();
        _playButtonCanvasGroup.alpha = 0f;
        _playButtonCanvasGroup.interactable = false;
        _playButtonCanvasGroup.blocksRaycasts = false;
        if (playButtonRectTransform.GetComponent<Button>() is { } button) button.onClick.AddListener(OnPlayButtonClick);
    }

    protected override void Start()
    {
        // The merge scene shows the button once its board holds a piece; without one there is nothing to wait for.
        if (!IdleSceneManager.HasInstance) SetPlayButtonActivity(true);
    }

    public void SetPlayButtonActivity(bool status)
    {
        if (_playButtonCanvasGroup.Exists()) _playButtonCanvasGroup.Enabled = !status;
    }

    public void ShowBasketMergeButton() => SetActive(basketMergeButtonObject, true);

    public void HideBasketMergeButton() => SetActive(basketMergeButtonObject, false);

    public void ShowMergeScenePanel() => SetActive(mergeScenePanel, true);

    public void HideMergeScenePanel() => SetActive(mergeScenePanel, false);

    // The merge scene's switch to the level comes with the merge scene flow; until then play starts the level.
    public void OnPlayButtonClick() => GameManager.Instance?.LevelStart();

    private static void SetActive(SceneObject? obj, bool active)
    {
        if (obj.Exists()) obj.SetActive(active);
    }
}
