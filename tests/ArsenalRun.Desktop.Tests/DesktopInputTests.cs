using System.Globalization;
using System.Text.RegularExpressions;

namespace ArsenalRun.Desktop.Tests;

/// <summary>Playing with the keyboard and the mouse, driven by real X input into the window.</summary>
public sealed class DesktopInputTests
{
    private const string Steered = "Keys steered the rig to x ";
    private const string Gameplay = "Game State is : Gameplay";
    private const string Ready = "Game State is : Ready";

    // Where the debug page's "Complete Level" button sits in a 540×960 window.
    private static readonly (int X, int Y) CompleteLevelButton = (450, 363);

    // Centres of the idle board's cells in a 540×960 window (cell (1, 2) holds the seeded knife).
    private static readonly (int X, int Y) Cell11 = (228, 410);
    private static readonly (int X, int Y) Cell12 = (228, 337);
    private static readonly (int X, int Y) Cell23 = (312, 265);

    private static (float X, float Lower, float Upper) SteeredTo(string line)
    {
        var m = Regex.Match(line, @"x (-?[\d.]+) \(limits (-?[\d.]+) to (-?[\d.]+)\)");
        Assert.True(m.Success, line);
        float F(int g) => float.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
        return (F(1), F(2), F(3));
    }

    [Fact]
    public void Enter_presses_play_and_starts_the_run_keys_steer_both_ways_to_the_limits_and_enter_presses_next()
    {
        using var game = XSession.Start(WindowRun.FreshPrefs(WindowRun.OneKnifeOnTheBoard));
        int mark = game.LineCount;
        game.Press("Return");
        game.WaitFor(Gameplay, mark);
        // The run waits for its first touch; Enter is that touch.
        game.WaitFor(ArsenalRun.Game.UIGamePlay.WaitingLine, mark);
        game.Press("Return");

        mark = game.LineCount;
        game.Hold("d", 0.4);
        var right = SteeredTo(game.WaitFor(Steered, mark));
        Assert.InRange(right.X, 0.5f, right.Upper);

        mark = game.LineCount;
        game.Hold("d", 2.0);
        Assert.Equal(right.Upper, SteeredTo(game.WaitFor(Steered, mark)).X, 2);

        mark = game.LineCount;
        game.Hold("Left", 3.0);
        var left = SteeredTo(game.WaitFor(Steered, mark));
        Assert.Equal(left.Lower, left.X, 2);
        Assert.True(left.Lower < 0f && left.Upper > 0f, $"limits {left.Lower} to {left.Upper}");

        // The debug page finishes the level; Escape closes the page, and Enter presses NEXT on the level-end screen.
        game.Press("grave");
        game.Click(CompleteLevelButton.X, CompleteLevelButton.Y);
        game.Press("Escape");
        game.WaitFor("Game State is : Complete", mark);
        game.WaitFor("Level-end screen shown", mark);
        mark = game.LineCount;
        game.Press("Return");
        game.WaitFor(Ready, mark);
    }

    [Fact]
    public void A_key_tap_of_ten_milliseconds_counts_once()
    {
        using var game = XSession.Start(WindowRun.FreshPrefs(WindowRun.OneKnifeOnTheBoard));
        int mark = game.LineCount;
        const int Taps = 13;
        for (int i = 0; i < Taps; i++) game.Xdo("keydown", "m", "sleep", "0.01", "keyup", "m", "sleep", "0.15");
        game.WaitFor("Sound", game.LineCount - 1);
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (game.Count("Sound o", mark) < Taps && DateTime.UtcNow < deadline) Thread.Sleep(200);
        Thread.Sleep(500);
        Assert.Equal(Taps, game.Count("Sound o", mark));
    }

    [Fact]
    public void A_mouse_click_of_ten_milliseconds_counts_once()
    {
        using var game = XSession.Start(WindowRun.FreshPrefs(WindowRun.OneKnifeOnTheBoard));
        int mark = game.LineCount;
        const int Rounds = 4;
        for (int i = 0; i < Rounds; i++)
        {
            // The small pause button under the coins, then RESUME on the pause overlay.
            game.Xdo("mousemove", "--window", game.Window, "28", "95", "sleep", "0.3", "mousedown", "1", "sleep", "0.01", "mouseup", "1", "sleep", "0.4");
            game.Xdo("mousemove", "--window", game.Window, "270", "345", "sleep", "0.3", "mousedown", "1", "sleep", "0.01", "mouseup", "1", "sleep", "0.4");
        }
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (game.Count("Game resumed.", mark) < Rounds && DateTime.UtcNow < deadline) Thread.Sleep(200);
        Thread.Sleep(500);
        Assert.Equal(Rounds, game.Count("Game paused.", mark));
        Assert.Equal(Rounds, game.Count("Game resumed.", mark));
    }

    [Fact]
    public void A_mouse_drag_drops_the_piece_into_the_cell_under_the_cursor_up_and_down_the_board()
    {
        using var game = XSession.Start(WindowRun.FreshPrefs(WindowRun.OneKnifeOnTheBoard));
        int mark = game.LineCount;
        game.Drag(Cell12, Cell23);
        Assert.Contains("on cell (2, 3)", game.WaitFor("Dropped Knife", mark));

        mark = game.LineCount;
        game.Drag(Cell23, Cell11);
        Assert.Contains("on cell (1, 1)", game.WaitFor("Dropped Knife", mark));
    }
}
