using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// A claimed row is hidden at once, and the rows below would jump up under the player's finger: a quick second
/// press at the same spot would then claim the next quest, or hit one not yet done. For a moment a fading copy of
/// the row keeps its place in the list, and a clear cover over the panel swallows every press.
/// </summary>
public static class ClaimedRowHold
{
    public const float HoldSeconds = 0.3f;

    public static void Hold(QuestUIElement row, Transform? window)
    {
        if (!row.Exists() || row.Transform.Parent is not { } list) return;
        var ghost = SceneObject.Instantiate(row.SceneObject, list);
        ghost.Name = row.SceneObject.Name + " (claimed)";
        ghost.Transform.SetSiblingIndex(row.Transform.GetSiblingIndex() + 1);
        // The copy is a picture only: no quest behind it and nothing on it to press.
        if (ghost.GetComponent<QuestUIElement>() is { } copy) SceneObject.DestroyImmediate(copy);
        foreach (var button in ghost.GetComponentsInChildren<Button>(includeInactive: true)) button.interactable = false;
        var fade = ghost.GetComponent<CanvasGroup>() ?? ghost.AddComponent<CanvasGroup>();
        fade.blocksRaycasts = false;
        fade.TweenAlpha(0f, HoldSeconds).OnComplete(() => SceneObject.Destroy(ghost));

        SceneObject? cover = null;
        if (window.Exists())
        {
            var rect = RectTransform.Create("Claim Cover", window);
            rect.Stretch();
            var image = rect.SceneObject.AddComponent<Image>();
            image.color = Color.White.WithAlpha(0f);
            cover = rect.SceneObject;
        }
        Tweens.DelayedCall(HoldSeconds, () =>
        {
            if (cover.Exists()) SceneObject.Destroy(cover);
        });
    }
}
