using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The game's theme: eight bars of I–V–vi–IV in C major with a soft pad, a plucked bass, a toy-like arpeggio,
/// a bell melody and light percussion. Notes ringing past the last bar fold back onto the first, so the
/// clip loops without a seam.
/// </summary>
public static class MusicTheme
{
    private const int BeatsPerBar = 4;
    private const int BarsPerChord = 2;

    /// <summary>Chord tones of each two-bar chord (MIDI notes, around middle C).</summary>
    private static readonly int[][] Chords =
    [
        [60, 64, 67], // C
        [59, 62, 67], // G
        [60, 64, 69], // Am
        [60, 65, 69], // F
    ];

    private static readonly int[] BassRoots = [48, 43, 45, 41];

    /// <summary>The melody as (beat, length in beats, MIDI note).</summary>
    private static readonly (float Beat, float Length, int Note)[] Melody =
    [
        (0, 1, 76), (1, 1, 79), (2, 0.5f, 81), (2.5f, 0.5f, 79), (3, 1, 76),
        (4, 1, 74), (5, 1, 76), (6, 2, 72),
        (8, 1, 74), (9, 1, 79), (10, 0.5f, 83), (10.5f, 0.5f, 81), (11, 1, 79),
        (12, 1, 74), (13, 1, 71), (14, 2, 74),
        (16, 1, 72), (17, 1, 76), (18, 0.5f, 81), (18.5f, 0.5f, 79), (19, 1, 76),
        (20, 1, 72), (21, 1, 74), (22, 2, 76),
        (24, 1, 77), (25, 1, 81), (26, 0.5f, 84), (26.5f, 0.5f, 81), (27, 1, 79),
        (28, 1, 77), (29, 1, 76), (30, 1.5f, 74),
    ];

    /// <summary>Order the arpeggio walks each chord's tones in, one per eighth note.</summary>
    private static readonly int[] ArpeggioOrder = [0, 1, 2, 1];

    public static int Bars => Chords.Length * BarsPerChord;

    public static float LengthSeconds(SynthSettings settings) => Bars * BeatsPerBar * 60f / settings.MusicTempo;

    /// <summary>Low-pass of the pad, applied to its stem as a whole.</summary>
    public const float PadCutoff = 1000f;

    /// <summary>The pad's chord tones, unfiltered: they are filtered together as one stem.</summary>
    public static IReadOnlyList<SynthTone> PadTones(SynthSettings settings)
    {
        float beat = 60f / settings.MusicTempo;
        var padEnvelope = new SynthEnvelope(0.35f, 0.6f, 0.7f, 0.5f);
        var tones = new List<SynthTone>();
        for (int c = 0; c < Chords.Length; c++)
        {
            float chordLength = BarsPerChord * BeatsPerBar * beat;
            foreach (int note in Chords[c])
                tones.Add(new SynthTone(SynthWaveform.Triangle, SoundEffectRecipes.Midi(note), c * chordLength, chordLength, padEnvelope, 0.12f));
        }
        return tones;
    }

    /// <summary>Everything but the pad.</summary>
    public static IReadOnlyList<SynthTone> Tones(SynthSettings settings)
    {
        float beat = 60f / settings.MusicTempo;
        var tones = new List<SynthTone>();
        var bassEnvelope = new SynthEnvelope(0.008f, 0.3f, 0.45f, 0.08f);
        var arpEnvelope = SynthEnvelope.Pluck(0.004f, 0.16f, 0.03f);
        var melodyEnvelope = new SynthEnvelope(0.02f, 0.2f, 0.4f, 0.15f);
        uint seed = 100;

        for (int c = 0; c < Chords.Length; c++)
        {
            float chordStart = c * BarsPerChord * BeatsPerBar * beat;

            for (int bar = 0; bar < BarsPerChord; bar++)
            {
                float barStart = chordStart + bar * BeatsPerBar * beat;
                float root = SoundEffectRecipes.Midi(BassRoots[c]);
                float fifth = SoundEffectRecipes.Midi(BassRoots[c] + 7);
                tones.AddRange(Bass(root, barStart, 1.5f * beat, bassEnvelope));
                tones.AddRange(Bass(root, barStart + 2 * beat, beat, bassEnvelope));
                tones.AddRange(Bass(fifth, barStart + 3.5f * beat, 0.4f * beat, bassEnvelope));

                for (int eighth = 0; eighth < BeatsPerBar * 2; eighth++)
                {
                    int note = Chords[c][ArpeggioOrder[eighth % ArpeggioOrder.Length]] + 12;
                    tones.Add(new SynthTone(SynthWaveform.Triangle, SoundEffectRecipes.Midi(note), barStart + eighth * 0.5f * beat, 0.16f, arpEnvelope, 0.13f) { Cutoff = 2500f });
                }

                for (int b = 0; b < BeatsPerBar; b += 2)
                    tones.Add(new SynthTone(SynthWaveform.Sine, 110f, barStart + b * beat, 0.16f, SynthEnvelope.Pluck(0.003f, 0.157f, 0.02f), 0.35f) { EndFrequency = 45f });
                for (int b = 0; b < BeatsPerBar; b++)
                    tones.Add(new SynthTone(SynthWaveform.Noise, 0f, barStart + (b + 0.5f) * beat, 0.04f, SynthEnvelope.Pluck(0.002f, 0.038f), 0.05f) { Cutoff = 7000f, Seed = seed++ });
            }
        }

        foreach (var (at, length, note) in Melody)
        {
            float f = SoundEffectRecipes.Midi(note);
            float start = at * beat;
            float hold = length * beat * 0.9f;
            tones.Add(new SynthTone(SynthWaveform.Sine, f, start, hold, melodyEnvelope, 0.4f));
            tones.Add(new SynthTone(SynthWaveform.Triangle, f, start, hold, melodyEnvelope, 0.12f) { Cutoff = 3000f });
            tones.Add(new SynthTone(SynthWaveform.Sine, f * 2f, start, hold * 0.5f, SynthEnvelope.Pluck(0.01f, hold * 0.5f - 0.01f, 0.05f), 0.06f));
        }
        return tones;
    }

    public static AudioClip Render(SynthSettings settings)
    {
        float seconds = LengthSeconds(settings);
        int rate = settings.MusicSampleRate;
        var pad = new SynthBuffer(seconds, rate, wrap: true);
        pad.AddRange(PadTones(settings));
        pad.LowPass(PadCutoff);
        var buffer = new SynthBuffer(seconds, rate, wrap: true);
        buffer.AddRange(Tones(settings));
        buffer.Mix(pad);
        buffer.Normalize(settings.MusicPeak);
        buffer.FadeEdges(settings.EdgeFade);
        return buffer.ToClip("music");
    }

    // A round bass: a sine with a quieter triangle an octave up so it still reads on small speakers.
    private static SynthTone[] Bass(float f, float start, float hold, SynthEnvelope env) =>
    [
        new(SynthWaveform.Sine, f, start, hold, env, 0.45f),
        new(SynthWaveform.Triangle, f * 2f, start, hold, env, 0.12f) { Cutoff = 1200f },
    ];
}
