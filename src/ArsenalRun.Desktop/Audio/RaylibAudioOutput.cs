using ArsenalRun.Engine;
using Raylib_cs;

namespace ArsenalRun.Desktop;

/// <summary>
/// Sound through raylib. Each clip is loaded once as a sound; overlapping plays use aliases of it (each with
/// its own volume and pitch), up to a few per clip, after which the oldest is cut. Looping voices and long clips
/// (the theme) are music streams: raylib loops those without a gap, and a stream keeps only a small buffer in the
/// device's format where a loaded sound would hold minutes of it. Without a sound device everything here is a
/// quiet no-op.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Simultaneous plays of one clip; a burst of hits beyond this cuts the oldest rather than piling up.</summary>
    public const int MaxVoicesPerClip = 8;

    /// <summary>Clips longer than this play from a stream rather than a loaded sound.</summary>
    public const float StreamAboveSeconds = 20f;

    private readonly Dictionary<AudioClip, ClipSounds> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly HashSet<AudioClip> _unloadable = new(ReferenceEqualityComparer.Instance);
    private readonly List<int> _finished = new();
    private bool _disposed;

    /// <summary>True once a device is open; false means audio is off and every call does nothing.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Opens the default sound device; false (and audio off) when there is none.</summary>
    public bool Open()
    {
        if (IsReady || _disposed) return IsReady;
        AlsaQuiet.Apply();
        // The device probe's own warnings would repeat what the line below says once.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady) Log.Info("No sound device found; the game runs without sound.");
        return IsReady;
    }

    public void Play(int voiceId, AudioClip clip, float gain, float pitch, bool loop)
    {
        if (!IsReady || clip.SampleCount == 0) return;
        Stop(voiceId);
        var sounds = SoundsFor(clip);
        if (sounds is null) return;

        Voice voice = loop || clip.Length > StreamAboveSeconds ? StartStream(sounds, gain, pitch, loop) : StartOneShot(sounds, gain, pitch);
        _voices[voiceId] = voice;
    }

    public void Stop(int voiceId)
    {
        if (!_voices.Remove(voiceId, out var voice)) return;
        voice.Halt();
    }

    public void SetGain(int voiceId, float gain)
    {
        if (_voices.TryGetValue(voiceId, out var voice)) voice.SetGain(gain);
    }

    public void SetPitch(int voiceId, float pitch)
    {
        if (_voices.TryGetValue(voiceId, out var voice)) voice.SetPitch(pitch);
    }

    public void Pause(int voiceId)
    {
        if (_voices.TryGetValue(voiceId, out var voice)) voice.Hold(true);
    }

    public void Resume(int voiceId)
    {
        if (_voices.TryGetValue(voiceId, out var voice)) voice.Hold(false);
    }

    /// <summary>Refills looping streams and frees the slots of one-shots that have finished.</summary>
    public void Update()
    {
        if (!IsReady) return;
        _finished.Clear();
        foreach (var (id, voice) in _voices)
            if (!voice.Refresh()) _finished.Add(id);
        foreach (int id in _finished) Stop(id);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var voice in _voices.Values) voice.Halt();
        _voices.Clear();
        foreach (var sounds in _clips.Values) sounds.Unload();
        _clips.Clear();
        if (IsReady) Raylib.CloseAudioDevice();
        IsReady = false;
    }

    private ClipSounds? SoundsFor(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sounds)) return sounds;
        if (_unloadable.Contains(clip)) return null;
        if (clip.Length > StreamAboveSeconds)
        {
            // Only ever streamed: no loaded sound, which would hold the whole clip in the device's format.
            sounds = new ClipSounds(clip, null);
            _clips[clip] = sounds;
            return sounds;
        }
        var wav = WavEncoder.Encode(clip);
        var wave = Raylib.LoadWaveFromMemory(".wav", wav);
        Sound sound = default;
        if (Raylib.IsWaveValid(wave))
        {
            sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
        }
        if (!Raylib.IsSoundValid(sound))
        {
            Log.Warning($"Could not load the sound \"{clip.Name}\"; it stays silent.");
            _unloadable.Add(clip);
            return null;
        }
        sounds = new ClipSounds(clip, sound);
        _clips[clip] = sounds;
        return sounds;
    }

    private static Voice StartOneShot(ClipSounds sounds, float gain, float pitch)
    {
        var slot = sounds.TakeSlot();
        slot.Owner?.Halt();
        var voice = new OneShotVoice(slot);
        slot.Owner = voice;
        voice.Start(gain, pitch);
        return voice;
    }

    private static Voice StartStream(ClipSounds sounds, float gain, float pitch, bool loop)
    {
        var stream = sounds.TakeLoop();
        stream.Music.Looping = loop;
        var voice = new LoopVoice(stream);
        stream.Owner = voice;
        voice.Start(gain, pitch);
        return voice;
    }

    /// <summary>
    /// A play on a sound slot or stream. A slot cut for a newer play belongs to that play: the older voice then
    /// leaves it alone, so every call checks that this voice still owns what it plays on.
    /// </summary>
    private abstract class Voice
    {
        protected abstract bool Owns { get; }

        public void Start(float gain, float pitch)
        {
            SetGain(gain);
            SetPitch(pitch);
            Begin();
        }

        public void SetGain(float gain)
        {
            if (Owns) ApplyGain(gain);
        }

        public void SetPitch(float pitch)
        {
            if (Owns) ApplyPitch(Math.Max(pitch, 0.01f));
        }

        private bool _held;

        /// <summary>Per-frame upkeep; false once the voice has finished on its own (a held voice has not).</summary>
        public bool Refresh() => Owns && (_held || KeepGoing());

        public void Hold(bool held)
        {
            if (!Owns || _held == held) return;
            _held = held;
            if (held) Pause();
            else Resume();
        }

        protected abstract void Pause();
        protected abstract void Resume();

        public void Halt()
        {
            if (Owns) Release();
        }

        protected abstract void Begin();
        protected abstract void ApplyGain(float gain);
        protected abstract void ApplyPitch(float pitch);
        protected abstract bool KeepGoing();
        /// <summary>Gives up what it plays on and stops it.</summary>
        protected abstract void Release();
    }

    private sealed class OneShotVoice(SoundSlot slot) : Voice
    {
        protected override bool Owns => slot.Owner == this;
        protected override void Begin() => Raylib.PlaySound(slot.Sound);
        protected override void ApplyGain(float gain) => Raylib.SetSoundVolume(slot.Sound, gain);
        protected override void ApplyPitch(float pitch) => Raylib.SetSoundPitch(slot.Sound, pitch);
        protected override bool KeepGoing() => Raylib.IsSoundPlaying(slot.Sound);
        protected override void Pause() => Raylib.PauseSound(slot.Sound);
        protected override void Resume() => Raylib.ResumeSound(slot.Sound);

        protected override void Release()
        {
            slot.Owner = null;
            Raylib.StopSound(slot.Sound);
        }
    }

    private sealed class LoopVoice(LoopStream stream) : Voice
    {
        protected override bool Owns => stream.Owner == this;
        protected override void Begin() => Raylib.PlayMusicStream(stream.Music);
        protected override void ApplyGain(float gain) => Raylib.SetMusicVolume(stream.Music, gain);
        protected override void ApplyPitch(float pitch) => Raylib.SetMusicPitch(stream.Music, pitch);
        protected override void Pause() => Raylib.PauseMusicStream(stream.Music);
        protected override void Resume() => Raylib.ResumeMusicStream(stream.Music);

        protected override bool KeepGoing()
        {
            Raylib.UpdateMusicStream(stream.Music);
            return stream.Music.Looping || Raylib.IsMusicStreamPlaying(stream.Music);
        }

        protected override void Release()
        {
            stream.Owner = null;
            Raylib.StopMusicStream(stream.Music);
        }
    }

    private sealed class SoundSlot(Sound sound, bool isAlias)
    {
        public Sound Sound { get; } = sound;
        public bool IsAlias { get; } = isAlias;
        public OneShotVoice? Owner { get; set; }
        public long LastStarted { get; set; }
    }

    private sealed class LoopStream(Music music, byte[] file)
    {
        // A field, not a property: whether it loops is set on the stream itself for each play.
        public Music Music = music;
        // raylib reads the stream straight out of this buffer, so it lives (pinned) as long as the stream.
        public byte[] File { get; } = file;
        public LoopVoice? Owner { get; set; }
    }

    /// <summary>The loaded sound of one clip, its aliases and its streams.</summary>
    private sealed class ClipSounds(AudioClip clip, Sound? sound)
    {
        private readonly List<SoundSlot> _slots = sound is { } loaded ? [new SoundSlot(loaded, false)] : [];
        private readonly List<LoopStream> _loops = new();
        private long _starts;

        public SoundSlot TakeSlot()
        {
            SoundSlot? pick = null;
            foreach (var s in _slots)
                if (s.Owner is null && !Raylib.IsSoundPlaying(s.Sound)) { pick = s; break; }
            if (pick is null && _slots.Count < MaxVoicesPerClip)
            {
                pick = new SoundSlot(Raylib.LoadSoundAlias(_slots[0].Sound), true);
                _slots.Add(pick);
            }
            if (pick is null)
            {
                pick = _slots[0];
                foreach (var s in _slots)
                    if (s.LastStarted < pick.LastStarted) pick = s;
            }
            pick.LastStarted = ++_starts;
            return pick;
        }

        public LoopStream TakeLoop()
        {
            foreach (var l in _loops)
                if (l.Owner is null) return l;
            var file = GC.AllocateArray<byte>(WavEncoder.EncodedSize(clip), pinned: true);
            WavEncoder.Encode(clip, file);
            var music = Raylib.LoadMusicStreamFromMemory(".wav", file);
            music.Looping = true;
            if (!Raylib.IsMusicValid(music)) Log.Warning($"Could not stream the looping sound \"{clip.Name}\"; it stays silent.");
            var stream = new LoopStream(music, file);
            _loops.Add(stream);
            return stream;
        }

        public void Unload()
        {
            foreach (var l in _loops) Raylib.UnloadMusicStream(l.Music);
            _loops.Clear();
            // Aliases share the base sound's samples, so they go first.
            foreach (var s in _slots)
                if (s.IsAlias) Raylib.UnloadSoundAlias(s.Sound);
            if (_slots.Count > 0) Raylib.UnloadSound(_slots[0].Sound);
            _slots.Clear();
        }
    }
}
