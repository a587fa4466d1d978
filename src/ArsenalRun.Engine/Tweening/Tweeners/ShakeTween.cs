using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// Jitters a local position, scale or rotation around its rest value in random directions within a strength per axis,
/// the vibrato giving the direction changes per second; with fade-out the jitter shrinks to nothing. Ends on the rest value.
/// </summary>
internal sealed class ShakeTween : ChannelTweener
{
    private Vector3 _strength;
    private float _vibrato;
    private bool _fadeOut;
    private Vector3[] _peaks = Array.Empty<Vector3>();
    private int _peakCount;

    internal void Setup(Transform transform, TransformChannel channel, Vector3 strength, float vibrato, bool fadeOut)
    {
        SetChannel(transform, channel);
        _strength = strength;
        _vibrato = vibrato;
        _fadeOut = fadeOut;
    }

    internal override void Begin()
    {
        CaptureRest();

        int moves = Math.Max(2, (int)MathF.Round(_vibrato * Duration));
        _peakCount = moves + 1;
        if (_peaks.Length < _peakCount) _peaks = new Vector3[_peakCount];
        var random = EngineContext.HasCurrent ? EngineContext.Current.Random : new GameRandom(0);
        _peaks[0] = Vector3.Zero;
        _peaks[moves] = Vector3.Zero;
        for (int k = 1; k < moves; k++)
        {
            float amplitude = _fadeOut ? (moves - k) / (float)(moves - 1) : 1f;
            _peaks[k] = random.OnUnitSphere * _strength * amplitude;
        }
    }

    internal override void Apply(float eased, int loopIndex)
    {
        Vector3 offset;
        if (eased <= 0f || eased >= 1f) offset = Vector3.Zero;
        else
        {
            int moves = _peakCount - 1;
            float x = eased * moves;
            int k = Math.Min((int)x, moves - 1);
            offset = Vector3Ops.Lerp(_peaks[k], _peaks[k + 1], x - k);
        }
        WriteOffset(offset);
    }

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        _peakCount = 0;
    }
}
