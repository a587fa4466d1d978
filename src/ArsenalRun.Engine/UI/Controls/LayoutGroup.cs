using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// A component that places the active children of its rectangle during the interface layout pass (a row, a column).
/// Before its own rectangle is placed it may size itself to its children, which is what scroll content needs.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public RectEdges padding;
    public float spacing;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;
    public bool childControlWidth;
    public bool childControlHeight;
    public bool childForceExpandWidth;
    public bool childForceExpandHeight;

    /// <summary>Sizes the group to its children when it is asked to; runs before the group's own rectangle is placed.</summary>
    internal abstract void FitSize(RectTransform self, Vector2 parentSize);

    /// <summary>Places the children inside <paramref name="rect"/> (the group's local rectangle).</summary>
    internal abstract void Arrange(Transform self, in Rect rect);

    /// <summary>
    /// How many children are laid out and how long they are end to end along one axis inside a rectangle of
    /// <paramref name="size"/>, their own sizes only (no padding, no spacing).
    /// </summary>
    private protected static (int Count, float Length) ChildrenAlong(Transform t, Vector2 size, bool vertical)
    {
        int n = 0;
        float length = 0f;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = LaidOutChild(t, i);
            if (child is null) continue;
            var own = child.LocalRectFor(size);
            length += vertical ? own.Height : own.Width;
            n++;
        }
        return (n, length);
    }

    /// <summary>The children end to end with the gaps between them.</summary>
    private protected float StackLength(int count, float length) => count > 1 ? length + spacing * (count - 1) : length;

    private protected static RectTransform? LaidOutChild(Transform t, int i)
    {
        var so = t.GetChild(i).SceneObject;
        return so.ActiveSelf ? so.GetComponent<RectTransform>() : null;
    }
}
