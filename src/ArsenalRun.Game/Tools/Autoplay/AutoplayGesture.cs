using System.Globalization;
using System.Numerics;
using System.Text;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// One thing the autoplay does with a finger, written as a finger script and played through the same path as
/// <c>--script</c>, so the bot touches the game exactly as a scripted or real finger does. Points are engine screen
/// pixels (bottom-left origin); the script is written top-left, as the format wants.
/// </summary>
public sealed class AutoplayGesture
{
    /// <summary>The bot's own finger: a touch, so a window's mouse does not get in its way.</summary>
    public const int Finger = 1;

    private readonly StringBuilder _text = new();
    private readonly float _screenHeight;
    private ScriptedPointerSource? _player;

    public AutoplayGesture(string description, float screenHeight)
    {
        Description = description;
        _screenHeight = screenHeight;
    }

    /// <summary>What the bot meant by it, for the stuck report.</summary>
    public string Description { get; }

    /// <summary>The finger script this gesture plays.</summary>
    public string Script => _text.ToString();

    public bool IsFinished => _player?.IsFinished ?? false;

    public AutoplayGesture Down(Vector2 at) => Line("down", at);

    public AutoplayGesture Glide(Vector2 to, float seconds) => Line("move", to, seconds);

    public AutoplayGesture Up() => Append(FormattableString.Invariant($"up {Finger}"));

    public AutoplayGesture Tap(Vector2 at) => Line("tap", at);

    public AutoplayGesture Wait(float seconds) => Append(FormattableString.Invariant($"wait {seconds:0.###}"));

    public AutoplayGesture Frames(int frames) => Append(FormattableString.Invariant($"frames {frames}"));

    /// <summary>Presses at <paramref name="from"/>, glides to <paramref name="to"/>, holds still so the carried piece catches up, and lets go.</summary>
    public AutoplayGesture Drag(Vector2 from, Vector2 to, float glideSeconds = 0.5f, float holdSeconds = 0.45f)
        => Down(from).Frames(2).Glide(to, glideSeconds).Wait(holdSeconds).Up();

    public void Sample(FingerSystem fingers)
    {
        _player ??= new ScriptedPointerSource(FingerScript.Parse(Script, "autoplay"));
        _player.Sample(fingers);
    }

    private AutoplayGesture Line(string action, Vector2 at, float? seconds = null)
    {
        // Whole pixels keep the scripts readable and the same on every run.
        float x = MathF.Round(at.X), y = MathF.Round(_screenHeight - at.Y);
        string line = string.Create(CultureInfo.InvariantCulture, $"{action} {Finger} {x} {y}");
        if (seconds is { } s) line += string.Create(CultureInfo.InvariantCulture, $" {s:0.###}");
        return Append(line);
    }

    private AutoplayGesture Append(string line)
    {
        _text.Append(line).Append('\n');
        return this;
    }
}
