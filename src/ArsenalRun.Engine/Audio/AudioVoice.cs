namespace ArsenalRun.Engine;

/// <summary>One sounding instance of a clip on a source: its main clip or one of its one-shots.</summary>
internal sealed class AudioVoice
{
    public AudioVoice(int id, AudioSource source, AudioClip clip, float volumeScale, bool loop, bool isMain, int startFrame)
    {
        Id = id;
        StartFrame = startFrame;
        Source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        Loop = loop;
        IsMain = isMain;
    }

    public int Id { get; }
    /// <summary>Held by a pause of the whole audio system; it neither advances nor sounds until resumed.</summary>
    public bool Held { get; set; }
    public AudioSource Source { get; }
    public AudioClip Clip { get; }
    public float VolumeScale { get; }
    public bool Loop { get; }
    public bool IsMain { get; }

    /// <summary>Seconds into the clip (at normal pitch) the voice has reached.</summary>
    public float Position { get; set; }

    /// <summary>Frame the voice started in; that frame's time has not been heard yet.</summary>
    public int StartFrame { get; }

    public float SentGain { get; set; }
    public float SentPitch { get; set; }
}
