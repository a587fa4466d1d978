namespace ArsenalRun.Game;

/// <summary>
/// Writes a section's tune from its seed: a two-bar motif that opens every four-bar phrase, answered by two bars
/// that change each time and come home to the chord's root. Strong beats sit on chord tones, the rest on notes of
/// the key that do not rub against the chord, and the line moves mostly by steps, as a hummable tune does.
/// </summary>
public static class MelodyWriter
{
    /// <summary>Rhythms of a motif and its answer, as (beat, length) within two bars.</summary>
    private static readonly (float Beat, float Length)[][] BellRhythms =
    [
        [(0, 0.5f), (0.5f, 0.5f), (1, 1), (2, 0.5f), (2.5f, 0.5f), (3, 1), (4, 1), (5, 0.5f), (5.5f, 0.5f), (6, 2)],
        [(0, 1), (1, 0.5f), (1.5f, 0.5f), (2, 1), (3, 1), (4, 0.5f), (4.5f, 0.5f), (5, 1), (6, 2)],
    ];

    private static readonly (float Beat, float Length)[][] LeadRhythms =
    [
        [(0, 1.5f), (1.5f, 0.5f), (2, 2), (4, 1), (5, 1), (6, 2)],
        [(0, 1), (1, 1), (2, 1.5f), (3.5f, 0.5f), (4, 4)],
    ];

    private static readonly (float Beat, float Length)[][] SparseRhythms =
    [
        [(0, 2), (3, 1), (4, 3)],
        [(1, 1), (2, 2), (4, 4)],
    ];

    private static readonly int[] MajorScale = [0, 2, 4, 5, 7, 9, 11];

    /// <summary>The section's melody as (beat from the section's start, length in beats, MIDI note).</summary>
    public static List<(float Beat, float Length, int Note)> Write(MusicSection section)
    {
        var notes = new List<(float, float, int)>();
        if (section.melody == MusicMelody.None) return notes;
        var rhythms = section.melody switch
        {
            MusicMelody.Lead => LeadRhythms,
            MusicMelody.Sparse => SparseRhythms,
            _ => BellRhythms,
        };
        (int low, int high) = section.melody == MusicMelody.Lead ? (67, 81) : (72, 86);
        var random = new SynthNoise((uint)(section.melodySeed * 2654435761u) | 1u);
        // The motif is a fixed walk of steps, so every phrase opens the same way over whatever chord is under it.
        var motifSteps = new int[rhythms[0].Length];
        for (int i = 0; i < motifSteps.Length; i++) motifSteps[i] = Step(ref random);

        int bars = section.Bars;
        int note = (low + high) / 2;
        for (int phrase = 0; phrase * 4 < bars; phrase++)
        {
            for (int half = 0; half < 2 && phrase * 4 + half * 2 < bars; half++)
            {
                var rhythm = rhythms[half];
                float offset = (phrase * 4 + half * 2) * ChordName.BeatsPerBar;
                for (int i = 0; i < rhythm.Length; i++)
                {
                    float beat = offset + rhythm[i].Beat;
                    if (beat >= bars * ChordName.BeatsPerBar) break;
                    string chord = ChordAt(section, beat);
                    int step = half == 0 ? motifSteps[i] : Step(ref random);
                    int target = MoveInKey(note, step, section.transpose);
                    // Lean back toward the middle of the register so the line never wanders off.
                    if (target > high) target = MoveInKey(note, -Math.Abs(step), section.transpose);
                    if (target < low) target = MoveInKey(note, Math.Abs(step), section.transpose);
                    bool strong = rhythm[i].Beat % 2f == 0f;
                    bool last = half == 1 && i == rhythm.Length - 1;
                    if (last) target = Nearest(ChordTones(chord, section.transpose, rootOnly: true), target);
                    else if (strong) target = Nearest(ChordTones(chord, section.transpose, rootOnly: false), target);
                    else target = AvoidRub(target, chord, section.transpose);
                    note = Math.Clamp(target, low - 2, high + 2);
                    notes.Add((beat, rhythm[i].Length, note));
                }
            }
        }
        return notes;
    }

    /// <summary>The chord sounding at <paramref name="beat"/> of the section.</summary>
    public static string ChordAt(MusicSection section, float beat)
    {
        int index = (int)(beat / (section.barsPerChord * ChordName.BeatsPerBar));
        return section.chords[Math.Clamp(index, 0, section.chords.Count - 1)];
    }

    // Mostly steps of one degree, sometimes a leap of a third or a repeated note.
    private static int Step(ref SynthNoise random)
    {
        float r = random.Next();
        return r switch
        {
            < -0.6f => -2,
            < -0.05f => -1,
            < 0.05f => 0,
            < 0.6f => 1,
            _ => 2,
        };
    }

    private static int MoveInKey(int note, int degrees, int transpose)
    {
        int n = note;
        int direction = Math.Sign(degrees);
        for (int moved = 0; moved < Math.Abs(degrees);)
        {
            n += direction;
            if (InKey(n, transpose)) moved++;
        }
        while (!InKey(n, transpose)) n += direction == 0 ? 1 : direction;
        return n;
    }

    private static bool InKey(int note, int transpose) => Array.IndexOf(MajorScale, ((note - transpose) % 12 + 12) % 12) >= 0;

    private static List<int> ChordTones(string chord, int transpose, bool rootOnly)
    {
        var tones = new List<int>();
        if (!ChordName.TryParse(chord, out var parsed)) return [60];
        var intervals = rootOnly ? [0] : parsed.Intervals;
        for (int octave = 3; octave <= 8; octave++)
            foreach (int interval in intervals)
                tones.Add(octave * 12 + (parsed.Root + transpose % 12 + 12) % 12 + interval);
        return tones;
    }

    private static int Nearest(List<int> candidates, int note)
    {
        int best = candidates[0];
        foreach (int c in candidates)
            if (Math.Abs(c - note) < Math.Abs(best - note)) best = c;
        return best;
    }

    // A passing note a semitone off a chord tone grates on a held chord: take the chord tone instead.
    private static int AvoidRub(int note, string chord, int transpose)
    {
        foreach (int tone in ChordTones(chord, transpose, rootOnly: false))
            if (Math.Abs(tone - note) == 1) return tone;
        return note;
    }
}
