namespace ArsenalRun.Engine;

/// <summary>Insets on each side of a rectangle, in canvas units.</summary>
[Serializable]
public struct RectEdges
{
    public float left, right, top, bottom;

    public RectEdges(float left, float right, float top, float bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    public static RectEdges All(float inset) => new(inset, inset, inset, inset);

    public readonly float Horizontal => left + right;

    public readonly float Vertical => top + bottom;
}
