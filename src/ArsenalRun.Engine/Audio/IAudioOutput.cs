namespace ArsenalRun.Engine;

/// <summary>
/// Where voices become sound: a device on the desktop, nothing when headless. The <see cref="AudioSystem"/>
/// owns playback state and timing and only tells the output what to start, stop and adjust; an output must
/// accept calls for voices it has already finished or never started (a device may be missing).
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts a voice of <paramref name="clip"/> from its beginning. Gain is final (0..1), pitch is a speed factor.</summary>
    void Play(int voiceId, AudioClip clip, float gain, float pitch, bool loop);

    void Stop(int voiceId);

    void SetGain(int voiceId, float gain);

    void SetPitch(int voiceId, float pitch);

    /// <summary>Holds a voice where it is (the game is paused); outputs that cannot hold may leave it playing.</summary>
    void Pause(int voiceId) { }

    /// <summary>Lets a held voice go on from where it was held.</summary>
    void Resume(int voiceId) { }

    /// <summary>Once per frame, after the game has made its changes (streams are refilled here).</summary>
    void Update();
}
