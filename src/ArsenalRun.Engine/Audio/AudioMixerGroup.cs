namespace ArsenalRun.Engine;

/// <summary>
/// A bus of an <see cref="AudioMixer"/>. Sources routed here are scaled by this group's volume, by the exposed
/// parameters bound to it and by the same of every group above it, up to the master.
/// </summary>
public sealed class AudioMixerGroup
{
    private float _volume = 1f;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        Path = parent is null ? name : parent.Path + "/" + name;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>Names from the master down to this group, joined with '/': "Master/Music".</summary>
    public string Path { get; }

    /// <summary>Linear gain 0..1 set by the mix itself, before any exposed parameter.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = AudioMixer.ClampGain(value);
    }

    /// <summary>Gain a source routed here gets from the mixer: every volume and parameter up the chain, multiplied.</summary>
    public float EffectiveGain
    {
        get
        {
            float gain = 1f;
            for (var g = this; g is not null; g = g.Parent) gain *= g._volume * Mixer.ParameterGain(g);
            return gain;
        }
    }

    public override string ToString() => Path;
}
