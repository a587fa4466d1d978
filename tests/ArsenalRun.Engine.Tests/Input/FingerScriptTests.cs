using System.Numerics;
using ArsenalRun.Engine.Tests.UI;

namespace ArsenalRun.Engine.Tests.Input;

[Collection("Engine")]
public sealed class FingerScriptTests
{
    [Theory]
    [InlineData("jump 0 1 2", "line 1: unknown action 'jump'")]
    [InlineData("# ok\n\ndown 0 10", "line 3: 'down' takes 3 value(s)")]
    [InlineData("down -1 10 10", "line 1: finger must be")]
    [InlineData("down 0 ten 10", "line 1: 'ten' is not a coordinate")]
    [InlineData("move 0 1 2 -3", "line 1: seconds must be")]
    [InlineData("wait", "line 1: 'wait' takes 1 value(s)")]
    [InlineData("frames 1.5", "line 1: frames must be a whole number")]
    [InlineData("until   # nothing to wait for", "line 1: 'until' needs the text")]
    [InlineData("down 0 @", "line 1: '@' needs the name")]
    [InlineData("await", "line 1: 'await' takes 1 to 2 values")]
    [InlineData("move 0 @cell 0.5 1", "line 1: 'move' takes 2 to 3 values")]
    public void Malformed_lines_name_their_line(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => FingerScript.Parse(text, "demo.txt"));
        Assert.StartsWith("demo.txt " + message, e.Message);
    }

    [Fact]
    public void Comments_and_taps_are_understood()
    {
        var script = FingerScript.Parse("wait 0.5 # settle\n  tap 1 50% 25%\r\nMOVE 0 1 2 0.25");
        Assert.Equal(new[] { FingerScriptAction.Wait, FingerScriptAction.Down, FingerScriptAction.Up, FingerScriptAction.Move },
            script.Commands.Select(c => c.Action));
        Assert.Equal(new ScriptCoordinate(25f, true), script.Commands[1].Y);
        Assert.Equal(0.25f, script.Commands[3].Seconds);
    }

    [Fact]
    public void A_script_plays_on_time_from_the_top_left_corner_through_the_fingers()
    {
        using var world = new UiWorld(540, 960);
        var log = new List<(int Frame, string What, Vector2 At)>();
        world.Fingers.OnFingerDown += f => log.Add((world.Context.Time.FrameCount, $"down {f.Index}", f.ScreenPosition));
        world.Fingers.OnFingerUp += f => log.Add((world.Context.Time.FrameCount, $"up {f.Index}", f.ScreenPosition));
        var moves = new List<Vector2>();
        world.Fingers.OnFingerUpdate += f => moves.Add(f.ScreenPosition);
        var source = new ScriptedPointerSource(FingerScript.Parse("""
            wait 0.5
            down 0 100 160
            move 0 100 460 0.1
            up 0
            tap 1 50% 50%
            """));
        world.Fingers.AddSource(source);
        world.Frame(60);

        Assert.True(source.IsFinished);
        Assert.Equal(4, log.Count);
        // Half a second at 60 frames per second: the 31st frame (the clock starts at the first frame).
        Assert.Equal((31, "down 0", new Vector2(100, 800)), log[0]);
        // The move waits a frame (one action per finger per frame), glides for six frames to frame 38,
        // and the release comes on the next frame, together with the other finger's tap (downs go first).
        Assert.Equal((39, "down 1", new Vector2(270, 480)), log[1]);
        Assert.Equal((39, "up 0", new Vector2(100, 500)), log[2]);
        Assert.Equal((40, "up 1", new Vector2(270, 480)), log[3]);
        var glide = moves.Where(p => p.X == 100).Select(p => p.Y).Distinct().ToArray();
        Assert.Equal(800f, glide[0]);
        Assert.Equal(500f, glide[^1]);
        Assert.True(glide.Zip(glide.Skip(1)).All(pair => pair.Second < pair.First), "the glide moves steadily down the screen");
    }

    [Fact]
    public void An_until_line_holds_the_script_until_the_game_logs_its_text_and_each_line_counts_once()
    {
        using var world = new UiWorld(540, 960);
        var downs = new List<int>();
        world.Fingers.OnFingerDown += _ => downs.Add(world.Context.Time.FrameCount);
        int playedOut = 0;
        var source = new ScriptedPointerSource(FingerScript.Parse("""
            until Door is : Open
            tap 0 10 10
            until Door is : Open
            tap 0 10 10
            wait 0.5
            """)) { PlayedOut = () => playedOut++ };
        world.Fingers.AddSource(source);
        Log.Info("Door is : Shut");
        world.Frame(10);
        Assert.Empty(downs);

        Log.Info("Door is : Open, at last");
        world.Frame(10);
        // The second until needs a line of its own: the one the first took does not count again.
        Assert.Equal(new[] { 11 }, downs);

        Log.Info("Door is : Open");
        world.Frame(20);
        Assert.Equal(new[] { 11, 21 }, downs);
        // The last half second of waiting is still running.
        Assert.Equal(0, playedOut);
        world.Frame(20);
        Assert.Equal(1, playedOut);
        world.Frame(5);
        Assert.Equal(1, playedOut);
    }

    private sealed class Targets : IScriptTargets
    {
        public readonly Dictionary<string, Vector2> Points = new();
        public readonly HashSet<string> States = new();
        public Vector2? Point(string name) => Points.TryGetValue(name, out var p) ? p : null;
        public bool Holds(string state) => States.Contains(state);
    }

    [Fact]
    public void Named_points_wait_until_the_game_names_them_optional_ones_are_skipped_with_their_finger_and_await_waits_for_a_state()
    {
        using var world = new UiWorld(540, 960);
        var targets = new Targets();
        world.Fingers.ScriptTargets = targets;
        var log = new List<string>();
        world.Fingers.OnFingerDown += f => log.Add($"down {f.Index} {f.ScreenPosition}");
        world.Fingers.OnFingerUp += f => log.Add($"up {f.Index} {f.ScreenPosition}");
        var source = new ScriptedPointerSource(FingerScript.Parse("""
            down 2 @missing?
            move 2 @cell 0.1
            up 2
            await ready 0.5
            tap 1 @button:Play
            await panel
            tap 1 10 10
            """));
        world.Fingers.AddSource(source);

        // The skipped press takes its finger's move and release with it; the await gives up after half a second;
        // the tap waits for its button.
        targets.Points["cell"] = new Vector2(5, 5);
        world.Frame(60);
        Assert.Empty(log);
        targets.Points["button:Play"] = new Vector2(200, 300);
        world.Frame(3);
        Assert.Equal(new[] { "down 1 <200, 300>", "up 1 <200, 300>" }, log);
        world.Frame(30);
        Assert.Equal(2, log.Count);
        targets.States.Add("panel");
        world.Frame(3);
        Assert.Equal("down 1 <10, 950>", log[2]);
        Assert.True(source.IsFinished);
    }
}
