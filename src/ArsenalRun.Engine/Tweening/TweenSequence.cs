namespace ArsenalRun.Engine;

/// <summary>
/// A timeline of tweens, intervals and callbacks that plays as one tween: its delay, ease, loops, time mode and
/// callbacks apply to the whole. Build it right after creation, before it starts; a tween added to it leaves the
/// tween update and is played by the sequence. Each tween captures its start values when the timeline reaches it,
/// so a scale to 1.1 followed by a scale to 1 chains. Callbacks on the timeline run when playing forwards passes them.
/// Sequences default to a linear ease, so their tweens keep their own shapes.
/// </summary>
public sealed class TweenSequence : Tween
{
    private readonly List<SequenceEntry> _entries = new();
    // Entries of earlier timelines, kept for the next build when the sequence is recycled.
    private readonly Stack<SequenceEntry> _spareEntries = new();
    private float _length;
    private float _lastTweenStart;
    private double _shownTime = -1;
    private int _shownLoop = -1;

    /// <summary>Length of the timeline in seconds.</summary>
    public override float Duration => _length;

    /// <summary>Number of tweens and callbacks on the timeline.</summary>
    public int Count => _entries.Count;

    /// <summary>Adds a tween at the end of the timeline.</summary>
    internal TweenSequence Append(Tween tween) => Insert(_length, tween);

    /// <summary>Adds a tween starting together with the tween added last.</summary>
    internal TweenSequence Join(Tween tween) => Insert(_lastTweenStart, tween);

    /// <summary>Adds a tween at the start, pushing everything else later by its length.</summary>
    internal TweenSequence Prepend(Tween tween)
    {
        Adopt(tween);
        float span = tween.Span;
        foreach (var e in _entries) e.Start += span;
        _entries.Insert(0, Entry(0f, tween, null));
        _length += span;
        _lastTweenStart = 0f;
        return this;
    }

    /// <summary>Adds a tween at a time on the timeline; the timeline grows to hold it.</summary>
    internal TweenSequence Insert(float atSeconds, Tween tween)
    {
        Adopt(tween);
        atSeconds = MathF.Max(0f, atSeconds);
        Place(Entry(atSeconds, tween, null));
        _length = MathF.Max(_length, atSeconds + tween.Span);
        _lastTweenStart = atSeconds;
        return this;
    }

    /// <summary>Adds a pause at the end of the timeline.</summary>
    internal TweenSequence AppendInterval(float seconds)
    {
        EnsureOpen();
        _length += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds a pause at the start, pushing everything else later.</summary>
    internal TweenSequence PrependInterval(float seconds)
    {
        EnsureOpen();
        seconds = MathF.Max(0f, seconds);
        foreach (var e in _entries) e.Start += seconds;
        _length += seconds;
        _lastTweenStart += seconds;
        return this;
    }

    /// <summary>Adds a callback at the end of the timeline.</summary>
    internal TweenSequence AppendCallback(Action callback) => InsertCallback(_length, callback);

    /// <summary>Adds a callback at a time on the timeline.</summary>
    internal TweenSequence InsertCallback(float atSeconds, Action callback)
    {
        EnsureOpen();
        atSeconds = MathF.Max(0f, atSeconds);
        Place(Entry(atSeconds, null, callback));
        _length = MathF.Max(_length, atSeconds);
        return this;
    }

    // Its tweens capture their own start values when the timeline reaches them; having started closes the timeline.
    internal override void Begin() { }

    internal override void Apply(float eased, int loopIndex)
    {
        double target = Math.Clamp(eased, 0f, 1f) * (double)_length;
        if (_shownLoop >= 0 && loopIndex != _shownLoop)
        {
            // Finish the pass we were in, then turn round (yoyo) or rewind (restart) before showing the new time.
            bool wasForward = LoopMode != LoopType.Yoyo || (_shownLoop & 1) == 0;
            ShowTime(wasForward ? _length : 0);
            if (LoopMode != LoopType.Yoyo)
            {
                ShowTime(0);
                _shownTime = -1;
            }
        }
        _shownLoop = loopIndex;
        ShowTime(target);
    }

    internal override bool Animates(object target)
    {
        if (ReferenceEquals(TargetObject, target)) return true;
        foreach (var e in _entries)
            if (e.Tween is not null && e.Tween.Animates(target)) return true;
        return false;
    }

    internal override void OnKilled()
    {
        foreach (var e in _entries)
            e.Tween?.KillNow();
    }

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        foreach (var e in _entries)
        {
            e.Tween = null;
            e.Callback = null;
            _spareEntries.Push(e);
        }
        _entries.Clear();
        _length = 0f;
        _lastTweenStart = 0f;
        _shownTime = -1;
        _shownLoop = -1;
    }

