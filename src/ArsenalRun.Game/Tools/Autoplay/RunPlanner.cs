using System.Globalization;
using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The autoplay's player for the level run and the level end. It touches to start the rig, then keeps one finger
/// down and slides it sideways to steer: towards the best gate ahead when one adds to the weapons, away from the gates
/// when all of them take away. It decides from the gates' values and the lane they stand in, never from where a
/// physics body happens to be. At a mid-level stop it lets the merge player place what the conveyor brought; on the
/// level-end screen it presses on.
/// </summary>
public sealed class RunPlanner
{
    private const float AfterTap = 0.6f;
    private const float SteerInterval = 0.2f;
    /// <summary>How far ahead of the rig the bot reads the gates, in world units.</summary>
    private const float LookAhead = 45f;
    /// <summary>A gate this close behind its row's front still belongs to the row.</summary>
    private const float RowDepth = 3f;
    /// <summary>World units of sideways rig movement per screen pixel of finger movement, to start with; refined as the run goes.</summary>
    private const float InitialGain = 0.015f;

    private readonly AutoplayTally _tally;
    private readonly MergeScenePlanner _stop;
    private readonly HashSet<ItemDropResource> _counted = new();
    // A level's gates, drops and stop are built with it: looked up once per scene, not on every decision.
    private List<BonusPole>? _poles;
    private List<ItemDropResource>? _drops;
    private MidLevelScene? _stopScene;
    private bool _stopLooked;
    private readonly List<(float X, float Z, int Value)> _gates = new();
    private bool _fingerDown;
    private Vector2 _finger;
    private float _gain = InitialGain;
    private float _lastRigX = float.NaN;
    private float _lastFingerMove;
    private int _startTaps;
    private string _state = "the run was not started";

    public RunPlanner(AutoplayTally tally, MergeScenePlanner stop)
    {
        _tally = tally;
        _stop = stop;
    }

    /// <summary>A new game scene: nothing of the last level is held or remembered.</summary>
    public void Reset()
    {
        _counted.Clear();
        _poles = null;
        _drops = null;
        _stopScene = null;
        _stopLooked = false;
        _fingerDown = false;
        _lastRigX = float.NaN;
        _startTaps = 0;
        _state = "the run was not started";
    }

    public string Describe() => _state;

    public AutoplayStep Next()
    {
        CountCollected();
        var game = GameManager.Existing;
        var movement = game?.PlayerManager?.MovementController;
        var gamePlay = UIManager.Existing?.gamePlay;
        if (movement is null || !gamePlay.Exists() || !gamePlay.SceneObject.ActiveInHierarchy) return AutoplayStep.Wait(0.25f);

        if (!_stopLooked)
        {
            _stopScene = EngineContext.Current.Scenes.FindFirst<MidLevelScene>(includeInactive: true);
            _stopLooked = true;
        }
        if (_stopScene is { IsInMerge: true } stop && stop.Exists())
        {
            _state = "at the mid-level stop";
            if (_fingerDown) return Lift();
            return _stop.NextAtStop(stop);
        }
        if (!movement.IsStartedToMovement)
        {
            if (_fingerDown) return Lift();
            // The rig waits for a touch once its weapons are mounted; a touch before that is harmless, so tap until it runs.
            _startTaps++;
            _state = string.Create(CultureInfo.InvariantCulture, $"the rig has not started running after {_startTaps} touches");
            var at = new Vector2(EngineContext.Current.Screen.Width * 0.5f, AutoplayScreen.Height * 0.3f);
            return new AutoplayStep(new AutoplayGesture("touch to start the run", AutoplayScreen.Height).Tap(at), 1f);
        }
        if (!movement.Enabled) return AutoplayStep.Wait(0.25f);
        _state = string.Create(CultureInfo.InvariantCulture, $"running at z {movement.Transform.Position.Z:0}");
        return Steer(movement);
    }

    /// <summary>On the level-end screen: next level (or try again).</summary>
    public AutoplayStep LevelEnd()
    {
        CountCollected();
        if (_fingerDown) return Lift();
        var screen = UIManager.Existing?.levelEnd;
        if (!screen.Exists() || !screen.SceneObject.ActiveInHierarchy) return AutoplayStep.Wait(0.25f);
        var button = screen.ShowsSuccess ? screen.nextLevelButton : screen.restartButton;
        if (AutoplayScreen.TapPoint(button) is { } at)
            return new AutoplayStep(new AutoplayGesture(screen.ShowsSuccess ? "next level" : "try again", AutoplayScreen.Height).Tap(at), AfterTap);
        return AutoplayStep.Wait(0.25f);
    }

