using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The authored side of the game's audio: its mixer and the clips the audio manager plays.</summary>
public static class GameAudioContent
{
    public const string MasterGroup = "Master";
    public const string MusicGroup = "Music";
    public const string SoundEffectsGroup = "Sound Effects";
    public const string MusicVolumeParameter = "Music_Volume";
    public const string SoundVolumeParameter = "Sound_Volume";
    /// <summary>The desktop's volume sliders, multiplied with the switches on the same groups.</summary>
    public const string DesktopMusicVolumeParameter = "Desktop_Music_Volume";
    public const string DesktopEffectsVolumeParameter = "Desktop_Effects_Volume";

    /// <summary>
    /// Master with a music and a sound-effects group. The two switches are exposed as gains on those
    /// groups: 1 plays the group as mixed, 0 silences it. The desktop's volumes are gains of their own on the same
    /// groups, so a slider never turns a switched-off group back on.
    /// </summary>
    public static AudioMixer CreateMixer()
    {
        var mixer = new AudioMixer("Master Mixer", MasterGroup);
        var music = mixer.AddGroup(MusicGroup);
        var effects = mixer.AddGroup(SoundEffectsGroup);
        mixer.ExposeVolume(MusicVolumeParameter, music);
        mixer.ExposeVolume(SoundVolumeParameter, effects);
        mixer.ExposeVolume(DesktopMusicVolumeParameter, music);
        mixer.ExposeVolume(DesktopEffectsVolumeParameter, effects);
        return mixer;
    }

    /// <summary>Fills the manager's clips from the synthesized set (built once per process) and the game's theme.</summary>
    public static void AssignClips(AudioManager manager) => AssignClips(manager, GameSoundSet.Shared, ThemeCache.For(MusicArrangement.Load(), SynthSettings.Default));

    public static void AssignClips(AudioManager manager, GameSoundSet sounds, AudioClip music)
    {
        // Every clip of the set has its field on the manager (Pop → pop); a clip added to one but not the other fails here.
        LayoutCopy.Into(sounds, manager, everyValue: true);
        manager.music = music;
    }
}
