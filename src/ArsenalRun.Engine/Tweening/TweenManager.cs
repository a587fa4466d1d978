using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// Runs the tweens of one game; the loop updates it once per frame after the timed sequences and before LateUpdate.
/// Timing: a tween created at any moment is picked up by the next tween update, which waits out its delay, captures
/// its start values and already advances it by that frame's time; so a tween made in Update starts moving in the same
/// frame, and one of d seconds lands exactly on its end value after d seconds of frames. Tweens created during the
/// tween update itself (in callbacks) start in the next frame's update. Scaled tweens use the frame time, unscaled
/// ones the real frame time. A tween whose transform, component or scene object was destroyed is killed silently.
/// The update allocates nothing; finished tweens can be recycled (<see cref="Recycling"/>).
/// </summary>
public sealed class TweenManager
{
    private readonly List<Tween> _active = new();
    private readonly List<Tween> _pending = new();
    private readonly Dictionary<Type, Stack<Tween>> _pools = new();
    private readonly List<Tween> _releaseScratch = new();
    private int _reserved;

    /// <summary>Ease given to new tweens that do not set one (sequences and punches start linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Speed factor of every tween (1 = normal), on top of the game's time scale for scaled tweens.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>
    /// Size of punches and shakes against their authored size (1 = as authored); a player who asks for reduced motion
    /// gets smaller ones.
    /// </summary>
    public float MotionStrength { get; set; } = 1f;

    /// <summary>
    /// When on, tweens that end are reset and handed out again by later creations. Only safe when no code keeps a
    /// reference to a tween after it completes or is killed; off by default.
    /// </summary>
    public bool Recycling { get; set; }

