using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.LevelScene;

[Collection("Engine")]
public sealed class LoadoutTests
{
    [Fact]
    public void Weapons_are_taken_by_rows_from_the_back_then_left_to_right_and_a_fourth_rides_behind_the_first()
    {
        using var run = new RunGame(
            (MergeElementTypes.Knife, 0, 1, 1), (MergeElementTypes.Pistol, 0, 2, 1),
            (MergeElementTypes.Grenade, 0, 1, 2), (MergeElementTypes.Shuriken, 0, 2, 3));
        var start = run.Player.Transform.Position;
        var run0 = run.Player.defaultVirtualCamera!.followOffset;
        run.Mounted();

        var kinds = run.Weapons.Weapons.Select(w => w.GetComponent<MergeBoardElement>()!.Data!.elementType);
        Assert.Equal(new[] { MergeElementTypes.Shuriken, MergeElementTypes.Grenade, MergeElementTypes.Knife, MergeElementTypes.Pistol }, kinds);
        Assert.All(run.IdleBoard.Slots.Values, s => Assert.Null(s.AssignedElement));

        // One full row: the rig moved a unit forward and the run camera went 1 back, 0.1 left and 0.25 up.
        Assert.Equal(start.Z + 1f, run.Player.Transform.Position.Z, 3);
        Assert.Equal(run0 + new Vector3(-0.1f, 0.25f, -1f), run.Player.defaultVirtualCamera.followOffset);

        var w = run.Weapons.Weapons;
        var point = run.Weapons.weaponPoint!.LocalPosition;
        Assert.Equal(point.X, w[0].Transform.LocalPosition.X, 3);
        Assert.True(w[1].Transform.LocalPosition.X > 0 && w[2].Transform.LocalPosition.X < 0, "second right, third left");
        Assert.Equal(w[0].Transform.LocalPosition.X, w[3].Transform.LocalPosition.X, 3);
        Assert.Equal(w[0].Transform.LocalPosition.Z - w[3].PlacementOffset.Z, w[3].Transform.LocalPosition.Z, 3);
        Assert.All(w, weapon => Assert.Equal(ProjectPhysicsLayers.WeaponIndex, weapon.SceneObject.Layer));
        Assert.False(IdleSceneManager.Instance!.MergeSceneManager!.SceneObject.ActiveSelf, "the idle merge scene is put away");
    }

    [Fact]
    public void Bonuses_scale_on_read_so_a_second_pole_mostly_replaces_the_first_and_the_damage_power_ignores_them()
    {
        using var run = new RunGame((MergeElementTypes.Knife, 0, 1, 1), (MergeElementTypes.Pistol, 0, 2, 1)).Mounted();
        var weapons = run.Weapons;
        float power = weapons.Weapons.Sum(x => x.Data!.Damage);
        Assert.Equal(power, run.Manager.CalculatedPlayerDamagePower);

        weapons.BonusDamage = weapons.BonusDamage + 20;
        Assert.Equal(1f, weapons.BonusDamage, 4);
        weapons.BonusDamage = weapons.BonusDamage + 20;
        Assert.Equal(1.05f, weapons.BonusDamage, 4);
        Assert.Equal(power, weapons.CalculateTotalDamagePower());
        Assert.Equal(weapons.Weapons[0].Data!.Damage + 1.05f, weapons.Weapons[0].Damage, 4);
    }

    [Fact]
    public void A_second_mount_from_another_board_replaces_the_whole_loadout()
    {
        using var run = new RunGame((MergeElementTypes.Knife, 0, 1, 1), (MergeElementTypes.Pistol, 0, 2, 1), (MergeElementTypes.Knife, 0, 1, 2));
        var authored = run.Player.defaultVirtualCamera!.followOffset;
        run.Mounted();
        var first = run.Weapons.Weapons.ToList();

        // The same board again, now holding one piece: as the mid-level stop's board would.
        var merge = IdleSceneManager.Instance!.MergeSceneManager!;
        merge.SceneObject.SetActive(true);
        var template = run.Manager.GetMergeBoardElementTemplate(MergeElementTypes.Rifle, 0)!;
        var rifle = SceneObject.Instantiate(template);
        run.IdleBoard.PlaceTargetElement(rifle, run.IdleBoard.Slots.Values.First(s => s.Coordinate == new Vector2Int(1, 1)));
        run.Game.Step();
        var mount = run.Weapons.InitializeSequence(merge);
        run.Game.StepUntil(() => !mount.IsRunning || run.Weapons.Weapons.Count == 1 && run.Weapons.Weapons[0].Transform.Parent == run.Weapons.weaponPoint!.Parent, 600);
        run.Game.StepSeconds(1.5f);

        Assert.Single(run.Weapons.Weapons);
        Assert.All(first, old => Assert.False(old.Exists()));
        // Offsets come from the values found at the first mount: no full row now, so back to the authored one.
        Assert.Equal(authored, run.Player.defaultVirtualCamera.followOffset);
        Assert.Single(run.Player.GetComponentsInChildren<Weapon>());
    }
}
