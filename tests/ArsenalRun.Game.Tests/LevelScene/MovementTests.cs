/*
 * Drives a mounted three-weapon rig with a simulated finger and checks how far it steers, when it
 * runs forward and what a reset clears. Each test builds its own RunGame, whose Mounted call must
 * come first because it leaves the rig waiting for its first touch. Down, MoveBy and Up each feed
 * the finger and then step one frame, so positions can be read straight after them.
 */
using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.LevelScene;

/// <summary>
/// Classes in one xunit collection do not run in parallel, which matters because the game is
/// reached through statics such as Screen.
/// </summary>
[Collection("Engine")]
public sealed class MovementTests
{
    private static readonly (MergeElementTypes, int, int, int)[] ThreeInARow =
        { (MergeElementTypes.Knife, 0, 1, 1), (MergeElementTypes.Pistol, 0, 2, 1), (MergeElementTypes.Knife, 0, 1, 2) };

    [Fact]
    public void Dragging_steers_within_the_side_limits_narrowed_by_the_outermost_weapons()
    {
        using var run = new RunGame(ThreeInARow).Mounted();
        var offset = run.Movement.AdditionalNegativeHorizontalOffset;
        var xs = run.Weapons.Weapons.Select(w => w.Transform.LocalPosition.X).OrderBy(x => x).ToArray();
        // X holds the leftmost weapon's local x and Y the rightmost's, so the offset carries signs
        // and the limits below take its absolute values.
        Assert.Equal(new Vector2(xs[0], xs[^1]), offset);
        Assert.True(offset.X < 0 && offset.Y > 0, "three in a row sit left, centre and right");

        var limit = run.Movement.horizontalMovementLimit;
        run.Down();
        // The drags add up to far more than the track's width, so the rig ends pressed against its
        // limit.
        for (int i = 0; i < 30; i++) run.MoveBy(new Vector2(60, 0));
        Assert.Equal(limit.Y - MathF.Abs(offset.Y), run.Player.Transform.Position.X, 3);
        for (int i = 0; i < 60; i++) run.MoveBy(new Vector2(-60, 0));
        Assert.Equal(limit.X + MathF.Abs(offset.X), run.Player.Transform.Position.X, 3);

        // The authored example: limits (-4, 4) narrowed by (-1.2, 1.5) keep x within -2.8 .. 2.5.
        run.Movement.horizontalMovementLimit = new Vector2(-4f, 4f);
        run.Movement.AdditionalNegativeHorizontalOffset = new Vector2(-1.2f, 1.5f);
        for (int i = 0; i < 60; i++) run.MoveBy(new Vector2(80, 0));
        Assert.Equal(2.5f, run.Player.Transform.Position.X, 3);
        for (int i = 0; i < 90; i++) run.MoveBy(new Vector2(-80, 0));
        Assert.Equal(-2.8f, run.Player.Transform.Position.X, 3);
    }

    [Fact]
    public void A_still_finger_and_a_lifted_one_stop_the_steering_and_the_rig_runs_straight_on()
    {
        using var run = new RunGame(ThreeInARow).Mounted();
        run.Down();
        run.MoveBy(new Vector2(40, 0));
        float x = run.Player.Transform.Position.X;
        // A zero delta still feeds the finger, now at an unchanged position, so the last drag must
        // not carry on.
        run.MoveBy(Vector2.Zero);
        run.Game.Step(5);
        Assert.Equal(x, run.Player.Transform.Position.X, 4);
        run.MoveBy(new Vector2(-40, 0));
        run.Up();
        x = run.Player.Transform.Position.X;
        float z = run.Player.Transform.Position.Z;
        run.Game.StepSeconds(1f);
        Assert.Equal(x, run.Player.Transform.Position.X, 4);
        // Forward speed is the authored factor times its weight, per second.
        Assert.Equal(run.Movement.verticalSpeed * run.Movement.verticalMovementSpeed, run.Player.Transform.Position.Z - z, 0);
    }

    [Fact]
    public void A_first_touch_while_switched_off_still_counts_and_a_second_initialize_subscribes_once()
    {
        using var run = new RunGame(ThreeInARow).Mounted();
        run.Movement.Enabled = false;
        run.Touch();
        Assert.True(run.Movement.IsStartedToMovement);
        var z = run.Player.Transform.Position.Z;
        run.Game.Step(10);
        Assert.Equal(z, run.Player.Transform.Position.Z);
        run.Movement.Enabled = true;
        run.Game.Step(10);
        Assert.True(run.Player.Transform.Position.Z > z, "an enabled rig that was touched before runs at once");

        // A doubled subscription would apply the drag below twice and give double the expected
        // offset.
        run.Movement.Initialize();
        run.Movement.Initialize();
        var group = run.Movement.localGroup!;
        run.Down();
        run.MoveBy(new Vector2(0, 120));
        float expected = 120 * FingerScale(run) * run.Movement.localVerticalMovementSpeed * TestGame.Frame;
        Assert.Equal(expected, group.LocalPosition.Z, 3);

        // The reset drops the started flag, so the rig stands still again although it is still
        // enabled.
        run.Movement.ResetMovementVariables();
        Assert.False(run.Movement.IsStartedToMovement);
        Assert.Equal(Vector3.Zero, group.LocalPosition);
        z = run.Player.Transform.Position.Z;
        run.Game.Step(10);
        Assert.Equal(z, run.Player.Transform.Position.Z);
    }

    private static float FingerScale(RunGame run) => 1920f / Screen.Height;
}
