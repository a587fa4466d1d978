namespace ArsenalRun.Engine;

/// <summary>
/// Drives the camera on its own object from the virtual cameras: each frame, after the late updates, it
/// shows the running virtual camera activated most recently, easing in and out from the previous shot over
/// the new camera's blend time. Switching again mid-blend starts the new blend from the pose on screen.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    /// <summary>Blend on real time, so blends still run while the game's clock is slowed or stopped.</summary>
    public bool ignoreTimeScale;

    private Camera? _output;
    private VirtualCamera? _active;
    private VirtualCamera? _blendFrom;
    private CameraPose _blendFromPose;
    private float _blendElapsed;
    private float _blendDuration;
    private bool _blending;
    private bool _hasShownShot;

    /// <summary>The camera this brain moves (added to its object when missing).</summary>
    public Camera OutputCamera
    {
        get
        {
            if (_output.Exists()) return _output;
            _output = GetComponent<Camera>() ?? SceneObject.AddComponent<Camera>();
            return _output;
        }
    }

    /// <summary>The shot being shown or blended to.</summary>
    public VirtualCamera? ActiveVirtualCamera => _active.Exists() ? _active : null;

    public bool IsBlending => _blending;

    /// <summary>0 at the start of the current blend, 1 once it is done (also when not blending).</summary>
    public float BlendProgress => _blending && _blendDuration > 0f ? Math.Clamp(_blendElapsed / _blendDuration, 0f, 1f) : 1f;

    /// <summary>The ease in-out curve of the blends.</summary>
    public static float Ease(float t) => MathUtil.SmoothStep(0f, 1f, t);

    protected internal override void Awake() => _ = OutputCamera;

    protected internal override void OnEnable() => CameraSystem.For(EngineContext.Current).Add(this);

    protected internal override void OnDisable() => CameraSystem.Find(EngineContext.Current)?.Remove(this);

    /// <summary>Moves the output camera for this frame; the camera system calls it before drawing.</summary>
    internal void UpdateOutput(VirtualCamera? live, float deltaTime)
    {
        if (live is null) return;
        var camera = OutputCamera;
        if (live != _active)
        {
            if (!_hasShownShot)
            {
                _blending = false; // the first shot is a cut: there is nothing to come from
            }
            else
            {
                if (_blending || !_active.Exists())
                {
                    _blendFrom = null;
                    _blendFromPose = PoseOf(camera);
                }
                else
                {
                    _blendFrom = _active;
                }
                _blendDuration = live.blendTime;
                _blendElapsed = 0f;
                _blending = _blendDuration > 0f;
            }
            _active = live;
            _hasShownShot = true;
        }

        var target = live.UpdateState();
        var pose = target;
        if (_blending)
        {
            _blendElapsed += deltaTime;
            if (_blendFrom.Exists()) _blendFromPose = _blendFrom.UpdateState();
            pose = CameraPose.Lerp(_blendFromPose, target, Ease(_blendElapsed / _blendDuration));
            if (_blendElapsed >= _blendDuration - 1e-6f)
            {
                _blending = false;
                _blendFrom = null;
                pose = target;
            }
        }
        Apply(camera, pose);
    }

    private static CameraPose PoseOf(Camera camera) => new(camera.Transform.Position, camera.Transform.Rotation, camera.fieldOfView);

    private static void Apply(Camera camera, in CameraPose pose)
    {
        var t = camera.Transform;
        if (t.Position != pose.Position) t.Position = pose.Position;
        if (t.Rotation != pose.Rotation) t.Rotation = pose.Rotation;
        camera.fieldOfView = pose.FieldOfView;
    }
}
