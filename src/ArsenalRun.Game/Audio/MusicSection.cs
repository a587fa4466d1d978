namespace ArsenalRun.Game;

/// <summary>One section of the theme (Data/music.json): its chords and which layers play over them.</summary>
public sealed class MusicSection : IContentChecks
{
    public string name = "";

    /// <summary>Chord names, each held for <see cref="barsPerChord"/> bars.</summary>
    [Required, NotEmpty]
    public List<string> chords = new();

    [Positive]
    [Range(1, 8)]
    public int barsPerChord = 1;

    /// <summary>Semitones the whole section is moved by (a key change).</summary>
    [Range(-12, 12)]
    public int transpose;

    public MusicBass bass = MusicBass.Pluck;
    public MusicArpeggio arpeggio = MusicArpeggio.Up;
    public MusicDrums drums = MusicDrums.Light;
    public MusicMelody melody = MusicMelody.Bells;

    /// <summary>Seed of the section's melody, so every section sings its own tune and every build the same one.</summary>
    [NonNegative]
    [Range(0, 1000000)]
    public int melodySeed = 1;

    [Positive]
    [Range(0, 2)]
    public float gain = 1f;

    /// <summary>Eases the section down to silence over its length (the theme's last section).</summary>
    public bool fadeOut;

    public int Bars => chords.Count * barsPerChord;

    public void Check(ContentCheck check)
    {
        if (barsPerChord > 8) { check.Fault("barsPerChord", $"{barsPerChord} is above 8; 8 is used"); barsPerChord = 8; }
        if (transpose is < -12 or > 12) { check.Fault("transpose", $"{transpose} is outside -12..12; 0 is used"); transpose = 0; }
        if (gain > 2f) { check.Fault("gain", $"{gain} is above 2; 1 is used"); gain = 1f; }
        for (int i = chords.Count - 1; i >= 0; i--)
        {
            if (ChordName.TryParse(chords[i], out _)) continue;
            check.Fault($"chords[{i}]", $"\"{chords[i]}\" is not a chord name; the chord is left out");
            chords.RemoveAt(i);
        }
    }
}
