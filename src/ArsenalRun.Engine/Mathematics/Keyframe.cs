namespace ArsenalRun.Engine;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes (value per unit of time)
/// with which the curve arrives at the key and leaves it. An infinite slope holds the previous value (a step).
/// </summary>
public struct Keyframe
{
    public float time, value, inTangent, outTangent;

    /// <summary>A key with flat tangents.</summary>
    public Keyframe(float time, float value)
        : this(time, value, 0f, 0f)
    {
    }

    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }

    public override readonly string ToString()
        => FormattableString.Invariant($"Key({time:0.###}: {value:0.###}, in {inTangent:0.###}, out {outTangent:0.###})");
}
