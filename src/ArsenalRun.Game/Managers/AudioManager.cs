using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Plays the game's short sounds and its music through the mixer, and applies the player's sound and music
/// switches to the mixer's exposed gains. With the sound switch off, every play request is dropped.
/// </summary>
public sealed class AudioManager : Behaviour
{
    public AudioClip? pop;
    private AudioSource? _standard;
    private AudioSource? _increasing;
    private AudioSource? _music;
    public AudioMixer? masterMixer;
    private AudioMixerGroup? _musicGroup;
    private AudioMixerGroup? _soundGroup;
    public AudioClip? music;
    public AudioClip? dragStart;
    public AudioClip? dragEnd;
    public AudioClip? merge;
    public AudioClip? newUnlock;
    public AudioClip? damageHit;
    public AudioClip? bonusPoleHit;
    public AudioClip? bonusGain;
    public AudioClip? collision;
    public AudioClip? obstacleBreak;
    public AudioClip? weaponShot;
    public AudioClip? itemCollect;
    public AudioClip? levelEnd;
    public List<AudioClip> moneyGain = new();

    internal AudioSource? StandardSource => _standard;
    internal AudioSource? IncreasingSource => _increasing;
    internal AudioSource? MusicSource => _music;
    internal AudioMixerGroup? MusicGroup => _musicGroup;
    internal AudioMixerGroup? SoundGroup => _soundGroup;

    public AudioManager Initialize()
    {
        var host = AudioSourceHost();
        _music = host.AddComponent<AudioSource>();
        _standard = host.AddComponent<AudioSource>();
        _increasing = host.AddComponent<AudioSource>();

        _musicGroup = FirstGroup(GameAudioContent.MusicGroup);
        _soundGroup = FirstGroup(GameAudioContent.SoundEffectsGroup);

        _music.outputAudioMixerGroup = _musicGroup;
        _standard.outputAudioMixerGroup = _soundGroup;
        _increasing.outputAudioMixerGroup = _soundGroup;

        UpdateAudioStates();

        if (music is not null) PlayMusic(music);
        return this;
    }

    public void UpdateAudioStates()
    {
        SetMusicState(DataManager.Music);
        SetSoundState(DataManager.Sound);
    }

    public void SetMusicState(bool state) => SetMixerGain(GameAudioContent.MusicVolumeParameter, state);

    public void SetSoundState(bool state) => SetMixerGain(GameAudioContent.SoundVolumeParameter, state);

    /// <summary>Starts <paramref name="clip"/> on the music source; it plays once, and only with sound on.</summary>
    public void PlayMusic(AudioClip? clip)
    {
        if (!DataManager.Sound) return;
        if (_music is null)
        {
            Log.Warning("Music requested before the audio set-up.", this);
            return;
        }
        _music.clip = clip;
        _music.Play();
    }

    public void PlayUIButtonClick() => Play(pop);

    public void PlayMerge() => Play(merge);

    public void PlayNewUnlock() => Play(newUnlock);

    public void PlayDragStart() => Play(dragStart);

    public void PlayDragEnd() => Play(dragEnd);

    public void PlayDamageHit() => Play(damageHit);

    public void PlayBonusPoleHit() => Play(bonusPoleHit);

    public void PlayBonusGain() => Play(bonusGain);

    public void PlayCollision() => Play(collision);

    public void PlayObstacleBreak() => Play(obstacleBreak);

    /// <summary>Shots of a whole loadout come several to a frame; one shot sound in a short spell is enough.</summary>
    public const float WeaponShotInterval = 0.07f;
    private float _lastWeaponShot = float.NegativeInfinity;

    public void PlayWeaponShot()
    {
        if (Time.UnscaledTime - _lastWeaponShot < WeaponShotInterval) return;
        _lastWeaponShot = Time.UnscaledTime;
        Play(weaponShot);
    }

    public void PlayItemCollect() => Play(itemCollect);

    public void PlayLevelEnd() => Play(levelEnd);

    /// <summary>One of the coin variants at random; an empty list plays nothing.</summary>
    public void PlayMoneyGain() => Play(moneyGain.Count == 0 ? null : moneyGain[Rng.Range(0, moneyGain.Count)]);

    private void Play(AudioClip? clip)
    {
        if (!DataManager.Sound || clip is null) return;
        if (_standard is null)
        {
            Log.Warning("Sound requested before the audio set-up.", this);
            return;
        }
        _standard.PlayOneShot(clip);
    }

    /// <summary>Plays <paramref name="clip"/> once on the pitched source, for sounds that climb with a streak.</summary>
    internal void PlayWithPitch(AudioClip? clip, float pitch)
    {
        if (!DataManager.Sound || clip is null) return;
        if (_increasing is null)
        {
            Log.Warning("Sound requested before the audio set-up.", this);
            return;
        }
        _increasing.pitch = pitch;
        _increasing.PlayOneShot(clip);
    }

    // The sources sit on the camera brain's object, so they move with the listener.
    private SceneObject AudioSourceHost()
    {
        var brain = GameManager.Existing?.cameraManager?.mainCameraBrain;
        return brain.Exists() ? brain.SceneObject : SceneObject;
    }

    private AudioMixerGroup? FirstGroup(string name)
    {
        var groups = masterMixer?.FindMatchingGroups(name) ?? [];
        if (groups.Length > 0) return groups[0];
        Log.Error($"The audio mixer has no \"{name}\" group; its sources play unrouted.", this);
        return null;
    }

    private void SetMixerGain(string parameter, bool state)
    {
        if (masterMixer is null)
        {
            Log.Error("The audio manager has no mixer.", this);
            return;
        }
        masterMixer.SetFloat(parameter, state ? 1f : 0f);
    }
}
