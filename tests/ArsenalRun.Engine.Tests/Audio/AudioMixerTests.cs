/*
 * Checks how a mixer exposes group volumes as named parameters, finds groups by path and
 * multiplies gains along the chain from a group to the master. The tests share no state: each
 * builds its own mixer through GameLikeMixer and adds a nested group where it needs one. No engine
 * or audio device is involved, since the gains are read straight from the groups.
 */
namespace ArsenalRun.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// Both groups are added without a parent and so sit directly under Master. Only their volumes
    /// are exposed; the master has no parameter of its own.
    /// </summary>
    private static (AudioMixer Mixer, AudioMixerGroup Music, AudioMixerGroup Effects) GameLikeMixer()
    {
        var mixer = new AudioMixer("Main");
        var music = mixer.AddGroup("Music");
        var effects = mixer.AddGroup("Sound Effects");
        mixer.ExposeVolume("Music_Volume", music);
        mixer.ExposeVolume("Sound_Volume", effects);
        return (mixer, music, effects);
    }

    [Fact]
    public void Exposed_parameters_are_clamped_gains_and_unknown_names_are_refused()
    {
        var (mixer, _, _) = GameLikeMixer();
        Assert.True(mixer.GetFloat("Music_Volume", out float start));
        Assert.Equal(1f, start);

        Assert.True(mixer.SetFloat("Music_Volume", 0f));
        Assert.True(mixer.GetFloat("Music_Volume", out float off));
        Assert.Equal(0f, off);

        // Values outside 0 to 1 are stored clamped, so 7 reads back as 1, while NaN reads back as
        // 0 and so silences the group.
        mixer.SetFloat("Sound_Volume", 7f);
        mixer.GetFloat("Sound_Volume", out float high);
        Assert.Equal(1f, high);
        mixer.SetFloat("Sound_Volume", float.NaN);
        mixer.GetFloat("Sound_Volume", out float nan);
        Assert.Equal(0f, nan);

        Assert.False(mixer.SetFloat("Voice_Volume", 1f));
        Assert.False(mixer.GetFloat("Voice_Volume", out _));
        // A parameter name can be exposed once only, even when the second call names a different
        // group.
        Assert.Throws<ArgumentException>(() => mixer.ExposeVolume("Music_Volume", mixer.Master));
    }

    [Theory]
    [InlineData("Music", new[] { "Master/Music", "Master/Music/Stingers" })]
    [InlineData("Sound Effects", new[] { "Master/Sound Effects" })]
    [InlineData("master/music/sting", new[] { "Master/Music/Stingers" })]
    [InlineData("Master", new[] { "Master", "Master/Music", "Master/Sound Effects", "Master/Music/Stingers" })]
    [InlineData("Voices", new string[0])]
    public void Matching_groups_are_those_whose_path_contains_the_name_in_mixer_order(string name, string[] expected)
    {
        var (mixer, music, _) = GameLikeMixer();
        // Stingers is added last, so it follows Sound Effects in the "Master" case although its
        // parent Music comes earlier: the order is that of adding, not of the tree. Its path
        // contains "Music", which is why that search finds it too, and matching ignores case.
        mixer.AddGroup("Stingers", music);
        Assert.Equal(expected, mixer.FindMatchingGroups(name).Select(g => g.Path));
    }

    [Fact]
    public void Group_gain_multiplies_volumes_and_parameters_up_to_the_master()
    {
        var (mixer, music, effects) = GameLikeMixer();
        var stingers = mixer.AddGroup("Stingers", music);
        mixer.Master.Volume = 0.5f;
        music.Volume = 0.8f;
        stingers.Volume = 0.5f;

        Assert.Equal(0.5f * 0.8f * 0.5f, stingers.EffectiveGain, 5);
        Assert.Equal(0.5f, effects.EffectiveGain, 5);

        // The parameter is a factor separate from music.Volume, which keeps its 0.8. Setting it to
        // 0.5 afterwards therefore gives 0.5 × 0.8 × 0.5 × 0.5 = 0.1 for the stingers, while the
        // sibling effects group stays at 0.5.
        mixer.SetFloat("Music_Volume", 0f);
        Assert.Equal(0f, stingers.EffectiveGain);
        Assert.Equal(0.5f, effects.EffectiveGain, 5);

        mixer.SetFloat("Music_Volume", 0.5f);
        Assert.Equal(0.5f * 0.8f * 0.5f * 0.5f, stingers.EffectiveGain, 5);
    }
}
