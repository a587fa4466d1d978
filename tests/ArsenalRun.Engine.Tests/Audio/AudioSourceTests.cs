/*
 * Checks audio playback by starting clips on a source, stepping the engine frame by frame and
 * reading both the source's own state and what a recording output was told. Source builds the
 * speaker, with the recording output registered unless a test asks for none, and FramesUntilSilent
 * measures how long sound lasts. Timing runs on engine frames of 1/60 s, so durations are exact
 * frame counts: a clip of 0.5 s lasts 30 frames. Each test case has its own engine and output.
 */
namespace ArsenalRun.Engine.Tests.Audio;

[Collection("Engine")]
public sealed class AudioSourceTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly RecordingAudioOutput _output = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The low default rate keeps the buffers small: 0.5 s at 1000 is 500 samples. Rounding stops
    /// float error from dropping a sample.
    /// </summary>
    private static AudioClip Clip(float seconds, string name = "clip", int rate = 1000)
        => new(name, new float[(int)MathF.Round(seconds * rate)], rate);

    /// <summary>
    /// The clip is left unset when the object is added, so nothing starts by itself and the test
    /// decides when to play.
    /// </summary>
    private AudioSource Source(bool withDevice = true)
    {
        if (withDevice) _engine.Context.AddSystem(new AudioSystem(_output));
        var source = _engine.Add(new SceneObject("Speaker")).AddComponent<AudioSource>();
        return source;
    }

    /// <summary>Frames after playing until the source reports it stopped.</summary>
    private int FramesUntilSilent(AudioSource source, int limit = 1000)
    {
        for (int frame = 1; frame <= limit; frame++)
        {
            // The step comes before the check, so the result counts the frame in which the sound
            // ended. The frames are really spent, so the engine has moved on by that many when
            // this returns; -1 means it was still playing at the limit.
            _engine.Step();
            if (!source.IsPlaying) return frame;
        }
        return -1;
    }

    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 15)]
    [InlineData(0.5f, 60)]
    public void A_one_shot_ends_after_its_clip_length_divided_by_pitch(float pitch, int frames)
    {
        var source = Source();
        source.pitch = pitch;
        source.PlayOneShot(Clip(0.5f));
        Assert.True(source.IsPlaying);

        // Pitch scales the playback speed: 0.5 s is 30 frames at pitch 1, 15 at pitch 2 and 60 at
        // pitch 0.5.
        Assert.Equal(frames, FramesUntilSilent(source));
        Assert.All(_output.Voices.Values, v => Assert.True(v.Stopped));
        Assert.Equal(pitch, _output.Voices.Values.Single().Pitch);
    }

    [Fact]
    public void Playback_is_tracked_without_a_device_or_a_registered_system()
    {
        var source = Source(withDevice: false);
        source.clip = Clip(0.25f);
        source.Play();

        // No system was registered, so finding one here shows that using the source brought it
        // into being, with an output that makes no sound.
        Assert.IsType<NullAudioOutput>(_engine.Context.GetSystem<AudioSystem>()!.Output);
        _engine.Step(5);
        Assert.True(source.IsPlaying);
        Assert.Equal(5 / 60f, source.Time, 4);
        // The clip of 0.25 s is 15 frames long and 5 have already been stepped, so 10 should
        // remain.
        Assert.Equal(15, FramesUntilSilent(source) + 5);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_wraps_its_time()
    {
        var source = Source();
        source.clip = Clip(0.5f);
        source.loop = true;
        source.Play();

        // 45 frames are 0.75 s, one and a half passes of the clip, so the time wraps to 0.25 s.
        _engine.Step(45);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 3);
        Assert.True(_output.Voices.Values.Single().Loop);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.True(_output.Voices.Values.Single().Stopped);
    }

    [Fact]
    public void One_shots_overlap_and_restarting_the_main_clip_leaves_them_sounding()
    {
        var source = Source();
        source.clip = Clip(1f, "theme");
        source.Play();
        source.PlayOneShot(Clip(0.5f, "tick"));
        source.PlayOneShot(Clip(0.5f, "tick"), 0.5f);
        Assert.Equal(3, source.VoiceCount);
        Assert.Equal([1f, 1f, 0.5f], _output.Voices.Values.Select(v => v.Gain));

        _engine.Step(10);
        // Restarting replaces the main voice only: the count stays at 3, though the recording
        // output now also holds the stopped first "theme" voice. That is why the next check reads
        // Sounding rather than Voices.
        source.Play();
        Assert.Equal(3, source.VoiceCount);
        Assert.Equal(["theme", "tick", "tick"], _output.Sounding.Select(v => v.Clip.Name).Order());
        Assert.Equal(0f, source.Time);

        // The ticks reach 35 frames in total, past their 30, while the restarted theme is only 25
        // frames into its 60.
        _engine.Step(25);
        Assert.Equal(1, source.VoiceCount);
        Assert.Equal(["theme"], _output.Sounding.Select(v => v.Clip.Name));
    }

    [Fact]
    public void Gain_follows_source_volume_group_chain_and_parameters_while_playing()
    {
        var mixer = new AudioMixer();
        var music = mixer.AddGroup("Music");
        mixer.ExposeVolume("Music_Volume", music);
        mixer.Master.Volume = 0.5f;
        var source = Source();
        source.outputAudioMixerGroup = music;
        source.volume = 0.8f;
        source.clip = Clip(2f);
        source.Play();
        // This reference stays valid for the whole test because the recording output changes the
        // same Voice object in place.
        var voice = _output.Voices.Values.Single();
        Assert.Equal(0.4f, voice.Gain, 4);

        mixer.SetFloat("Music_Volume", 0f);
        // Mixer and source changes reach a playing voice during a step, so each change is followed
        // by one before the gain is read.
        _engine.Step();
        Assert.Equal(0f, voice.Gain);

        mixer.SetFloat("Music_Volume", 1f);
        source.mute = true;
        _engine.Step();
        Assert.Equal(0f, voice.Gain);

        source.mute = false;
        // The source volume is capped at 1, so the gain becomes 1 × 0.5 from the master rather
        // than 1.
        source.volume = 2f;
        source.pitch = 1.5f;
        _engine.Step();
        Assert.Equal(0.5f, voice.Gain, 4);
        Assert.Equal(1.5f, voice.Pitch);
        Assert.True(_output.Updates >= 3);
    }

    [Fact]
    public void Disabling_stops_the_source_and_a_disabled_source_refuses_to_play()
    {
        var source = Source();
        source.clip = Clip(1f);
        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        Assert.True(_output.Voices.Values.Single().Stopped);

        // A refused play is reported as a warning and doesn't throw.
        source.PlayOneShot(Clip(1f));
        Assert.False(source.IsPlaying);
        Assert.True(_engine.Logs.ContainsPart("disabled audio source", LogLevel.Warning));
    }

    [Fact]
    public void Play_on_awake_starts_the_main_clip_when_the_object_goes_live()
    {
        _engine.Context.AddSystem(new AudioSystem(_output));
        var obj = new SceneObject("Ambience");
        var source = obj.AddComponent<AudioSource>();
        // The clip has to be set before the object joins the scene, since that is the moment at
        // which it starts.
        source.clip = Clip(1f);
        Assert.False(source.IsPlaying);

        _engine.Add(obj);
        Assert.True(source.IsPlaying);

        // No frame is stepped after this, so the voice must be released during the destruction
        // itself.
        SceneObject.DestroyImmediate(obj);
        Assert.Equal(0, _engine.Context.GetSystem<AudioSystem>()!.ActiveVoiceCount);
    }

    [Fact]
    public void Switching_output_hands_over_the_voices_still_sounding()
    {
        var source = Source(withDevice: false);
        source.clip = Clip(1f);
        source.Play();
        // The voice began on the silent output, so the new output has to be told to play it as
        // part of the switch.
        _engine.Context.GetSystem<AudioSystem>()!.SetOutput(_output);
        Assert.Single(_output.Sounding);

        // Disposing the context must stop the voices on the output it was handed.
        _engine.Context.Dispose();
        Assert.Empty(_output.Sounding);
    }

    [Fact]
    public void A_pause_holds_sounding_voices_in_place_while_sounds_started_meanwhile_play_and_end()
    {
        var source = Source();
        var audio = _engine.Context.GetSystem<AudioSystem>()!;
        source.PlayOneShot(Clip(0.5f, "held"));
        _engine.Step(10);
        audio.SetPaused(true);
        Assert.True(_output.Voices.Values.Single().Held);

        // A click on the pause page sounds and ends; the held voice waits however long the pause lasts.
        source.PlayOneShot(Clip(0.1f, "click"));
        // The click needs only 6 of these 120 frames. After it ends, the held voice alone keeps
        // IsPlaying true.
        _engine.Step(120);
        Assert.True(_output.Voices.Values.Single(v => v.Clip.Name == "click").Stopped);
        Assert.True(source.IsPlaying);

        // Resumed, it plays out the 20 frames it had left.
        audio.SetPaused(false);
        Assert.False(_output.Voices.Values.Single(v => v.Clip.Name == "held").Held);
        Assert.Equal(20, FramesUntilSilent(source));
    }
}
