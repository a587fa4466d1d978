using System.Collections;

namespace ArsenalRun.Engine;

/// <summary>
/// A routine spread over frames, owned by a behaviour. It yields null (next frame), a <see cref="Wait"/>,
/// another <see cref="TimedSequence"/> (wait for it to end) or a nested routine (run it in place).
/// It stops when its owner is disabled or destroyed.
/// </summary>
public sealed class TimedSequence
{
    private readonly Stack<IEnumerator> _stack = new();

    internal TimedSequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Behaviour Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal object? Current { get; private set; }

    internal int ResumeFrame { get; set; }

    internal bool WaitsForEndOfFrame => Current is WaitForEndOfFrame;

    internal bool WaitsForFixedStep => Current is WaitForFixedUpdate;

    public event Action? Stopped;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        _stack.Clear();
        Owner.Sequences.Remove(this);
        Stopped?.Invoke();
    }

    /// <summary>True when whatever the sequence waits on is satisfied.</summary>
    internal bool IsReady(GameTime time) => Current switch
    {
        null => true,
        Wait w => w.IsDone(time),
        TimedSequence other => !other.IsRunning,
        _ => true,
    };

    /// <summary>Runs the routine to its next yield.</summary>
    internal void Step(GameTime time)
    {
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"Timed sequence of {Owner.GetType().Name} on {Owner.SceneObject.Name}", Owner);
                Stop();
                return;
            }
            if (!IsRunning) return;
            if (!moved)
            {
                _stack.Pop();
                Current = null;
                continue;
            }

            var yielded = top.Current;
            switch (yielded)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case Wait w:
                    w.Begin(time);
                    break;
            }
            Current = yielded;
            ResumeFrame = time.FrameCount + 1;
            return;
        }
        if (IsRunning) Stop();
    }
}
