namespace ArsenalRun.Engine;

/// <summary>How a rotation tween reaches target angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way between the two orientations.</summary>
    Shortest,

    /// <summary>Each Euler angle (0–360 read-back of the start) blends to the target's, component by component; allows full turns.</summary>
    EulerAngles,
}
