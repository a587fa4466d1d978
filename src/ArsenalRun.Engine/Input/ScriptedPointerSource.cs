using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// Plays a <see cref="FingerScript"/> through the real finger path. Time is the frames' unscaled time, so a slowed
/// game still gets its touches on schedule. Each finger takes at most one action per frame: a second action for the
/// same finger waits for the next frame, so a down and an up are always seen as separate frames. Fingers still
/// pressed when the script ends stay pressed. An until line holds the script until the game logs the line it names,
/// an await line until the game's <see cref="IScriptTargets"/> says a state holds, and a step at a named point until
/// the game can name it (an optional one is skipped instead).
/// </summary>
public sealed class ScriptedPointerSource : IPointerSource
{
    private readonly FingerScript _script;
    private readonly Func<Vector2> _screenSize;
    private readonly HashSet<int> _actedThisFrame = new();
    private readonly Dictionary<int, Vector2> _positions = new();
    private int _next;
    private double _clock;
    private double _resumeAt;
    private int _framesLeft;
    private bool _gliding;
    private int _glideFinger;
    private Vector2 _glideFrom, _glideTo;
    private double _glideStart, _glideEnd;
    private bool _started;
    private readonly LogLineWatch? _watch;
    private bool _watching;
    private bool _playedOut;
    private double? _awaitSince;
    /// <summary>Seconds a line may hold the script before the log says which line and what it waits for.</summary>
    public const double HeldReportSeconds = 90.0;
    private int _heldLine = -1;
    private double _heldSince;
    private bool _heldReported;
    // Fingers whose optional press found nothing: their moves and release are skipped until they press again.
    private readonly HashSet<int> _skipped = new();

    /// <param name="screenSize">Screen size in pixels; the current game's screen when omitted.</param>
    public ScriptedPointerSource(FingerScript script, Func<Vector2>? screenSize = null)
    {
        _script = script;
        _screenSize = screenSize ?? (() => new Vector2(EngineContext.Current.Screen.Width, EngineContext.Current.Screen.Height));
        var awaited = script.Commands.Where(c => c.Action == FingerScriptAction.Until).Select(c => c.Text!).Distinct().ToArray();
        if (awaited.Length == 0) return;
        _watch = new LogLineWatch(awaited);
        // Lines logged between attaching the script and its first frame count too.
        WatchTheLog();
    }

    /// <summary>True once every action has started (a last wait may still be running).</summary>
    public bool IsFinished => _next >= _script.Commands.Count && !_gliding;

    /// <summary>Called once, on the frame the last action is done and the last wait has passed.</summary>
    public Action? PlayedOut { get; init; }

    /// <summary>Seconds of script time played so far.</summary>
    public double Clock => _clock;

    public void Sample(FingerSystem fingers)
    {
        Play(fingers);
        if (_playedOut || !IsFinished || _framesLeft > 0 || _clock + 1e-9 < _resumeAt) return;
        _playedOut = true;
        if (_watching) EngineContext.Current.LogSinks.Remove(_watch!);
        PlayedOut?.Invoke();
    }

    private void WatchTheLog()
    {
        if (_watch is null || _watching || !EngineContext.HasCurrent) return;
        EngineContext.Current.LogSinks.Add(_watch);
        _watching = true;
    }

