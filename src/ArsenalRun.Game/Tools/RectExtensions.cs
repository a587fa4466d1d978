using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

public static class RectExtensions
{
    /// <summary>A point inside the rectangle, edges included; x is drawn before y.</summary>
    public static Vector2 GetRandomPointInRect(this Rect rect)
    {
        float x = Rng.Range(rect.XMin, rect.XMin + rect.Width);
        float y = Rng.Range(rect.YMin, rect.YMin + rect.Height);
        return new Vector2(x, y);
    }
}
