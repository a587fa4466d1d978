using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Desktop.Rendering;

/// <summary>The matrices of one camera for this frame, in GL's clip conventions.</summary>
internal readonly struct ViewSetup
{
    public ViewSetup(Vector3 position, in Matrix4x4 view, float fieldOfView, float aspect, float near, float far)
    {
        Position = position;
        ViewProjection = view * Perspective(fieldOfView, aspect, near, far);
        Matrix4x4.Invert(ViewProjection, out var inverse);
        InverseViewProjection = inverse;
        Frustum = Frustum.From(ViewProjection);
    }

    public Vector3 Position { get; }
    public Matrix4x4 ViewProjection { get; }
    public Matrix4x4 InverseViewProjection { get; }
    public Frustum Frustum { get; }

    public static ViewSetup Of(Camera camera, float aspect)
        => new(camera.Transform.Position, camera.ViewMatrix, camera.VerticalFieldOfViewAt(aspect), aspect, camera.nearClipPlane, camera.farClipPlane);

    /// <summary>Perspective with GL's -1..1 clip depth (System.Numerics' own maps depth to 0..1).</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * 0.5f * QuaternionUtil.Deg2Rad);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }
}
