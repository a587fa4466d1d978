using System.Numerics;
using ArsenalRun.Engine;
using ArsenalRun.Game.Tests.UI.Upgrades;

namespace ArsenalRun.Game.Tests.UI.Pages;

/// <summary>The desktop settings page: reached from the settings panel, stored under its own keys and applied at once.</summary>
[Collection("Engine")]
public sealed class DesktopSettingsTests : IDisposable
{
    private readonly TestGame _game = new TestGame(desktopShell: true).UntilReady();

    public void Dispose() => _game.Dispose();

    private static DesktopShell Shell => DesktopShell.Existing!;

    private static UIDesktopSettingsPage OpenPage(TestGame game)
    {
        var settings = UIManager.Instance!.mainMenu!.GetComponentInChildren<UISettings>(includeInactive: true)!;
        settings.Show();
        game.Step(30);
        game.Tap(settings.desktopSettingsButton!);
        Assert.True(Shell.IsSettingsPageOpen);
        return Shell.settingsPage!;
    }

    private static SceneObject Part(DesktopSettingRow row, string path)
        => row.ValueText.Transform.Parent!.Parent!.Find(path)!.SceneObject;

    [Fact]
    public void The_arrows_step_through_the_choices_wrapping_at_the_ends_and_store_them_under_desktop_keys()
    {
        var page = OpenPage(_game);
        var window = page.Row("Window")!;
        var next = Part(window, "Next");
        _game.Tap(next);
        Assert.Equal(DesktopWindowMode.BorderlessFullscreen, DesktopPreferences.WindowMode);
        Assert.Equal("Fullscreen", window.ValueText.text);
        _game.Tap(next);
        Assert.Equal(DesktopWindowMode.Windowed, DesktopPreferences.WindowMode);

        var pacing = page.Row("Frame rate")!;
        _game.Tap(Part(pacing, "Previous"));
        Assert.Equal(FramePacing.Unlimited, DesktopPreferences.FramePacing);
        Assert.Equal("Unlimited", _game.Preferences.GetString(DesktopPreferences.FramePacingKey));

        // Stored under the desktop's own keys only: the game's sound switch is untouched.
        Assert.True(DataManager.Sound);
        Assert.All(typeof(DesktopPreferences).GetFields().Where(f => f.IsLiteral && f.Name.EndsWith("Key")),
            f => Assert.StartsWith("Desktop", (string)f.GetValue(null)!));
    }

    [Fact]
    public void The_render_scale_steps_from_auto_through_fifty_to_a_hundred_percent_and_the_portrait_frame_turns_on()
    {
        var page = OpenPage(_game);
        var scale = page.Row("3D render scale")!;
        Assert.Equal("Auto", scale.ValueText.text);
        _game.Tap(Part(scale, "Next"));
        Assert.Equal(50, DesktopPreferences.RenderScale);
        Assert.Equal("50 %", scale.ValueText.text);
        _game.Tap(Part(scale, "Previous"));
        _game.Tap(Part(scale, "Previous"));
        Assert.Equal(100, _game.Preferences.GetInt(DesktopPreferences.RenderScaleKey));

        var frame = page.Row("Portrait frame")!;
        _game.Tap(Part(frame, "Next"));
        Assert.True(DesktopPreferences.PortraitFrame);
        Assert.Equal(1, _game.Preferences.GetInt(DesktopPreferences.PortraitFrameKey));
    }

    [Fact]
    public void A_press_on_a_slider_sets_the_volume_there_and_the_mixer_multiplies_it_with_the_switch()
    {
        var page = OpenPage(_game);
        var music = page.Row("Music volume")!;
        var track = music.Fill!.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        _game.TapAt(new Vector2(track.X + track.Width * 0.25f, track.Center.Y));
        Assert.InRange(DesktopPreferences.MusicVolume, 0.2f, 0.3f);
        Assert.Equal("25 %", music.ValueText.text);
        _game.Step();

        var mixer = _game.Game.audioManager!.masterMixer!;
        var musicGroup = mixer.FindMatchingGroups(GameAudioContent.MusicGroup)[0];
        Assert.InRange(musicGroup.EffectiveGain, 0.2f, 0.3f);
        Shell.ToggleSound();
        Assert.Equal(0f, musicGroup.EffectiveGain);
        Shell.ToggleSound();
        Assert.Equal(1f, mixer.FindMatchingGroups(GameAudioContent.SoundEffectsGroup)[0].EffectiveGain);
    }

    [Fact]
    public void Interface_scale_grows_the_screens_only_into_room_the_window_has_and_reduced_motion_takes_effect()
    {
        var menu = UIManager.Instance!.mainMenu!.Canvas!;
        var shell = Shell.GetComponent<Canvas>()!;
        var screen = _game.Context.Screen;
        float before = menu.ScaleFactor;
        DesktopPreferences.InterfaceScale = 130;
        DesktopPreferences.ReducedMotion = true;
        _game.Step(2);
        // A 9:16 screen has no room: the panels, made for its width, would lose their sides.
        Assert.Equal(before, menu.ScaleFactor, 3);
        screen.Width = screen.Height * 16 / 9;
        _game.Step(2);
        Assert.Equal(before * 1.3f, menu.ScaleFactor, 3);
        // The desktop pages (this one among them) always fit.
        Assert.Equal(before, shell.ScaleFactor, 3);
        Assert.Equal(DesktopPreferences.ReducedMotionStrength, _game.Context.Tweens.MotionStrength);

        // A punch kicks a quarter as far.
        var box = new SceneObject("Box");
        box.Transform.TweenPunchScale(Vector3.One, 1f, 1f, 0f);
        float peak = 0f;
        for (int i = 0; i < 60; i++)
        {
            _game.Step();
            peak = MathF.Max(peak, box.Transform.LocalScale.X - 1f);
        }
        Assert.InRange(peak, 0.2f, 0.26f);
    }

    [Fact]
    public void Escape_closes_the_settings_page_before_it_pauses()
    {
        OpenPage(_game);
        Shell.OnEscape();
        Assert.False(Shell.IsSettingsPageOpen);
        Assert.False(Shell.IsPaused);
    }

    [Theory]
    [InlineData(DesktopPreferences.InterfaceScaleKey, "900", "150 %")]
    [InlineData(DesktopPreferences.InterfaceScaleKey, "-4", "100 %")]
    [InlineData(DesktopPreferences.FramePacingKey, "Sideways", "VSync")]
    [InlineData(DesktopPreferences.FramePacingKey, "17", "VSync")]
    [InlineData(DesktopPreferences.WindowModeKey, "", "Windowed")]
    [InlineData(DesktopPreferences.RenderScaleKey, "0", "Auto")]
    [InlineData(DesktopPreferences.RenderScaleKey, "73", "70 %")]
    [InlineData(DesktopPreferences.RenderScaleKey, "20", "50 %")]
    [InlineData(DesktopPreferences.RenderScaleKey, "400", "100 %")]
    public void A_stored_value_out_of_range_or_unknown_shows_as_the_nearest_or_the_default(string key, string stored, string shown)
    {
        if (int.TryParse(stored, out int number)) _game.Preferences.SetInt(key, number);
        else _game.Preferences.SetString(key, stored);
        var entry = DesktopSettingsEntries.Create().Single(e => key switch
        {
            DesktopPreferences.InterfaceScaleKey => e.Label == "Interface size",
            DesktopPreferences.FramePacingKey => e.Label == "Frame rate",
            DesktopPreferences.RenderScaleKey => e.Label == "3D render scale",
            _ => e.Label == "Window",
        });
        Assert.Equal(shown, entry.Shown);
    }
}
