using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.LevelScene;

[Collection("Engine")]
public sealed class FiringTests
{
    private static RunGame Armed(MergeElementTypes kind = MergeElementTypes.Pistol)
    {
        var run = new RunGame((kind, 0, 1, 1)).Mounted();
        run.Touch();
        // Hold the rig still so props stay where they are put relative to it.
        run.Movement.Enabled = false;
        return run;
    }

    private static WeaponProjectileController Controller(RunGame run) => run.Weapons.Weapons[0].ProjectileController!;

    [Fact]
    public void The_grenade_landing_marker_is_a_ring_that_leaves_the_track_under_it_visible()
    {
        using var run = Armed(MergeElementTypes.Grenade);
        var template = run.Weapons.Weapons[0].Data!.ProjectileTemplate!;
        var area = template.SceneObject.GetComponentInChildren<WeaponDamageEffectArea>(includeInactive: true)!;
        var mesh = area.SceneObject.GetComponent<MeshRenderer>()!.mesh!;
        float nearest = float.MaxValue;
        foreach (var p in mesh.Positions) nearest = MathF.Min(nearest, new Vector2(p.X, p.Z).Length());
        Assert.InRange(nearest, 0.3f, 0.5f);
        Assert.True(area.SceneObject.GetComponent<MeshRenderer>()!.material!.color.a > 0.5f);
    }

    [Fact]
    public void The_fire_interval_is_read_at_every_shot_with_the_rate_bonus_and_the_first_shot_waits_one_interval()
    {
        using var run = new RunGame((MergeElementTypes.Pistol, 0, 1, 1)).Mounted();
        var weapon = run.Weapons.Weapons[0];
        weapon.data = new WeaponData { FireRate = 1f, Damage = 1f, FireRange = 10f, ProjectileTemplate = weapon.Data!.ProjectileTemplate };
        run.Weapons.BonusFireRate = 20f; // read as 20 x 0.005 = 0.1
        run.Touch();
        var controller = Controller(run);
        run.Game.StepSeconds(0.85f);
        Assert.Equal(0, controller.ShotCount);
        run.Game.StepSeconds(0.1f);
        Assert.Equal(1, controller.ShotCount);
        run.Game.StepSeconds(0.9f);
        Assert.Equal(2, controller.ShotCount);

        controller.Enabled = false;
        run.Game.StepSeconds(3f);
        Assert.Equal(2, controller.ShotCount);
    }

    [Fact]
    public void Switching_firing_off_mid_punch_puts_the_weapon_back_at_its_rest_scale()
    {
        using var run = new RunGame((MergeElementTypes.Pistol, 0, 1, 1)).Mounted();
        var weapon = run.Weapons.Weapons[0];
        weapon.data = new WeaponData { FireRate = 1f, Damage = 1f, FireRange = 10f, ProjectileTemplate = weapon.Data!.ProjectileTemplate };
        run.Touch();
        var controller = Controller(run);
        var rest = controller.Transform.LocalScale;
        run.Game.StepUntil(() => controller.ShotCount == 1, maxFrames: 120);
        run.Game.Step(3);
        Assert.NotEqual(rest, controller.Transform.LocalScale);

        // A mid-level stop or the level end switches the weapons off in the middle of a punch.
        controller.Enabled = false;
        run.Game.Step(2);
        Assert.Equal(rest, controller.Transform.LocalScale);
        controller.Enabled = true;
        run.Game.StepUntil(() => controller.ShotCount == 2, maxFrames: 120);
        run.Game.StepSeconds(0.7f);
        Assert.Equal(rest, controller.Transform.LocalScale);
    }

    [Theory]
    [InlineData(1f, 5f)]
    [InlineData(40f, 40f)]
    [InlineData(250f, 100f)]
    public void The_target_lies_straight_ahead_by_the_range_held_within_5_and_100(float range, float expected)
    {
        using var run = Armed();
        var weapon = run.Weapons.Weapons[0];
        weapon.data = new WeaponData { FireRange = range };
        var controller = Controller(run);
        var reach = controller.CalculateFireReachPosition() - controller.projectileSpawnPoint!.Position - controller.projectileReachPositionOffset;
        Assert.Equal(new Vector3(0, 0, expected), reach);
    }

    [Theory]
    [InlineData(0f, 0.003, 0.025)]
    [InlineData(10f, 0.08, 0.14)]
    [InlineData(99f, 1.0, 1.0)]
    public void A_critical_comes_when_the_chance_reaches_a_roll_of_0_to_99(float chance, double low, double high)
    {
        using var run = Armed();
        var weapon = run.Weapons.Weapons[0];
        weapon.data = new WeaponData { FireRate = 0f, CritChance = chance, FireRange = 10f, ProjectileTemplate = weapon.Data!.ProjectileTemplate };
        var controller = Controller(run);
        run.Game.Step(2000);
        int shots = controller.ShotCount, crits = controller.CriticalShotCount;
        Assert.InRange(shots, 1900, 2000);
        Assert.InRange(crits / (double)shots, low, high);
    }

