using System.Numerics;

namespace ArsenalRun.Desktop.Tests;

/// <summary>A window whose game picture is bigger than the game's screen (a large window, a scaled frame) still lands clicks on the right spot.</summary>
public sealed class PointerScalingTests
{
    [Theory]
    // A 1080x1920 window filled by a 540x960 game: window pixels are half-size game pixels.
    [InlineData(1080, 1920, false, 540f, 960f, 270f, 480f)]
    [InlineData(1080, 1920, false, 1080f, 0f, 540f, 960f)]
    // A 2560x1440 window frames the game 810 wide from x 875: its centre is the game's centre, its bottom-left corner the game's.
    [InlineData(2560, 1440, true, 1280f, 720f, 270f, 480f)]
    [InlineData(2560, 1440, true, 875f, 1440f, 0f, 0f)]
    [InlineData(2560, 1440, true, 1685f, 0f, 540f, 960f)]
    public void Window_points_scale_into_a_game_screen_of_another_size(int w, int h, bool framed, float wx, float wy, float sx, float sy)
    {
        var frame = framed ? PortraitFrame.For(w, h, 9f / 16f) : PortraitFrame.Whole(w, h);
        var screen = PointerInput.ToScreenPoint(new Vector2(wx, wy), frame, new Vector2(540, 960));
        Assert.Equal(sx, screen.X, 2);
        Assert.Equal(sy, screen.Y, 2);
    }
}
