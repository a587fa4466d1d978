/*
 * Stands in for an audio device by keeping one Voice per id and updating it as play, stop, gain,
 * pitch and hold calls arrive. Stopped voices stay in the dictionary, so tests can inspect them
 * after they end; Sounding filters them out.
 */
namespace ArsenalRun.Engine.Tests.Audio;

/// <summary>An output that remembers what it was told, for checking what a device would have heard.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public sealed record Voice(int Id, AudioClip Clip, bool Loop)
    {
        public float Gain { get; set; }
        public float Pitch { get; set; }
        public bool Stopped { get; set; }
        public bool Held { get; set; }
    }

    public Dictionary<int, Voice> Voices { get; } = new();

    public int Updates { get; private set; }

    public IEnumerable<Voice> Sounding => Voices.Values.Where(v => !v.Stopped);

    /// <summary>
    /// Playing again under an id already used replaces its record, so earlier state is lost.
    /// </summary>
    public void Play(int voiceId, AudioClip clip, float gain, float pitch, bool loop)
        => Voices[voiceId] = new Voice(voiceId, clip, loop) { Gain = gain, Pitch = pitch };

    public void Stop(int voiceId)
    {
        // An unknown id is ignored here, whereas the setters and the pause calls throw
        // KeyNotFoundException for one.
        if (Voices.TryGetValue(voiceId, out var v)) v.Stopped = true;
    }

    public void SetGain(int voiceId, float gain) => Voices[voiceId].Gain = gain;

    public void SetPitch(int voiceId, float pitch) => Voices[voiceId].Pitch = pitch;

    public void Pause(int voiceId) => Voices[voiceId].Held = true;

    public void Resume(int voiceId) => Voices[voiceId].Held = false;

    public void Update() => Updates++;
}
