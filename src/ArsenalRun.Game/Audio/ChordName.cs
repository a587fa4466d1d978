namespace ArsenalRun.Game;

/// <summary>
/// Reads chord names as the theme's data writes them ("C", "Am", "F#m", "Bb", "G7", "Fmaj7") into close-voiced
/// MIDI notes around middle C, so chord changes move by small steps the way a player's hand would.
/// </summary>
public static class ChordName
{
    public const int BeatsPerBar = 4;

    // Semitones of each letter above C.
    private static readonly int[] Letters = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>The chord's root as a pitch class (0 = C) and its tones as semitones above the root.</summary>
    public static bool TryParse(string name, out (int Root, int[] Intervals) chord)
    {
        chord = default;
        if (string.IsNullOrEmpty(name) || name[0] is < 'A' or > 'G') return false;
        int root = Letters[name[0] - 'A'];
        int at = 1;
        if (at < name.Length && name[at] is '#' or 'b')
        {
            root += name[at] == '#' ? 1 : -1;
            at++;
        }
        string quality = name[at..];
        int[]? intervals = quality switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "sus4" => [0, 5, 7],
            _ => null,
        };
        if (intervals is null) return false;
        chord = ((root + 12) % 12, intervals);
        return true;
    }

    /// <summary>The chord's tones as MIDI notes between G3 and F#4 (each folded into that octave), lowest first.</summary>
    public static int[] Voicing(string name, int transpose)
    {
        if (!TryParse(name, out var chord)) return [60, 64, 67];
        var notes = new int[chord.Intervals.Length];
        for (int i = 0; i < notes.Length; i++)
        {
            int pitchClass = (chord.Root + chord.Intervals[i] + transpose % 12 + 24) % 12;
            notes[i] = 55 + (pitchClass - 7 + 12) % 12;
        }
        Array.Sort(notes);
        return notes;
    }

    /// <summary>The chord's root in the bass octave (E2..D#3).</summary>
    public static int BassRoot(string name, int transpose)
    {
        int root = TryParse(name, out var chord) ? chord.Root : 0;
        return 40 + ((root + transpose % 12 + 24) % 12 - 4 + 12) % 12;
    }
}