    /// <summary>Tweens and sequences alive outside sequences, including those created this frame.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _active) if (t.Active && t.Parent is null) n++;
            foreach (var t in _pending) if (t.Active && t.Parent is null) n++;
            return n;
        }
    }

    /// <summary>Ended tweens waiting in the recycling pools.</summary>
    public int PooledCount
    {
        get
        {
            int n = 0;
            foreach (var stack in _pools.Values) n += stack.Count;
            return n;
        }
    }

    /// <summary>
    /// Makes room ahead for <paramref name="perKind"/> live tweens of every transform, fade and colour kind, sequences
    /// and delayed calls included: with recycling on, a busy moment then starts its tweens without allocating, even the
    /// first time. Tweens through getters and setters are left to their pools.
    /// </summary>
    public void Reserve(int perKind)
    {
        if (perKind <= 0) return;
        _reserved = Math.Max(_reserved, perKind);
        Fill<TransformVectorTween>(perKind);
        Fill<RotationTween>(perKind);
        Fill<EulerRotationTween>(perKind);
        Fill<PunchTween>(perKind);
        Fill<ShakeTween>(perKind);
        Fill<JumpTween>(perKind);
        Fill<AlphaTween>(perKind);
        Fill<ColorTween>(perKind);
        Fill<DelayedCallTween>(perKind);
        Fill<TweenSequence>(perKind);
        foreach (var t in _pools[typeof(TweenSequence)]) ((TweenSequence)t).ReserveEntries(SequenceEntriesReserved);
        int room = perKind * 10;
        if (_active.Capacity < room) _active.Capacity = room;
        if (_pending.Capacity < room) _pending.Capacity = room;
        if (_releaseScratch.Capacity < perKind) _releaseScratch.Capacity = perKind;
    }

    /// <summary>Timeline places each reserved sequence has room for: a pop, a settle, a callback and one more.</summary>
    private const int SequenceEntriesReserved = 4;

    private void Fill<T>(int count) where T : Tween, new()
    {
        if (!_pools.TryGetValue(typeof(T), out var stack)) _pools[typeof(T)] = stack = new Stack<Tween>(count);
        while (stack.Count < count)
        {
            var t = new T();
            t.ResetForReuse();
            stack.Push(t);
        }
    }

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (_pending.Count > 0)
        {
            foreach (var t in _pending)
            {
                if (t.Parent is not null) continue;
                if (t.Active) _active.Add(t);
                else Release(t);
            }
            _pending.Clear();
        }

        double scaled = deltaTime * (double)TimeScale;
        double unscaled = unscaledDeltaTime * (double)TimeScale;
        int count = _active.Count;
        for (int i = 0; i < count && i < _active.Count; i++)
        {
            var t = _active[i];
            if (!t.Active || t.Parent is not null) continue;
            try { t.Advance(t.Unscaled ? unscaled : scaled); }
            catch (Exception e)
            {
                Log.Exception(e, "Tween update");
                t.KillNow();
            }
        }

        int keep = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (t.Active && t.Parent is null) _active[keep++] = t;
            else if (t.Parent is null) Release(t);
        }
        _active.RemoveRange(keep, _active.Count - keep);
    }

    /// <summary>Kills every tween (no callbacks run) and empties the pools but for the room reserved; used before a scene reload.</summary>
    public void Clear()
    {
        foreach (var t in _active) t.KillSilently();
        foreach (var t in _pending) t.KillSilently();
        _active.Clear();
        _pending.Clear();
        _pools.Clear();
        // The room reserved for busy moments is made again for the scene that comes next.
        Reserve(_reserved);
    }

    /// <summary>Kills every tween; with <paramref name="complete"/> each first jumps to its end and completes.</summary>
    public int KillAll(bool complete = false) => ForEachMatching(null, complete ? TargetOp.Complete : TargetOp.Kill, all: true);

    /// <summary>Kills the tweens on a target (sequences that animate it included); returns how many.</summary>
    public int Kill(object? target, bool complete = false) => ForEachMatching(target, complete ? TargetOp.Complete : TargetOp.Kill);

    /// <summary>Jumps the tweens on a target to their ends and completes them; returns how many.</summary>
    public int Complete(object? target) => ForEachMatching(target, TargetOp.Complete);

    /// <summary>Pauses the tweens on a target; returns how many.</summary>
    public int Pause(object? target) => ForEachMatching(target, TargetOp.Pause);

    /// <summary>Resumes the paused tweens on a target; returns how many.</summary>
    public int Play(object? target) => ForEachMatching(target, TargetOp.Play);

    /// <summary>True when a tween is alive on the target (waiting its delay and paused ones count).</summary>
    public bool IsTweening(object? target)
    {
        foreach (var t in _active) if (Matches(t, target)) return true;
        foreach (var t in _pending) if (Matches(t, target)) return true;
        return false;
    }

    /// <summary>A new sequence, empty and waiting to be built.</summary>
    public TweenHandle<TweenSequence> Sequence()
    {
        var s = Rent<TweenSequence>();
        s.EaseType = Ease.Linear;
        return new TweenHandle<TweenSequence>(s);
    }

    /// <summary>Tweens a float reached through a getter and a setter.</summary>
    public TweenHandle<Tweener> To(Func<float> getter, Action<float> setter, float end, float duration)
        => Value<float, FloatOps>(getter, setter, end, duration);

    /// <summary>Tweens an int (rounded to whole numbers) reached through a getter and a setter.</summary>
    public TweenHandle<Tweener> To(Func<int> getter, Action<int> setter, int end, float duration)
        => Value<int, IntOps>(getter, setter, end, duration);

    /// <summary>Tweens a 2D vector reached through a getter and a setter.</summary>
    public TweenHandle<Tweener> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
        => Value<Vector2, Vector2Ops>(getter, setter, end, duration);

    /// <summary>Tweens a 3D vector reached through a getter and a setter.</summary>
    public TweenHandle<Tweener> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        => Value<Vector3, Vector3Ops>(getter, setter, end, duration);

    /// <summary>Tweens a 4D vector reached through a getter and a setter.</summary>
    public TweenHandle<Tweener> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration)
        => Value<Vector4, Vector4Ops>(getter, setter, end, duration);

    /// <summary>Tweens a colour reached through a getter and a setter.</summary>
    public TweenHandle<Tweener> To(Func<Color> getter, Action<Color> setter, Color end, float duration)
        => Value<Color, ColorOps>(getter, setter, end, duration);

    /// <summary>Tweens a rotation (the short way) reached through a getter and a setter.</summary>
    public TweenHandle<Tweener> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration)
        => Value<Quaternion, QuaternionOps>(getter, setter, end, duration);

    /// <summary>Runs a float from one value to another, handing each step to <paramref name="onValue"/>.</summary>
    public TweenHandle<Tweener> Value(float from, float to, float duration, Action<float> onValue)
    {
        float current = from;
        return To(() => current, v => { current = v; onValue(v); }, to, duration);
    }

    /// <summary>Runs a callback after a delay on the tween clock.</summary>
    public TweenHandle<Tweener> DelayedCall(float delay, Action callback, bool unscaled = false)
    {
        var t = Rent<DelayedCallTween>();
        t.DurationSeconds = 0f;
        t.EaseType = Ease.Linear;
        t.DelaySeconds = MathF.Max(0f, delay);
        t.Unscaled = unscaled;
        t.CompleteCallback = callback;
        return new TweenHandle<Tweener>(t);
    }

    internal TweenHandle<Tweener> Value<T, TOps>(Func<T> getter, Action<T> setter, T end, float duration) where TOps : struct, ITweenOps<T>
    {
        var t = Rent<ValueTween<T, TOps>>();
        t.Setup(getter, setter, end);
        return Init(t, duration, DefaultEase);
    }

    internal TweenHandle<Tweener> Move(Transform transform, TransformVectorProperty property, Axes axes, Vector3 end, float duration)
    {
        var t = Rent<TransformVectorTween>();
        t.Setup(transform, property, axes, end);
        return Init(t, duration, DefaultEase);
    }

    internal TweenHandle<Tweener> Rotate(Transform transform, bool local, Quaternion end, float duration)
    {
        var t = Rent<RotationTween>();
        t.Setup(transform, local, end);
        return Init(t, duration, DefaultEase);
    }

    internal TweenHandle<Tweener> RotateEuler(Transform transform, bool local, Vector3 endDegrees, float duration)
    {
        var t = Rent<EulerRotationTween>();
        t.Setup(transform, local, endDegrees);
        return Init(t, duration, DefaultEase);
    }

    internal TweenHandle<Tweener> Punch(Transform transform, TransformChannel channel, Vector3 punch, float duration, float vibrato, float elasticity)
    {
        var t = Rent<PunchTween>();
        t.Setup(transform, channel, punch * MotionStrength, vibrato, elasticity);
        return Init(t, duration, Ease.Linear);
    }

    internal TweenHandle<Tweener> Shake(Transform transform, TransformChannel channel, Vector3 strength, float duration, float vibrato, bool fadeOut)
    {
        var t = Rent<ShakeTween>();
        t.Setup(transform, channel, strength * MotionStrength, vibrato, fadeOut);
        return Init(t, duration, Ease.Linear);
    }

    internal TweenHandle<Tweener> Jump(Transform transform, bool local, Vector3 end, float power, int jumps, float duration)
    {
        var t = Rent<JumpTween>();
        t.Setup(transform, local, end, power, jumps);
        return Init(t, duration, DefaultEase);
    }

    internal TweenHandle<Tweener> Path(Transform transform, bool local, IReadOnlyList<Vector3> waypoints, float duration, PathType type, int resolution)
    {
        var t = Rent<PathTween>();
        t.Setup(transform, local, waypoints, type, resolution);
        return Init(t, duration, DefaultEase);
    }

    internal TweenHandle<Tweener> Fade(IAlphaTarget target, float end, float duration)
    {
        var t = Rent<AlphaTween>();
        t.Setup(target, end);
        return Init(t, duration, DefaultEase);
    }

    internal TweenHandle<Tweener> Tint(IColorTarget target, Color end, float duration)
    {
        var t = Rent<ColorTween>();
        t.Setup(target, end);
        return Init(t, duration, DefaultEase);
    }

    private static TweenHandle<Tweener> Init(Tweener tween, float duration, Ease ease)
    {
        tween.DurationSeconds = MathF.Max(0f, duration);
        tween.EaseType = ease;
        return new TweenHandle<Tweener>(tween);
    }

    private T Rent<T>() where T : Tween, new()
    {
        T tween;
        if (_pools.TryGetValue(typeof(T), out var stack) && stack.Count > 0) tween = (T)stack.Pop();
        else tween = new T();
        tween.Manager = this;
        _pending.Add(tween);
        return tween;
    }

    private void Release(Tween tween)
    {
        if (!Recycling) return;
        _releaseScratch.Clear();
        _releaseScratch.Add(tween);
        // A sequence goes back with every tween on its timeline, nested sequences included.
        for (int i = 0; i < _releaseScratch.Count; i++)
            if (_releaseScratch[i] is TweenSequence s) s.CollectTweens(_releaseScratch);
        foreach (var t in _releaseScratch)
        {
            var type = t.GetType();
            if (!_pools.TryGetValue(type, out var stack)) _pools[type] = stack = new Stack<Tween>();
            t.ResetForReuse();
            stack.Push(t);
        }
        _releaseScratch.Clear();
    }

    private static bool Matches(Tween t, object? target)
    {
        // No target means no match: untagged tweens are only reached through their handles.
        if (target is null || !t.Active || t.Parent is not null) return false;
        if (t.Animates(target)) return true;
        // Tweens made on a transform also answer to its scene object.
        return target is SceneObject so && t.Animates(so.Transform);
    }

    private enum TargetOp { Kill, Complete, Pause, Play }

    private int ForEachMatching(object? target, TargetOp action, bool all = false)
    {
        if (target is null && !all) return 0;
        int n = 0;
        n += ForEachMatching(_active, target, action, all);
        n += ForEachMatching(_pending, target, action, all);
        return n;
    }

    private static int ForEachMatching(List<Tween> list, object? target, TargetOp action, bool all)
    {
        int n = 0;
        // Completion callbacks may create tweens (appended past the count) or clear everything (the list empties).
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var t = list[i];
            if (all ? !t.Active || t.Parent is not null : !Matches(t, target)) continue;
            n++;
            switch (action)
            {
                case TargetOp.Kill: t.KillNow(); break;
                case TargetOp.Complete: t.CompleteNow(); break;
                case TargetOp.Pause: t.Paused = true; break;
                case TargetOp.Play: t.Paused = false; break;
            }
        }
        return n;
    }
}
