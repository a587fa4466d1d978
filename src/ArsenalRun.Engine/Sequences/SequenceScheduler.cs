namespace ArsenalRun.Engine;

/// <summary>Resumes the running timed sequences at their places in the frame.</summary>
internal sealed class SequenceScheduler
{
    private readonly List<TimedSequence> _running = new();
    private readonly List<TimedSequence> _batch = new();
    private readonly GameTime _time;

    public SequenceScheduler(GameTime time) => _time = time;

    public int Count => _running.Count;

    public TimedSequence Start(Behaviour owner, System.Collections.IEnumerator routine)
    {
        var seq = new TimedSequence(owner, routine);
        if (owner.IsDestroyed || !owner.IsActiveAndEnabled)
        {
            Log.Warning($"Timed sequence not started: {owner.GetType().Name} on {owner.SceneObject.Name} is inactive.", owner);
            seq.Stop();
            return seq;
        }
        owner.Sequences.Add(seq);
        _running.Add(seq);
        seq.Step(_time);
        return seq;
    }

    /// <summary>Resumes sequences waiting on frames, seconds, conditions or other sequences.</summary>
    public void ResumeFrameWaits() => Resume(static s => !s.WaitsForEndOfFrame && !s.WaitsForFixedStep, requireNextFrame: true);

    public void ResumeEndOfFrame() => Resume(static s => s.WaitsForEndOfFrame, requireNextFrame: false);

    public void ResumeAfterFixedStep() => Resume(static s => s.WaitsForFixedStep, requireNextFrame: false);

    private void Resume(Func<TimedSequence, bool> filter, bool requireNextFrame)
    {
        _running.RemoveAll(static s => !s.IsRunning);
        if (_running.Count == 0) return;
        _batch.Clear();
        _batch.AddRange(_running);
        int frame = _time.FrameCount;
        foreach (var s in _batch)
        {
            if (!s.IsRunning || !filter(s)) continue;
            if (requireNextFrame && s.ResumeFrame > frame) continue;
            if (!s.IsReady(_time)) continue;
            s.Step(_time);
        }
    }

    public void Clear()
    {
        foreach (var s in _running.ToArray()) s.Stop();
        _running.Clear();
    }
}
