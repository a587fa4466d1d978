using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// A marker for laying out scenes by hand (a shape in a colour at the object's pose). It has no place in
/// a running game, so it switches itself off as soon as it is enabled.
/// </summary>
public sealed class DrawGizmo : Behaviour
{
    public Color color = Color.Magenta;
    public GizmoType type = GizmoType.Sphere;
    public bool useScale;
    public float radius = 1f;

    protected override void OnEnable() => Enabled = false;
}
