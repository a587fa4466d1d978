namespace ArsenalRun.Engine;

/// <summary>The plain shapes an image draws when it has no sprite.</summary>
public enum ImageShape
{
    Rectangle = 0,
    RoundedRectangle = 1,
    Circle = 2,
}
