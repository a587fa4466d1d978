namespace ArsenalRun.Engine;

/// <summary>
/// Tracks every sounding voice of the game and drives the output. Voice timing is kept here, on real frame
/// time and each source's pitch, so playback state (a one-shot ending, a loop wrapping) is the same with
/// or without a device. The first source that plays adds a silent system when none was registered.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private const float GainEpsilon = 1e-4f;
    private const float EndTolerance = 1e-4f;
    private readonly List<AudioVoice> _voices = new();
    // Ended voices, started again for later sounds: hits and shots each play one, and a run must not allocate for them.
    private readonly Stack<AudioVoice> _spareVoices = new();
    private int _nextVoiceId;

    public AudioSystem(IAudioOutput? output = null) => Output = output ?? NullAudioOutput.Instance;

    public IAudioOutput Output { get; private set; }

    public int ActiveVoiceCount => _voices.Count;

    /// <summary>While paused, every voice that was sounding holds its place; sounds started meanwhile (the pause page's clicks) play.</summary>
    public bool IsPaused { get; private set; }

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        foreach (var v in _voices)
        {
            if (paused)
            {
                v.Held = true;
                Output.Pause(v.Id);
            }
            else if (v.Held)
            {
                v.Held = false;
                Output.Resume(v.Id);
            }
        }
    }

    /// <summary>The context's audio system, adding one with no output if there is none yet.</summary>
    public static AudioSystem For(EngineContext context)
        => context.GetSystem<AudioSystem>() ?? context.AddSystem(new AudioSystem());

    /// <summary>
    /// Switches to another output (the device opened after the game started). Voices still sounding are
    /// started again on the new output from their beginning; a device cannot seek into a clip.
    /// </summary>
    public void SetOutput(IAudioOutput? output)
    {
        var next = output ?? NullAudioOutput.Instance;
        if (ReferenceEquals(next, Output)) return;
        foreach (var v in _voices) Output.Stop(v.Id);
        Output = next;
        foreach (var v in _voices)
        {
            Output.Play(v.Id, v.Clip, v.SentGain, v.SentPitch, v.Loop);
            if (v.Held) Output.Pause(v.Id);
        }
    }

    internal AudioVoice StartVoice(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool isMain)
    {
        int frame = EngineContext.Current.Time.FrameCount;
        AudioVoice voice;
        if (_spareVoices.Count > 0)
        {
            voice = _spareVoices.Pop();
            voice.Begin(++_nextVoiceId, source, clip, volumeScale, loop, isMain, frame);
        }
        else
        {
            voice = new AudioVoice(++_nextVoiceId, source, clip, volumeScale, loop, isMain, frame);
        }
        voice.SentGain = source.GainFor(voice);
        voice.SentPitch = source.ClampedPitch;
        _voices.Add(voice);
        source.AddVoice(voice);
        Output.Play(voice.Id, clip, voice.SentGain, voice.SentPitch, loop);
        return voice;
    }

    internal void StopVoice(AudioVoice voice)
    {
        if (!_voices.Remove(voice)) return;
        voice.Source.RemoveVoice(voice);
        Output.Stop(voice.Id);
        _spareVoices.Push(voice);
    }

    /// <summary>Start of the frame: every voice advances by the frame's real time at its source's pitch.</summary>
    public override void EarlyUpdate()
    {
        if (_voices.Count == 0) return;
        var time = EngineContext.Current.Time;
        float dt = time.UnscaledDeltaTime;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Held) continue;
            // Started earlier in this same frame (a scene that just loaded): none of it has been heard yet.
            if (v.StartFrame == time.FrameCount) continue;
            v.Position += dt * v.Source.ClampedPitch;
            float length = v.Clip.Length;
            // Frame times add up in floats; a tenth of a millisecond short of the end is the end.
            if (v.Position + EndTolerance < length) continue;
            if (v.Loop && length > 0f) v.Position %= length;
            else StopVoice(v);
        }
    }

    /// <summary>After the game's updates: hands changed gains and pitches to the output, then lets it refill.</summary>
    public override void PreRender()
    {
        foreach (var v in _voices)
        {
            float gain = v.Source.GainFor(v);
            if (MathF.Abs(gain - v.SentGain) > GainEpsilon)
            {
                v.SentGain = gain;
                Output.SetGain(v.Id, gain);
            }
            float pitch = v.Source.ClampedPitch;
            if (pitch != v.SentPitch)
            {
                v.SentPitch = pitch;
                Output.SetPitch(v.Id, pitch);
            }
        }
        Output.Update();
    }

    public override void Dispose()
    {
        for (int i = _voices.Count - 1; i >= 0; i--) StopVoice(_voices[i]);
    }
}
