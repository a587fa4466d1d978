using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// The root of a piece of interface. Screen canvases are laid out at the reference resolution and scaled to match
/// the screen's height (scale factor = screen height / reference height), so the canvas is
/// <c>referenceResolution.Y</c> units tall and as wide as the screen's aspect needs; on a screen narrower than the
/// reference aspect they match its width instead and grow taller. Their world units are screen
/// pixels from the bottom-left. A world-space canvas keeps its own transform and rectangle: its size in world units is
/// the rectangle's size times the transform's scale (see <see cref="SetWorldSize"/>).
/// <para>Canvases draw by <see cref="sortingOrder"/> (world, then camera, then overlay canvases), then in hierarchy order;
/// what draws later is hit first.</para>
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    public int sortingOrder;
    public Vector2 referenceResolution = new(ReferenceWidth, ReferenceHeight);
    /// <summary>Camera that sees a world-space canvas; the main camera when unset.</summary>
    public Camera? worldCamera;
    /// <summary>Grows with the player's interface scale; pages that must always fit (the one that sets it) keep to 1.</summary>
    public bool followsInterfaceScale = true;
    /// <summary>Whether pointers hit this canvas's graphics at all (the raycaster switch).</summary>
    public bool receivesPointer = true;
    /// <summary>A world canvas turned to face its camera as it is drawn, whatever its own rotation.</summary>
    public bool faceCamera;
    /// <summary>
    /// World units by which a world canvas is drawn nearer its camera than it stands: enough that the ground or the
    /// object it stands on never cuts it, small enough that whatever stands in front of it still hides it.
    /// </summary>
    public float depthOffset = 0.5f;
    /// <summary>A world canvas farther than this from its camera is not drawn.</summary>
    public float maxDrawDistance = 120f;

    private RectTransform? _rect;

    /// <summary>Distance from its camera at the last layout pass (world canvases draw far to near).</summary>
    internal float SortDistance;

    /// <summary>The camera a world canvas was projected with at the last layout pass.</summary>
    internal Camera? ResolvedCamera;

    /// <summary>Screen pixels per canvas unit for screen canvases (1 for world canvases).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform RectTransform
    {
        get
        {
            if (_rect.Exists()) return _rect;
            _rect = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
            return _rect;
        }
    }

    /// <summary>No canvas above this one; a nested canvas is just part of its root's interface.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    public Camera? EventCamera => worldCamera.Exists() ? worldCamera : Camera.Main;

    /// <summary>Size of the canvas rectangle in canvas units.</summary>
    public Vector2 Size => RectTransform.Rect.Size;

    /// <summary>Gives a world-space canvas a size in world units at a resolution of <paramref name="unitsPerWorldUnit"/>.</summary>
    public void SetWorldSize(Vector2 worldSize, float unitsPerWorldUnit = 100f)
    {
        RectTransform.SizeDelta = worldSize * unitsPerWorldUnit;
        float s = 1f / unitsPerWorldUnit;
        Transform.LocalScale = new Vector3(s, s, s);
    }

    /// <summary>Runs the interface layout now (after building or re-activating content that is read this frame).</summary>
    public static void ForceUpdateCanvases()
    {
        if (EngineContext.HasCurrent) InterfaceSystem.For(EngineContext.Current).ForceUpdateLayout();
    }

    protected internal override void OnEnable() => InterfaceSystem.For(EngineContext.Current).Register(this);

    protected internal override void OnDisable()
    {
        if (EngineContext.HasCurrent) EngineContext.Current.GetSystem<InterfaceSystem>()?.Unregister(this);
    }

    /// <summary>Fits a screen canvas to the screen: pose, scale (times <paramref name="interfaceScale"/>) and rectangle.</summary>
    internal void FitToScreen(ScreenInfo screen, float interfaceScale = 1f)
    {
        var rt = RectTransform;
        if (renderMode == RenderMode.WorldSpace)
        {
            ScaleFactor = 1f;
            return;
        }
        float refH = referenceResolution.Y > 0f ? referenceResolution.Y : ReferenceHeight;
        float s = Math.Max(1, screen.Height) / refH;
        // A screen narrower than the reference keeps the reference width instead, so nothing is cut at the sides.
        if (referenceResolution.X > 0f) s = Math.Min(s, Math.Max(1, screen.Width) / referenceResolution.X);
        s *= interfaceScale > 0f ? interfaceScale : 1f;
        ScaleFactor = s;
        var size = new Vector2(Math.Max(1, screen.Width) / s, Math.Max(1, screen.Height) / s);
        if (rt.SizeDelta != size) rt.SizeDelta = size;
        if (rt.Pivot != new Vector2(0.5f, 0.5f)) rt.Pivot = new Vector2(0.5f, 0.5f);

        var t = Transform;
        var center = new Vector3(screen.Width * 0.5f, screen.Height * 0.5f, 0f);
        if (t.Position != center) t.Position = center;
        if (t.Rotation != Quaternion.Identity) t.Rotation = Quaternion.Identity;
        var parentScale = t.Parent?.LossyScale ?? Vector3.One;
        var local = new Vector3(s / NonZero(parentScale.X), s / NonZero(parentScale.Y), 1f / NonZero(parentScale.Z));
        if (t.LocalScale != local) t.LocalScale = local;
    }

    private static float NonZero(float v) => MathF.Abs(v) < 1e-12f ? 1f : v;
}
