using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// Kicks a local position, scale or rotation by a vector and lets it swing back to rest with shrinking swings.
/// The vibrato is swings per second (at least one out and back); elasticity 0..1 scales the swings past the rest value.
/// It always ends exactly on the value it started from.
/// </summary>
internal sealed class PunchTween : ChannelTweener
{
    private Vector3 _punch;
    private float _vibrato;
    private float _elasticity;

    internal void Setup(Transform transform, TransformChannel channel, Vector3 punch, float vibrato, float elasticity)
    {
        SetChannel(transform, channel);
        _punch = punch;
        _vibrato = vibrato;
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    internal override void Begin() => CaptureRest();

    internal override void Apply(float eased, int loopIndex)
    {
        int swings = Math.Max(2, (int)MathF.Round(_vibrato * Duration));
        WriteOffset(_punch * Swing(eased, swings, _elasticity));
    }

    /// <summary>
    /// Punch factor at a progress: swing k (of n) peaks at +1, −e·(n−k)/(n−1), ... shrinking linearly to rest,
    /// with smooth (sine) moves between the peaks. 0 at both ends.
    /// </summary>
    internal static float Swing(float progress, int swings, float elasticity)
    {
        if (progress <= 0f || progress >= 1f) return 0f;
        float x = progress * swings;
        int k = Math.Min((int)x, swings - 1);
        float from = Peak(k, swings, elasticity);
        float to = Peak(k + 1, swings, elasticity);
        float s = x - k;
        return from + (to - from) * (1f - MathF.Cos(MathF.PI * s)) * 0.5f;
    }

    private static float Peak(int k, int swings, float elasticity)
    {
        if (k <= 0 || k >= swings) return 0f;
        float amplitude = (swings - k) / (float)(swings - 1);
        return (k & 1) == 1 ? amplitude : -amplitude * elasticity;
    }
}
