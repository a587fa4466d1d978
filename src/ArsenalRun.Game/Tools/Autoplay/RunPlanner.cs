using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The autoplay's player for the level run and the level end: touches to start the run and presses on from the
/// level-end screen.
/// </summary>
public sealed class RunPlanner
{
    private const float AfterTap = 0.6f;
    private readonly AutoplayTally _tally;
    private bool _touched;

    public RunPlanner(AutoplayTally tally) => _tally = tally;

    public void Reset() => _touched = false;

    public string Describe() => _touched ? "the run was touched to start" : "the run was not started";

    public AutoplayStep Next()
    {
        var gamePlay = UIManager.Existing?.gamePlay;
        if (!gamePlay.Exists() || !gamePlay.SceneObject.ActiveInHierarchy) return AutoplayStep.Wait(0.25f);
        if (!_touched)
        {
            _touched = true;
            var centre = new System.Numerics.Vector2(EngineContext.Current.Screen.Width * 0.5f, AutoplayScreen.Height * 0.5f);
            return new AutoplayStep(new AutoplayGesture("touch to start the run", AutoplayScreen.Height).Tap(centre), AfterTap);
        }
        return AutoplayStep.Wait(0.5f);
    }

    /// <summary>On the level-end screen: next level (or try again).</summary>
    public AutoplayStep LevelEnd()
    {
        var screen = UIManager.Existing?.levelEnd;
        if (!screen.Exists() || !screen.SceneObject.ActiveInHierarchy) return AutoplayStep.Wait(0.25f);
        var button = screen.ShowsSuccess ? screen.nextLevelButton : screen.restartButton;
        if (AutoplayScreen.TapPoint(button) is { } at)
            return new AutoplayStep(new AutoplayGesture(screen.ShowsSuccess ? "next level" : "try again", AutoplayScreen.Height).Tap(at), AfterTap);
        return AutoplayStep.Wait(0.25f);
    }
}
