using System.Globalization;
using System.Text.RegularExpressions;

namespace ArsenalRun.Desktop.Tests;

/// <summary>
/// The mouse in windows of other shapes than the portrait default, driven by real X input: the pointer must land on
/// the board cell, the button and the steering it is over, wherever the window puts them.
/// </summary>
public sealed class WindowShapeInputTests
{
    private const string Gameplay = "Game State is : Gameplay";
    private const string Steered = "A drag steered the rig to x ";

    // Points of a 540×960 window: the board's cell (1, 2), the play button, and where the pieces come to rest in the
    // basket (its spawn points, front row first).
    private static readonly (int X, int Y) Cell12 = (228, 337);
    private static readonly (int X, int Y) Play = (270, 875);
    private static readonly (int X, int Y)[] BasketSpots =
    [
        (185, 677), (270, 677), (355, 677), (101, 677), (439, 677),
        (185, 733), (270, 733), (355, 733), (101, 733), (439, 733),
        (185, 632), (270, 632), (355, 632), (101, 632), (439, 632),
    ];

    /// <summary>
    /// A 540×960 point in a window at least as wide as 9:16: the cameras keep their height and the board's controls
    /// stay in the centred play column, so a point keeps its share of the height and its distance from the middle in
    /// units of the height.
    /// </summary>
    private static (int X, int Y) At((int X, int Y) portrait, int width, int height)
        => ((int)MathF.Round(width / 2f + (portrait.X - 270) * height / 960f), (int)MathF.Round(portrait.Y * height / 960f));

    // A press held as long as a person's click: a press and release inside one frame is not what is tested here.
    private static void Press(XSession game, (int X, int Y) at)
        => game.Xdo("mousemove", "--window", game.Window, $"{at.X}", $"{at.Y}", "sleep", "0.3", "mousedown", "1", "sleep", "0.15", "mouseup", "1");

    // A sweep slow enough that several frames see the finger move, however busy the machine.
    private static void Steer(XSession game, (int X, int Y) from, (int X, int Y) to, int steps = 10)
    {
        var args = new List<string> { "mousemove", "--window", game.Window, $"{from.X}", $"{from.Y}", "sleep", "0.3", "mousedown", "1", "sleep", "0.2" };
        for (int i = 1; i <= steps; i++)
            args.AddRange(["mousemove", "--window", game.Window, $"{from.X + (to.X - from.X) * i / steps}", $"{from.Y}", "sleep", "0.1"]);
        args.AddRange(["sleep", "0.3", "mouseup", "1"]);
        game.Xdo([.. args]);
    }

    private static void PressUntil(XSession game, (int X, int Y) at, string state, int mark)
    {
        for (int attempt = 0; attempt < 5; attempt++)
        {
            Press(game, at);
            try
            {
                game.WaitFor(state, mark, timeoutSeconds: 5);
                return;
            }
            catch (Xunit.Sdk.XunitException) when (attempt < 4)
            {
            }
        }
    }

    private static float SteeredTo(string line)
    {
        var m = Regex.Match(line, @"x (-?[\d.]+) \(limits");
        Assert.True(m.Success, line);
        return float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(800, 1280)]
    public void The_mouse_drags_a_basket_piece_onto_the_cell_under_it_presses_play_and_steers_both_ways(int width, int height)
    {
        // A returning player with an empty board and a basket of knives, so a press on a resting place finds one.
        var prefs = WindowRun.FreshPrefs(store =>
        {
            store.SetInt("Tutorial", 0);
            store.SetString(GameProcess.IdleBoardKey, "{\"SlotSaves\":[]}");
            store.SetString("DropBasketSaveIdle", "{\"ElementSaves\":[" + string.Join(',', Enumerable.Repeat("{\"ElementTypeEnumIndex\":1,\"ElementLevel\":0}", 6)) + "]}");
        });
        using var game = XSession.Start(width, height, prefs);
        var cell = At(Cell12, width, height);

        string? dropped = null;
        foreach (var spot in BasketSpots)
        {
            int before = game.LineCount;
            game.Drag(At(spot, width, height), cell);
            try { dropped = game.WaitFor("Dropped Knife", before, timeoutSeconds: 4); }
            catch (Xunit.Sdk.XunitException) { continue; }
            break;
        }
        Assert.True(dropped is not null, $"no press on the basket's resting places picked a knife up:\n{game.Output}");
        Assert.Contains("on cell (1, 2)", dropped);

        // The button grows in once the board holds a piece: press until the level starts (a press beside it never would).
        int mark = game.LineCount;
        PressUntil(game, At(Play, width, height), Gameplay, mark);
        game.WaitFor(ArsenalRun.Game.UIGamePlay.WaitingLine, mark);
        PressUntil(game, (width / 2, height / 2), ArsenalRun.Game.PlayerMovementController.RunningLine, mark);

        // The first moments of a run may not take the rig sideways yet; a sweep is tried again until one moves it.
        int sweep = height / 4;
        float right = 0f;
        for (int attempt = 0; attempt < 3 && right <= 0.3f; attempt++)
        {
            mark = game.LineCount;
            Steer(game, (width / 2 - sweep / 2, height / 2), (width / 2 + sweep / 2, height / 2));
            right = SteeredTo(game.WaitFor(Steered, mark));
        }
        Assert.True(right > 0.3f, $"drags to the right left the rig at x {right}:\n{game.Output}");

        // The same holds for the way back: a sweep that the run did not take yet is tried again.
        float left = right;
        for (int attempt = 0; attempt < 3 && left >= right - 0.3f; attempt++)
        {
            mark = game.LineCount;
            Steer(game, (width / 2 + sweep / 2, height / 2), (width / 2 - sweep, height / 2));
            left = SteeredTo(game.WaitFor(Steered, mark));
        }
        Assert.True(left < right - 0.3f, $"drags to the left took the rig from x {right} to {left}:\n{game.Output}");
    }
}
