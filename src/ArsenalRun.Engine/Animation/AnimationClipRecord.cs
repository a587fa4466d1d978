/*
 * Turns a clip's JSON fields into a playable AnimationClip: Build checks name and length, adds the
 * curves and then the events, and throws FormatException on bad values, which AnimationJson hands
 * back as its error text.
 */
namespace ArsenalRun.Engine;

/// <summary>A clip in JSON form: name, length in seconds (0 = up to its last key), looping, curves and events.</summary>
public sealed class AnimationClipRecord
{
    public string Name = "";
    public float Length;
    public bool Loop;
    public List<AnimationCurveRecord> Curves = new();
    public List<AnimationEventRecord> Events = new();

    public AnimationClip Build()
    {
        if (string.IsNullOrEmpty(Name)) throw new FormatException("A clip has no name.");
        if (float.IsNaN(Length) || Length < 0f) throw new FormatException($"The clip {Name} has a negative length.");
        var clip = new AnimationClip(Name, Length, Loop);
        // A null list counts as empty; of two curves with the same path and property the later
        // wins.
        foreach (var c in Curves ?? new()) clip.SetCurve(c.Path ?? "", c.Property, c.Build(Name));
        foreach (var e in Events ?? new())
        {
            if (string.IsNullOrEmpty(e.Function)) throw new FormatException($"An event of the clip {Name} names no method.");
            // AddEvent would clamp 1.2 to 1, so such a time is refused here first.
            if (float.IsNaN(e.Time) || e.Time < 0f || e.Time > 1f) throw new FormatException($"The event {e.Function} of the clip {Name} is not at a normalised time from 0 to 1.");
            clip.AddEvent(e.Time, e.Function);
        }
        return clip;
    }
}
