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
    public void A_shot_damages_one_living_obstacle_ahead_by_its_damage_and_ignores_what_it_has_passed()
    {
        using var run = Armed();
        var weapon = run.Weapons.Weapons[0];
        // No roll of 0 to 99 reaches a chance of -1: the shot is never critical.
        weapon.data = WithCritChance(weapon.Data!, -1f);
        var controller = Controller(run);
        var spawn = controller.projectileSpawnPoint!.Position;
        var target = controller.CalculateFireReachPosition();
        var first = TrackProps.Obstacle(run, new Vector3(target.X, spawn.Y, spawn.Z + 4f), name: "First");
        var second = TrackProps.Obstacle(run, new Vector3(target.X, spawn.Y, spawn.Z + 4.2f), name: "Second");
        var passed = TrackProps.Obstacle(run, new Vector3(target.X, spawn.Y, spawn.Z - 0.5f), name: "Passed");
        var damage = weapon.Damage;

        var pool = ProjectilePool.For(run.Level.Transform);
        // The level came with its projectiles copied ahead; each shot takes one and gives it back.
        int idle = pool.IdleCount(run.Weapons.Weapons[0].Data!.ProjectileTemplate!);
        Assert.True(idle > 0);
        run.Game.StepUntil(() => controller.ShotCount == 1, 200);
        controller.Enabled = false;
        run.Game.StepUntil(() => Lost(first) + Lost(second) > 0f, 60);
        var number = Assert.Single(DamageNumberSystem.Find(run.Game.Context)!.Live);
        run.Game.StepSeconds(1f);
        Assert.Equal(0, controller.CriticalShotCount);
        var hit = Lost(first) > 0f ? first : second;
        Assert.Equal((damage, 0f), (Lost(hit), Lost(hit == first ? second : first)));
        Assert.Equal(0f, Lost(passed));
        Assert.Equal(idle, pool.IdleCount(weapon.Data!.ProjectileTemplate!));
        Assert.Equal(($"{hit.DamageableNo}", damage), (number.GroupKey, number.Value));
        Assert.Same(run.Manager.DamageNumberTemplate, number.Template);
    }

    [Theory]
    [InlineData(false, 1f, "")]
    [InlineData(true, 3f, "Crit")]
    public void Of_two_obstacles_in_reach_the_first_the_overlap_reports_takes_the_whole_hit_three_times_over_when_critical(bool critical, float factor, string keySuffix)
    {
        using var run = Armed();
        var controller = Controller(run);
        controller.Enabled = false;
        var spawn = controller.projectileSpawnPoint!.Position;
        var near = TrackProps.Obstacle(run, new Vector3(spawn.X, spawn.Y, spawn.Z + 4f), name: "Near");
        var far = TrackProps.Obstacle(run, new Vector3(spawn.X + 0.3f, spawn.Y, spawn.Z + 4.3f), name: "Far");
        var at = new Vector3(spawn.X, spawn.Y, spawn.Z + 3.5f);

        // A shot held still between them, so the check runs where the test looked.
        var shot = ProjectilePool.For(run.Level.Transform).Take(run.Weapons.Weapons[0].Data!.ProjectileTemplate!, at, Quaternion.Identity);
        shot.Initialize(10f, critical, at, 5f, 0f, 0f, null);
        var reach = new Collider[3];
        Assert.Equal(2, Physics.OverlapSphere(at, shot.hitRadius, reach, shot.hitLayer));
        var first = reach[0]!.GetComponentInParent<Damageable>()!;
        var other = first == near ? far : near;
        run.Game.Step(2);

        Assert.Equal((10f * factor, 0f), (Lost(first), Lost(other)));
        var number = Assert.Single(DamageNumberSystem.Find(run.Game.Context)!.Live);
        Assert.Equal(($"{first.DamageableNo}{keySuffix}", 10f * factor), (number.GroupKey, number.Value));
        Assert.Same(critical ? run.Manager.CriticalDamageNumberTemplate : run.Manager.DamageNumberTemplate, number.Template);
    }

    private static WeaponData WithCritChance(WeaponData data, float chance)
    {
        var copy = (WeaponData)typeof(object).GetMethod("MemberwiseClone", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.Invoke(data, null)!;
        copy.CritChance = chance;
        return copy;
    }

    [Fact]
    public void A_pole_in_reach_takes_the_shot_and_rises_by_one_and_a_shot_into_nothing_ends_at_its_target()
    {
        using var run = Armed();
        var controller = Controller(run);
        var spawn = controller.projectileSpawnPoint!.Position;
        var template = run.Weapons.Weapons[0].Data!.ProjectileTemplate!;
        var pool = ProjectilePool.For(run.Level.Transform);
        int idle = pool.IdleCount(template);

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
        Assert.Equal(idle, pool.IdleCount(template));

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
        var pool = ProjectilePool.For(run.Level.Transform);
        int idle = pool.IdleCount(run.Weapons.Weapons[0].Data!.ProjectileTemplate!);
        OneShot(run, controller);
        OneShot(run, controller);
        Assert.Equal(0f, Lost(behind));
        Assert.Equal(idle, pool.IdleCount(run.Weapons.Weapons[0].Data!.ProjectileTemplate!));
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
