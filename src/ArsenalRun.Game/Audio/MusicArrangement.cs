namespace ArsenalRun.Game;

/// <summary>The theme as authored (Data/music.json): a tempo and the sections played in order, once.</summary>
public sealed class MusicArrangement : IContentChecks
{
    public const string FileName = "music.json";

    /// <summary>Longest theme the game renders.</summary>
    public const float MaxSeconds = 600f;

    [Positive]
    [Range(40, 240)]
    public float tempo = 124f;

    [Required, NotEmpty]
    public List<MusicSection> sections = new();

    public int Bars => sections.Sum(s => s.Bars);

    public float SecondsPerBeat => 60f / tempo;

    public float LengthSeconds => Bars * ChordName.BeatsPerBar * SecondsPerBeat;

    /// <summary>The shipped arrangement, or a short plain one when the file cannot be used, so there is always a theme.</summary>
    public static MusicArrangement Load()
    {
        var loaded = DataFiles.Load<MusicArrangement>(FileName);
        return loaded is { sections.Count: > 0 } && loaded.Bars > 0 ? loaded : Fallback();
    }

    public static MusicArrangement Fallback() => new()
    {
        sections = [new MusicSection { name = "fallback", chords = ["C", "G", "Am", "F"], barsPerChord = 2 }],
    };

    public void Check(ContentCheck check)
    {
        if (tempo is < 40f or > 240f) { check.Fault("tempo", $"{tempo} is outside 40..240; 124 is used"); tempo = 124f; }
        sections.RemoveAll(s => s.Bars == 0);
        // The theme is rendered into memory at start-up: a runaway file must not take minutes or gigabytes.
        if (LengthSeconds > MaxSeconds)
        {
            check.Fault("sections", $"the theme runs {LengthSeconds:0} s, above {MaxSeconds:0} s; the sections past that are left out");
            while (sections.Count > 1 && LengthSeconds > MaxSeconds) sections.RemoveAt(sections.Count - 1);
            if (LengthSeconds > MaxSeconds) sections.Clear();
        }
    }
}
