namespace ArsenalRun.Engine;

/// <summary>
/// Fades and switches off a subtree of interface. Nested groups multiply their alphas and AND their switches,
/// unless a group ignores its parents. A disabled group has no effect at all.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1f;
    /// <summary>Buttons below answer to presses.</summary>
    public bool interactable = true;
    /// <summary>Graphics below catch pointers (and count as interface under a finger).</summary>
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;

    /// <summary>Alpha, interactable and blocking of everything that applies to <paramref name="obj"/>, from its groups up the hierarchy.</summary>
    public static void Resolve(SceneObject obj, out float alpha, out bool interactable, out bool blocksRaycasts)
    {
        alpha = 1f;
        interactable = true;
        blocksRaycasts = true;
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g is null || !g.Enabled) continue;
            alpha *= g.alpha;
            interactable &= g.interactable;
            blocksRaycasts &= g.blocksRaycasts;
            if (g.ignoreParentGroups) break;
        }
    }
}
