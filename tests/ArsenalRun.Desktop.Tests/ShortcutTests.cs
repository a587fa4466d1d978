using Raylib_cs;

namespace ArsenalRun.Desktop.Tests;

public sealed class ShortcutTests
{
    [Theory]
    [InlineData(KeyboardKey.Escape, false, DesktopShortcut.Pause)]
    [InlineData(KeyboardKey.F1, false, DesktopShortcut.Help)]
    [InlineData(KeyboardKey.Grave, false, DesktopShortcut.DebugPage)]
    [InlineData(KeyboardKey.P, false, DesktopShortcut.Screenshot)]
    [InlineData(KeyboardKey.M, false, DesktopShortcut.ToggleSound)]
    [InlineData(KeyboardKey.F11, false, DesktopShortcut.Fullscreen)]
    [InlineData(KeyboardKey.A, false, DesktopShortcut.None)]
    // Typing into a debug field: letters are text, the page keys still work.
    [InlineData(KeyboardKey.M, true, DesktopShortcut.None)]
    [InlineData(KeyboardKey.P, true, DesktopShortcut.None)]
    [InlineData(KeyboardKey.Escape, true, DesktopShortcut.Pause)]
    [InlineData(KeyboardKey.Grave, true, DesktopShortcut.DebugPage)]
    public void Keys_map_to_their_shortcuts(KeyboardKey key, bool typing, DesktopShortcut expected)
        => Assert.Equal(expected, ShortcutLayer.For(key, typing));

    [Theory]
    [InlineData(KeyboardKey.Enter, PlayKey.Primary)]
    [InlineData(KeyboardKey.KpEnter, PlayKey.Primary)]
    [InlineData(KeyboardKey.Space, PlayKey.Primary)]
    [InlineData(KeyboardKey.A, PlayKey.Steer)]
    [InlineData(KeyboardKey.Right, PlayKey.Steer)]
    [InlineData(KeyboardKey.M, PlayKey.None)]
    public void Play_keys_are_the_primary_button_and_steering(KeyboardKey key, PlayKey expected)
        => Assert.Equal(expected, PlayControlsLayer.For(key));

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.25f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.625f, 0.5f)]
    [InlineData(1.2f, 1f)]
    public void A_stick_steers_only_past_its_dead_zone_and_never_beyond_full(float stick, float axis)
        => Assert.Equal(axis, PlayControlsLayer.StickAxis(stick), 3);

    [Theory]
    [InlineData(false, false, 0f)]
    [InlineData(true, false, -1f)]
    [InlineData(false, true, 1f)]
    [InlineData(true, true, 0f)]
    public void Held_steering_keys_cancel_out(bool left, bool right, float axis)
        => Assert.Equal(axis, PlayControlsLayer.KeyAxis(left, right));

    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960, false)]
    [InlineData(1280, 720, 437, 0, 405, 720, true)]
    [InlineData(542, 960, 0, 0, 542, 960, false)]
    // Narrower than the game: full width, the sky above and below.
    [InlineData(400, 960, 0, 124, 400, 711, true)]
    [InlineData(800, 1280, 40, 0, 720, 1280, true)]
    public void A_portrait_frame_sits_centred_in_a_window_of_another_shape(int w, int h, int x, int y, int frameWidth, int frameHeight, bool framed)
        => Assert.Equal(new PortraitFrame(x, y, frameWidth, frameHeight, framed), PortraitFrame.For(w, h, 9f / 16f));

    [Fact]
    public void Screenshots_go_to_the_pictures_folder_or_else_the_data_folder()
    {
        var path = ShortcutLayer.ScreenshotPath("/tmp/data", new DateTime(2026, 1, 2, 3, 4, 5));
        Assert.EndsWith("arsenal-run-20260102-030405.png", path);
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        Assert.Equal(Directory.Exists(pictures) && pictures != "" ? pictures : "/tmp/data", Path.GetDirectoryName(path));
    }

    [Fact]
    public void A_second_screenshot_in_the_same_second_does_not_replace_the_first()
    {
        var folder = Directory.CreateTempSubdirectory("arsenal-run-shots").FullName;
        try
        {
            var at = new DateTime(2026, 1, 2, 3, 4, 5);
            var first = ShortcutLayer.FreeScreenshotPath(folder, at);
            File.WriteAllText(first, "png");
            var second = ShortcutLayer.FreeScreenshotPath(folder, at);
            File.WriteAllText(second, "png");
            Assert.Equal(Path.Combine(folder, "arsenal-run-20260102-030405-2.png"), second);
            Assert.Equal(Path.Combine(folder, "arsenal-run-20260102-030405-3.png"), ShortcutLayer.FreeScreenshotPath(folder, at));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
