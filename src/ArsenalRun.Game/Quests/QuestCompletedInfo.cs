using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The banner that announces a completed quest for about three seconds: the icon pops in and slides aside, the text
/// with the quest's title grows in beside it, and both leave the way they came.
/// </summary>
public sealed class QuestCompletedInfo : Behaviour
{
    public SceneObject? infoGroup;
    public Text? titleText;
    public CanvasGroup? textLabelGroup;
    public CanvasGroup? iconLabelGroup;
    public RectTransform? iconLabelGroupMovePos;
    /// <summary>
    /// Where the banner hangs in the merge scene and during a run: a run's screen has its collected-item row where
    /// the merge scene has room, so the banner drops below it there. Unset keeps the authored place.
    /// </summary>
    public Vector2? mergeScenePosition;
    public Vector2? runPosition;
    /// <summary>
    /// Where it hangs while the new-weapon panel is open (the same merge often completes a quest): low on the
    /// screen, below the panel's button, so it never covers the panel's title or cards. Unset keeps the usual place.
    /// </summary>
    public Vector2? clearOfPanelPosition;

    /// <summary>Seconds from the start at which the banner starts to leave, and when it is gone.</summary>
    public const float LeaveAt = 2.5f;
    public const float GoneAt = 3f;

    public void Initialize(Quest quest)
    {
        if (titleText.Exists()) titleText.text = quest.Title;
        if (!iconLabelGroup.Exists() || !textLabelGroup.Exists())
        {
            Log.Warning("The quest banner has no icon or text part.", this);
            return;
        }
        var icon = iconLabelGroup.Transform;
        var text = textLabelGroup.Transform;
        // Only the motion is restarted: a fade already running finishes alongside the new ones.
        icon.KillTweens();
        text.KillTweens();
        iconLabelGroup.alpha = 0f;
        textLabelGroup.alpha = 0f;
        icon.LocalScale = Vector3.One;
        text.LocalScale = Vector3.Zero;
        PlaceForTheScreen();
        if (infoGroup.Exists()) infoGroup.SetActive(true);
        GameManager.Existing?.audioManager?.PlayBonusGain();

        // The pop-in of the shared scale helper, kept on the icon so a new banner can stop it.
        icon.LocalScale = Vector3.Zero;
        Tweens.Sequence()
            .Append(icon.TweenScale(1.1f, 0.25f))
            .Append(icon.TweenScale(1f, 0.1f))
            .SetTarget(icon);
        iconLabelGroup.TweenAlpha(1f, 0.2f);

        textLabelGroup.TweenAlpha(1f, 0.2f).SetDelay(0.2f);
        text.TweenScale(1f, 0.25f).SetDelay(0.2f);

        var aside = iconLabelGroupMovePos.Exists() ? iconLabelGroupMovePos.Transform.LocalPosition : icon.LocalPosition;
        icon.TweenLocalMove(aside, 0.25f).SetDelay(0.25f);

        icon.TweenLocalMove(Vector3.Zero, 0.25f).SetDelay(LeaveAt);
        text.TweenScale(0f, 0.25f).SetDelay(LeaveAt);
        textLabelGroup.TweenAlpha(0f, 0.2f).SetDelay(LeaveAt);

        icon.TweenScale(0f, 0.25f).SetDelay(LeaveAt + 0.25f).OnComplete(() =>
        {
            if (infoGroup.Exists()) infoGroup.SetActive(false);
        });
    }

    // The panel may open while the banner is up (it waits a moment after the merge), so the place is kept up to date.
    protected override void LateUpdate()
    {
        if (infoGroup.Exists() && infoGroup.ActiveSelf) PlaceForTheScreen();
    }

    private void PlaceForTheScreen()
    {
        if (!infoGroup.Exists() || infoGroup.GetComponent<RectTransform>() is not { } rect) return;
        bool running = GameManager.Existing is { GameState: GameState.Gameplay };
        bool panelOpen = UIManager.Existing?.overlay?.NewWeaponUnlockedUI is { IsOpen: true };
        var place = panelOpen && clearOfPanelPosition is { } clear ? clear : running ? runPosition : mergeScenePosition;
        if (place is { } p && rect.AnchoredPosition != p) rect.AnchoredPosition = p;
    }
}
