namespace ArsenalRun.Engine;

/// <summary>
/// The game's mixing desk: a tree of groups under a master, and named parameters exposed to game code.
/// An exposed parameter is a linear gain 0..1 bound to one group's volume: 1 leaves the group as mixed,
/// 0 silences it and everything routed below it. Several parameters on one group multiply.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> _groups = new();
    private readonly Dictionary<string, Parameter> _parameters = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Mixer", string masterGroupName = "Master")
    {
        Name = name;
        Master = new AudioMixerGroup(this, masterGroupName, null);
        _groups.Add(Master);
    }

    public string Name { get; }

    public AudioMixerGroup Master { get; }

    /// <summary>Every group, the master first, then in the order they were added.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    public IEnumerable<string> ExposedParameters => _parameters.Keys;

    /// <summary>Adds a group under <paramref name="parent"/> (the master when omitted).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        parent ??= Master;
        if (parent.Mixer != this) throw new ArgumentException($"Group {parent.Path} belongs to another mixer.", nameof(parent));
        var group = new AudioMixerGroup(this, name, parent);
        _groups.Add(group);
        return group;
    }

    /// <summary>Groups whose path contains <paramref name="subPath"/> (ignoring case), in mixer order; empty when none.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        var found = new List<AudioMixerGroup>();
        foreach (var g in _groups)
            if (g.Path.Contains(subPath, StringComparison.OrdinalIgnoreCase)) found.Add(g);
        return found.ToArray();
    }

    /// <summary>Exposes a gain parameter on a group's volume, starting at <paramref name="initialGain"/>.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group, float initialGain = 1f)
    {
        if (group.Mixer != this) throw new ArgumentException($"Group {group.Path} belongs to another mixer.", nameof(group));
        if (_parameters.ContainsKey(parameter)) throw new ArgumentException($"Parameter {parameter} is already exposed.", nameof(parameter));
        _parameters[parameter] = new Parameter(group) { Value = ClampGain(initialGain) };
    }

    /// <summary>Sets an exposed parameter (clamped to 0..1); false, with a warning, when no such parameter exists.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!_parameters.TryGetValue(name, out var p))
        {
            Log.Warning($"Mixer {Name} has no exposed parameter \"{name}\".");
            return false;
        }
        p.Value = ClampGain(value);
        return true;
    }

    /// <summary>Reads an exposed parameter; false when no such parameter exists.</summary>
    public bool GetFloat(string name, out float value)
    {
        if (_parameters.TryGetValue(name, out var p))
        {
            value = p.Value;
            return true;
        }
        value = 0f;
        return false;
    }

    internal float ParameterGain(AudioMixerGroup group)
    {
        float gain = 1f;
        foreach (var p in _parameters.Values)
            if (p.Group == group) gain *= p.Value;
        return gain;
    }

    internal static float ClampGain(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    private sealed class Parameter(AudioMixerGroup group)
    {
        public AudioMixerGroup Group { get; } = group;
        public float Value { get; set; }
    }

    public override string ToString() => Name;
}
