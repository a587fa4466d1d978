using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Copies another transform's orientation (the main camera's by default) after all per-frame updates,
/// so labels and icons face the viewer; chosen axes keep the angle they started with.
/// </summary>
public sealed class LookAtTransform : Behaviour
{
    public Transform? toLookAt;
    public bool flipXAxis;
    public bool flipYAxis;
    public bool fixedXAxis;
    public bool fixedYAxis;
    public bool fixedZAxis;
    private float _startXAngle;
    private float _startYAngle;
    private float _startZAngle;
    private Camera? _camera;

    protected override void Start()
    {
        _camera = Camera.Main;
        var start = Transform.EulerAngles;
        _startXAngle = start.X;
        _startYAngle = start.Y;
        _startZAngle = start.Z;
        if (!toLookAt.Exists()) toLookAt = _camera?.Transform;
        var scale = Transform.LocalScale;
        if (flipXAxis) scale.X = -scale.X;
        if (flipYAxis) scale.Y = -scale.Y;
        Transform.LocalScale = scale;
    }

    protected override void LateUpdate()
    {
        if (!toLookAt.Exists()) return;
        Transform.Rotation = QuaternionUtil.LookRotation(toLookAt.Forward, toLookAt.Up);
        if (fixedXAxis) Fix(0, _startXAngle);
        if (fixedYAxis) Fix(1, _startYAngle);
        if (fixedZAxis) Fix(2, _startZAngle);
    }

    private void Fix(int axis, float angle)
    {
        var e = Transform.EulerAngles;
        e = axis switch
        {
            0 => new Vector3(angle, e.Y, e.Z),
            1 => new Vector3(e.X, angle, e.Z),
            _ => new Vector3(e.X, e.Y, angle),
        };
        Transform.EulerAngles = new Vector3(QuaternionUtil.Wrap360(e.X), QuaternionUtil.Wrap360(e.Y), QuaternionUtil.Wrap360(e.Z));
    }
}
