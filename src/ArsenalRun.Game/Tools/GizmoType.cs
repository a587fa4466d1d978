/*
 * Shape choices for a DrawGizmo marker, with zero, the enum's default, meaning Sphere.
 */
namespace ArsenalRun.Game;

public enum GizmoType
{
    Sphere = 0,
    Cube = 1,
    Capsule = 2,
    Cylinder = 3,
}
