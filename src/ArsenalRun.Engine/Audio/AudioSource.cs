namespace ArsenalRun.Engine;

/// <summary>
/// Plays clips from a scene object: one main clip (<see cref="Play"/>, optionally looping) plus any number of
/// overlapping one-shots. Volume and pitch apply live to every voice of the source; the voice's gain is
/// volume × volume scale × the routed mixer group's chain. Disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public const float MaxPitch = 3f;

    /// <summary>The main clip, played by <see cref="Play"/>.</summary>
    public AudioClip? clip;
    /// <summary>Mixer group the voices go through; none means straight to the output.</summary>
    public AudioMixerGroup? outputAudioMixerGroup;
    /// <summary>Linear gain 0..1.</summary>
    public float volume = 1f;
    /// <summary>Playback speed 0..3; also shifts the tone.</summary>
    public float pitch = 1f;
    public bool loop;
    public bool mute;
    /// <summary>Starts the main clip whenever the source becomes enabled.</summary>
    public bool playOnAwake = true;

    private readonly List<AudioVoice> _voices = new();
    private AudioVoice? _main;

    /// <summary>True while the main clip or any one-shot is still sounding (tracked even without a device).</summary>
    public bool IsPlaying => _voices.Count > 0;

    /// <summary>Seconds into the main clip, at the clip's own speed; 0 when it is not playing.</summary>
    public float Time => _main?.Position ?? 0f;

    /// <summary>Voices sounding on this source right now.</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>Restarts the main clip from its beginning; one-shots carry on.</summary>
    public void Play()
    {
        if (!EngineContext.HasCurrent) return;
        var system = AudioSystem.For(EngineContext.Current);
        if (_main is not null) system.StopVoice(_main);
        if (clip is null) return;
        if (!CanPlay())
        {
            Log.Warning("Cannot play a disabled audio source.", this);
            return;
        }
        _main = system.StartVoice(this, clip, 1f, loop, isMain: true);
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever is playing, scaled by <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !EngineContext.HasCurrent) return;
        if (!CanPlay())
        {
            Log.Warning("Cannot play a disabled audio source.", this);
            return;
        }
        AudioSystem.For(EngineContext.Current).StartVoice(this, oneShot, Math.Max(0f, volumeScale), false, isMain: false);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        if (_voices.Count == 0 || !EngineContext.HasCurrent) return;
        var system = AudioSystem.For(EngineContext.Current);
        for (int i = _voices.Count - 1; i >= 0; i--) system.StopVoice(_voices[i]);
    }

    /// <summary>Final gain of one of this source's voices.</summary>
    internal float GainFor(AudioVoice voice)
    {
        if (mute) return 0f;
        float group = outputAudioMixerGroup?.EffectiveGain ?? 1f;
        return AudioMixer.ClampGain(AudioMixer.ClampGain(volume) * voice.VolumeScale * group);
    }

    internal float ClampedPitch => float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, 0f, MaxPitch);

    internal void AddVoice(AudioVoice voice) => _voices.Add(voice);

    internal void RemoveVoice(AudioVoice voice)
    {
        _voices.Remove(voice);
        if (_main == voice) _main = null;
    }

    // Checked on the object rather than this behaviour's own running flag, so a neighbour's OnEnable can start
    // a source that sits later on the same object.
    private bool CanPlay() => !IsDestroyed && Enabled && SceneObject.IsRunning;

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();
}
