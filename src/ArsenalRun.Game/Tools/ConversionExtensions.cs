using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>Conversions between world, screen and canvas positions, and small ground-plane (x–z) vector helpers.</summary>
public static class ConversionExtensions
{
    private const float DegreesToRadians = 0.017453292f;

    /// <summary>Counter-clockwise rotation by <paramref name="degrees"/>.</summary>
    public static Vector2 Rotate(this Vector2 v, float degrees)
    {
        float angle = degrees * DegreesToRadians;
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>The same rotation in the ground plane: x and z turn, y stays.</summary>
    public static Vector3 Rotate(this Vector3 v, float degrees)
    {
        float angle = degrees * DegreesToRadians;
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        return new Vector3(v.X * cos - v.Z * sin, v.Y, v.X * sin + v.Z * cos);
    }

    /// <summary>Cross product of <paramref name="refAxis"/> and the offset from it to <paramref name="b"/>.</summary>
    public static Vector3 Right(this Vector3 b, Vector3 refAxis) => Vector3.Cross(refAxis, b - refAxis);

    public static Vector2 XZ(this Vector3 b) => new(b.X, b.Z);

    public static Vector3 X_Z(this Vector2 b, float yValue) => new(b.X, yValue, b.Y);

    public static Vector3 Y0(this Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Strictly closer than <paramref name="distanceToCheck"/>: a point exactly at the distance is not.</summary>
    public static bool DistanceCheck(this Vector3 origin, Vector3 pointToCheck, float distanceToCheck)
        => Vector3.DistanceSquared(origin, pointToCheck) < distanceToCheck * distanceToCheck;

    /// <summary>Canvas position (relative to the canvas centre) of a world point seen by <paramref name="camera"/>.</summary>
    public static Vector2 CalculateRectPositionByWorldPosition(Vector3 worldPos, Camera camera, Canvas canvas)
        => ViewportToCanvas(camera.WorldToViewportPoint(worldPos), canvas);

    /// <summary>Canvas position (relative to the canvas centre) of a screen point.</summary>
    public static Vector2 CalculateRectPositionByScreenPosition(Vector3 screenPos, Camera camera, Canvas canvas)
        => ViewportToCanvas(camera.ScreenToViewportPoint(screenPos), canvas);

    /// <summary>Canvas position of a screen point; only camera-space canvases are supported.</summary>
    public static Vector2 ScreenToCanvasPosition(Vector3 screenPosition, Canvas canvas)
    {
        if (canvas.renderMode != RenderMode.ScreenSpaceCamera)
        {
            Log.Error("ScreenToCanvasPosition only supports canvases rendered in camera space.", canvas);
            return Vector2.Zero;
        }
        var s = canvas.Size;
        return new Vector2((screenPosition.X / Screen.Width - 0.5f) * s.X, (screenPosition.Y / Screen.Height - 0.5f) * s.Y);
    }

    public static Vector3 CenterOfScreen() => new(Screen.Width * 0.5f, Screen.Height * 0.5f, 0f);

    private static Vector2 ViewportToCanvas(Vector3 viewport, Canvas canvas)
    {
        var s = canvas.Size;
        return new Vector2(viewport.X * s.X - s.X * 0.5f, viewport.Y * s.Y - s.Y * 0.5f);
    }
}
