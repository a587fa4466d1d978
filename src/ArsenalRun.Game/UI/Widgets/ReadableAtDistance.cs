using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Keeps a world label readable however far down the track it stands: past the distance where its text would
/// drop below <see cref="minimumPixels"/> on a 960-pixel-tall screen it grows to hold that height, and from the
/// fog's start it fades out over <see cref="fadeLength"/>, so no label is ever a smudge too small to read.
/// </summary>
public sealed class ReadableAtDistance : Behaviour
{
    public const float ReferenceScreenHeight = 960f;

    /// <summary>Height of the label's text in world units at its own scale.</summary>
    public float textWorldHeight = 0.4f;
    public float minimumPixels = 14f;
    public float fadeLength = 6f;
    /// <summary>The label never grows past this many times its size.</summary>
    public float maxGrowth = 4f;

    private CanvasGroup? _group;
    private Vector3 _baseScale = Vector3.One;

    /// <summary>The share of its size the label was last drawn at, and its alpha.</summary>
    public float Growth { get; private set; } = 1f;

    public float Alpha => _group?.alpha ?? 1f;

    protected override void Awake()
    {
        _baseScale = Transform.LocalScale;
        _group = SceneObject.GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
    }

    protected override void LateUpdate()
    {
        var camera = GameManager.Existing?.cameraManager?.mainCameraBrain?.OutputCamera ?? Camera.Main;
        if (camera is null || _group is null) return;
        float distance = Vector3.Distance(camera.Transform.Position, Transform.Position);
        var (growth, alpha) = ScaleAndAlpha(distance, camera.fieldOfView, RenderSystem.For(EngineContext.Current).Settings.fogStart);
        if (growth != Growth)
        {
            Growth = growth;
            Transform.LocalScale = _baseScale * growth;
        }
        if (_group.alpha != alpha) _group.alpha = alpha;
    }

    /// <summary>How much the label grows and how opaque it is at a distance, for a camera's vertical field of view.</summary>
    public (float Growth, float Alpha) ScaleAndAlpha(float distance, float fieldOfViewDegrees, float fogStart)
    {
        float viewHeight = 2f * distance * MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        float pixels = textWorldHeight / MathF.Max(viewHeight, 1e-4f) * ReferenceScreenHeight;
        float growth = Math.Clamp(minimumPixels / MathF.Max(pixels, 1e-4f), 1f, maxGrowth);
        float alpha = 1f - Math.Clamp((distance - fogStart) / MathF.Max(fadeLength, 1e-4f), 0f, 1f);
        return (growth, alpha);
    }
}
