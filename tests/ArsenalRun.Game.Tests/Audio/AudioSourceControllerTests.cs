/*
 * Checks a component that starts and stops the audio source beside it and fades its volume with
 * the sound switch. Every test builds the same looping source in a running game, flips the static
 * switch or disables something, and steps frames to watch the volume. The switch acts at once when
 * the source is being enabled, but gradually while it is already playing.
 */
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.Audio;

[Collection("Engine")]
public sealed class AudioSourceControllerTests : IDisposable
{
    private const float DefaultVolume = 0.6f;
    private readonly AudioTestGame _game = new();

    public void Dispose() => _game.Dispose();

    private (AudioSource Source, AudioSourceController Controller) Ambience()
    {
        var obj = new SceneObject("Ambience");
        var controller = obj.AddComponent<AudioSourceController>();
        var source = obj.AddComponent<AudioSource>();
        source.clip = new AudioClip("hum", new float[48000], 48000);
        // The clip lasts one second, so looping keeps it alive through the longer runs. With
        // playOnAwake off, it is the controller that has to start it.
        source.loop = true;
        source.playOnAwake = false;
        source.volume = DefaultVolume;
        _game.Add(obj);
        return (source, controller);
    }

    [Fact]
    public void Enabling_starts_the_source_at_its_volume_or_silent_when_sound_is_off()
    {
        var (source, _) = Ambience();
        Assert.True(source.IsPlaying);
        Assert.Equal(DefaultVolume, source.volume);

        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);

        DataManager.Sound = false;
        source.SceneObject.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.volume);
    }

    [Fact]
    public void Sound_off_fades_a_sixth_of_the_way_each_frame_and_sound_on_reverses_from_where_it_is()
    {
        var (source, _) = Ambience();
        DataManager.Sound = false;
        // Flipping the switch changes nothing by itself; the fade needs a frame step.
        Assert.Equal(DefaultVolume, source.volume);

        float expected = DefaultVolume;
        for (int frame = 0; frame < 3; frame++)
        {
            _game.Step();
            // Each frame removes a sixth of what is left: 0.6, 0.5, 0.4167, 0.3472.
            expected *= 5f / 6f;
            Assert.Equal(expected, source.volume, 4);
        }

        DataManager.Sound = true;
        for (int frame = 0; frame < 3; frame++)
        {
            _game.Step();
            // The way back covers a sixth of the remaining gap, from 0.3472 to 0.3893, 0.4245 and
            // 0.4537.
            expected += (DefaultVolume - expected) / 6f;
            Assert.Equal(expected, source.volume, 4);
        }

        _game.Step(120);
        // The approach slows down as it nears the target, so a small shortfall is allowed, but no
        // overshoot.
        Assert.InRange(source.volume, DefaultVolume - 0.0001f, DefaultVolume);
    }

    [Fact]
    public void A_disabled_controller_stops_its_source_and_ignores_the_switch()
    {
        var (source, controller) = Ambience();
        controller.Enabled = false;
        Assert.False(source.IsPlaying);

        DataManager.Sound = false;
        _game.Step(5);
        // Sound is off for five frames, yet the volume stays at 0.6 because a disabled controller
        // no longer fades it.
        Assert.Equal(DefaultVolume, source.volume);
    }
}