    private void Play(FingerSystem fingers)
    {
        WatchTheLog();
        if (_started) _clock += EngineContext.HasCurrent ? EngineContext.Current.Time.UnscaledDeltaTime : 0f;
        _started = true;
        _actedThisFrame.Clear();

        if (_gliding)
        {
            double t = _glideEnd <= _glideStart ? 1.0 : Math.Clamp((_clock - _glideStart) / (_glideEnd - _glideStart), 0.0, 1.0);
            var pos = Vector2.Lerp(_glideFrom, _glideTo, (float)t);
            Press(fingers, _glideFinger, pos);
            if (t < 1.0) return;
            _gliding = false;
            _resumeAt = _glideEnd;
        }
        if (_framesLeft > 0)
        {
            _framesLeft--;
            if (_framesLeft > 0) return;
        }

        var commands = _script.Commands;
        while (_next < commands.Count && _clock + 1e-9 >= _resumeAt)
        {
            var c = commands[_next];
            if (c.Action is (FingerScriptAction.Down or FingerScriptAction.Move or FingerScriptAction.Up) && _actedThisFrame.Contains(c.Finger)) return;
            if (c.Action == FingerScriptAction.Until && !_watch!.Take(c.Text!)) { Held(c, "the log line \"" + c.Text + "\""); return; }
            if (c.Action == FingerScriptAction.Await && !AwaitOver(fingers, c)) { Held(c, "the state " + c.Text); return; }
            Vector2? named = null;
            if (c.Target is not null)
            {
                named = fingers.ScriptTargets?.Point(c.Target);
                if (named is null && !c.Optional) { Held(c, "the point @" + c.Target); return; }
                if (named is null)
                {
                    _next++;
                    if (c.Action == FingerScriptAction.Down) _skipped.Add(c.Finger);
                    continue;
                }
            }
            if (c.Action is FingerScriptAction.Move or FingerScriptAction.Up && _skipped.Contains(c.Finger))
            {
                _next++;
                if (c.Action == FingerScriptAction.Up) _skipped.Remove(c.Finger);
                continue;
            }
            if (c.Action == FingerScriptAction.Down) _skipped.Remove(c.Finger);
            _next++;
            switch (c.Action)
            {
                case FingerScriptAction.Wait:
                    _resumeAt = Math.Max(_resumeAt, _clock - 1e-9) + c.Seconds;
                    break;
                case FingerScriptAction.WaitFrames:
                    if (c.Frames > 0)
                    {
                        _framesLeft = c.Frames;
                        return;
                    }
                    break;
                case FingerScriptAction.Down:
                    Press(fingers, c.Finger, named ?? ToScreen(c.X, c.Y));
                    break;
                case FingerScriptAction.Move:
                    var to = named ?? ToScreen(c.X, c.Y);
                    if (c.Seconds <= 0f)
                    {
                        Press(fingers, c.Finger, to);
                        break;
                    }
                    _gliding = true;
                    _glideFinger = c.Finger;
                    _glideFrom = _positions.GetValueOrDefault(c.Finger, to);
                    _glideTo = to;
                    _glideStart = Math.Max(_resumeAt, _clock - 1e-9);
                    _glideEnd = _glideStart + c.Seconds;
                    _actedThisFrame.Add(c.Finger);
                    return;
                case FingerScriptAction.Up:
                    var at = _positions.GetValueOrDefault(c.Finger);
                    fingers.Feed(c.Finger, at, false);
                    _actedThisFrame.Add(c.Finger);
                    break;
            }
        }
    }

    // A script held far longer than any moment of the game takes says where, once per line.
    private void Held(FingerScriptCommand c, string what)
    {
        if (_heldLine != c.Line)
        {
            _heldLine = c.Line;
            _heldSince = _clock;
            _heldReported = false;
        }
        if (_heldReported || _clock - _heldSince < HeldReportSeconds) return;
        _heldReported = true;
        Log.Warning(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Finger script line {c.Line} has waited {HeldReportSeconds:0} s for {what}."));
    }

    /// <summary>An await line is over once its state holds, or once its time limit (when it has one) has passed.</summary>
    private bool AwaitOver(FingerSystem fingers, FingerScriptCommand c)
    {
        _awaitSince ??= _clock;
        bool over = fingers.ScriptTargets?.Holds(c.Text!) == true || (c.Seconds >= 0f && _clock + 1e-9 >= _awaitSince.Value + c.Seconds);
        if (over) _awaitSince = null;
        return over;
    }

    private void Press(FingerSystem fingers, int finger, Vector2 pos)
    {
        fingers.Feed(finger, pos, true);
        _positions[finger] = pos;
        _actedThisFrame.Add(finger);
    }

    /// <summary>Script coordinates (top-left origin) to engine screen pixels (bottom-left origin).</summary>
    private Vector2 ToScreen(ScriptCoordinate x, ScriptCoordinate y)
    {
        var size = _screenSize();
        return new Vector2(x.Resolve((int)size.X), size.Y - y.Resolve((int)size.Y));
    }
}
