using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// A scale kick that swings back to rest with shrinking swings, stepped by its owner's update. Firing punches
/// every weapon several times a second, and a tween per shot would allocate; this keeps the punch in place.
/// </summary>
internal struct ScalePunch
{
    private Vector3 _rest;
    private Vector3 _punch;
    private float _duration;
    private float _elapsed;
    private int _swings;
    private float _elasticity;
    private bool _running;

    public bool IsRunning => _running;

    /// <summary>Kicks the scale by <paramref name="punch"/>; a punch already running restarts from the rest scale.</summary>
    public void Start(Transform target, Vector3 punch, float duration, float vibrato, float elasticity)
    {
        if (!_running) _rest = target.LocalScale;
        target.LocalScale = _rest;
        _punch = punch * MotionShare.Strength;
        _duration = MathF.Max(duration, 1e-4f);
        _elapsed = 0f;
        _swings = Math.Max(2, (int)MathF.Round(vibrato * _duration));
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        _running = true;
    }

    /// <summary>Ends a running punch at once, back at the rest scale.</summary>
    public void Stop(Transform target)
    {
        if (!_running) return;
        target.LocalScale = _rest;
        _running = false;
    }

    public void Step(Transform target, float deltaTime)
    {
        if (!_running) return;
        _elapsed += deltaTime;
        float progress = _elapsed / _duration;
        if (progress >= 1f)
        {
            target.LocalScale = _rest;
            _running = false;
            return;
        }
        target.LocalScale = _rest + _punch * Swing(progress);
    }

    // Swing k of n peaks at +1, then -elasticity·(n-k)/(n-1), shrinking to rest, with sine moves between peaks.
    private readonly float Swing(float progress)
    {
        float x = progress * _swings;
        int k = Math.Min((int)x, _swings - 1);
        float from = Peak(k);
        float to = Peak(k + 1);
        float s = x - k;
        return from + (to - from) * (1f - MathF.Cos(MathF.PI * s)) * 0.5f;
    }

    private readonly float Peak(int k)
    {
        if (k <= 0 || k >= _swings) return 0f;
        float amplitude = (_swings - k) / (float)(_swings - 1);
        return (k & 1) == 1 ? amplitude : -amplitude * _elasticity;
    }
}
