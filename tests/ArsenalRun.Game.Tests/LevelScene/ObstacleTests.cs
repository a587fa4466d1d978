using System.Numerics;
using ArsenalRun.Engine;
using ArsenalRun.Tests;

namespace ArsenalRun.Game.Tests.LevelScene;

[Collection("Engine")]
public sealed class ObstacleTests
{
    [Theory]
    [InlineData(10f, 3f, 20f)]
    [InlineData(10f, 1f, 10f)]
    [InlineData(10f, 4f, 26f)]
    [InlineData(10f, 0f, 10f)]
    [InlineData(0.3f, 15f, 3f)]
    [InlineData(0.3f, 1f, 1f)]  // rounded down to 0 it could never break: an obstacle keeps at least 1
    [InlineData(0.5f, 4.4f, 1f)]
    public void Dynamic_health_grows_with_damage_power_past_one_and_a_half_and_rounds_down(float authored, float power, float expected)
        => Assert.Equal(expected, Damageable.DynamicMaxHealth(authored, power));

    [Fact]
    public void A_crown_throws_bricks_in_proportion_to_lost_health_and_breaks_at_the_rounded_count_with_health_left()
    {
        using var engine = new TestEngine();
        var root = RunObjects.Build(engine.Scene, """[{ "kind": "DamageableCrown", "position": [0, 0, 20], "maxHealth": 10, "dynamicHealth": false }]""");
        var crown = RunObjects.Find<DamageableCrown>(root);
        // Four bricks make the counts of the rounding rule visible.
        foreach (var extra in crown.bricks.Skip(4)) extra.SceneObject.Transform.SetParent(null);
        crown.bricks.RemoveRange(4, crown.bricks.Count - 4);
        engine.Step();

        int Thrown() => crown.bricks.Count(b => !b.SceneObject.ActiveSelf);
        var steps = new (float damage, int thrown)[] { (1.25f, 0), (1.25f, 1), (2.5f, 2), (3.75f, 4) };
        foreach (var (damage, thrown) in steps)
        {
            crown.TakeDamage(damage);
            engine.Step();
            Assert.Equal(thrown, Thrown());
        }

        // 8.75 lost of 10: 3.5 rounds to 4, every brick is off, and the crown is broken though health is left.
        Assert.True(crown.IsAlive);
        Assert.Equal(1.25f, crown.CurrentHealth, 3);
        Assert.Null(crown.GetComponent<Collider>());
        Assert.False(crown.healthUIManager!.SceneObject.ActiveSelf);

        var pool = BrickPool.For(crown.Transform);
        Assert.Equal(4, pool.CountInFlight);
        engine.StepSeconds(0.3f);
        var flying = root.GetComponentsInChildren<MeshRenderer>().Where(r => r.SceneObject.Name.StartsWith("Flying Brick")).ToList();
        Assert.Equal(4, flying.Count);
        Assert.All(flying, r => Assert.Equal(DamageableCrown.SpentBrickColor, r.material.color));
        engine.StepSeconds(0.4f);
        Assert.Equal(0, pool.CountInFlight);
        Assert.All(crown.bricks, b => Assert.False(b.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_crown_keeps_its_chest_out_of_reach_until_it_breaks()
    {
        using var engine = new TestEngine();
        var root = RunObjects.Build(engine.Scene, """
            [{ "kind": "DamageableCrown", "position": [0, 0, 20], "maxHealth": 4, "dynamicHealth": false,
               "chests": [ { "position": [-0.5, 0, 0], "maxHealth": 5, "dynamicHealth": false },
                           { "position": [0.5, 0, 0], "maxHealth": 5, "dynamicHealth": false } ] }]
            """);
        var crown = RunObjects.Find<DamageableCrown>(root);
        engine.Step();
        var chest = crown.BlockedChest!;
        var chests = root.GetComponentsInChildren<DamageableChest>(includeInactive: true);
        Assert.Single(chests, c => c.SceneObject.ActiveSelf);
        Assert.True(chest.SceneObject.ActiveSelf);

        float untouched = chest.CurrentHealth;
        Assert.Equal(5f, untouched);
        Assert.Equal("5", chest.healthUIManager!.healthText!.text);
        // Only the crown's label shows: the chest's would stand right on top of it.
        Assert.True(crown.healthUIManager!.SceneObject.ActiveInHierarchy);
        Assert.False(chest.healthUIManager.SceneObject.ActiveInHierarchy);
        chest.TakeDamage(2f);
        engine.Step();
        Assert.False(chest.Enabled);
        Assert.Equal(untouched, chest.CurrentHealth);

        crown.TakeDamage(4f);
        engine.Step();
        Assert.True(chest.Enabled);
        Assert.True(chest.healthUIManager.SceneObject.ActiveInHierarchy);
        chest.TakeDamage(2f);
        Assert.Equal(3f, chest.CurrentHealth);
        Assert.Equal("3", chest.healthUIManager.healthText.text);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(24f)]
    [InlineData(34f)]
    [InlineData(38f)]
    [InlineData(60f)]
    public void A_world_label_is_at_least_fourteen_pixels_tall_at_540_by_960_or_faded_out_past_the_fog(float distance)
    {
        var label = new ReadableAtDistance();
        const float fov = 60f, fogStart = 35f;
        var (growth, alpha) = label.ScaleAndAlpha(distance, fov, fogStart);
        float pixels = label.textWorldHeight * growth / (2f * distance * MathF.Tan(fov * MathF.PI / 360f)) * 960f;
        Assert.True(pixels >= 13.99f || alpha == 0f, $"{pixels} px at alpha {alpha}");
        Assert.Equal(distance <= fogStart ? 1f : distance >= fogStart + label.fadeLength ? 0f : alpha, alpha);
        Assert.True(growth >= 1f);
    }

    [Fact]
    public void A_wall_knocks_bricks_back_and_keeps_its_pole_shut_until_it_breaks()
    {
        using var engine = new TestEngine();
        var root = RunObjects.Build(engine.Scene, """
            [{ "kind": "DamageableWall", "position": [0, 0, 30], "maxHealth": 10, "dynamicHealth": false, "bricksWide": 5, "bricksHigh": 2, "blocks": "gate" },
             { "kind": "BonusPole", "id": "gate", "position": [0, 0, 33], "value": 4, "bonusType": "Damage" }]
            """);
        var wall = RunObjects.Find<DamageableWall>(root);
        var pole = RunObjects.Find<BonusPole>(root);
        engine.Step();
        Assert.False(pole.Enabled);
        Assert.Equal("+4", pole.valueText!.text);

        wall.TakeDamage(3f);
        var hidden = wall.brickTransforms.Where(b => !b.SceneObject.ActiveSelf).Select(b => b.Position.X).Order().ToList();
        Assert.Equal(3, hidden.Count);
        engine.StepSeconds(0.45f);
        // Each brick's copy flies straight back from where the brick stood.
        var moving = root.GetComponentsInChildren<MeshRenderer>().Where(r => r.SceneObject.Name.StartsWith("Flying Brick")).ToList();
        Assert.Equal(3, moving.Count);
        Assert.All(moving, r => Assert.True(r.Transform.Position.Z < 30f - 0.5f));
        Assert.Equal(hidden, moving.Select(r => r.Transform.Position.X).Order(), (a, b) => MathF.Abs(a - b) < 1e-3f);
        Assert.False(pole.Enabled);

        wall.TakeDamage(7f);
        engine.Step();
        Assert.True(pole.Enabled);
        Assert.False(wall.IsAlive);
    }

    [Fact]
    public void Thrown_bricks_return_to_the_level_pool_when_they_land_and_later_throws_reuse_them()
    {
        using var engine = new TestEngine();
        var root = RunObjects.Build(engine.Scene, """
            [{ "kind": "DamageableWall", "position": [0, 0, 30], "maxHealth": 10, "dynamicHealth": false, "bricksWide": 5, "bricksHigh": 2 },
             { "kind": "DamageableCrown", "position": [0, 0, 50], "maxHealth": 18, "dynamicHealth": false }]
            """);
        var wall = RunObjects.Find<DamageableWall>(root);
        var crown = RunObjects.Find<DamageableCrown>(root);
        engine.Step();
        var pool = BrickPool.For(wall.Transform);
        Assert.Same(pool, BrickPool.For(crown.Transform));

        wall.TakeDamage(3f);
        engine.Step();
        Assert.Equal(3, pool.CountInFlight);
        engine.StepSeconds(0.7f);
        Assert.Equal((3, 0, 3), (pool.CountAll, pool.CountInFlight, pool.CountIdle));

        // The next throws, from the wall and from the crown, fly the same copies before any new one is made.
        wall.TakeDamage(2f);
        crown.TakeDamage(2f);
        engine.Step();
        Assert.Equal((4, 4), (pool.CountAll, pool.CountInFlight));
        engine.StepSeconds(0.7f);
        Assert.Equal((4, 0), (pool.CountAll, pool.CountInFlight));
        // A copy that flew gold for the crown comes back in the wall's red when the wall throws it.
        wall.TakeDamage(5f);
        engine.Step();
        var red = wall.brickTransforms.Select(b => b.SceneObject.GetComponent<MeshRenderer>()!.material.color).ToHashSet();
        var flying = root.GetComponentsInChildren<MeshRenderer>().Where(r => r.SceneObject.Name.StartsWith("Flying Brick")).ToList();
        Assert.Equal(5, flying.Count);
        Assert.All(flying, r => Assert.Contains(r.material.color, red));
        Assert.Equal(5, pool.CountAll);
    }

    [Fact]
    public void Hits_and_the_first_break_are_heard_but_a_broken_wall_hit_again_makes_no_second_break()
    {
        using var game = new TestGame().UntilReady();
        var audio = new ArsenalRun.Game.Tests.Audio.AudioTestGame.PlayedAudio();
        AudioSystem.For(game.Context).SetOutput(audio);
        var root = RunObjects.Build(game.Context.Scenes.ActiveScene!, """
            [{ "kind": "DamageableWall", "position": [0, 0, 30], "maxHealth": 10, "dynamicHealth": false, "bricksWide": 2, "bricksHigh": 1 }]
            """);
        var wall = RunObjects.Find<DamageableWall>(root);
        game.Step();
        int Heard(string name) => audio.Started.Count(s => s.Clip.Name == name);

        wall.TakeDamage(1f);
        game.Step();
        Assert.Equal((1, 0), (Heard("damageHit"), Heard("obstacleBreak")));
        // 9 of 10 lost: both bricks are off and the wall breaks with health left, so it can still be hit.
        wall.TakeDamage(8f);
        game.Step();
        Assert.Equal((2, 1), (Heard("damageHit"), Heard("obstacleBreak")));
        wall.TakeDamage(0.5f);
        game.Step();
        Assert.Equal((3, 1), (Heard("damageHit"), Heard("obstacleBreak")));
    }

    [Fact]
    public void A_tower_leans_by_its_lost_fraction_and_at_zero_reaches_the_point_hides_its_top_and_releases_its_drop()
    {
        using var engine = new TestEngine();
        var root = RunObjects.Build(engine.Scene, """[{ "kind": "DamageableTower", "position": [2, 0, 40], "maxHealth": 8, "dynamicHealth": false, "drums": 3, "fallTo": "right" }]""");
        var tower = RunObjects.Find<DamageableTower>(root);
        engine.Step();
        var reach = tower.towerReachPoint!;

        tower.TakeDamage(4f);
        engine.StepSeconds(0.3f);
        // The reach point reads 278 degrees; the lean still goes the short way, to -41 (319).
        Assert.Equal(-TowerBuilder.FallDegrees * 0.5f + 360f, tower.tower!.LocalEulerAngles.Z, 1);
        Assert.Equal(reach.LocalPosition.X * 0.5f, tower.tower.LocalPosition.X, 3);
        Assert.True(tower.finalLayers[0].ActiveSelf);

        tower.TakeDamage(5f);
        Assert.False(tower.finalLayers[0].ActiveSelf);
        Assert.False(tower.itemDropResource!.IsDropped);
        engine.StepSeconds(0.3f);
        Assert.Equal(reach.LocalPosition, tower.tower.LocalPosition);
        Assert.True(tower.itemDropResource.IsDropped);
        Assert.Null(tower.GetComponent<Collider>());
    }

    [Theory]
    [InlineData("right", -1f)]
    [InlineData("left", 1f)]
    public void Every_frame_of_every_hit_keeps_a_tower_between_its_last_lean_and_its_next(string side, float sign)
    {
        using var engine = new TestEngine();
        var root = RunObjects.Build(engine.Scene, $$"""[{ "kind": "DamageableTower", "position": [2, 0, 40], "maxHealth": 8, "dynamicHealth": false, "drums": 3, "fallTo": "{{side}}" }]""");
        var tower = RunObjects.Find<DamageableTower>(root);
        engine.Step();
        float Lean() => MathUtil.DeltaAngle(0f, tower.tower!.LocalEulerAngles.Z) * sign;
        float Tilt() => MathF.Max(MathF.Abs(MathUtil.DeltaAngle(0f, tower.tower!.LocalEulerAngles.X)), MathF.Abs(MathUtil.DeltaAngle(0f, tower.tower.LocalEulerAngles.Y)));

        // Hits of 2, 2 and 3 of 8: leans of a quarter, a half and seven eighths of the fall, each in 0.2 s.
        float before = 0f;
        foreach (var (damage, lost) in new[] { (2f, 0.25f), (2f, 0.5f), (3f, 0.875f) })
        {
            tower.TakeDamage(damage);
            float after = TowerBuilder.FallDegrees * lost;
            for (int frame = 0; frame < 18; frame++)
            {
                engine.Step();
                Assert.InRange(Lean(), before - 0.01f, after + 0.01f);
                Assert.InRange(Tilt(), 0f, 0.01f);
            }
            Assert.True(MathF.Abs(after - Lean()) < 0.05f, $"leans {Lean()} after the hit, not {after}");
            before = after;
        }
    }

    [Fact]
    public void Boxes_and_chests_die_at_zero_without_an_animator_and_ignore_damage_after()
    {
        using var engine = new TestEngine();
        var obj = engine.Add(new SceneObject("Bare Box"));
        obj.AddComponent<BoxCollider>();
        var box = obj.AddComponent<DamageableBox>();
        engine.Step();
        box.TakeDamage(1f);
        Assert.True(box.IsAlive);
        box.TakeDamage(2f);
        Assert.False(box.IsAlive);
        engine.Step();
        Assert.Null(obj.GetComponent<Collider>());
        box.TakeDamage(5f);
        Assert.Equal(0f, box.CurrentHealth);
    }

    [Fact]
    public void A_box_hit_is_animated_once_until_its_clip_ends()
    {
        using var engine = new TestEngine();
        var root = RunObjects.Build(engine.Scene, """[{ "kind": "DamageableBox", "position": [0, 0, 10], "maxHealth": 20, "dynamicHealth": false }]""");
        var box = RunObjects.Find<DamageableBox>(root);
        engine.Step();
        box.TakeDamage(1f);
        Assert.False(box.damageableAnimator!.IsReadyToNextHit);
        engine.StepSeconds(ObstacleAnimations.HitLength + 0.1f);
        Assert.True(box.damageableAnimator.IsReadyToNextHit);
        Assert.Equal("19", box.healthUIManager!.healthText!.text);
    }

    [Theory]
    [InlineData(2.3f, "3", true)]
    [InlineData(0.01f, "1", true)]
    [InlineData(-4f, "", false)]
    public void The_health_label_rounds_up_and_disappears_at_zero(float health, string shown, bool visible)
    {
        using var engine = new TestEngine();
        var obj = engine.Add(new SceneObject("Label"));
        var label = obj.AddComponent<DamageableHealthUIManager>();
        label.healthText = obj.AddComponent<Text>();
        label.healthText.text = "";
        label.Refresh(health);
        Assert.Equal(visible, obj.ActiveSelf);
        if (visible) Assert.Equal(shown, label.healthText.text);
    }

    // Hits on the busiest levels land on labels in the thousands: the short text is shared, never rebuilt per hit.
    [Theory]
    [InlineData(999f, 998.2f, "999", "999")]
    [InlineData(1999f, 1900.5f, "1.9K", "1.9K")]
    [InlineData(12345f, 12301f, "12.3K", "12.3K")]
    [InlineData(1000f, 999.5f, "1.0K", "1.0K")]
    [InlineData(1000f, 999f, "1.0K", "999")]
    [InlineData(2_500_000f, 2_400_000f, "2.5M", "2.4M")]
    public void A_hit_that_reads_the_same_keeps_the_same_text(float first, float second, string firstText, string secondText)
    {
        using var engine = new TestEngine();
        var obj = engine.Add(new SceneObject("Label"));
        var label = obj.AddComponent<DamageableHealthUIManager>();
        label.healthText = obj.AddComponent<Text>();
        label.Refresh(first);
        var shown = label.healthText.text;
        label.Refresh(second);

        Assert.Equal(firstText, shown);
        Assert.Equal(secondText, label.healthText.text);
        if (firstText == secondText && first < 1_000_000f) Assert.Same(shown, label.healthText.text);
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(0, 0)]
    [InlineData(7, 1)]
    public void A_chest_takes_the_model_whose_rarity_range_holds_its_prize_or_the_last(int rarity, int expected)
    {
        using var engine = new TestEngine();
        var animator = new SceneObject("Chest").AddComponent<DamageableChestAnimator>();
        animator.chestModelsByElementLevels.Add(new ChestModelByElementLevelClass { RarityLevelRange = new Vector2Int(0, 2) });
        animator.chestModelsByElementLevels.Add(new ChestModelByElementLevelClass { RarityLevelRange = new Vector2Int(2, 4) });
        Assert.Same(animator.chestModelsByElementLevels[expected], animator.ModelFor(rarity));
    }
}
