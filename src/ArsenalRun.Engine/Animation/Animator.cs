namespace ArsenalRun.Engine;

/// <summary>
/// Plays a <see cref="controller"/> on its object: one state at a time, switched by the controller's
/// transitions as their triggers, bools and exit times allow, sampled every frame after the tweens (see
/// <see cref="GameLoop"/>). The clips drive the local transform values and mesh-renderer colours of this
/// object and of descendants named by the clips' paths, bound when first sampled and again on
/// <see cref="Rebind"/>. Each frame the playing state writes the values its clip drives; entering a state
/// first puts back to their bound values those that other states drive and it does not, and then leaves
/// them alone (so a tween may move them). Clip events call the parameterless method of their name on every component of
/// this object, once each time playback passes their point. A disabled animator neither advances nor
/// samples, and keeps its state and values for when it is enabled again.
/// </summary>
public sealed class Animator : Behaviour
{
    private const int MaxLoopsPerFrame = 16;

    /// <summary>The state machine played; shared by every animator that plays it.</summary>
    public AnimatorController? controller;
    /// <summary>Playback rate of every state, on top of the states' own speeds.</summary>
    public float speed = 1f;
    /// <summary>Advance on real time, so the animation runs while the game's clock is slowed or stopped.</summary>
    public bool ignoreTimeScale;

    private AnimatorController? _setupController;
    private int _setupVersion;
    private bool[] _bools = Array.Empty<bool>();
    private bool[] _triggers = Array.Empty<bool>();
    private AnimatorState? _state;
    private float _time;
    private bool _entryPending;
    private bool _restorePending;
    private int _stateChanges;
    private readonly AnimationBindings _bindings = new();
    private HashSet<int>? _warnedParameters;
    private HashSet<string>? _warnedEvents;

    internal int _systemIndex = -1;

    /// <summary>Name of the playing state, or null without a controller or states.</summary>
    public string? CurrentStateName => EnsureSetup() ? _state!.Name : null;

    /// <summary>The playing state.</summary>
    public AnimatorState? CurrentState => EnsureSetup() ? _state : null;

    /// <summary>
    /// How far the playing state is through its clip: 0 at its start, 1 at its end, counting on past 1
    /// (2.5 = half way through the third loop of a looping clip). A state without a clip or of zero length
    /// is at 1 as soon as it has advanced.
    /// </summary>
    public float NormalizedTime => EnsureSetup() ? Normalized(_state!, _time) : 0f;

