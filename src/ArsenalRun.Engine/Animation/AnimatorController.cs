namespace ArsenalRun.Engine;

/// <summary>
/// A state machine of clips: parameters, states (the first added is the default) and transitions.
/// A controller is shared data; every <see cref="Animator"/> that plays it keeps its own state and values.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<int, int> _parameterByHash = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyStateTransitions = new();

    public AnimatorController(string name = "Animator Controller") => Name = name;

    public string Name { get; set; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>The state an animator starts in and returns to on rebind.</summary>
    public AnimatorState? DefaultState => _states.Count > 0 ? _states[0] : null;

    /// <summary>Transitions checked from every state, before the playing state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyStateTransitions;

    /// <summary>Bumped on every change; animators set up again when it moves.</summary>
    internal int Version { get; private set; }

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, false);

    public AnimatorController AddBool(string name, bool initial = false) => AddParameter(name, AnimatorParameterType.Bool, initial);

    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindState(name) is not null) throw new ArgumentException($"The controller {Name} already has a state {name}.", nameof(name));
        if (float.IsNaN(speed) || speed < 0f) throw new ArgumentOutOfRangeException(nameof(speed), "A state plays forward or stands still.");
        var state = new AnimatorState(this, _states.Count, name, clip, speed);
        _states.Add(state);
        Changed();
        return state;
    }

    /// <summary>A transition from <paramref name="from"/> (null = from any state) to <paramref name="to"/>.</summary>
    public AnimatorTransition AddTransition(AnimatorState? from, AnimatorState to)
    {
        ArgumentNullException.ThrowIfNull(to);
        if (to.Controller != this || (from is not null && from.Controller != this))
            throw new ArgumentException("Both states must belong to this controller.");
        var transition = new AnimatorTransition(this, from, to);
        if (from is null) _anyStateTransitions.Add(transition);
        else from.TransitionList.Add(transition);
        Changed();
        return transition;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>Index of a parameter by its hash (<see cref="Animator.StringToHash"/>), or -1.</summary>
    internal int IndexOf(int hash) => _parameterByHash.TryGetValue(hash, out var i) ? i : -1;

    internal int RequireParameter(string name, AnimatorParameterType type)
    {
        int index = IndexOf(Animator.StringToHash(name));
        if (index < 0 || _parameters[index].Name != name)
            throw new ArgumentException($"The controller {Name} has no parameter {name}; add it first.", nameof(name));
        if (_parameters[index].Type != type)
            throw new ArgumentException($"The parameter {name} of {Name} is a {_parameters[index].Type}, not a {type}.", nameof(name));
        return index;
    }

    internal void Changed() => Version++;

    private AnimatorController AddParameter(string name, AnimatorParameterType type, bool initial)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int hash = Animator.StringToHash(name);
        if (_parameterByHash.ContainsKey(hash)) throw new ArgumentException($"The controller {Name} already has a parameter {name}.", nameof(name));
        _parameterByHash[hash] = _parameters.Count;
        _parameters.Add(new AnimatorParameter(name, type, initial));
        Changed();
        return this;
    }

    public override string ToString() => $"{Name} (animator controller)";
}
