namespace ArsenalRun.Game;

/// <summary>How the game's sounds are rendered and levelled.</summary>
public sealed record SynthSettings
{
    public static readonly SynthSettings Default = new();

    public int SampleRate { get; init; } = 44100;

    /// <summary>
    /// The theme is soft and filtered (nothing in it reaches far past 6 kHz), so a lower rate loses nothing
    /// audible and keeps the three-minute clip small and quick to render.
    /// </summary>
    public int MusicSampleRate { get; init; } = 24000;

    /// <summary>Shortest attack of any effect's note: a few milliseconds is still a crisp onset, but no click.</summary>
    public float EffectAttack { get; init; } = 0.005f;

    /// <summary>Highest cutoff of an effect's noise or square note; above it they only hiss.</summary>
    public float BrightCeiling { get; init; } = 6000f;

    /// <summary>Poles of the low-pass on an effect's noise and square notes: white noise carries most of its power in the top octaves, so one pole leaves a hiss.</summary>
    public int BrightPoles { get; init; } = 3;

    /// <summary>Ramp at both ends of every clip, against clicks when a sound starts or stops.</summary>
    public float EdgeFade { get; init; } = 0.004f;

    /// <summary>Peak of the music; every effect's own peak stays below it.</summary>
    public float MusicPeak { get; init; } = 0.7f;

    /// <summary>Tempo of the theme in beats per minute.</summary>
    public float MusicTempo { get; init; } = 124f;
}