    /// <summary>A stable id of a parameter name, for callers that set one parameter often.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in name) hash = (hash ^ c) * 16777619;
            return (int)hash;
        }
    }

    public void SetTrigger(string name) => SetTrigger(StringToHash(name), name);

    public void SetTrigger(int id) => SetTrigger(id, null);

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name), name);

    public void ResetTrigger(int id) => ResetTrigger(id, null);

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value, name);

    public void SetBool(int id, bool value) => SetBool(id, value, null);

    public bool GetBool(string name) => GetBool(StringToHash(name), name);

    public bool GetBool(int id) => GetBool(id, null);

    /// <summary>True while a trigger is set and no transition has consumed it yet.</summary>
    public bool IsTriggerSet(string name)
    {
        int i = Parameter(StringToHash(name), name, AnimatorParameterType.Trigger);
        return i >= 0 && _triggers[i];
    }

    /// <summary>Starts the named state from its beginning, whatever is playing.</summary>
    public void Play(string stateName)
    {
        if (!EnsureSetup()) return;
        var state = _setupController!.FindState(stateName);
        if (state is null)
        {
            if (FirstWarning(StringToHash(stateName))) Log.Warning($"Animator on {SceneObject.Name}: the controller {_setupController.Name} has no state {stateName}.", this);
            return;
        }
        Enter(state);
    }

    /// <summary>
    /// Back to the default state with every parameter at its initial value, the clips bound again to the
    /// objects now below this one, and the pose sampled at time 0.
    /// </summary>
    public void Rebind()
    {
        if (!EnsureSetup()) return;
        ResetParameters();
        Enter(_setupController!.DefaultState!);
        _bindings.Build(this, _setupController);
        if (Running) Sample();
    }

    protected internal override void OnEnable() => AnimatorSystem.For(EngineContext.Current).Add(this);

    protected internal override void OnDisable() => AnimatorSystem.Find(EngineContext.Current)?.Remove(this);

    /// <summary>One frame: advance, fire the events passed, take at most one transition, sample.</summary>
    internal void Advance(float deltaTime)
    {
        if (!EnsureSetup()) return;
        var state = _state!;
        var clip = state.Clip;
        if (!_bindings.IsBuilt || (clip is not null && _bindings.IsStale(clip))) _bindings.Build(this, _setupController!);

        float before = Normalized(state, _time);
        bool fromStart = _entryPending;
        _entryPending = false;
        _time += MathF.Max(0f, deltaTime * speed * state.Speed);
        float after = Normalized(state, _time);

        if (clip is not null && clip.Events.Count > 0)
        {
            int changes = _stateChanges;
            FireEvents(clip, before, after, fromStart);
            if (!Running || IsDestroyed) return;
            if (changes != _stateChanges) { Sample(); return; }
        }
        TryTransition(state, before, after);
        Sample();
    }

    private bool EnsureSetup()
    {
        var c = controller;
        if (c is null || c.DefaultState is null)
        {
            if (_setupController is not null) { _setupController = null; _state = null; _bindings.Clear(); }
            return false;
        }
        if (!ReferenceEquals(c, _setupController) || c.Version != _setupVersion)
        {
            _setupController = c;
            _setupVersion = c.Version;
            int n = c.Parameters.Count;
            _bools = new bool[n];
            _triggers = new bool[n];
            ResetParameters();
            Enter(c.DefaultState);
            _bindings.Clear();
        }
        return true;
    }

    private void ResetParameters()
    {
        var parameters = _setupController!.Parameters;
        for (int i = 0; i < parameters.Count; i++)
        {
            _bools[i] = parameters[i].DefaultBool;
            _triggers[i] = false;
        }
    }

    private void Enter(AnimatorState state)
    {
        _state = state;
        _time = 0f;
        _entryPending = true;
        _restorePending = true;
        _stateChanges++;
    }

    private static float Normalized(AnimatorState state, float time)
    {
        float length = state.Clip?.Length ?? 0f;
        if (length <= 0f) return time > 0f ? 1f : 0f;
        return time / length;
    }

    private void FireEvents(AnimationClip clip, float before, float after, bool fromStart)
    {
        var events = clip.Events;
        int changes = _stateChanges;
        bool loops = clip.Loop && clip.Length > 0f;
        int firstLoop = loops ? (int)MathF.Floor(before) : 0;
        int lastLoop = loops ? (int)MathF.Floor(after) : 0;
        // A frame that skips many loops of a short clip still fires each event, up to a bound.
        if (lastLoop - firstLoop > MaxLoopsPerFrame) firstLoop = lastLoop - MaxLoopsPerFrame;
        for (int loop = firstLoop; loop <= lastLoop; loop++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float at = loop + events[i].NormalizedTime;
                bool passed = (fromStart ? at >= before : at > before) && at <= after;
                if (!passed) continue;
                Fire(events[i], clip);
                if (!Running || IsDestroyed || changes != _stateChanges) return;
            }
        }
    }

    private void Fire(in AnimationEvent e, AnimationClip clip)
    {
        var components = SceneObject.Components;
        bool received = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            var call = AnimationEventInvoker.Find(c.GetType(), e.FunctionName);
            if (call is null) continue;
            received = true;
            try { call(c); }
            catch (Exception ex) { Log.Exception(ex, $"Animation event {e.FunctionName} of {c.GetType().Name}", this); }
            if (IsDestroyed || SceneObject.IsDestroyed) return;
        }
        if (!received && (_warnedEvents ??= new HashSet<string>()).Add(e.FunctionName))
            Log.Warning($"Animation event {e.FunctionName} of clip {clip.Name} found no method of that name on {SceneObject.Name}.", this);
    }

    private void TryTransition(AnimatorState state, float before, float after)
    {
        var any = _setupController!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // A transition from any state re-enters the playing state only when a trigger asks for it,
            // or a bool condition would restart it every frame.
            if (t.To == state && !t.HasTrigger) continue;
            if (Holds(t, state, before, after)) { Take(t); return; }
        }
        var own = state.TransitionList;
        for (int i = 0; i < own.Count; i++)
            if (Holds(own[i], state, before, after)) { Take(own[i]); return; }
    }

    private bool Holds(AnimatorTransition t, AnimatorState state, float before, float after)
    {
        var triggers = t.TriggerIndices;
        for (int i = 0; i < triggers.Count; i++)
            if (!_triggers[triggers[i]]) return false;
        var bools = t.BoolConditions;
        for (int i = 0; i < bools.Count; i++)
            if (_bools[bools[i].Index] != bools[i].Value) return false;
        if (t.ExitTime is not { } exit) return true;
        bool loops = state.Clip is { Loop: true } clip && clip.Length > 0f;
        if (!loops || exit >= 1f) return after >= exit;
        // Each loop passes the exit point once.
        return MathF.Floor(after - exit) > MathF.Floor(before - exit);
    }

    private void Take(AnimatorTransition t)
    {
        var triggers = t.TriggerIndices;
        for (int i = 0; i < triggers.Count; i++) _triggers[triggers[i]] = false;
        Enter(t.To);
    }

    private void Sample()
    {
        var state = _state;
        if (state is null) return;
        if (!_bindings.IsBuilt) _bindings.Build(this, _setupController!);
        var clip = state.Clip;
        float time = 0f;
        if (clip is not null)
        {
            float length = clip.Length;
            time = length <= 0f ? 0f : clip.Loop ? _time % length : MathF.Min(_time, length);
        }
        _bindings.Sample(clip, time, _restorePending);
        _restorePending = false;
    }

    private void SetTrigger(int id, string? name)
    {
        int i = Parameter(id, name, AnimatorParameterType.Trigger);
        if (i >= 0) _triggers[i] = true;
    }

    private void ResetTrigger(int id, string? name)
    {
        int i = Parameter(id, name, AnimatorParameterType.Trigger);
        if (i >= 0) _triggers[i] = false;
    }

    private void SetBool(int id, bool value, string? name)
    {
        int i = Parameter(id, name, AnimatorParameterType.Bool);
        if (i >= 0) _bools[i] = value;
    }

    private bool GetBool(int id, string? name)
    {
        int i = Parameter(id, name, AnimatorParameterType.Bool);
        return i >= 0 && _bools[i];
    }

    private int Parameter(int id, string? name, AnimatorParameterType type)
    {
        if (!EnsureSetup())
        {
            if (FirstWarning(id)) Log.Warning($"Animator on {SceneObject.Name} has no controller to take the parameter {name ?? id.ToString()}.", this);
            return -1;
        }
        int i = _setupController!.IndexOf(id);
        if (i < 0)
        {
            if (FirstWarning(id)) Log.Warning($"Animator on {SceneObject.Name}: the controller {_setupController.Name} has no parameter {name ?? id.ToString()}.", this);
            return -1;
        }
        var parameter = _setupController.Parameters[i];
        if (parameter.Type != type)
        {
            if (FirstWarning(id)) Log.Warning($"Animator on {SceneObject.Name}: the parameter {parameter.Name} is a {parameter.Type}, not a {type}.", this);
            return -1;
        }
        return i;
    }

    // Checked before the message is built, so a wrong name called every frame costs no allocation.
    private bool FirstWarning(int id) => (_warnedParameters ??= new HashSet<int>()).Add(id);
}
