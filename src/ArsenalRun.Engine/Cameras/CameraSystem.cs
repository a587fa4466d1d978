namespace ArsenalRun.Engine;

/// <summary>
/// The running cameras, virtual cameras and brains of a game. Before drawing it lets every brain move its
/// camera to the live shot; it runs first among the pre-render steps so that whatever follows a world point
/// on screen (interface markers, floating texts) sees this frame's camera.
/// </summary>
public sealed class CameraSystem : EngineSystem
{
    private readonly List<Camera> _cameras = new();
    private readonly List<VirtualCamera> _virtualCameras = new();
    private readonly List<CameraBrain> _brains = new();
    private long _activations;

    public override int Order => -1000;

    /// <summary>Running cameras in the order they started running.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<VirtualCamera> VirtualCameras => _virtualCameras;

    public IReadOnlyList<CameraBrain> Brains => _brains;

    /// <summary>
    /// The shot the brains show: the running virtual camera of the highest priority, among equals the one
    /// activated most recently.
    /// </summary>
    public VirtualCamera? LiveVirtualCamera
    {
        get
        {
            VirtualCamera? best = null;
            for (int i = 0; i < _virtualCameras.Count; i++)
            {
                var v = _virtualCameras[i];
                if (best is null || v.priority > best.priority || (v.priority == best.priority && v.ActivationOrder > best.ActivationOrder)) best = v;
            }
            return best;
        }
    }

    public static CameraSystem For(EngineContext ctx) => Find(ctx) ?? ctx.AddSystem(new CameraSystem());

    public static CameraSystem? Find(EngineContext ctx) => ctx.GetSystem<CameraSystem>();

    public override void PreRender()
    {
        if (_brains.Count == 0) return;
        var live = LiveVirtualCamera;
        var time = EngineContext.Current.Time;
        for (int i = 0; i < _brains.Count; i++)
        {
            var brain = _brains[i];
            brain.UpdateOutput(live, brain.ignoreTimeScale ? time.UnscaledDeltaTime : time.DeltaTime);
        }
    }

    internal long NextActivation() => ++_activations;

    internal void Add(Camera c) { if (!_cameras.Contains(c)) _cameras.Add(c); }

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(VirtualCamera v) { if (!_virtualCameras.Contains(v)) _virtualCameras.Add(v); }

    internal void Remove(VirtualCamera v) => _virtualCameras.Remove(v);

    internal void Add(CameraBrain b) { if (!_brains.Contains(b)) _brains.Add(b); }

    internal void Remove(CameraBrain b) => _brains.Remove(b);
}
