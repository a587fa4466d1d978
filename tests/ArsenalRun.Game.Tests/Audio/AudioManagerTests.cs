/*
 * Drives the audio manager against a recording output and checks which clips start, on which
 * source, and how the mixer gains follow the stored switches. Each test gets a fresh
 * AudioTestGame, builds its manager through one helper, and then reads the list of started clips
 * or the mixer parameters. The switches live in static DataManager state, so a test sets them just
 * before the call that should notice them.
 */
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.Audio;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters here because DataManager is
/// static and shared.
/// </summary>
[Collection("Engine")]
public sealed class AudioManagerTests : IDisposable
{
    private readonly AudioTestGame _game = new();

    public void Dispose() => _game.Dispose();

    private static AudioClip Clip(string name) => new(name, new float[100], 1000);

    /// <summary>
    /// The author callback runs before the object joins the scene and before Initialize, so clips
    /// assigned there are already in place when set-up decides whether to start music.
    /// </summary>
    private AudioManager Manager(Action<AudioManager>? author = null)
    {
        var manager = new SceneObject("Audio Manager").AddComponent<AudioManager>();
        manager.masterMixer = GameAudioContent.CreateMixer();
        author?.Invoke(manager);
        _game.Add(manager.SceneObject);
        return manager.Initialize();
    }

    /// <summary>
    /// The query is lazy and reads the recorded list anew each time it is enumerated, so it also
    /// reflects plays made after an earlier read.
    /// </summary>
    private IEnumerable<string> Played => _game.Output.Started.Select(s => s.Clip.Name);

    [Fact]
    public void Set_up_adds_three_routed_sources_applies_the_switches_and_starts_the_music_once()
    {
        var manager = Manager(m => m.music = Clip("theme"));

        var sources = manager.SceneObject.GetComponents<AudioSource>();
        // The comparison is ordered: music, standard and increasing must be the object's only
        // audio sources, in that sequence.
        Assert.Equal(new[] { manager.MusicSource!, manager.StandardSource!, manager.IncreasingSource! }, sources);
        Assert.Equal("Master/Music", manager.MusicSource!.outputAudioMixerGroup!.Path);
        Assert.Same(manager.SoundGroup, manager.StandardSource!.outputAudioMixerGroup);
        Assert.Same(manager.SoundGroup, manager.IncreasingSource!.outputAudioMixerGroup);
        Assert.Equal("Master/Sound Effects", manager.SoundGroup!.Path);

        var (clip, _, _, loop) = Assert.Single(_game.Output.Started);
        Assert.Equal("theme", clip.Name);
        Assert.False(loop);
        Assert.True(manager.masterMixer!.GetFloat(GameAudioContent.MusicVolumeParameter, out float musicGain));
        Assert.Equal(1f, musicGain);
    }

    [Fact]
    public void With_sound_off_set_up_mutes_the_mixer_and_every_request_is_dropped()
    {
        // The switch goes off before the manager exists, so this covers the state read at set-up
        // rather than a later change.
        DataManager.Sound = false;
        var manager = Manager(m =>
        {
            m.music = Clip("theme");
            m.merge = Clip("merge");
            // A real coin clip is assigned so that silence comes from the switch; with an empty
            // list PlayMoneyGain would play nothing anyway.
            m.moneyGain = [Clip("coin")];
        });
        manager.PlayMerge();
        manager.PlayMoneyGain();
        manager.PlayMusic(Clip("theme"));
        Assert.Empty(_game.Output.Started);
        Assert.False(manager.StandardSource!.IsPlaying);

        manager.masterMixer!.GetFloat(GameAudioContent.SoundVolumeParameter, out float soundGain);
        manager.masterMixer.GetFloat(GameAudioContent.MusicVolumeParameter, out float musicGain);
        // Turning off Sound alone brings the music gain to zero as well.
        Assert.Equal((0f, 0f), (soundGain, musicGain));
    }

