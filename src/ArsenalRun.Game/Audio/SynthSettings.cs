namespace ArsenalRun.Game;

/// <summary>How the game's sounds are rendered and levelled.</summary>
public sealed record SynthSettings
{
    public static readonly SynthSettings Default = new();

    public int SampleRate { get; init; } = 44100;

    /// <summary>The theme is soft and filtered, so a lower rate loses nothing audible and renders faster.</summary>
    public int MusicSampleRate { get; init; } = 32000;

    /// <summary>Ramp at both ends of every clip, against clicks when a sound starts or stops.</summary>
    public float EdgeFade { get; init; } = 0.004f;

    /// <summary>Peak of the music; every effect's own peak stays below it.</summary>
    public float MusicPeak { get; init; } = 0.7f;

    /// <summary>Tempo of the theme in beats per minute.</summary>
    public float MusicTempo { get; init; } = 128f;
}
