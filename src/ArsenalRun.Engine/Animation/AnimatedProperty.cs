namespace ArsenalRun.Engine;

/// <summary>
/// A value a clip can drive on one object: its local position, local rotation (Euler degrees) and local
/// scale per axis, and the colour channels of its <see cref="MeshRenderer"/>'s material (or, on an object
/// without one, of its first component with a colour, an <see cref="IColorTarget"/>).
/// </summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    PositionZ,
    RotationX,
    RotationY,
    RotationZ,
    ScaleX,
    ScaleY,
    ScaleZ,
    ColorR,
    ColorG,
    ColorB,
    ColorA,
}