    [Fact]
    public void Mixer_gains_follow_the_stored_switches_on_each_update()
    {
        var manager = Manager();
        var mixer = manager.masterMixer!;
        // Off, on, off covers a change in both directions. Only Music is written, yet both gains
        // are expected to move together.
        foreach (bool on in new[] { false, true, false })
        {
            DataManager.Music = on;
            manager.UpdateAudioStates();
            mixer.GetFloat(GameAudioContent.MusicVolumeParameter, out float music);
            mixer.GetFloat(GameAudioContent.SoundVolumeParameter, out float sound);
            Assert.Equal(on ? (1f, 1f) : (0f, 0f), (music, sound));
            Assert.Equal(on ? 1f : 0f, manager.SoundGroup!.EffectiveGain);
        }
    }

    /// <summary>
    /// Each row pairs the name of the expected clip with the call that should play it; the names
    /// must match those of the clips set by AssignClips.
    /// </summary>
    public static TheoryData<string, Action<AudioManager>> Events => new()
    {
        { "pop", m => m.PlayUIButtonClick() },
        { "merge", m => m.PlayMerge() },
        { "newUnlock", m => m.PlayNewUnlock() },
        { "dragStart", m => m.PlayDragStart() },
        { "dragEnd", m => m.PlayDragEnd() },
        { "damageHit", m => m.PlayDamageHit() },
        { "bonusPoleHit", m => m.PlayBonusPoleHit() },
        { "bonusGain", m => m.PlayBonusGain() },
        { "collision", m => m.PlayCollision() },
        { "itemCollect", m => m.PlayItemCollect() },
        { "levelEnd", m => m.PlayLevelEnd() },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_game_event_plays_its_own_synthesized_clip_as_an_overlapping_one_shot(string clip, Action<AudioManager> play)
    {
        var manager = Manager(GameAudioContent.AssignClips);
        // Drops whatever set-up started, so that only the two event plays remain to be compared.
        _game.Output.Started.Clear();
        play(manager);
        play(manager);
        Assert.Equal([clip, clip], Played);
        // Two voices on one source show that the second play did not cut off the first.
        Assert.Equal(2, manager.StandardSource!.VoiceCount);
    }

    [Fact]
    public void Money_gain_picks_a_coin_with_the_shared_random_and_an_empty_list_plays_nothing()
    {
        var manager = Manager();
        manager.PlayMoneyGain();
        Assert.Empty(_game.Output.Started);

        manager.moneyGain = [Clip("coin 1"), Clip("coin 2"), Clip("coin 3")];
        // A second generator with the same seed predicts the picks. Range(0, 3) gives 0 to 2, and
        // adding one gives the coin number. The sequences stay in step only while each
        // PlayMoneyGain call takes exactly one draw from the shared random, so an extra draw there
        // would break this test.
        var expected = new GameRandom(7);
        _game.Context.Random.Reseed(7);
        for (int i = 0; i < 6; i++) manager.PlayMoneyGain();
        Assert.Equal(Enumerable.Range(0, 6).Select(_ => $"coin {expected.Range(0, 3) + 1}"), Played);
    }

    [Fact]
    public void A_pitched_sound_plays_on_its_own_source_at_that_pitch_and_not_with_sound_off()
    {
        var manager = Manager();
        manager.PlayWithPitch(Clip("rise"), 1.5f);
        var (clip, _, pitch, _) = Assert.Single(_game.Output.Started);
        Assert.Equal(("rise", 1.5f), (clip.Name, pitch));
        // The pitch is set on the source itself, which is why pitched sounds need one apart from
        // the standard source.
        Assert.Equal(1.5f, manager.IncreasingSource!.pitch);
        Assert.False(manager.StandardSource!.IsPlaying);

        DataManager.Sound = false;
        manager.PlayWithPitch(Clip("rise"), 2f);
        Assert.Single(_game.Output.Started);
        // The pitch staying at 1.5 instead of 2 shows that a dropped request returns before it
        // touches the source.
        Assert.Equal(1.5f, manager.IncreasingSource.pitch);
    }
}
