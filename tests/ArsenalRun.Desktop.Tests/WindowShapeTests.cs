using System.Numerics;

namespace ArsenalRun.Desktop.Tests;

public sealed class WindowShapeTests
{
    [Theory]
    // Auto on software GL: full size up to a 1080x1920 window's pixels, then the largest whole percent within them.
    [InlineData(0, 540, 960, true, 1f)]
    [InlineData(0, 1920, 1080, true, 1f)]
    [InlineData(0, 2560, 1080, true, 0.86f)]
    [InlineData(0, 3840, 2160, true, 0.5f)]
    // Never below half, however big the window.
    [InlineData(0, 7680, 4320, true, 0.5f)]
    // A graphics card draws at full size.
    [InlineData(0, 3840, 2160, false, 1f)]
    // A chosen percentage is taken as it is, brought into 50-100.
    [InlineData(70, 540, 960, true, 0.7f)]
    [InlineData(70, 3840, 2160, false, 0.7f)]
    [InlineData(20, 540, 960, true, 0.5f)]
    [InlineData(150, 540, 960, true, 1f)]
    public void The_render_scale_keeps_software_gl_within_a_portrait_windows_pixels(int setting, int w, int h, bool software, float expected)
    {
        float scale = RenderScale.Resolve(setting, w, h, software);
        Assert.Equal(expected, scale, 3);
        var (sw, sh) = RenderScale.Size(w, h, scale);
        if (setting == 0 && software && scale > 0.5f) Assert.True((long)sw * sh <= RenderScale.SoftwarePixelBudget + w + h, $"{sw}x{sh} is over the budget");
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits), OpenGL 4.5 (Core Profile) Mesa 22.3.6 (Mesa/X.org)", true)]
    [InlineData("Software Rasterizer, OpenGL 2.1 (Mesa)", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2, OpenGL 4.6.0 (NVIDIA Corporation)", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6), OpenGL 4.6 (AMD)", false)]
    public void Software_gl_is_told_from_the_renderers_name(string description, bool software)
        => Assert.Equal(software, GlInfo.IsSoftwareRenderer(description));

    [Theory]
    // Filling the window: the window point, flipped so y runs up from the bottom.
    [InlineData(1920, 1080, false, 100f, 100f, 100f, 980f)]
    [InlineData(1920, 1080, false, 1919.5f, 0.5f, 1919.5f, 1079.5f)]
    // A portrait frame pillarboxed in a 1280x720 window starts 437 pixels in.
    [InlineData(1280, 720, true, 437f, 720f, 0f, 0f)]
    [InlineData(1280, 720, true, 639.5f, 360f, 202.5f, 360f)]
    // Letterboxed in a tall 400x960 window, the frame starts 124 pixels down.
    [InlineData(400, 960, true, 200f, 124f, 200f, 711f)]
    [InlineData(400, 960, true, 0f, 835f, 0f, 0f)]
    public void Window_points_map_to_the_game_screen_filled_or_framed(int w, int h, bool portrait, float wx, float wy, float sx, float sy)
    {
        var frame = portrait ? PortraitFrame.For(w, h, 9f / 16f) : PortraitFrame.Whole(w, h);
        var screen = PointerInput.ToScreenPoint(new Vector2(wx, wy), frame, new Vector2(frame.Width, frame.Height));
        Assert.Equal(sx, screen.X, 2);
        Assert.Equal(sy, screen.Y, 2);
    }

    [Theory]
    [InlineData("--width", "179", "--width needs a number of pixels (180 or more).")]
    [InlineData("--height", "319", "--height needs a number of pixels (320 or more).")]
    [InlineData("--width", "wide", "--width needs a number of pixels (180 or more).")]
    [InlineData("--render-scale", "40", "--render-scale needs auto or a percentage from 50 to 100.")]
    [InlineData("--render-scale", "half", "--render-scale needs auto or a percentage from 50 to 100.")]
    public void Window_options_below_the_windows_minimum_or_out_of_range_are_refused(string option, string value, string message)
    {
        CommandLine.Parse(new[] { option, value }, out var error);
        Assert.Equal(message, error);
    }

    [Fact]
    public void The_smallest_window_and_the_render_scale_settings_are_taken()
    {
        var options = CommandLine.Parse(new[] { "--width", "180", "--height", "320", "--render-scale", "auto", "--portrait-frame" }, out var error);
        Assert.Null(error);
        Assert.Equal((180, 320), (options.Width, options.Height));
        Assert.Equal(0, options.RenderScale);
        Assert.True(options.PortraitFrame);
        Assert.Equal(75, CommandLine.Parse(new[] { "--render-scale", "75" }, out _).RenderScale);
    }
}
