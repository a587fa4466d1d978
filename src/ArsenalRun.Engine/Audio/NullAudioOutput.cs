namespace ArsenalRun.Engine;

/// <summary>Plays nothing: headless runs, tests, and machines without a sound device.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    public static readonly NullAudioOutput Instance = new();

    public void Play(int voiceId, AudioClip clip, float gain, float pitch, bool loop) { }

    public void Stop(int voiceId) { }

    public void SetGain(int voiceId, float gain) { }

    public void SetPitch(int voiceId, float pitch) { }

    public void Update() { }
}
