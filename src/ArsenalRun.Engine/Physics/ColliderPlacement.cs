using System.Numerics;
using Jitter2.LinearMath;

namespace ArsenalRun.Engine;

/// <summary>
/// Where a collider's shape sits in the frame of the body that carries it: the collider's axis turn,
/// centre and scale, then its object's pose relative to that frame. Frames have no scale, so the scale
/// is baked into the shape.
/// </summary>
internal readonly struct ColliderPlacement : IEquatable<ColliderPlacement>
{
    private const float Tolerance = 1e-5f;

    public ColliderPlacement(Vector3 translation, Vector3 axisX, Vector3 axisY, Vector3 axisZ)
    {
        Translation = translation;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
    }

    public Vector3 Translation { get; }
    public Vector3 AxisX { get; }
    public Vector3 AxisY { get; }
    public Vector3 AxisZ { get; }

    public JMatrix Linear
    {
        get
        {
            JVector x = AxisX, y = AxisY, z = AxisZ;
            return JMatrix.FromColumns(x, y, z);
        }
    }

    public static ColliderPlacement Compute(Collider collider, Vector3 framePosition, Quaternion frameRotation, float minimumScale)
    {
        var t = collider.Transform;
        var toFrame = Quaternion.Inverse(frameRotation);
        var rotation = toFrame * t.Rotation;
        var position = Vector3.Transform(t.Position - framePosition, toFrame);
        var scale = Clamp(t.LossyScale, minimumScale);
        var axis = collider.AxisRotation;

        Vector3 Column(Vector3 e) => Vector3.Transform(scale * Vector3.Transform(e, axis), rotation);
        return new ColliderPlacement(
            position + Vector3.Transform(scale * collider.Center, rotation),
            Column(Vector3.UnitX), Column(Vector3.UnitY), Column(Vector3.UnitZ));
    }

    public bool Equals(ColliderPlacement other) =>
        Near(Translation, other.Translation) && Near(AxisX, other.AxisX) && Near(AxisY, other.AxisY) && Near(AxisZ, other.AxisZ);

    public override bool Equals(object? obj) => obj is ColliderPlacement p && Equals(p);

    public override int GetHashCode() => HashCode.Combine(Translation, AxisX, AxisY, AxisZ);

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) <= Tolerance * Tolerance;

    private static Vector3 Clamp(Vector3 scale, float minimum) => new(Clamp(scale.X, minimum), Clamp(scale.Y, minimum), Clamp(scale.Z, minimum));

    private static float Clamp(float s, float minimum) => MathF.Abs(s) >= minimum ? s : (s < 0f ? -minimum : minimum);
}
