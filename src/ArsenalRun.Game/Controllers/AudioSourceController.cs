using System.Collections;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Keeps a scene object's own playing source in step with the sound switch: it starts the source when enabled
/// and fades it out or back in whenever the switch changes.
/// </summary>
public sealed class AudioSourceController : Behaviour
{
    private const float FadeSettled = 0.0001f;
    private const float FadeRate = 10f;

    [Authored] private AudioSource? _audioSource;
    private float _defaultVolume;
    private TimedSequence? _activeFade;

    /// <summary>The source this controls; unset means the one on the same object.</summary>
    public AudioSource? AudioSource
    {
        get => _audioSource;
        set => _audioSource = value;
    }

    internal float DefaultVolume => _defaultVolume;

    protected override void OnEnable()
    {
        if (!_audioSource.Exists()) _audioSource = GetComponent<AudioSource>();
        if (_audioSource is null)
        {
            Log.Warning("No audio source to control.", this);
            return;
        }
        _defaultVolume = _audioSource.volume;
        DataManager.OnSoundStateChanged += OnSoundStateChanged;
        _audioSource.Play();
        _audioSource.volume = DataManager.Sound ? _defaultVolume : 0f;
    }

    protected override void OnDisable()
    {
        DataManager.OnSoundStateChanged -= OnSoundStateChanged;
        if (_audioSource.Exists()) _audioSource.Stop();
    }

    private void OnSoundStateChanged(bool isSound)
    {
        if (_activeFade is not null) StopSequence(_activeFade);
        _activeFade = StartSequence(Fade(isSound ? _defaultVolume : 0f));
    }

    // Eases toward the target each frame, covering a frame-time-proportional share of what is left.
    private IEnumerator Fade(float target)
    {
        var source = _audioSource!;
        while (true)
        {
            if (MathF.Abs(source.volume - target) <= FadeSettled) yield break;
            yield return null;
            source.volume += (target - source.volume) * Math.Clamp(Time.DeltaTime * FadeRate, 0f, 1f);
        }
    }
}
