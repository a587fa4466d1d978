using System.Globalization;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// A player bot: plays level after level through the real finger path, as a person would. Each frame, while no
/// gesture is playing and the game has had its time to settle, it reads the screen (state, panels, pieces) and picks
/// its next gesture. It counts what it did, and stops when it has completed its levels, or when a level takes longer
/// than the game-time limit (it is then stuck, and says where).
/// </summary>
public sealed class AutoplayBot : IPointerSource, IDisposable
{
    /// <summary>Game seconds one level may take, from its merge scene to its completion, before the bot calls itself stuck.</summary>
    public const float DefaultLevelTimeLimit = 900f;

    private readonly int _levels;
    private readonly float _levelTimeLimit;
    private readonly MergeScenePlanner _mergeScene;
    private readonly RunPlanner _run;
    private AutoplayGesture? _gesture;
    private Action? _afterSettle;
    private string _lastAction = "nothing yet";
    private double _clock;
    private double _resumeAt;
    private double _settle;
    private double _levelStartedAt;
    private bool _started;
    private GameManager? _game;
    private GameState _lastState = GameState.Loading;
    private int _lastCurrency = -1;
    private bool _subscribed;

    /// <param name="levels">Levels to complete; 0 plays until stopped.</param>
    public AutoplayBot(int levels, float levelTimeLimit = DefaultLevelTimeLimit)
    {
        _levels = levels;
        _levelTimeLimit = levelTimeLimit;
        _mergeScene = new MergeScenePlanner(Tally);
        _run = new RunPlanner(Tally, _mergeScene);
        DataManager.OnCurrencyUpdated += OnCurrencyUpdated;
        _subscribed = true;
    }

    public AutoplayTally Tally { get; } = new();

    /// <summary>Done: every level completed, or stuck.</summary>
    public bool IsFinished => IsComplete || StuckReason is not null;

    public bool IsComplete => _levels > 0 && Tally.LevelsCompleted >= _levels;

    /// <summary>Where the bot got stuck, or null.</summary>
    public string? StuckReason { get; private set; }

    /// <summary>Raised once when a level is completed, with the count so far.</summary>
    public event Action<int>? OnLevelCompleted;

    /// <summary>Managed bytes the bot itself allocated while it looked and decided, so a soak can tell them from the game's.</summary>
    public long AllocatedBytes { get; private set; }

    public void Sample(FingerSystem fingers)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        try { SampleFingers(fingers); }
        finally { AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before; }
    }

    private void SampleFingers(FingerSystem fingers)
    {
        if (_started) _clock += EngineContext.Current.Time.UnscaledDeltaTime;
        _started = true;
        if (IsFinished) return;
        Observe();
        if (IsFinished) return;

        if (_gesture is not null)
        {
            _gesture.Sample(fingers);
            if (!_gesture.IsFinished) return;
            _gesture = null;
            _resumeAt = _clock + _settle;
        }
        if (_clock + 1e-9 < _resumeAt) return;
        if (_afterSettle is { } check)
        {
            _afterSettle = null;
            check();
        }

        var step = Decide();
        _afterSettle = step.AfterSettle;
        // The game's settling time runs from the end of the gesture.
        _settle = step.SettleSeconds;
        _resumeAt = _clock + step.SettleSeconds;
        if (step.Gesture is not { } gesture) return;
        _lastAction = gesture.Description;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Autoplay, frame {EngineContext.Current.Time.FrameCount}: {gesture.Description}"));
        _gesture = gesture;
        gesture.Sample(fingers);
    }

    private AutoplayStep Decide()
    {
        var game = GameManager.Existing;
        if (game is null) return AutoplayStep.Wait(0.25f);
        return game.GameState switch
        {
            GameState.Ready => _mergeScene.Next(),
            GameState.Gameplay => _run.Next(),
            GameState.Complete or GameState.Fail => _run.LevelEnd(),
            _ => AutoplayStep.Wait(0.25f),
        };
    }

    /// <summary>Follows the game's state: a new scene, a completed level, the time a level has taken.</summary>
    private void Observe()
    {
        var game = GameManager.Existing;
        if (game is null)
        {
            // Between scenes only for a moment; a boot that never reaches the game scene is stuck too.
            if (_clock - _levelStartedAt > _levelTimeLimit)
                StuckReason = string.Create(CultureInfo.InvariantCulture, $"stuck before the game scene after {_levelTimeLimit:0} s of game time; last action: {_lastAction}");
            return;
        }
        if (game != _game)
        {
            // A reloaded game scene: a fresh level. A gesture of the old scene has nothing left to touch.
            _game = game;
            _lastState = GameState.Loading;
            _run.Reset();
            _mergeScene.Reset();
            if (_lastCurrency < 0) _lastCurrency = DataManager.Currency;
        }
        var state = game.GameState;
        if (state != _lastState)
        {
            if (state == GameState.Ready) _levelStartedAt = _clock;
            if (state == GameState.Complete)
            {
                Tally.LevelsCompleted++;
                OnLevelCompleted?.Invoke(Tally.LevelsCompleted);
            }
            _lastState = state;
        }
        if (_clock - _levelStartedAt > _levelTimeLimit)
        {
            string where = state switch
            {
                GameState.Ready => "in the merge scene",
                GameState.Gameplay => "in the level run",
                GameState.Complete or GameState.Fail => "on the level-end screen",
                _ => "while the game scene loads",
            };
            // At the level end the stored index has already moved on to the next level.
            int level = DataManager.CurrentLevelIndex + (state is GameState.Complete ? 0 : 1);
            StuckReason = string.Create(CultureInfo.InvariantCulture,
                $"stuck on level {level} {where} after {_levelTimeLimit:0} s of game time; last action: {_lastAction}; {_run.Describe()}");
        }
    }

    private void OnCurrencyUpdated(int currency)
    {
        if (_lastCurrency >= 0 && currency > _lastCurrency) Tally.CoinsEarned += currency - _lastCurrency;
        _lastCurrency = currency;
    }

    public void Dispose()
    {
        if (_subscribed) DataManager.OnCurrencyUpdated -= OnCurrencyUpdated;
        _subscribed = false;
    }
}
