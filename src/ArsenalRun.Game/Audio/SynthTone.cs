namespace ArsenalRun.Game;

/// <summary>
/// One note of a synthesized sound: a waveform starting at <see cref="Start"/>, held for <see cref="Hold"/>
/// seconds and then released, with an optional pitch sweep and a one-pole low-pass whose cutoff can sweep too.
/// Sweeps are exponential over the whole note, including its release.
/// </summary>
public readonly record struct SynthTone(SynthWaveform Wave, float Frequency, float Start, float Hold, SynthEnvelope Envelope, float Gain)
{
    /// <summary>Frequency at the end of the note; 0 keeps <see cref="SynthTone.Frequency"/>.</summary>
    public float EndFrequency { get; init; }

    /// <summary>Low-pass cutoff in hertz at the start; 0 leaves the tone unfiltered.</summary>
    public float Cutoff { get; init; }

    /// <summary>Poles of the low-pass (1 to 4): 1 rolls off at 6 dB an octave, each more pole 6 dB steeper, for noise and square waves that must not hiss.</summary>
    public int Poles { get; init; } = 1;

    /// <summary>Cutoff at the end of the note; 0 keeps <see cref="Cutoff"/>.</summary>
    public float EndCutoff { get; init; }

    /// <summary>Seed of the noise waveform, so two noise notes differ but every build sounds the same.</summary>
    public uint Seed { get; init; } = 1;

    /// <summary>Seconds from note-on until the release has died away.</summary>
    public float Duration => Hold + Envelope.Release;

    public float End => Start + Duration;

    /// <summary>The same note with its pitch (and sweep) scaled.</summary>
    public SynthTone Transposed(float factor) => this with
    {
        Frequency = Frequency * factor,
        EndFrequency = EndFrequency * factor,
    };
}
