namespace ArsenalRun.Engine;

/// <summary>
/// The authored JSON form of a controller and its clips (see <see cref="AnimationJson"/>):
/// parameters, clips, states (the first is the default) and transitions naming them.
/// </summary>
public sealed class AnimatorControllerRecord
{
    public string Name = "Animator Controller";
    public List<AnimatorParameterRecord> Parameters = new();
    public List<AnimationClipRecord> Clips = new();
    public List<AnimatorStateRecord> States = new();
    public List<AnimatorTransitionRecord> Transitions = new();

    /// <summary>The controller described; a name that refers to nothing is a <see cref="FormatException"/>.</summary>
    public AnimatorController Build()
    {
        var controller = new AnimatorController(Name);
        foreach (var p in Parameters ?? new())
        {
            if (string.IsNullOrEmpty(p.Name)) throw new FormatException($"A parameter of {Name} has no name.");
            try
            {
                if (p.Type == AnimatorParameterType.Trigger) controller.AddTrigger(p.Name);
                else controller.AddBool(p.Name, p.Default);
            }
            catch (ArgumentException e) { throw new FormatException(e.Message); }
        }

        var clips = new Dictionary<string, AnimationClip>();
        foreach (var c in Clips ?? new())
        {
            var clip = c.Build();
            if (!clips.TryAdd(clip.Name, clip)) throw new FormatException($"{Name} has two clips named {clip.Name}.");
        }

        if (States is null || States.Count == 0) throw new FormatException($"{Name} has no states.");
        foreach (var s in States)
        {
            AnimationClip? clip = null;
            if (!string.IsNullOrEmpty(s.Clip) && !clips.TryGetValue(s.Clip, out clip))
                throw new FormatException($"The state {s.Name} of {Name} plays the clip {s.Clip}, which {Name} does not have.");
            try { controller.AddState(s.Name, clip, s.Speed); }
            catch (ArgumentException e) { throw new FormatException($"The state {s.Name} of {Name}: {e.Message}"); }
        }

        foreach (var t in Transitions ?? new())
        {
            var from = t.IsFromAnyState ? null : controller.FindState(t.From!) ?? throw new FormatException($"A transition of {Name} leaves {t.From}, which is not one of its states.");
            var to = controller.FindState(t.To ?? "") ?? throw new FormatException($"A transition of {Name} goes to {t.To}, which is not one of its states.");
            try
            {
                var transition = controller.AddTransition(from, to);
                foreach (var trigger in t.Triggers ?? new()) transition.OnTrigger(trigger);
                foreach (var (name, value) in t.Bools ?? new()) transition.WhenBool(name, value);
                if (t.ExitTime is { } exit) transition.AfterExitTime(exit);
            }
            catch (ArgumentException e) { throw new FormatException($"The transition {t.From ?? "Any State"} -> {t.To} of {Name}: {e.Message}"); }
        }
        return controller;
    }
}
