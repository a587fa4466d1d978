/*
 * Checks the rules a merge piece follows after it has been created: how its unlock flag is stored,
 * how a weapon adds its rig's bonuses to its base stats, and what is left of a piece after it is
 * cleared or merged. Further tests cover slot assignment, registration with the merge scene and
 * the layer set when a drag ends. Pieces are live copies spawned by PieceBench far from the stage,
 * so rays and physics there meet nothing else. Effects that wait for a frame are read only after a
 * Step.
 */
using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.MergeScene.Pieces;

/// <summary>Unlock flags, derived weapon stats, the clean-up of used pieces and weapon start-up.</summary>
[Collection("Engine")]
public sealed class PieceRulesTests : IDisposable
{
    /// <summary>
    /// A fresh game for each test, so flags and registered weapons don't carry over from one test
    /// to the next.
    /// </summary>
    private readonly PieceBench _bench = new();

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void Unlock_flags_default_to_locked_and_store_one_or_zero_under_kind_and_level()
    {
        var datas = _bench.Manager.MergeBoardElementDatas;
        // Assert.All passes on an empty list, so this keeps the check below from succeeding
        // without testing anything.
        Assert.NotEmpty(datas);
        // A fresh game's basket marks its first pieces as seen; everything else starts locked.
        var firstPieces = _bench.Game.Context.Scenes.FindFirst<ElementDropBasket>()!.initialElements;
        Assert.All(datas, d => Assert.Equal(firstPieces.Contains(d), d.IsUnlocked));

        // The key joins kind, level and the word Unlocked, here Pistol3Unlocked. Level 2 of the
        // same kind must stay locked when level 3 opens.
        var pistol3 = datas.Single(d => d.ElementType == MergeElementTypes.Pistol && d.Level == 3);
        pistol3.IsUnlocked = true;
        Assert.Equal(1, _bench.Game.Preferences.GetInt("Pistol3Unlocked"));
        Assert.True(pistol3.IsUnlocked);
        Assert.False(datas.Single(d => d.ElementType == MergeElementTypes.Pistol && d.Level == 2).IsUnlocked);

        pistol3.IsUnlocked = false;
        // Locking again writes a 0 and leaves the key in place instead of deleting it.
        Assert.True(_bench.Game.Preferences.HasKey("Pistol3Unlocked"));
        Assert.Equal(0, _bench.Game.Preferences.GetInt("Pistol3Unlocked"));
        Assert.False(pistol3.IsUnlocked);

        // Only exactly 1 reads as unlocked.
        _bench.Game.Preferences.SetInt("Currency25Unlocked", 2);
        Assert.False(datas.Single(d => d.ElementType == MergeElementTypes.Currency && d.Level == 25).IsUnlocked);
    }

    /// <summary>
    /// The expected value is baseRate - storedBonus × multiplier; the third case gives 1 - 20 ×
    /// 0.005 = 0.9.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.2f, 1f, 0.8f)]      // a positive bonus shortens the interval
    [InlineData(1f, -0.3f, 1f, 1.3f)]     // a negative one lengthens it
    [InlineData(1f, 20f, 0.005f, 0.9f)]   // stored bonus times the rig's multiplier
    [InlineData(0.6f, 0f, 0.005f, 0.6f)]
    public void Fire_interval_is_the_base_minus_the_rigs_scaled_bonus(float baseRate, float storedBonus, float multiplier, float expected)
    {
        var weapon = _bench.Spawn(MergeElementTypes.Knife, 0).GetComponent<Weapon>()!;
        // Replaces the authored stats on this copy, so that the interval depends only on the
        // values of the test case.
        weapon.data = new WeaponData { FireRate = baseRate };
        var rig = new SceneObject("Rig").AddComponent<PlayerWeaponsManager>();
        rig.bonusFireRateMultiplier = multiplier;
        rig.BonusFireRate = storedBonus;
        weapon.SetWeaponsManager(rig);
        Assert.Equal(expected, weapon.FireRate, 4);
    }

    [Fact]
    public void Range_and_damage_add_the_rigs_bonuses_read_on_every_access_while_price_and_crit_stay_base()
    {
        var weapon = _bench.Spawn(MergeElementTypes.Rifle, 2).GetComponent<Weapon>()!;
        var stats = weapon.Data!;
        var rig = new SceneObject("Rig").AddComponent<PlayerWeaponsManager>();
        weapon.SetWeaponsManager(rig);
        // A rig with no bonus set leaves both stats exactly at their base values.
        Assert.Equal(stats.FireRange, weapon.FireRange);
        Assert.Equal(stats.Damage, weapon.Damage);

        // The bonuses change after the rig was attached, so a weapon that had cached its stats
        // would fail below. 20 × 0.05 adds 1 to the range and 40 × 0.05 adds 2 to the damage.
        rig.BonusFireRange = 20f; // × 0.05
        rig.BonusDamage = 40f;    // × 0.05
        Assert.Equal(stats.FireRange + 1f, weapon.FireRange, 4);
        Assert.Equal(stats.Damage + 2f, weapon.Damage, 4);
        Assert.Equal(stats.SellPrice, weapon.SellPrice);
        Assert.Equal(stats.CritChance, weapon.CritChance);
    }

