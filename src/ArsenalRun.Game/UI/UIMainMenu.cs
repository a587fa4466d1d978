using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The merge scene's screen: the play button, shown once a piece is on the board, and the basket merge button.</summary>
public sealed class UIMainMenu : Behaviour
{
    public Canvas? canvas;
    public RectTransform? playButtonRectTransform;
    private CanvasGroup? _playButtonCanvasGroup;
    private bool _isPlayButtonOnDefaultPosition = true;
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

    /// <summary>True until a placement next to the gun box was asked for.</summary>
    public bool IsPlayButtonOnDefaultPosition => _isPlayButtonOnDefaultPosition;

    // The button keeps its authored place; the request is only remembered.
    public void SetPlayButtonPosition(Transform worldPoint)
    {
        if (_isPlayButtonOnDefaultPosition) _isPlayButtonOnDefaultPosition = false;
    }

    public void ResetPlayButtonPosition() { }

    /// <summary>Pops the basket merge button in; nothing happens while it is already shown.</summary>
    public void ShowBasketMergeButton()
    {
        if (!basketMergeButtonObject.Exists() || basketMergeButtonObject.ActiveSelf) return;
        basketMergeButtonObject.SetActive(true);
        var t = basketMergeButtonObject.Transform;
        t.KillTweens();
        t.LocalScale = new System.Numerics.Vector3(0.1f);
        t.TweenScale(1f, 0.5f).SetEase(Ease.OutBack);
    }

    public void HideBasketMergeButton() => SetActive(basketMergeButtonObject, false);

    public void ShowMergeScenePanel() => SetActive(mergeScenePanel, true);

    public void HideMergeScenePanel() => SetActive(mergeScenePanel, false);

    /// <summary>Play hands over to the merge scene's switch to the level (a scene without one starts the level at once).</summary>
    public void OnPlayButtonClick()
    {
        if (IdleSceneManager.Existing is { } idle) idle.SwitchedToGameScene();
        else GameManager.Instance?.LevelStart();
    }

    public void OnClickBasketMergeButton()
    {
        var basket = IdleSceneManager.Existing?.MergeSceneManager?.ElementDropBasket;
        basket?.MergeBasketElements();
    }

    private static void SetActive(SceneObject? obj, bool active)
    {
        if (obj.Exists()) obj.SetActive(active);
    }
}
