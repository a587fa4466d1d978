namespace ArsenalRun.Engine;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes (value per unit of time)
/// with which the curve arrives at the key and leaves it. An infinite slope holds the previous value (a step).
/// </summary>
public struct Keyframe
{
    /// <summary>Time of the key, its value, and the slopes arriving at and leaving it.</summary>
    public float time, value, inTangent, outTangent;

    /// <summary>A key with flat tangents.</summary>
    public Keyframe(float time, float value)
        : this(time, value, 0f, 0f)
    {
    }

    /// <summary>A key with the given arriving and leaving slopes.</summary>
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