    private AutoplayStep Steer(PlayerMovementController movement)
    {
        float rigX = movement.Transform.Position.X;
        // Learn how far the rig moved for the last slide of the finger.
        if (!float.IsNaN(_lastRigX) && MathF.Abs(_lastFingerMove) > 8f)
        {
            float seen = (rigX - _lastRigX) / _lastFingerMove;
            if (seen > 0.002f && seen < 0.2f) _gain = 0.7f * _gain + 0.3f * seen;
        }
        float targetX = TargetLane(movement);
        float limit = MathF.Max(0.5f, MathF.Max(MathF.Abs(movement.horizontalMovementLimit.X), MathF.Abs(movement.horizontalMovementLimit.Y)));
        targetX = Math.Clamp(targetX, -limit, limit);

        float width = EngineContext.Current.Screen.Width;
        float pixels = Math.Clamp((targetX - rigX) / _gain, -width * 0.25f, width * 0.25f);
        if (MathF.Abs(targetX - rigX) < 0.15f) pixels = 0f;

        var gesture = new AutoplayGesture(string.Create(CultureInfo.InvariantCulture, $"steer towards x {targetX:0.0}"), AutoplayScreen.Height);
        var from = _finger;
        if (!_fingerDown || from.X + pixels < width * 0.05f || from.X + pixels > width * 0.95f)
        {
            // A fresh touch in the middle of the lower screen, with room to slide either way.
            if (_fingerDown) gesture.Up().Frames(1);
            from = new Vector2(width * 0.5f, AutoplayScreen.Height * 0.3f);
            gesture.Down(from).Frames(1);
            _fingerDown = true;
        }
        else
        {
            gesture.Glide(from, 0f);
        }
        var to = new Vector2(from.X + pixels, from.Y);
        gesture.Glide(to, SteerInterval);
        _finger = to;
        _lastRigX = rigX;
        _lastFingerMove = pixels;
        return new AutoplayStep(gesture, 0f);
    }

    private float TargetLane(PlayerMovementController movement)
    {
        _poles ??= EngineContext.Current.Scenes.ActiveScene?.FindAll<BonusPole>(includeInactive: true).ToList() ?? new List<BonusPole>();
        _gates.Clear();
        foreach (var pole in _poles)
            if (pole.Exists() && pole.SceneObject.ActiveInHierarchy) _gates.Add((pole.Transform.Position.X, pole.Transform.Position.Z, pole.BonusValue));
        var p = movement.Transform.Position;
        float limit = MathF.Max(MathF.Abs(movement.horizontalMovementLimit.X), MathF.Abs(movement.horizontalMovementLimit.Y));
        return TargetLane(_gates, p.X, p.Z, limit);
    }

    /// <summary>
    /// Where the rig should be: over the best-valued gate of the nearest row ahead when that gate adds; in the lane
    /// farthest from every gate of a row that only takes away; where it is when no gate is ahead.
    /// </summary>
    public static float TargetLane(IReadOnlyList<(float X, float Z, int Value)> gates, float rigX, float rigZ, float limit)
    {
        var ahead = gates.Where(g => g.Z - rigZ > 0.5f && g.Z - rigZ < LookAhead).ToList();
        if (ahead.Count == 0) return rigX;
        float front = ahead.Min(g => g.Z);
        var row = ahead.Where(g => g.Z <= front + RowDepth).ToList();
        var best = row.OrderByDescending(g => g.Value).ThenBy(g => g.X).First();
        if (best.Value > 0) return best.X;
        float bestLane = rigX, bestGap = -1f;
        for (int i = 0; i <= 8; i++)
        {
            float lane = -limit + i * limit / 4f;
            float gap = row.Min(g => MathF.Abs(g.X - lane));
            if (gap > bestGap + 1e-3f)
            {
                bestGap = gap;
                bestLane = lane;
            }
        }
        return bestLane;
    }

    private AutoplayStep Lift()
    {
        _fingerDown = false;
        _lastRigX = float.NaN;
        return new AutoplayStep(new AutoplayGesture("lift the steering finger", AutoplayScreen.Height).Up(), 0.2f);
    }

    /// <summary>Counts the drops whose weapon piece has been collected, once each (coin drops are coins earned).</summary>
    private void CountCollected()
    {
        _drops ??= EngineContext.Current.Scenes.ActiveScene?.FindAll<ItemDropResource>(includeInactive: true).ToList();
        if (_drops is null) return;
        foreach (var drop in _drops)
            if (drop.Exists() && drop.IsDropped && drop.ElementData is { ElementType: not MergeElementTypes.Currency } && _counted.Add(drop)) _tally.PiecesCollected++;
    }
}
