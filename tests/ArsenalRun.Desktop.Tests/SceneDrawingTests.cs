using System.Globalization;
using System.Text.RegularExpressions;

namespace ArsenalRun.Desktop.Tests;

/// <summary>What the renderer does with world labels and with a busy interface, looked at in real frames under Xvfb.</summary>
public sealed class SceneDrawingTests
{
    private static bool IsLabel((byte R, byte G, byte B) c) => c.R > 200 && c.G < 90 && c.B > 200;

    private static bool IsTower((byte R, byte G, byte B) c) => c.G > 150 && c.R < 90 && c.B < 90;

    [Fact]
    public void World_labels_are_hidden_by_a_tower_in_front_and_never_cut_by_the_ground_they_stand_in()
    {
        var png = Path.Combine(GameProcess.FreshFolder(), "world-text.png");
        var result = GameProcess.Run(["--scene", "world-text", "--frames", "5", "--screenshot", png], windowed: true);
        Assert.True(result.ExitCode == 0, $"the check scene failed ({result.ExitCode}):\n{result.Output}");
        var points = Regex.Matches(result.Output, @"^point (\S+) (-?\d+) (-?\d+)$", RegexOptions.Multiline)
            .ToDictionary(m => m.Groups[1].Value, m => (X: int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), Y: int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture)));
        var image = PngImage.Load(png);
        (byte, byte, byte) At(string name) => image[points[name].X, points[name].Y];

        // The label half sunk in the ground shows down to its bottom edge.
        Assert.True(IsLabel(At("sunk-side")), $"sunk label expected, got {At("sunk-side")}");
        Assert.True(IsLabel(At("sunk-bottom")), $"the ground cut the sunk label: {At("sunk-bottom")} at its bottom edge");
        // The tower in front hides the middle of the label behind it; the label's ends beside the tower still show.
        Assert.True(IsTower(At("hidden-centre")), $"the tower should hide the label behind it, got {At("hidden-centre")}");
        Assert.True(IsLabel(At("hidden-left")) && IsLabel(At("hidden-right")), $"the ends of the label behind the tower should show: {At("hidden-left")}, {At("hidden-right")}");
    }

    [Fact]
    public void A_screen_of_200_health_labels_costs_at_most_8_draw_calls()
    {
        var result = GameProcess.Run(["--bench", "labels", "--frames", "5"], windowed: true);
        Assert.True(result.ExitCode == 0, $"the label screen failed ({result.ExitCode}):\n{result.Output}");
        var m = Regex.Match(result.Output, @"label screen: 200 labels, (\d+) draw calls");
        Assert.True(m.Success, result.Output);
        int draws = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.InRange(draws, 1, 8);
    }
}