    /// <summary>Room for a timeline of <paramref name="entries"/> tweens and callbacks, made before the sequence is used.</summary>
    internal void ReserveEntries(int entries)
    {
        if (_entries.Capacity < entries) _entries.Capacity = entries;
        while (_spareEntries.Count < entries) _spareEntries.Push(new SequenceEntry());
    }

    /// <summary>The tweens on the timeline, for recycling them with the sequence.</summary>
    internal void CollectTweens(List<Tween> into)
    {
        foreach (var e in _entries)
            if (e.Tween is not null) into.Add(e.Tween);
    }

    /// <summary>Moves the timeline to a time: forwards in timeline order, backwards in reverse so earlier tweens win.</summary>
    private void ShowTime(double time)
    {
        if (time >= _shownTime)
        {
            for (int i = 0; i < _entries.Count && Active; i++)
            {
                var e = _entries[i];
                if (e.Callback is not null)
                {
                    if (_shownTime + Epsilon < e.Start && e.Start <= time + Epsilon) Run(e.Callback);
                    continue;
                }
                double local = time - e.Start;
                if (local < 0) continue;
                if (local < Epsilon) local = 0; // reached by float noise only: shown at its start
                Show(e, Math.Min(local, e.Tween!.Span));
            }
        }
        else
        {
            for (int i = _entries.Count - 1; i >= 0 && Active; i--)
            {
                var e = _entries[i];
                if (e.Tween is null || e.Shown < 0) continue;
                Show(e, Math.Clamp(time - e.Start, 0, e.Tween.Span));
            }
        }
        _shownTime = time;
    }

    private static void Show(SequenceEntry e, double local)
    {
        if (local == e.Shown) return;
        e.Shown = local;
        e.Tween!.GoTo(local);
    }

    private static void Run(Action callback)
    {
        try { callback(); }
        catch (Exception ex) { Log.Exception(ex, "Sequence callback"); }
    }

    private SequenceEntry Entry(float start, Tween? tween, Action? callback)
    {
        var e = _spareEntries.Count > 0 ? _spareEntries.Pop() : new SequenceEntry();
        e.Start = start;
        e.Tween = tween;
        e.Callback = callback;
        e.Shown = -1;
        return e;
    }

    private void Place(SequenceEntry entry)
    {
        // Stable by start time: entries at the same time keep the order they were added in.
        int i = _entries.Count;
        while (i > 0 && _entries[i - 1].Start > entry.Start) i--;
        _entries.Insert(i, entry);
    }

    private void Adopt(Tween tween)
    {
        EnsureOpen();
        if (ReferenceEquals(tween, this)) throw new InvalidOperationException("A sequence cannot contain itself.");
        if (tween.Parent is not null) throw new InvalidOperationException("The tween already belongs to a sequence.");
        if (tween.Started || !tween.Active) throw new InvalidOperationException("Only a tween that has not started yet can join a sequence.");
        if (tween.LoopCount < 0)
        {
            Log.Warning("A tween looping forever inside a sequence plays once.");
            tween.LoopCount = 1;
        }
        tween.Parent = this;
    }

    private void EnsureOpen()
    {
        if (Started) throw new InvalidOperationException("The sequence has started; build it before it plays.");
        if (Parent is not null) throw new InvalidOperationException("The sequence is inside another sequence; build it before adding it.");
    }
}
