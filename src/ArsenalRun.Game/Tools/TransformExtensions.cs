using System.Collections;
using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>Facing tests and changes over scene-object hierarchies (layers, tags, deep child search).</summary>
public static class TransformExtensions
{
    private const float RadiansToDegrees = 57.29578f;

    /// <summary>
    /// True when the angle between the forward direction and the direction to <paramref name="position"/> is
    /// below <paramref name="maxAngleForLooking"/> degrees. A zero-length direction counts as angle 0.
    /// </summary>
    public static bool IsTransformLookingAt(this Transform transform, Vector3 position, float maxAngleForLooking = 80f)
        => Angle(transform.Forward, position - transform.Position) < maxAngleForLooking;

    /// <summary>
    /// Pop-in as a timed sequence: from nothing to 110 % of the current scale over <paramref name="duration"/>,
    /// then back to 100 % in 40 % of that time. Ends when the pop has finished.
    /// </summary>
    public static IEnumerator DoScale(this Transform _transform, float duration = 0.25f, float delay = 0f, bool useEase = false, bool isIsDependentUpdate = false)
    {
        var startScale = _transform.LocalScale;
        _transform.LocalScale = Vector3.Zero;
        var pop = Tweens.Sequence()
            .Append(_transform.TweenScale(startScale * 1.1f, duration))
            .Append(_transform.TweenScale(startScale, duration / 10f * 4f));
        pop.SetDelay(delay);
        if (useEase) pop.SetEase(Ease.OutCubic);
        pop.SetUpdate(isIsDependentUpdate);
        yield return pop.WaitForCompletion();
    }

    /// <summary>Moves the object (and with <paramref name="applyToChildren"/> its whole hierarchy, inactive parts included) to a named layer.</summary>
    public static void ChangeObjectLayer(this SceneObject obj, string layerName, bool applyToChildren = true)
    {
        int index = EngineContext.Current.Layers.NameToLayer(layerName);
        if (index < 0)
        {
            Log.Warning($"No layer is named \"{layerName}\"; {obj.Name} keeps its layer.", obj);
            return;
        }
        ChangeObjectLayer(obj, index, applyToChildren);
    }

    public static void ChangeObjectLayer(this SceneObject obj, int layerIndex, bool applyToChildren = true)
    {
        if (layerIndex is < 0 or >= LayerTable.Count)
        {
            Log.Warning($"Layer {layerIndex} is outside 0..{LayerTable.Count - 1}; {obj.Name} keeps its layer.", obj);
            return;
        }
        obj.Layer = layerIndex;
        if (!applyToChildren) return;
        foreach (var child in obj.Transform.Children) ChangeObjectLayer(child.SceneObject, layerIndex, true);
    }

    public static void ChangeObjectTag(this SceneObject obj, string tagName, bool applyToChildren = true)
    {
        obj.Tag = tagName;
        if (!applyToChildren) return;
        foreach (var child in obj.Transform.Children) ChangeObjectTag(child.SceneObject, tagName, true);
    }

    /// <summary>Depth first in child order: each child is checked by name before its own children are searched.</summary>
    public static Transform? FindDeepChild(this Transform parent, string childName)
    {
        foreach (var child in parent.Children)
        {
            if (child.Name == childName) return child;
            var below = child.FindDeepChild(childName);
            if (below is not null) return below;
        }
        return null;
    }

    private static float Angle(Vector3 a, Vector3 b)
    {
        float lengths = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (lengths < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f)) * RadiansToDegrees;
    }
}
