using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// How an element's local canvas units land on the screen: the screen point of its pivot and the screen
/// vectors of one local unit along x and y. Exact for screen canvases, a local linearisation for world ones.
/// </summary>
public readonly struct ScreenMapping
{
    public ScreenMapping(Vector2 origin, Vector2 axisX, Vector2 axisY, bool visible = true)
    {
        Origin = origin;
        AxisX = axisX;
        AxisY = axisY;
        Visible = visible;
    }

    /// <summary>Screen pixels (bottom-left origin) of the element's pivot.</summary>
    public Vector2 Origin { get; }

    public Vector2 AxisX { get; }

    public Vector2 AxisY { get; }

    /// <summary>False when a world-space element lies behind its camera.</summary>
    public bool Visible { get; }

    public float ScaleX => AxisX.Length();

    public float ScaleY => AxisY.Length();

    /// <summary>Counter-clockwise turn of the local x axis on screen, in degrees.</summary>
    public float RotationDegrees => MathF.Atan2(AxisX.Y, AxisX.X) * (180f / MathF.PI);

    public Vector2 LocalToScreen(Vector2 local) => Origin + AxisX * local.X + AxisY * local.Y;

    public bool TryScreenToLocal(Vector2 screen, out Vector2 local)
    {
        float det = AxisX.X * AxisY.Y - AxisY.X * AxisX.Y;
        if (!Visible || MathF.Abs(det) < 1e-12f)
        {
            local = default;
            return false;
        }
        var d = screen - Origin;
        local = new Vector2((d.X * AxisY.Y - d.Y * AxisY.X) / det, (AxisX.X * d.Y - AxisX.Y * d.X) / det);
        return true;
    }

    /// <summary>Axis-aligned screen bounds of a local rectangle.</summary>
    public Rect Bounds(Rect local)
    {
        var a = LocalToScreen(local.Min);
        var b = LocalToScreen(new Vector2(local.XMax, local.YMin));
        var c = LocalToScreen(local.Max);
        var d = LocalToScreen(new Vector2(local.XMin, local.YMax));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.FromMinMax(min, max);
    }
}
