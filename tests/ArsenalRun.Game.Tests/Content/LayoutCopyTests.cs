using System.Numerics;
using System.Reflection;
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.Content;

/// <summary>Authored layouts reach the components that run with them whole: no value is left behind at its default.</summary>
[Collection("Engine")]
public sealed class LayoutCopyTests
{
    private sealed class Source
    {
        public float speed = 3f;
        public List<int> steps = [1, 2];
        public Vector3 point = Vector3.One;
        public string Label { get; init; } = "go";
    }

    private sealed class Target
    {
        public float speed = 0f;
        public List<int> steps = new();
        public Transform? point = null;
        public string label = "";
    }

    [Fact]
    public void Values_go_by_name_and_type_and_lists_are_copied_not_shared()
    {
        var source = new Source();
        var target = new Target();
        Assert.Equal(["speed", "steps", "label"], LayoutCopy.Into(source, target));
        Assert.Equal((3f, "go"), (target.speed, target.label));
        Assert.Equal([1, 2], target.steps);
        Assert.NotSame(source.steps, target.steps);
        // A point of another type stays the builder's to place.
        Assert.Null(target.point);

        var e = Assert.Throws<InvalidOperationException>(() => LayoutCopy.Into(source, target, everyValue: true));
        Assert.Contains("Source.point", e.Message);
    }

    [Fact]
    public void The_mid_level_board_is_the_idle_board_in_every_field_but_its_record_name()
    {
        var idle = new BoardLayout { id = "Idle", slots = [new Vector2Int(1, 2)], recordCapacity = 7, rimWidth = 0.4f, tileInset = 0.2f, infoPanelHoldDelay = 3f };
        var stop = idle.WithId("MidLevel");
        Assert.Equal(("MidLevel", "Idle"), (stop.id, idle.id));
        foreach (var field in typeof(BoardLayout).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.Name != "id"))
            Assert.Equal(field.GetValue(idle), field.GetValue(stop));
    }

    [Fact]
    public void The_running_rig_carries_every_speed_limit_and_bonus_scale_of_its_layout()
    {
        using var game = new TestGame().UntilReady();
        var layout = DataFiles.Load<PlayerRigLayout>("player.json")!;
        var player = game.Game.PlayerManager!;
        var tuned = new object[] { player.movementController!, player.SceneObject.GetComponent<PlayerCollisionDetector>()!, player.weaponsManager! };
        string[] expected =
        [
            "verticalSpeed", "horizontalSpeed", "horizontalMovementLimit", "localVerticalMovementSpeed", "localVerticalMovementLimit",
            "collisionVelocityResetSpeed", "horizontalMovementSpeed", "verticalMovementSpeed", "collisionMovementSpeed",
            "checkRadius", "forcePower", "forceRepeatDelay",
            "maxWeaponsCountInSameRow", "bonusFireRateMultiplier", "bonusFireRangeMultiplier", "bonusDamageMultiplier",
        ];
        foreach (var name in expected)
        {
            var owner = tuned.Single(c => c.GetType().GetField(name) is not null);
            Assert.Equal(typeof(PlayerRigLayout).GetField(name)!.GetValue(layout), owner.GetType().GetField(name)!.GetValue(owner));
        }
    }
}
