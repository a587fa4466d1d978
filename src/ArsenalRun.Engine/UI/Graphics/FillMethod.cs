namespace ArsenalRun.Engine;

/// <summary>
/// How much of an image shows. Horizontal fill origin: 0 left, 1 right. Vertical: 0 bottom, 1 top.
/// Radial: 0 bottom, 1 right, 2 top, 3 left, sweeping clockwise unless told otherwise.
/// </summary>
public enum FillMethod
{
    None = 0,
    Horizontal = 1,
    Vertical = 2,
    Radial = 3,
}
