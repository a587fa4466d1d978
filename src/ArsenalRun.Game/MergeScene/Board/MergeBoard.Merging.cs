using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Two equal pieces become one of the next level: the dragged piece slides onto the other, both shrink away,
/// and the result pops up where the other lay and settles into its cells, merging again if it lands on its equal.
/// </summary>
public partial class MergeBoard
{
    /// <summary>Seconds a placed piece takes to settle into its cells.</summary>
    public float placementDuration = 0.2f;
    /// <summary>Seconds the dragged piece takes to slide onto the piece it merges with.</summary>
    public float mergeSlideDuration = 0.1f;
    /// <summary>Seconds both pieces wait before they shrink, and then take to shrink.</summary>
    public float mergeShrinkDelay = 0.1f;
    public float mergeShrinkDuration = 0.2f;
    /// <summary>The result starts at this share of its size and grows back over the grow time.</summary>
    public float mergeResultStartScale = 0.2f;
    public float mergeResultGrowDuration = 0.4f;
    // Merges whose pieces are sliding together: off their cells, the result not yet shown. A save meanwhile counts them as done.
    private readonly List<PendingMerge> _pendingMerges = new();

    /// <summary>Merges the dragged piece with the piece lying at <paramref name="targetSlot"/> into the next level.</summary>
    public void MergeTargetElement(MergeBoardElement targetElement, MergeBoardSlot targetSlot)
    {
        var game = GameManager.Existing;
        var template = game?.GetMergeBoardElementTemplate(targetElement.ElementType, targetElement.Level + 1);
        if (template is null)
        {
            Log.Warning(string.Format("Missing merge board element for type {0} and level {1}", targetElement.ElementType, targetElement.Level + 1), this);
            return;
        }

        var other = targetSlot.AssignedElement;
        if (!other.Exists())
        {
            Log.Warning("Nothing lies at " + FormatCell(targetSlot.Coordinate) + " to merge with.", this);
            return;
        }

        var quests = QuestsManager.Existing;
        if (quests is not null)
        {
            if (quests.QLDoMerge.Exists()) quests.QLDoMerge.IncreaseCurrentValue(1);
            quests.QLReachItem(template.ElementType, template.Level)?.IncreaseCurrentValue(1);
        }

        var result = SceneObject.Instantiate(template, other.Transform.Position, other.Transform.Rotation);
        result.SceneObject.SetActive(false);

        newWeaponsUnlockedPanel?.CheckShow(targetElement, result);

        other.Merged();
        targetElement.Merged();
        ClearSlotsOfAnElement(other);
        ClearSlotsOfAnElement(targetElement);

        // The drop has just handed the dragged piece back to physics; without its colliders it would sink into the
        // board while it shrinks, so it is held still for the slide, as the piece it merges with already is.
        if (targetElement.Common?.Rigidbody is { } body) body.IsKinematic = true;
        _pendingMerges.Add(new PendingMerge(result, targetSlot));
        MergeMotion.SlideTogetherAndShrink(targetElement.Transform, other.Transform, mergeSlideDuration, mergeShrinkDelay, mergeShrinkDuration)
            .OnComplete(() => FinishMerge(targetElement, other, result, targetSlot));
    }

    private void FinishMerge(MergeBoardElement dragged, MergeBoardElement other, MergeBoardElement result, MergeBoardSlot anchor)
    {
        _pendingMerges.RemoveAll(m => m.Result == result);
        SceneObject.Destroy(other.SceneObject);
        SceneObject.Destroy(dragged.SceneObject);

        GameManager.Existing?.audioManager?.PlayMerge();
        HapticManager.GenerateHaptic(PresetType.MediumImpact);

        if (!result.Exists() || !anchor.Exists()) return;
        result.SceneObject.SetActive(true);

        if (IsPlacementAvailableOrMergeable(result, anchor)) PlaceTargetElement(result, anchor);
        else ThrowBackTheObject(result);

        // A result that merged straight on is already shrinking away; popping it up would fight that.
        if (result.IsMerged) return;
        MergeMotion.PopUp(result.Transform, result.Transform.LocalScale, mergeResultStartScale, mergeResultGrowDuration);
    }
}