    [Fact]
    public void A_projectile_damages_only_the_first_living_obstacle_in_reach_and_ignores_what_it_has_passed()
    {
        using var run = Armed();
        var controller = Controller(run);
        var spawn = controller.projectileSpawnPoint!.Position;
        var target = controller.CalculateFireReachPosition();
        var first = TrackProps.Obstacle(run, new Vector3(target.X, spawn.Y, spawn.Z + 4f), name: "First");
        var second = TrackProps.Obstacle(run, new Vector3(target.X, spawn.Y, spawn.Z + 4.2f), name: "Second");
        var passed = TrackProps.Obstacle(run, new Vector3(target.X, spawn.Y, spawn.Z - 0.5f), name: "Passed");
        var damage = run.Weapons.Weapons[0].Damage;

        var pool = ProjectilePool.For(run.Level.Transform);
        run.Game.StepUntil(() => controller.ShotCount == 1, 200);
        controller.Enabled = false;
        run.Game.StepUntil(() => Lost(first) + Lost(second) > 0f, 60);
        var number = Assert.Single(DamageNumberSystem.Find(run.Game.Context)!.Live);
        run.Game.StepSeconds(1f);
        float taken = Lost(first) + Lost(second);
        Assert.True(taken == damage || taken == damage * 3f, $"one hit of {damage} (or a critical), took {taken}");
        Assert.True(Lost(first) == 0f || Lost(second) == 0f, "only one of the two obstacles in reach is damaged");
        Assert.Equal(0f, Lost(passed));
        Assert.Equal(1, pool.IdleCount(run.Weapons.Weapons[0].Data!.ProjectileTemplate!));

        // The hit popped one number, grouped by the obstacle's number ("Crit" added for a critical one).
        var hitOne = Lost(first) > 0f ? first : second;
        bool crit = taken == damage * 3f;
        Assert.Equal(crit ? $"{hitOne.DamageableNo}Crit" : $"{hitOne.DamageableNo}", number.GroupKey);
        Assert.Equal(taken, number.Value);
        Assert.Same(crit ? run.Manager.CriticalDamageNumberTemplate : run.Manager.DamageNumberTemplate, number.Template);
    }

    [Fact]
    public void A_pole_in_reach_takes_the_shot_and_rises_by_one_and_a_shot_into_nothing_ends_at_its_target()
    {
        using var run = Armed();
        var controller = Controller(run);
        var spawn = controller.projectileSpawnPoint!.Position;
        var template = run.Weapons.Weapons[0].Data!.ProjectileTemplate!;
        var pool = ProjectilePool.For(run.Level.Transform);

        // Nothing in the way: the shot flies its whole flight and goes back to the pool there.
        run.Game.StepUntil(() => controller.ShotCount == 1, 200);
        controller.Enabled = false;
        var shot = run.Level.SceneObject.GetComponentsInChildren<WeaponProjectile>().Single();
        var target = shot.ReachPosition;
        run.Game.StepSeconds(controller.baseProjectileMovementDuration - 0.1f);
        Assert.True(shot.IsFlying);
        run.Game.StepSeconds(0.15f);
        Assert.False(shot.IsFlying);
        Assert.True(Vector3.Distance(target, shot.Transform.Position) < 0.01f);
        Assert.Equal(1, pool.IdleCount(template));

        var pole = TrackProps.Pole(run, new Vector3(spawn.X, spawn.Y, spawn.Z + 3f), BonusTypes.FireRate, -3);
        var behind = TrackProps.Obstacle(run, new Vector3(spawn.X, spawn.Y, spawn.Z + 4.5f));
        OneShot(run, controller);
        Assert.Equal(-2, pole.BonusValue);
        Assert.Equal(0f, Lost(behind));

        // A used-up pole is passed like any other collider; the obstacle behind it now takes the shots.
        pole.Enabled = false;
        OneShot(run, controller);
        Assert.Equal(-2, pole.BonusValue);
        Assert.True(Lost(behind) > 0f);
    }

    [Fact]
    public void A_blocker_swallows_the_shot_so_the_obstacle_behind_it_is_spared()
    {
        using var run = Armed();
        var controller = Controller(run);
        var spawn = controller.projectileSpawnPoint!.Position;
        var entry = new LevelFields(System.Text.Json.JsonDocument.Parse("""{ "size": [2, 1.5, 0.4] }""").RootElement, "test.json", "objects[0]", new LevelContentReport());
        var blocker = new ProjectileBlockerBuilder().Build(entry, new LevelBuildContext("test.json", entry.Report, new LevelObjectRegistry(), new Palette()))!;
        blocker.Transform.SetParent(run.Level.Transform, false);
        blocker.Transform.Position = new Vector3(spawn.X, 0f, spawn.Z + 2.5f);
        var behind = TrackProps.Obstacle(run, new Vector3(spawn.X, spawn.Y, spawn.Z + 4.5f));
        OneShot(run, controller);
        OneShot(run, controller);
        Assert.Equal(0f, Lost(behind));
        Assert.Equal(1, ProjectilePool.For(run.Level.Transform).IdleCount(run.Weapons.Weapons[0].Data!.ProjectileTemplate!));
    }

    // Fires the next shot, holds the trigger and lets the shot finish its flight.
    private static void OneShot(RunGame run, WeaponProjectileController controller)
    {
        controller.Enabled = true;
        int before = controller.ShotCount;
        run.Game.StepUntil(() => controller.ShotCount == before + 1, 200);
        controller.Enabled = false;
        run.Game.StepSeconds(1f);
    }

    private static float Lost(Damageable d) => d.MaxHealth - CurrentHealth(d);

    private static float CurrentHealth(Damageable d)
        => (float)typeof(Damageable).GetField("_currentHealth", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(d)!;
}