    [Fact]
    public void Clearing_without_the_weapon_keeps_it_but_removes_dragging_and_every_live_collider()
    {
        var piece = _bench.Spawn(MergeElementTypes.Pistol, 5);
        // One active child and one inactive child, each with its own collider, show how far down
        // the clean-up reaches.
        var handle = new SceneObject("Handle");
        handle.Transform.SetParent(piece.Transform, false);
        handle.AddComponent<SphereCollider>();
        var spare = new SceneObject("Spare");
        spare.Transform.SetParent(piece.Transform, false);
        spare.AddComponent<SphereCollider>();
        spare.SetActive(false);
        _bench.Game.Step();
        // Proves that the ray hits the piece beforehand; otherwise the miss at the end would mean
        // nothing.
        Assert.True(Physics.Raycast(PieceBench.FarAway + Vector3.UnitY * 5f, -Vector3.UnitY, out _));

        piece.GetComponent<CommonObjectProperties>()!.ClearTheComponents(false);
        _bench.Game.Step();

        Assert.NotNull(piece.GetComponent<Weapon>());
        Assert.Null(piece.GetComponent<DraggableElement>());
        Assert.Empty(piece.GetComponents<Collider>());
        Assert.Null(handle.GetComponent<Collider>());
        Assert.NotNull(spare.GetComponent<Collider>()); // inactive children are left alone
        // The body survives, so the missed ray below is due to the removed colliders alone.
        Assert.NotNull(piece.GetComponent<Rigidbody>());
        Assert.False(Physics.Raycast(PieceBench.FarAway + Vector3.UnitY * 5f, -Vector3.UnitY, out _));
    }

    [Fact]
    public void A_merged_piece_is_marked_and_loses_its_weapon_too()
    {
        var piece = _bench.Spawn(MergeElementTypes.Bat, 1);
        var element = piece.GetComponent<MergeBoardElement>()!;
        // Unlike ClearTheComponents(false) in the test above, merging takes the weapon as well,
        // yet the object itself lives on.
        element.Merged();
        _bench.Game.Step();
        Assert.True(element.IsMerged);
        Assert.Null(piece.GetComponent<Weapon>());
        Assert.Null(piece.GetComponent<DraggableElement>());
        Assert.Empty(piece.GetComponents<Collider>());
        Assert.True(piece.Exists());
    }

    [Fact]
    public void Assigning_slots_stops_physics_and_keeps_a_copy_of_the_list()
    {
        var piece = _bench.Spawn(MergeElementTypes.Knife, 3);
        var element = piece.GetComponent<MergeBoardElement>()!;
        // Starts dynamic, so the kinematic state seen later must come from AssignedToSlots.
        Assert.False(element.Common!.Rigidbody!.IsKinematic);
        var slots = new List<MergeBoardSlot>
        {
            new SceneObject("Slot (0, 0)").AddComponent<MergeBoardSlot>(),
            new SceneObject("Slot (-1, 0)").AddComponent<MergeBoardSlot>(),
        };

        element.AssignedToSlots(slots);
        // Changing the caller's list afterwards must not reach the element: it still holds two
        // slots, with (0, 0) first.
        slots.RemoveAt(0);

        Assert.True(element.Common.Rigidbody.IsKinematic);
        Assert.Equal(2, element.CurrentSlots.Count);
        Assert.Equal("Slot (0, 0)", element.CurrentSlots[0].Name);
    }

    [Fact]
    public void Weapons_from_one_template_each_register_with_the_idle_merge_scene_when_they_start()
    {
        var merge = IdleSceneManager.Instance!.MergeSceneManager!;
        // ToList takes a snapshot; the live list would grow along with the registrations and make
        // the comparison pointless.
        var earlier = merge.Weapons.ToList(); // whatever the scene started with

        var first = _bench.Spawn(MergeElementTypes.Grenade, 4).GetComponent<Weapon>()!;
        var second = _bench.Spawn(MergeElementTypes.Grenade, 4, PieceBench.FarAway + new Vector3(5f, 0f, 0f)).GetComponent<Weapon>()!;
        Assert.Equal(earlier, merge.Weapons); // registration happens at start, not at creation
        _bench.Game.Step();

        // The new weapons are appended behind the earlier ones in the order they were spawned.
        Assert.Equal(earlier.Append(first).Append(second), merge.Weapons);
    }

    [Fact]
    public void A_finished_drag_moves_the_whole_weapon_to_the_weapon_layer_until_the_weapon_is_gone()
    {
        int weaponLayer = Layers.NameToLayer(ProjectPhysicsLayers.Weapon);
        int mergeLayer = Layers.NameToLayer(ProjectPhysicsLayers.MergeElement);
        var piece = _bench.Spawn(MergeElementTypes.Shuriken, 6);
        _bench.Game.Step();
        var drag = piece.GetComponent<DraggableElement>()!;
        var view = piece.GetComponent<Weapon>()!.ViewTransform!.SceneObject;

        // Moves the piece off the weapon layer first, so that the change made by DragEnded can be
        // seen on both the root and its view.
        piece.ChangeObjectLayer(mergeLayer);
        drag.DragEnded();
        Assert.Equal(weaponLayer, piece.Layer);
        Assert.Equal(weaponLayer, view.Layer);

        // DestroyImmediate removes the weapon without waiting for a step, so the next DragEnded
        // already finds none and leaves the layer alone.
        SceneObject.DestroyImmediate(piece.GetComponent<Weapon>());
        piece.ChangeObjectLayer(mergeLayer);
        drag.DragEnded();
        Assert.Equal(mergeLayer, piece.Layer);
    }
}
