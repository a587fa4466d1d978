using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.Audio;

/// <summary>A bare engine with one empty scene and a recording audio output, stepped at 1/60 s.</summary>
public sealed class AudioTestGame : TestEngine
{
    public AudioTestGame(int seed = 1) : this(new PlayedAudio(), seed) { }

    private AudioTestGame(PlayedAudio output, int seed)
        : base(seed, ctx => ctx.AddSystem(new AudioSystem(output)))
        => Output = output;

    public PlayedAudio Output { get; }

    public override void Dispose()
    {
        base.Dispose();
        DataManager.ResetEvents();
        HapticManager.Reset();
    }

    /// <summary>The clips handed to the output, in order.</summary>
    public sealed class PlayedAudio : IAudioOutput
    {
        public List<(AudioClip Clip, float Gain, float Pitch, bool Loop)> Started { get; } = new();

        public void Play(int voiceId, AudioClip clip, float gain, float pitch, bool loop) => Started.Add((clip, gain, pitch, loop));

        public void Stop(int voiceId) { }

        public void SetGain(int voiceId, float gain) { }

        public void SetPitch(int voiceId, float pitch) { }

        public void Update() { }
    }
}
