namespace ArsenalRun.Engine;

/// <summary>
/// A component with an enabled switch and the frame lifecycle:
/// Awake (once, when first live and active), OnEnable/OnDisable, Start (once, before its first frame),
/// Update, FixedUpdate, LateUpdate and OnDestroy. The loop's order is documented on <see cref="GameLoop"/>.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool Running;
    internal readonly List<TimedSequence> Sequences = new();

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsAttached) Lifecycle.RefreshBehaviour(this);
        }
    }

    /// <summary>Enabled and on an object that is live and active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Running;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Starts a timed sequence owned by this component; it runs its first step at once.</summary>
    public TimedSequence StartSequence(System.Collections.IEnumerator routine) => EngineContext.Current.Sequences.Start(this, routine);

    public void StopSequence(TimedSequence? sequence) => sequence?.Stop();

    public void StopAllSequences()
    {
        for (int i = Sequences.Count - 1; i >= 0; i--) Sequences[i].Stop();
    }

    public static T Instantiate<T>(T template, Transform? parent = null) where T : Component
        => SceneObject.Instantiate(template, parent);

    public static T Instantiate<T>(T template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : Component
        => SceneObject.Instantiate(template, position, rotation, parent);

    public static void Destroy(EngineObject? obj, float delay = 0f) => SceneObject.Destroy(obj, delay);
}
