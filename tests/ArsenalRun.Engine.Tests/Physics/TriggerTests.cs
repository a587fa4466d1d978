using System.Numerics;

namespace ArsenalRun.Engine.Tests.PhysicsTests;

[Collection("Engine")]
public sealed class TriggerTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Body_falling_through_a_trigger_raises_one_enter_and_one_exit_on_both_sides()
    {
        var area = _scene.Trigger(new Vector3(0f, 0f, 0f), new Vector3(4f, 2f, 4f));
        var areaLog = area.AddComponent<TriggerLog>();
        var piece = _scene.DynamicBox(new Vector3(0f, 4f, 0f), Vector3.One, "Piece");
        var pieceLog = piece.SceneObject.AddComponent<TriggerLog>();

        _scene.StepSeconds(2f);

        Assert.Equal(new[] { "enter Piece", "exit Piece" }, areaLog.Calls);
        Assert.Equal(new[] { "enter Area", "exit Area" }, pieceLog.Calls);
    }

    [Fact]
    public void Compound_body_counts_once_and_static_colliders_not_at_all()
    {
        var area = _scene.Trigger(new Vector3(0f, 0f, 0f), new Vector3(6f, 2f, 6f));
        var log = area.AddComponent<TriggerLog>();
        _scene.StaticBox(new Vector3(0f, 0f, 0f), Vector3.One, "Rock");

        var piece = new SceneObject("Piece");
        piece.Transform.Position = new Vector3(0f, 4f, 0f);
        piece.AddComponent<Rigidbody>();
        piece.AddComponent<BoxCollider>();
        for (int i = 1; i <= 2; i++)
        {
            var cell = new SceneObject("Cell");
            cell.AddComponent<BoxCollider>();
            cell.Transform.SetParent(piece.Transform, false);
            cell.Transform.LocalPosition = new Vector3(i * 1.1f, 0f, 0f);
        }
        _scene.Add(piece);

        _scene.StepSeconds(0.9f);
        Assert.Single(log.Calls);
        Assert.StartsWith("enter", log.Calls[0]);
    }

    [Fact]
    public void Body_asleep_inside_stays_inside_and_a_kinematic_body_counts()
    {
        var area = _scene.Trigger(new Vector3(0f, 0.5f, 0f), new Vector3(4f, 2f, 4f));
        var log = area.AddComponent<TriggerLog>();
        _scene.StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), "Floor");
        var piece = _scene.DynamicBox(new Vector3(0f, 0.5f, 0f), Vector3.One, "Piece");
        var carried = _scene.DynamicBox(new Vector3(10f, 0.5f, 0f), Vector3.One, "Carried", kinematic: true);

        _scene.StepSeconds(3f);
        Assert.True(piece.IsSleeping);
        Assert.Equal(new[] { "enter Piece" }, log.Calls);

        carried.Transform.Position = new Vector3(1f, 1f, 0f);
        _scene.StepPhysics(2);
        carried.Transform.Position = new Vector3(10f, 1f, 0f);
        _scene.StepPhysics(2);
        Assert.Equal(new[] { "enter Piece", "enter Carried", "exit Carried" }, log.Calls);
    }

    [Fact]
    public void Rescued_piece_leaves_and_enters_again_when_it_falls_back_in()
    {
        var area = _scene.Trigger(new Vector3(0f, -10f, 0f), new Vector3(20f, 2f, 20f), "Fall Area");
        var log = area.AddComponent<TriggerLog>();
        var piece = _scene.DynamicBox(new Vector3(0f, 0f, 0f), Vector3.One, "Piece");
        int rescues = 0;
        log.OnEnter = other =>
        {
            var rb = other.AttachedRigidbody!;
            if (rb.IsKinematic || ++rescues > 1) return;
            rb.IsKinematic = true;
            rb.Transform.Position = new Vector3(0f, 5f, 0f);
            rb.IsKinematic = false;
        };

        _scene.StepSeconds(4f);

        Assert.Equal(new[] { "enter Piece", "exit Piece", "enter Piece" }, log.Calls.Take(3));
        Assert.Equal(2, rescues);
    }

    [Fact]
    public void Disabled_trigger_or_removed_visitor_ends_the_stay()
    {
        var area = _scene.Trigger(Vector3.Zero, new Vector3(4f));
        var log = area.AddComponent<TriggerLog>();
        var first = _scene.DynamicBox(Vector3.Zero, Vector3.One, "First", kinematic: true);
        _scene.StepPhysics();
        SceneObject.DestroyImmediate(first.SceneObject);
        _scene.StepPhysics();
        Assert.Equal(new[] { "enter First", "exit First" }, log.Calls);

        _scene.DynamicBox(Vector3.Zero, Vector3.One, "Second", kinematic: true);
        _scene.StepPhysics();
        area.GetComponent<BoxCollider>()!.Enabled = false;
        _scene.StepPhysics(3);
        Assert.Equal(new[] { "enter First", "exit First", "enter Second" }, log.Calls);
    }

    [Fact]
    public void Triggers_stop_nothing_and_respect_the_collision_matrix()
    {
        var area = _scene.Trigger(new Vector3(0f, 0f, 0f), new Vector3(4f, 1f, 4f));
        var log = area.AddComponent<TriggerLog>();
        var dragged = _scene.DynamicBox(new Vector3(0f, 2f, 0f), Vector3.One, "Dragged", TestLayers.CarriedIndex);
        var weapon = _scene.DynamicBox(new Vector3(1f, 2f, 0f), Vector3.One, "Piece", TestLayers.PieceIndex);
        _scene.StepSeconds(1.5f);

        Assert.True(weapon.Transform.Position.Y < -2f, "a trigger is no floor");
        Assert.True(dragged.Transform.Position.Y < -2f);
        Assert.Equal(new[] { "enter Piece", "exit Piece" }, log.Calls);
    }
}
