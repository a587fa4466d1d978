namespace ArsenalRun.Engine;

/// <summary>
/// The running animators of a game. Once a frame, after the tweens and before the late updates, each one
/// advances its state machine, fires the events it passed and samples its clips, so late updates (cameras
/// following an animated object, labels above it) see this frame's pose.
/// </summary>
public sealed class AnimatorSystem : EngineSystem
{
    private readonly List<Animator> _animators = new();
    private readonly List<Animator> _frame = new();

    public IReadOnlyList<Animator> Animators => _animators;

    public static AnimatorSystem For(EngineContext ctx) => Find(ctx) ?? ctx.AddSystem(new AnimatorSystem());

    public static AnimatorSystem? Find(EngineContext ctx) => ctx.GetSystem<AnimatorSystem>();

    public override void Animate()
    {
        if (_animators.Count == 0) return;
        // Events may enable, disable or destroy animators; walk this frame's list, not the live one.
        _frame.Clear();
        _frame.AddRange(_animators);
        var time = EngineContext.Current.Time;
        for (int i = 0; i < _frame.Count; i++)
        {
            var animator = _frame[i];
            if (!animator.Running || animator.IsDestroyed) continue;
            try { animator.Advance(animator.ignoreTimeScale ? time.UnscaledDeltaTime : time.DeltaTime); }
            catch (Exception e) { Log.Exception(e, $"Animator on {animator.SceneObject.Name}", animator); }
        }
        _frame.Clear();
    }

    internal void Add(Animator animator)
    {
        if (animator._systemIndex >= 0) return;
        animator._systemIndex = _animators.Count;
        _animators.Add(animator);
    }

    internal void Remove(Animator animator)
    {
        int i = animator._systemIndex;
        if (i < 0 || i >= _animators.Count || _animators[i] != animator) return;
        int last = _animators.Count - 1;
        _animators[i] = _animators[last];
        _animators[i]._systemIndex = i;
        _animators.RemoveAt(last);
        animator._systemIndex = -1;
    }

    public override void Dispose()
    {
        foreach (var a in _animators) a._systemIndex = -1;
        _animators.Clear();
    }
}
