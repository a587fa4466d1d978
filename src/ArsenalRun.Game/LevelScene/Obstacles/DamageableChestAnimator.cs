using System.Collections;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>A chest's animator that first swaps in the model matching its drop's rarity (wood, blue, purple, gold).</summary>
public sealed class DamageableChestAnimator : DamageableAnimator
{
    public ItemDropResource? dropResource;
    public List<ChestModelByElementLevelClass> chestModelsByElementLevels = new();

    protected override void Start() => StartSequence(ChooseModel());

    private IEnumerator ChooseModel()
    {
        if (animator is not null) animator.Enabled = false;
        foreach (var entry in chestModelsByElementLevels) entry.ChestModelObject?.SetActive(false);
        // The drop chooses its element before the first frame; read it once that frame is over.
        yield return WaitForEndOfFrame.Instance;

        var chosen = ModelFor(dropResource?.ElementData?.RarityLevel ?? 0);
        foreach (var entry in chestModelsByElementLevels)
        {
            if (entry.ChestModelObject is null) continue;
            if (ReferenceEquals(entry, chosen))
            {
                entry.ChestModelObject.SetActive(true);
                entry.ChestModelObject.Transform.SetAsFirstSibling();
            }
            else
            {
                Destroy(entry.ChestModelObject);
            }
        }
        yield return WaitForEndOfFrame.Instance;

        if (animator is not null)
        {
            animator.Enabled = true;
            animator.Rebind();
        }
    }

    /// <summary>The first entry whose range holds the rarity, else the last entry.</summary>
    public ChestModelByElementLevelClass? ModelFor(int rarity)
    {
        foreach (var entry in chestModelsByElementLevels)
            if (entry.RarityLevelRange.x <= rarity && rarity < entry.RarityLevelRange.y) return entry;
        return chestModelsByElementLevels.Count > 0 ? chestModelsByElementLevels[^1] : null;
    }
}
