using ArsenalRun.Engine;
using ArsenalRun.Game.Tests.UI.Upgrades;

namespace ArsenalRun.Game.Tests.UI.Pages;

/// <summary>Escape and focus loss freeze the game under the pause overlay; resuming brings back the earlier time scale.</summary>
[Collection("Engine")]
public sealed class PauseTests : IDisposable
{
    private readonly TestGame _game = new TestGame(desktopShell: true).UntilReady();

    public void Dispose() => _game.Dispose();

    private DesktopShell Shell => DesktopShell.Existing!;

    [Fact]
    public void Escape_freezes_the_game_and_holds_its_sounds_and_a_second_escape_restores_the_time_scale_in_force()
    {
        GameDebugOptions.Instance.TimeScale = 2f;
        var audio = AudioSystem.For(_game.Context);
        Shell.OnEscape();

        Assert.True(Shell.IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(audio.IsPaused);
        Assert.True(Shell.pauseOverlay!.SceneObject.ActiveSelf);
        Assert.False(Shell.pauseButton!.ActiveSelf);
        float gameTime = _game.Context.Time.Time;
        _game.Step(30);
        Assert.Equal(gameTime, _game.Context.Time.Time);

        Shell.OnEscape();
        Assert.False(Shell.IsPaused);
        Assert.Equal(2f, Time.TimeScale);
        Assert.False(audio.IsPaused);
        Assert.False(Shell.pauseOverlay.SceneObject.ActiveSelf);
        Assert.True(Shell.pauseButton.ActiveSelf);
    }

    [Fact]
    public void The_corner_buttons_hide_while_paused_and_draw_under_the_panels_of_the_screens()
    {
        _game.Step();
        Assert.True(Shell.cornerButtons!.ActiveSelf);
        Assert.True(Shell.pauseButton!.ActiveSelf);
        Assert.True(Shell.debugButton!.ActiveSelf);

        Shell.Pause();
        Assert.False(Shell.pauseButton.ActiveSelf);
        Assert.False(Shell.debugButton.ActiveSelf);
        Shell.Resume();
        Assert.True(Shell.pauseButton.ActiveSelf);
        Assert.True(Shell.debugButton.ActiveSelf);

        // The upgrades, settings and quest panels dim from the menu's canvas, the weapon panels from the overlay's.
        var corners = Shell.cornerButtons.GetComponent<Canvas>()!;
        var screens = UIManager.Instance!;
        Assert.True(corners.sortingOrder < screens.mainMenu!.Canvas!.sortingOrder);
        Assert.True(corners.sortingOrder < screens.overlay!.Canvas!.sortingOrder);
    }

    [Fact]
    public void Losing_focus_pauses_with_the_same_overlay_which_stays_up_when_focus_returns_until_resume_is_pressed()
    {
        GameDebugOptions.Instance.TimeScale = 0.5f;
        _game.Context.SetPaused(true);
        Assert.True(Shell.IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        _game.Context.SetPaused(false);
        _game.Step();
        Assert.True(Shell.IsPaused);

        // A time scale set on the debug page while paused is the one resume brings back.
        GameDebugOptions.Instance.TimeScale = 3f;
        Assert.Equal(0f, Time.TimeScale);
        _game.Tap(Shell.pauseOverlay!.Transform.Find("Window/Resume Button")!.SceneObject);
        Assert.False(Shell.IsPaused);
        Assert.Equal(3f, Time.TimeScale);
    }

    [Fact]
    public void The_pause_overlay_switches_the_stored_sound_and_escape_closes_the_help_page_before_pausing()
    {
        Shell.Pause();
        _game.Step();
        var overlay = Shell.pauseOverlay!;
        _game.Tap(overlay.Transform.Find("Window/Sound Button")!.SceneObject);
        Assert.False(DataManager.Sound);
        Assert.Equal("Sound: Off", overlay.soundLabel!.text);
        // M while the overlay shows: the label follows the switch.
        Shell.ToggleSound();
        Assert.Equal("Sound: On", overlay.soundLabel.text);
        Shell.Resume();

        // The settings panel's "?" opens the controls page.
        _game.Tap(UIManager.Instance!.mainMenu!.Canvas!.Transform.Find("Merge Scene Panel/Settings Button")!.SceneObject);
        _game.StepSeconds(0.45f);
        _game.Tap(_game.Context.Scenes.FindFirst<UISettings>()!.groupTransform!.Find("Help Button")!.SceneObject);
        Assert.True(Shell.IsHelpOpen);
        Shell.OnEscape();
        Assert.False(Shell.IsHelpOpen);
        Assert.False(Shell.IsPaused);
    }

    [Fact]
    public void The_sound_key_flips_the_one_stored_value_and_the_mixer_follows()
    {
        Shell.ToggleSound();
        Assert.Equal((false, false), (DataManager.Sound, DataManager.Music));
        _game.Game.audioManager!.masterMixer!.GetFloat(GameAudioContent.SoundVolumeParameter, out float gain);
        Assert.Equal(0f, gain);
        Shell.ToggleSound();
        Assert.True(DataManager.Sound);
    }

    [Fact]
    public void The_shell_outlives_a_scene_reload()
    {
        var shell = Shell;
        LevelManager.ReloadScene();
        _game.UntilReady();
        _game.Step(2);
        Assert.True(shell.SceneObject.Exists());
        Assert.Same(shell, DesktopShell.Existing);
    }
}
