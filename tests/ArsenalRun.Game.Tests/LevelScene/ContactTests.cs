using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.LevelScene;

[Collection("Engine")]
public sealed class ContactTests
{
    private static RunGame Running()
    {
        var run = new RunGame((MergeElementTypes.Knife, 0, 1, 1)).Mounted();
        run.Weapons.DisableAllWeaponProjectileControllers();
        run.Touch();
        run.Weapons.DisableAllWeaponProjectileControllers();
        return run;
    }

    [Fact]
    public void An_obstacle_ahead_pushes_the_rig_back_once_and_drops_out_of_later_checks()
    {
        using var run = Running();
        var obstacle = TrackProps.Obstacle(run, TrackProps.JustAhead(run));
        run.Game.Step(2);
        Assert.True(run.Movement.CollisionVelocity.Z < 0f, "pushed back");
        Assert.Equal(0, obstacle.SceneObject.Layer);

        // The rig runs on through it: no second push-back however long it overlaps.
        run.Game.StepSeconds(0.3f);
        Assert.Equal(Vector3.Zero, run.Movement.CollisionVelocity);
        run.Game.StepSeconds(0.5f);
        Assert.Equal(Vector3.Zero, run.Movement.CollisionVelocity);
    }

    [Fact]
    public void A_contact_level_with_or_behind_the_rig_is_ignored_without_starting_the_wait()
    {
        using var run = Running();
        run.Movement.Enabled = false;
        var rig = run.Player.Transform.Position;
        var behind = TrackProps.Obstacle(run, rig + new Vector3(0, 0.6f, 0.9f));
        behind.Transform.Position = rig + new Vector3(0, 0.6f, 0f);
        run.Game.Step(3);
        Assert.Equal(Vector3.Zero, run.Movement.CollisionVelocity);
        Assert.Equal(ProjectPhysicsLayers.ObstacleIndex, behind.SceneObject.Layer);

        // Nothing started the repeat delay: an obstacle placed ahead is handled on the very next step.
        behind.SceneObject.SetActive(false);
        var ahead = TrackProps.Obstacle(run, TrackProps.JustAhead(run));
        run.Game.Step(1);
        Assert.Equal(0, ahead.SceneObject.Layer);
    }

    [Fact]
    public void A_pole_is_taken_once_without_push_back_and_a_switched_off_pole_bumps_like_an_obstacle()
    {
        using var run = Running();
        var pole = TrackProps.Pole(run, TrackProps.JustAhead(run), BonusTypes.Damage, 20);
        run.Game.Step(2);
        Assert.False(pole.Enabled);
        Assert.Equal(0, pole.SceneObject.Layer);
        Assert.Equal(Vector3.Zero, run.Movement.CollisionVelocity);
        Assert.Equal(1f, run.Weapons.BonusDamage, 4);

        run.Game.StepSeconds(0.5f);
        var off = TrackProps.Pole(run, TrackProps.JustAhead(run), BonusTypes.Damage, 20);
        off.Enabled = false;
        run.Game.Step(2);
        Assert.True(run.Movement.CollisionVelocity.Z < 0f, "a used-up pole pushes back");
        Assert.Equal(1f, run.Weapons.BonusDamage, 4);
    }

    [Fact]
    public void A_push_back_decays_and_snaps_to_zero_once_it_is_small()
    {
        using var run = Running();
        run.Movement.ApplyCollisionVelocity(new Vector3(0, 0, -0.5f));
        run.Game.Step();
        float first = run.Movement.CollisionVelocity.Length();
        Assert.InRange(first, 0.011f, 0.5f);
        run.Game.StepUntil(() => run.Movement.CollisionVelocity == Vector3.Zero, 120);
    }
}
