namespace ArsenalRun.Engine;

/// <summary>Clips everything below it to its own screen rectangle (a scroll view's viewport).</summary>
public sealed class RectMask : Behaviour
{
    /// <summary>Extra room around the rectangle in canvas units; negative shrinks the clip.</summary>
    public float padding;
}
