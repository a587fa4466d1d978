namespace ArsenalRun.Engine;

/// <summary>
/// Keyframed curves of transform and colour values over time, with events at points of the clip.
/// A looping clip starts again after its length; one that does not loop holds its last frame.
/// Clips are shared data: many animators may play the same clip.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationCurveBinding> _curves = new();
    private readonly List<AnimationEvent> _events = new();
    private float _length;

    public AnimationClip(string name, float length = 0f, bool loop = false)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; set; }

    /// <summary>Seconds; when left at 0 it is the time of the last key of the longest curve.</summary>
    public float Length
    {
        get
        {
            if (_length > 0f) return _length;
            float end = 0f;
            foreach (var c in _curves) end = MathF.Max(end, c.Curve.EndTime);
            return end;
        }
        set => _length = MathF.Max(0f, value);
    }

    /// <summary>True: plays again from the start after its length; false: holds its last frame.</summary>
    public bool Loop { get; set; }

    public IReadOnlyList<AnimationCurveBinding> Curves => _curves;

    /// <summary>Events in order of their normalised time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Bumped on every change, so animators playing the clip rebuild their bindings.</summary>
    internal int Version { get; private set; }

    /// <summary>
    /// Drives one value of the object at <paramref name="path"/> ("" = the animator's own object,
    /// "Lid" or "Body/Lid" = a descendant by names). Setting the same path and value again replaces the curve.
    /// </summary>
    public AnimationClip SetCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        path = (path ?? "").Trim('/');
        Version++;
        foreach (var existing in _curves)
        {
            if (existing.Path == path && existing.Property == property)
            {
                existing.Curve = curve;
                return this;
            }
        }
        _curves.Add(new AnimationCurveBinding(path, property, curve));
        return this;
    }

    /// <summary>Calls the method <paramref name="functionName"/> when playback passes this point (0 = start, 1 = end).</summary>
    public AnimationClip AddEvent(float normalizedTime, string functionName)
    {
        if (string.IsNullOrEmpty(functionName)) throw new ArgumentException("An animation event needs a method name.", nameof(functionName));
        if (float.IsNaN(normalizedTime)) throw new ArgumentOutOfRangeException(nameof(normalizedTime));
        normalizedTime = Math.Clamp(normalizedTime, 0f, 1f);
        int index = _events.Count;
        while (index > 0 && _events[index - 1].NormalizedTime > normalizedTime) index--;
        _events.Insert(index, new AnimationEvent(normalizedTime, functionName));
        Version++;
        return this;
    }

    public override string ToString() => $"{Name} (clip)";
}
