using ArsenalRun.Engine;
using ArsenalRun.Game.Tests.UI.Upgrades;

namespace ArsenalRun.Game.Tests.UI.Settings;

[Collection("Engine")]
public sealed class SettingsPanelTests
{
    private static UISettings Panel(TestGame game)
        => game.Context.Scenes.FindFirst<UISettings>(includeInactive: true) ?? throw new InvalidOperationException("The main menu has no settings panel.");

    /// <summary>Opens the panel with the main menu's gear and waits for the pop-in to settle.</summary>
    private static UISettings Open(TestGame game)
    {
        game.Tap(UIManager.Instance!.mainMenu!.Canvas!.Transform.Find("Merge Scene Panel/Settings Button")!.SceneObject);
        game.StepSeconds(0.45f);
        var settings = Panel(game);
        Assert.True(settings.SceneObject.ActiveSelf);
        return settings;
    }

    private static (float Music, float Sound) Gains(TestGame game)
    {
        var mixer = game.Game.audioManager!.masterMixer!;
        mixer.GetFloat(GameAudioContent.MusicVolumeParameter, out float music);
        mixer.GetFloat(GameAudioContent.SoundVolumeParameter, out float sound);
        return (music, sound);
    }

    private static void OnMark(Transform mark, Transform knob)
        => Assert.True(System.Numerics.Vector3.Distance(mark.LocalPosition, knob.LocalPosition) < 0.01f, $"knob at {knob.LocalPosition}, mark at {mark.LocalPosition}");

    private static int Stored(TestGame game, string key) => game.Preferences.GetInt(key, -1);

    [Fact]
    public void The_switches_open_showing_the_stored_settings_music_included()
    {
        using var game = new TestGame(seedPreferences: p =>
        {
            p.SetInt(DataManager.VibrationKey, 0);
            p.SetInt(DataManager.SoundKey, 0);
        }).UntilReady();
        var settings = Open(game);

        Assert.False(settings.hapticToggle!.value);
        Assert.False(settings.soundToggle!.value);
        Assert.False(settings.musicToggle!.value);
        // The knobs sit on their marks (not sliding from the authored on place), and nothing was written.
        OnMark(settings.soundToggle.knobOffPosition!, settings.soundToggle.toggleKnob!);
        OnMark(settings.hapticToggle.knobOffPosition!, settings.hapticToggle.toggleKnob!);
        OnMark(settings.musicToggle.knobOffPosition!, settings.musicToggle.toggleKnob!);
        Assert.Same(settings.soundToggle.toggleMainOff, settings.soundToggle.toggleMainImage!.sprite);
        Assert.Equal((0, 0), (Stored(game, DataManager.VibrationKey), Stored(game, DataManager.SoundKey)));
    }

    [Fact]
    public void Both_switches_show_the_one_stored_value_whichever_is_pressed()
    {
        using var game = new TestGame().UntilReady();
        var settings = Open(game);
        Assert.Equal((1f, 1f), Gains(game));

        game.Tap(settings.soundToggle!.SceneObject);
        Assert.False(settings.soundToggle.value);
        Assert.Equal(0, Stored(game, DataManager.SoundKey));
        Assert.False(DataManager.Sound);
        Assert.False(DataManager.Music);
        Assert.Equal((0f, 0f), Gains(game));
        Assert.False(settings.musicToggle!.value);

        // Music on writes the one stored switch, so the audio comes back and the sound switch follows.
        game.Tap(settings.musicToggle.SceneObject);
        Assert.True(settings.musicToggle.value);
        Assert.Equal(1, Stored(game, DataManager.MusicKey));
        Assert.Equal(DataManager.SoundKey, DataManager.MusicKey);
        Assert.Equal((1f, 1f), Gains(game));
        Assert.True(settings.soundToggle.value);

        // A change from outside the panel (a key, the debug page) moves both switches too.
        DataManager.Sound = false;
        Assert.Equal((false, false), (settings.soundToggle.value, settings.musicToggle.value));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void The_vibration_switch_writes_the_store_and_switches_haptics(int stored, bool after)
    {
        using var game = new TestGame(seedPreferences: p => p.SetInt(DataManager.VibrationKey, stored)).UntilReady();
        var settings = Open(game);
        game.Tap(settings.hapticToggle!.SceneObject);
        Assert.Equal(after, settings.hapticToggle.value);
        Assert.Equal(after ? 1 : 0, Stored(game, DataManager.VibrationKey));
        Assert.Equal(after, HapticManager.IsActive);
    }

    [Fact]
    public void The_close_button_fades_the_panel_away()
    {
        using var game = new TestGame().UntilReady();
        var settings = Open(game);
        game.Tap(settings.groupTransform!.Find("Close Button")!.SceneObject);
        game.StepSeconds(0.45f);
        Assert.False(settings.SceneObject.ActiveSelf);
        Assert.Equal(0f, settings.canvasGroup!.alpha);
    }
}
