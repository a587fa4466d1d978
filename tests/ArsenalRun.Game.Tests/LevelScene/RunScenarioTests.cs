/*
 * Plays one whole level through the real game, from the mounted loadout to the reload into the
 * next level. Nothing moves until the first touch, after which the rig runs unsteered to the end
 * scene. The steps depend on each other in order, since each waits for the state the previous one
 * left.
 */
using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.LevelScene;

[Collection("Engine")]
public sealed class RunScenarioTests
{
    [Fact]
    public void A_whole_level_runs_from_play_to_level_finish_five_and_a_quarter_seconds_after_the_end_contact()
    {
        using var run = new RunGame((MergeElementTypes.Knife, 0, 1, 1), (MergeElementTypes.Knife, 0, 2, 1)).Mounted();
        Assert.Equal(2, run.Weapons.Weapons.Count);
        Assert.False(run.Movement.IsStartedToMovement);
        var start = run.Player.Transform.Position;
        // A full second without a touch shows that mounting alone does not start the run.
        run.Game.StepSeconds(1f);
        Assert.Equal(start, run.Player.Transform.Position);

        run.Touch();
        Assert.True(run.Movement.IsStartedToMovement);
        var end = run.Level.EndLevelScene!;
        int frames = run.Game.StepUntil(() => end.IsCompleted, maxFrames: 60 * 70);
        Assert.InRange(frames / 60f, 25f, 60f);
        Assert.Equal(GameState.Gameplay, run.Manager.GameState);
        // The two waits bracket the 5.25 s delay: still Gameplay at 5.2 s, Complete by 5.4 s.
        run.Game.StepSeconds(5.2f);
        Assert.Equal(GameState.Gameplay, run.Manager.GameState);
        run.Game.StepSeconds(0.2f); // each of the sequence's four waits ends on a frame boundary
        Assert.Equal(GameState.Complete, run.Manager.GameState);
        Assert.Equal(1, DataManager.CurrentLevelIndex);

        // The level-end screen's next button reloads the scene into the second level.
        var next = UIManager.Instance!.levelEnd!.nextLevelButton!;
        Assert.True(next.SceneObject.ActiveInHierarchy);
        next.onClick.Invoke();
        // HasInstance is tested first because the reload can leave a moment with no manager to ask
        // for its state.
        run.Game.StepUntil(() => GameManager.HasInstance && run.Manager.GameState == GameState.Ready, 600);
        Assert.Equal("Level 02", run.Level.SceneObject.Name);
        Assert.False(run.Level.SceneObject.ActiveSelf);
    }
}
