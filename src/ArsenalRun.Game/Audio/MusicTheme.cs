using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The game's theme, rendered from its arrangement (Data/music.json): a soft pad under every section, and per
/// section a plucked or held bass, a toy-like arpeggio, drums and a tune of its own. It plays once per visit, so
/// it runs for minutes and changes key, groove and lead between sections instead of looping a few bars.
/// </summary>
public static class MusicTheme
{
    /// <summary>Low-pass of the pad, applied to its stem as a whole.</summary>
    public const float PadCutoff = 1000f;

    /// <summary>Time the last notes ring on after the last bar.</summary>
    public const float Tail = 1.5f;

    public static float LengthSeconds(MusicArrangement arrangement) => arrangement.LengthSeconds + Tail;

    /// <summary>A section's pad chord tones from the section's start, unfiltered: they are filtered together as one stem.</summary>
    public static List<SynthTone> PadTones(MusicSection section, float secondsPerBeat)
    {
        var tones = new List<SynthTone>();
        var padEnvelope = new SynthEnvelope(0.35f, 0.6f, 0.7f, 0.5f);
        float chordLength = section.barsPerChord * ChordName.BeatsPerBar * secondsPerBeat;
        float sectionLength = section.Bars * ChordName.BeatsPerBar * secondsPerBeat;
        for (int c = 0; c < section.chords.Count; c++)
        {
            float start = c * chordLength;
            float gain = 0.12f * SectionGain(section, start, sectionLength);
            foreach (int note in ChordName.Voicing(section.chords[c], section.transpose))
                tones.Add(new SynthTone(SynthWaveform.Triangle, SoundEffectRecipes.Midi(note), start, chordLength, padEnvelope, gain));
        }
        return tones;
    }

    /// <summary>Everything of a section but the pad, from the section's start.</summary>
    public static List<SynthTone> Tones(MusicSection section, float secondsPerBeat, uint seed)
    {
        float beat = secondsPerBeat;
        float sectionLength = section.Bars * ChordName.BeatsPerBar * beat;
        var part = new List<SynthTone>();
        for (int bar = 0; bar < section.Bars; bar++)
        {
            float barStart = bar * ChordName.BeatsPerBar * beat;
            string chord = MelodyWriter.ChordAt(section, bar * ChordName.BeatsPerBar);
            bool chordStarts = bar % section.barsPerChord == 0;
            Bass(part, section, chord, barStart, beat, chordStarts);
            Arpeggio(part, section, chord, barStart, beat);
            Drums(part, section.drums, barStart, beat, lastBar: bar == section.Bars - 1, ref seed);
        }
        Melody(part, section, beat);
        for (int i = 0; i < part.Count; i++)
            part[i] = part[i] with { Gain = part[i].Gain * SectionGain(section, part[i].Start, sectionLength) };
        return part;
    }

    /// <summary>
    /// Renders the sections side by side, each into its own stem (pad filtered within it), then adds the stems
    /// in order. Each stem is the same whichever thread made it and the sum runs in one order, so the theme is
    /// the same on every machine; in parallel it takes a fraction of the start-up time it would in one go.
    /// </summary>
    public static AudioClip Render(SynthSettings settings, MusicArrangement arrangement)
    {
        int rate = settings.MusicSampleRate;
        float beat = arrangement.SecondsPerBeat;
        var sections = arrangement.sections;
        var starts = new float[sections.Count];
        for (int i = 1; i < sections.Count; i++) starts[i] = starts[i - 1] + sections[i - 1].Bars * ChordName.BeatsPerBar * beat;
        var stems = new SynthBuffer[sections.Count];
        Parallel.For(0, sections.Count, i =>
        {
            var section = sections[i];
            float length = section.Bars * ChordName.BeatsPerBar * beat + Tail;
            var pad = new SynthBuffer(length, rate);
            pad.AddRange(PadTones(section, beat));
            pad.LowPass(PadCutoff);
            var stem = new SynthBuffer(length, rate);
            stem.AddRange(Tones(section, beat, seed: 100u + (uint)i * 1000u));
            stem.Mix(pad);
            stems[i] = stem;
        });
        var buffer = new SynthBuffer(LengthSeconds(arrangement), rate);
        for (int i = 0; i < stems.Length; i++) buffer.MixAt(stems[i], (int)MathF.Round(starts[i] * rate));
        buffer.Normalize(settings.MusicPeak);
        buffer.FadeEdges(settings.EdgeFade);
        return buffer.ToClip("music");
    }

    private static float SectionGain(MusicSection section, float at, float length)
        => section.gain * (section.fadeOut ? MathF.Max(0f, 1f - at / length) : 1f);

    private static void Bass(List<SynthTone> part, MusicSection section, string chord, float barStart, float beat, bool chordStarts)
    {
        int rootNote = ChordName.BassRoot(chord, section.transpose);
        float root = SoundEffectRecipes.Midi(rootNote);
        switch (section.bass)
        {
            case MusicBass.Pluck:
                var pluck = new SynthEnvelope(0.008f, 0.3f, 0.45f, 0.08f);
                AddBass(part, root, barStart, 1.5f * beat, pluck);
                AddBass(part, root, barStart + 2 * beat, beat, pluck);
                AddBass(part, SoundEffectRecipes.Midi(rootNote + 7), barStart + 3.5f * beat, 0.4f * beat, pluck);
                break;
            case MusicBass.Long when chordStarts:
                var held = new SynthEnvelope(0.03f, 0.8f, 0.55f, 0.3f);
                AddBass(part, root, barStart, section.barsPerChord * ChordName.BeatsPerBar * beat * 0.95f, held);
                break;
        }
    }

