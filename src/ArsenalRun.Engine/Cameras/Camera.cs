using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// A perspective camera looking along its transform's +z. Viewport coordinates run 0..1 from the
/// bottom-left; screen coordinates are pixels from the bottom-left (see <see cref="ScreenInfo"/>).
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    /// <summary>Layers this camera draws.</summary>
    public int cullingMask = Layers.AllMask;
    /// <summary>Higher depth draws later (on top).</summary>
    public float depth;
    public Color clearColor = Color.FromHex("#7EC8F8");

    /// <summary>The camera tagged "MainCamera" that is running, if any (the first to start running wins).</summary>
    public static Camera? Main
    {
        get
        {
            var cameras = CameraSystem.Find(EngineContext.Current)?.Cameras;
            if (cameras is null) return null;
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].SceneObject.CompareTag("MainCamera")) return cameras[i];
            return null;
        }
    }

    public float Aspect => EngineContext.Current.Screen.Aspect;

    public int PixelWidth => EngineContext.Current.Screen.Width;

    public int PixelHeight => EngineContext.Current.Screen.Height;

    /// <summary>
    /// World to camera space in the usual GL form: the camera looks down -z with +x to the right of the view.
    /// The world is left-handed (+x right, +y up, +z forward), so this matrix mirrors z and turns
    /// triangle winding over: the window culls front-wound triangles to drop the back faces.
    /// </summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(pose, out var worldToCamera);
            return worldToCamera * Matrix4x4.CreateScale(1f, 1f, -1f);
        }
    }

    /// <summary>The narrowest and widest lens drawn; the field of view is held between them.</summary>
    public const float MinFieldOfView = 1f;
    public const float MaxFieldOfView = 179f;

    /// <summary>
    /// <see cref="fieldOfView"/> as drawn: a lens of 0 or 180 degrees and more (a bad tuning value, a blend gone
    /// wrong) has no perspective and would throw on every frame, so the nearest drawable one is used.
    /// </summary>
    public float DrawnFieldOfView => float.IsNaN(fieldOfView) ? 60f : Math.Clamp(fieldOfView, MinFieldOfView, MaxFieldOfView);

    /// <summary>
    /// The vertical field of view drawn on a screen of <paramref name="aspect"/>: <see cref="DrawnFieldOfView"/>, widened
    /// on a screen narrower than the screen's framing aspect so the sides stay where that aspect has them.
    /// </summary>
    public float VerticalFieldOfViewAt(float aspect)
    {
        float fov = DrawnFieldOfView;
        float framing = EngineContext.HasCurrent ? EngineContext.Current.Screen.FramingAspect : 0f;
        if (framing <= 0f || aspect <= 0f || aspect >= framing) return fov;
        float tanHalf = MathF.Tan(fov * 0.5f * QuaternionUtil.Deg2Rad) * framing / aspect;
        return Math.Min(MaxFieldOfView, 2f * MathF.Atan(tanHalf) / QuaternionUtil.Deg2Rad);
    }

    /// <summary>The vertical field of view drawn on the current screen.</summary>
    public float VerticalFieldOfView => VerticalFieldOfViewAt(Aspect);

    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            // Crossed or non-positive clip planes throw as well; keep them apart and in front of the camera.
            float near = nearClipPlane > 0f && float.IsFinite(nearClipPlane) ? nearClipPlane : 0.01f;
            float far = farClipPlane > near && float.IsFinite(farClipPlane) ? farClipPlane : near + 1000f;
            return Matrix4x4.CreatePerspectiveFieldOfView(VerticalFieldOfView * QuaternionUtil.Deg2Rad, Aspect, near, far);
        }
    }

    /// <summary>Viewport point (0..1 from the bottom-left) with z = distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix);
        float w = clip.W;
        if (MathF.Abs(w) < 1e-8f) w = 1e-8f;
        var ndc = new Vector3(clip.X / w, clip.Y / w, 0f);
        float distance = Vector3.Dot(world - Transform.Position, Transform.Forward);
        return new Vector3(ndc.X * 0.5f + 0.5f, ndc.Y * 0.5f + 0.5f, distance);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
        => new(screen.X / Math.Max(1, PixelWidth), screen.Y / Math.Max(1, PixelHeight), screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
        => new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    /// <summary>World point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var ray = ViewportPointToRay(viewport);
        // z is measured along the camera's forward axis, not along the ray.
        float cos = Vector3.Dot(ray.Direction, Transform.Forward);
        return ray.GetPoint(viewport.Z / MathF.Max(cos, 1e-6f));
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        float tanHalf = MathF.Tan(VerticalFieldOfView * 0.5f * QuaternionUtil.Deg2Rad);
        float x = (viewport.X * 2f - 1f) * tanHalf * Aspect;
        float y = (viewport.Y * 2f - 1f) * tanHalf;
        var dirLocal = new Vector3(x, y, 1f);
        return new Ray(Transform.Position, Transform.TransformDirection(dirLocal));
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    protected internal override void OnEnable() => CameraSystem.For(EngineContext.Current).Add(this);

    protected internal override void OnDisable() => CameraSystem.Find(EngineContext.Current)?.Remove(this);
}
