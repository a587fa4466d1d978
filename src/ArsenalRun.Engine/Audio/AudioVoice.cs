namespace ArsenalRun.Engine;

/// <summary>
/// One sounding instance of a clip on a source: its main clip or one of its one-shots. Voices that ended are kept by
/// the audio system and started again for later sounds (every hit and shot plays one), under a new id each time.
/// </summary>
internal sealed class AudioVoice
{
    public AudioVoice(int id, AudioSource source, AudioClip clip, float volumeScale, bool loop, bool isMain, int startFrame)
        => Begin(id, source, clip, volumeScale, loop, isMain, startFrame);

    /// <summary>Starts the voice's next life from the beginning of a clip.</summary>
    public void Begin(int id, AudioSource source, AudioClip clip, float volumeScale, bool loop, bool isMain, int startFrame)
    {
        Id = id;
        Held = false;
        Position = 0f;
        SentGain = 0f;
        SentPitch = 0f;
        StartFrame = startFrame;
        Source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        Loop = loop;
        IsMain = isMain;
    }

    public int Id { get; private set; }
    /// <summary>Held by a pause of the whole audio system; it neither advances nor sounds until resumed.</summary>
    public bool Held { get; set; }
    public AudioSource Source { get; private set; } = null!;
    public AudioClip Clip { get; private set; } = null!;
    public float VolumeScale { get; private set; }
    public bool Loop { get; private set; }
    public bool IsMain { get; private set; }

    /// <summary>Seconds into the clip (at normal pitch) the voice has reached.</summary>
    public float Position { get; set; }

    /// <summary>Frame the voice started in; that frame's time has not been heard yet.</summary>
    public int StartFrame { get; private set; }

    public float SentGain { get; set; }
    public float SentPitch { get; set; }
}