    // A round bass: a sine with a quieter triangle an octave up so it still reads on small speakers.
    private static void AddBass(List<SynthTone> part, float f, float start, float hold, SynthEnvelope env)
    {
        part.Add(new(SynthWaveform.Sine, f, start, hold, env, 0.45f));
        part.Add(new(SynthWaveform.Triangle, f * 2f, start, hold, env, 0.12f) { Cutoff = 1200f });
    }

    private static void Arpeggio(List<SynthTone> part, MusicSection section, string chord, float barStart, float beat)
    {
        if (section.arpeggio == MusicArpeggio.None) return;
        int[] voicing = ChordName.Voicing(chord, section.transpose);
        int[] order = section.arpeggio == MusicArpeggio.UpDown ? [0, 1, 2, 3, 2, 1, 0, 1] : [0, 1, 2, 1];
        var envelope = SynthEnvelope.Pluck(0.004f, 0.16f, 0.03f);
        for (int eighth = 0; eighth < ChordName.BeatsPerBar * 2; eighth++)
        {
            int step = order[eighth % order.Length];
            int note = step < voicing.Length ? voicing[step] + 12 : voicing[0] + 24;
            part.Add(new SynthTone(SynthWaveform.Triangle, SoundEffectRecipes.Midi(note), barStart + eighth * 0.5f * beat, 0.16f, envelope, 0.13f) { Cutoff = 2500f });
        }
    }

    private static void Drums(List<SynthTone> part, MusicDrums drums, float barStart, float beat, bool lastBar, ref uint seed)
    {
        switch (drums)
        {
            case MusicDrums.Light:
                Kick(part, barStart);
                Kick(part, barStart + 2 * beat);
                for (int b = 0; b < ChordName.BeatsPerBar; b++) Hat(part, barStart + (b + 0.5f) * beat, 0.05f, ref seed);
                break;
            case MusicDrums.Half:
                Kick(part, barStart);
                Snare(part, barStart + 2 * beat, 0.16f, ref seed);
                for (int b = 0; b < ChordName.BeatsPerBar; b++) Hat(part, barStart + b * beat, 0.035f, ref seed);
                break;
            case MusicDrums.Full:
                Kick(part, barStart);
                Kick(part, barStart + 2 * beat);
                Kick(part, barStart + 2.5f * beat);
                Snare(part, barStart + beat, 0.18f, ref seed);
                Snare(part, barStart + 3 * beat, 0.18f, ref seed);
                for (int e = 0; e < ChordName.BeatsPerBar * 2; e++) Hat(part, barStart + e * 0.5f * beat, e % 2 == 1 ? 0.055f : 0.03f, ref seed);
                // A short roll into the next section.
                if (lastBar)
                    for (int r = 0; r < 4; r++) Snare(part, barStart + (3f + r * 0.25f) * beat, 0.08f + r * 0.025f, ref seed);
                break;
        }
    }

    private static void Kick(List<SynthTone> part, float at)
        => part.Add(new SynthTone(SynthWaveform.Sine, 110f, at, 0.16f, SynthEnvelope.Pluck(0.003f, 0.157f, 0.02f), 0.35f) { EndFrequency = 45f });

    private static void Hat(List<SynthTone> part, float at, float gain, ref uint seed)
        => part.Add(new SynthTone(SynthWaveform.Noise, 0f, at, 0.04f, SynthEnvelope.Pluck(0.002f, 0.038f), gain) { Cutoff = 7000f, Seed = seed++ });

    // A soft clap-like snare: filtered noise over a short falling body tone.
    private static void Snare(List<SynthTone> part, float at, float gain, ref uint seed)
    {
        part.Add(new SynthTone(SynthWaveform.Noise, 0f, at, 0.12f, SynthEnvelope.Pluck(0.003f, 0.117f, 0.03f), gain) { Cutoff = 3500f, EndCutoff = 1500f, Poles = 2, Seed = seed++ });
        part.Add(new SynthTone(SynthWaveform.Sine, 220f, at, 0.08f, SynthEnvelope.Pluck(0.003f, 0.077f, 0.02f), gain * 1.2f) { EndFrequency = 160f });
    }

    private static void Melody(List<SynthTone> part, MusicSection section, float beat)
    {
        foreach (var (at, length, note) in MelodyWriter.Write(section))
        {
            float f = SoundEffectRecipes.Midi(note);
            float start = at * beat;
            float hold = length * beat * 0.9f;
            switch (section.melody)
            {
                case MusicMelody.Lead:
                    var sung = new SynthEnvelope(0.04f, 0.25f, 0.55f, 0.2f);
                    part.Add(new SynthTone(SynthWaveform.Sine, f, start, hold, sung, 0.36f));
                    part.Add(new SynthTone(SynthWaveform.Triangle, f, start, hold, sung, 0.16f) { Cutoff = 2400f });
                    break;
                case MusicMelody.Sparse:
                    var soft = new SynthEnvelope(0.06f, 0.5f, 0.4f, 0.6f);
                    part.Add(new SynthTone(SynthWaveform.Sine, f, start, hold, soft, 0.34f));
                    part.Add(new SynthTone(SynthWaveform.Sine, f * 2f, start, hold * 0.6f, soft, 0.05f));
                    break;
                default:
                    var bell = new SynthEnvelope(0.02f, 0.2f, 0.4f, 0.15f);
                    part.Add(new SynthTone(SynthWaveform.Sine, f, start, hold, bell, 0.4f));
                    part.Add(new SynthTone(SynthWaveform.Triangle, f, start, hold, bell, 0.12f) { Cutoff = 3000f });
                    part.Add(new SynthTone(SynthWaveform.Sine, f * 2f, start, hold * 0.5f, SynthEnvelope.Pluck(0.01f, hold * 0.5f - 0.01f, 0.05f), 0.06f));
                    break;
            }
        }
    }
}
