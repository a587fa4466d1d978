using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.Audio;

/// <summary>A bare engine with one empty scene and a recording audio output, stepped at 1/60 s.</summary>
public sealed class AudioTestGame : IDisposable
{
    public const float Frame = 1f / 60f;
    private double _real;

    public AudioTestGame(int seed = 1)
    {
        Context = new EngineContext(new EngineOptions { Seed = seed, LogSinks = { Logs }, RealClock = () => _real });
        Context.AddSystem(new AudioSystem(Output));
        Context.Scenes.Register("Audio Test", () => Array.Empty<SceneObject>());
        Scene = Context.Scenes.LoadSceneNow("Audio Test");
    }

    public EngineContext Context { get; }

    public Scene Scene { get; }

    public MemoryLogSink Logs { get; } = new();

    public PlayedAudio Output { get; } = new();

    public SceneObject Add(SceneObject obj)
    {
        Scene.Add(obj);
        return obj;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Context.Loop.Step(Frame);
            _real += Frame;
        }
    }

    public void Dispose()
    {
        Context.Dispose();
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
