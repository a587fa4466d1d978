namespace ArsenalRun.Engine;

/// <summary>
/// Builds a sequence through its handle: <c>Tweens.Sequence().Append(a).Join(b).AppendCallback(Done)</c>. A stale
/// handle, the sequence's or the added tween's, adds nothing: that tween's pooled object may already play for another
/// owner, and taking it into this timeline would drive both.
/// </summary>
public static class SequenceBuilding
{
    /// <summary>Adds a tween at the end of the timeline.</summary>
    public static TweenHandle<TweenSequence> Append(this TweenHandle<TweenSequence> sequence, TweenHandle<Tween> tween)
    {
        if (Both(sequence, tween, out var s, out var t)) s.Append(t);
        return sequence;
    }

    /// <summary>Adds a tween starting together with the tween added last.</summary>
    public static TweenHandle<TweenSequence> Join(this TweenHandle<TweenSequence> sequence, TweenHandle<Tween> tween)
    {
        if (Both(sequence, tween, out var s, out var t)) s.Join(t);
        return sequence;
    }

    /// <summary>Adds a tween at the start, pushing everything else later by its length.</summary>
    public static TweenHandle<TweenSequence> Prepend(this TweenHandle<TweenSequence> sequence, TweenHandle<Tween> tween)
    {
        if (Both(sequence, tween, out var s, out var t)) s.Prepend(t);
        return sequence;
    }

    /// <summary>Adds a tween at a time on the timeline; the timeline grows to hold it.</summary>
    public static TweenHandle<TweenSequence> Insert(this TweenHandle<TweenSequence> sequence, float atSeconds, TweenHandle<Tween> tween)
    {
        if (Both(sequence, tween, out var s, out var t)) s.Insert(atSeconds, t);
        return sequence;
    }

    /// <summary>Adds a pause at the end of the timeline.</summary>
    public static TweenHandle<TweenSequence> AppendInterval(this TweenHandle<TweenSequence> sequence, float seconds)
    {
        sequence.Live?.AppendInterval(seconds);
        return sequence;
    }

    /// <summary>Adds a pause at the start, pushing everything else later.</summary>
    public static TweenHandle<TweenSequence> PrependInterval(this TweenHandle<TweenSequence> sequence, float seconds)
    {
        sequence.Live?.PrependInterval(seconds);
        return sequence;
    }

    /// <summary>Adds a callback at the end of the timeline.</summary>
    public static TweenHandle<TweenSequence> AppendCallback(this TweenHandle<TweenSequence> sequence, Action callback)
    {
        sequence.Live?.AppendCallback(callback);
        return sequence;
    }

    /// <summary>Adds a callback at a time on the timeline.</summary>
    public static TweenHandle<TweenSequence> InsertCallback(this TweenHandle<TweenSequence> sequence, float atSeconds, Action callback)
    {
        sequence.Live?.InsertCallback(atSeconds, callback);
        return sequence;
    }

    /// <summary>Number of tweens and callbacks on the timeline (0 once the sequence was recycled).</summary>
    public static int EntryCount(this TweenHandle<TweenSequence> sequence) => sequence.Live?.Count ?? 0;

    private static bool Both(TweenHandle<TweenSequence> sequence, TweenHandle<Tween> tween, out TweenSequence s, out Tween t)
    {
        s = sequence.Live!;
        t = tween.Live!;
        if (s is null) return false;
        if (t is null)
        {
            if (tween.HasTween) Log.Warning("A tween that had already ended was added to a sequence; it is left out.");
            return false;
        }
        return true;
    }
}
