using System.Numerics;

namespace ArsenalRun.Engine.Tests.PhysicsTests;

[Collection("Engine")]
public sealed class BodyTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private SceneObject Floor() => _scene.StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), "Floor");

    [Fact]
    public void Dynamic_body_falls_under_gravity_and_writes_its_pose_each_fixed_step()
    {
        var box = _scene.DynamicBox(new Vector3(0f, 20f, 0f), Vector3.One);
        _scene.StepPhysics(50);

        // One second of fall at 9.81: 4.9 units, a little less for the default drag.
        float fallen = 20f - box.Transform.Position.Y;
        Assert.InRange(fallen, 4.6f, 5.0f);
        Assert.InRange(box.Velocity.Y, -9.9f, -9.3f);
        Assert.Equal(-9.81f, Engine.Physics.Gravity.Y, 3);
    }

    [Fact]
    public void Kinematic_body_switched_to_dynamic_falls_and_switched_back_stops()
    {
        var box = _scene.DynamicBox(new Vector3(0f, 10f, 0f), Vector3.One, kinematic: true);
        _scene.StepPhysics(25);
        Assert.Equal(10f, box.Transform.Position.Y, 4);

        box.IsKinematic = false;
        _scene.StepPhysics(25);
        float whenStopped = box.Transform.Position.Y;
        Assert.True(whenStopped < 9f, $"still at {whenStopped}");

        box.IsKinematic = true;
        Assert.Equal(Vector3.Zero, box.Velocity);
        _scene.StepPhysics(25);
        Assert.Equal(whenStopped, box.Transform.Position.Y, 4);
        Assert.Equal(Vector3.Zero, box.Velocity);

        // Released again it starts from rest, not with the speed it had when caught.
        box.IsKinematic = false;
        _scene.StepPhysics(1);
        Assert.InRange(box.Velocity.Y, -0.3f, 0f);
    }

    [Fact]
    public void Kinematic_body_follows_its_transform_and_pushes_dynamic_bodies_aside()
    {
        Floor();
        var crate = _scene.DynamicBox(new Vector3(0f, 0.5f, 0f), Vector3.One, "Crate");
        var paddle = _scene.DynamicBox(new Vector3(-3f, 0.6f, 0f), new Vector3(0.5f, 1f, 2f), "Paddle", kinematic: true);
        _scene.StepPhysics(30);

        // Sweep the paddle 6 units along x in 1.2 s, as a tween would.
        for (int i = 1; i <= 60; i++)
        {
            paddle.Transform.Position = new Vector3(-3f + 0.1f * i, 0.6f, 0f);
            _scene.StepPhysics();
        }

        Assert.Equal(3f, paddle.Transform.Position.X, 3);
        Assert.True(crate.Transform.Position.X > 3.5f, $"crate at {crate.Transform.Position}");
        Assert.InRange(crate.Transform.Position.Y, 0.3f, 1.5f);
    }

    [Fact]
    public void Kinematic_body_turns_with_its_transform()
    {
        var plank = _scene.DynamicBox(Vector3.Zero, new Vector3(4f, 0.2f, 0.2f), "Plank", kinematic: true);
        for (int i = 1; i <= 10; i++)
        {
            plank.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f * i / 10f);
            _scene.StepPhysics();
        }

        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 5f, 1.5f), -Vector3.UnitY, out var hit));
        Assert.Same(plank, hit.Rigidbody);
        Assert.False(Engine.Physics.Raycast(new Vector3(1.5f, 5f, 0f), -Vector3.UnitY, out _));
        Assert.Equal(Vector3.Zero, plank.Velocity);
    }

    [Fact]
    public void Kinematic_child_moves_with_its_parent()
    {
        Floor();
        var carrier = _scene.Add(new SceneObject("Carrier"));
        var rider = _scene.DynamicBox(new Vector3(0f, 3f, 0f), Vector3.One, "Rider", kinematic: true);
        rider.Transform.SetParent(carrier.Transform);
        carrier.Transform.Position = new Vector3(5f, 0f, 0f);
        _scene.StepPhysics(2);

        Assert.True(Engine.Physics.Raycast(new Vector3(5f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(rider, hit.Rigidbody);
        Assert.Equal(6.5f, hit.Distance, 2);
    }

    [Fact]
    public void Compound_body_rests_on_all_its_colliders_and_turns_about_its_centre_of_mass()
    {
        Floor();
        var piece = new SceneObject("Piece");
        piece.Transform.Position = new Vector3(0f, 3f, 0f);
        var rb = piece.AddComponent<Rigidbody>();
        piece.AddComponent<BoxCollider>();
        var cell = new SceneObject("Cell");
        cell.AddComponent<BoxCollider>();
        cell.Transform.SetParent(piece.Transform, false);
        cell.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        _scene.Add(piece);

        Assert.Equal(new Vector3(0.5f, 3f, 0f), rb.WorldCenterOfMass, new Vector3Comparer(1e-4f));
        _scene.StepSeconds(3f);

        Assert.Equal(0.5f, piece.Transform.Position.Y, 1);
        Assert.Equal(0.5f, cell.Transform.Position.Y, 1);
        Assert.Equal(0f, piece.Transform.Position.X, 1);
        Assert.True(Engine.Physics.Raycast(new Vector3(1f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(cell, hit.SceneObject);
        Assert.Same(rb, hit.Rigidbody);

        // Spinning about the vertical axis keeps the middle of the piece in place.
        rb.AngularVelocity = new Vector3(0f, MathF.PI, 0f);
        _scene.StepPhysics(25);
        Assert.Equal(0.5f, rb.WorldCenterOfMass.X, 1);
        Assert.Equal(0f, rb.WorldCenterOfMass.Z, 1);
    }

    [Fact]
    public void Moving_a_dynamic_body_from_code_places_it_there_and_it_falls_on()
    {
        var box = _scene.DynamicBox(new Vector3(0f, 10f, 0f), Vector3.One);
        _scene.StepPhysics(10);
        box.Transform.Position = new Vector3(7f, 30f, 0f);
        box.Velocity = Vector3.Zero;
        _scene.StepPhysics(1);

        Assert.Equal(7f, box.Transform.Position.X, 3);
        Assert.InRange(box.Transform.Position.Y, 29.9f, 30f);
    }

    [Fact]
    public void Resting_body_sleeps_and_wakes_when_given_velocity()
    {
        Floor();
        var box = _scene.DynamicBox(new Vector3(0f, 0.6f, 0f), Vector3.One);
        _scene.StepSeconds(3f);
        Assert.True(box.IsSleeping);
        var rest = box.Transform.Position;

        box.Velocity = new Vector3(0f, 5f, 0f);
        _scene.StepPhysics(5);
        Assert.False(box.IsSleeping);
        Assert.True(box.Transform.Position.Y > rest.Y + 0.3f);
    }

    [Fact]
    public void Collision_matrix_decides_what_a_body_lands_on_and_a_layer_change_counts_at_once()
    {
        Floor();
        var weapon = _scene.DynamicBox(new Vector3(-2f, 2f, 0f), Vector3.One, "Piece", TestLayers.PieceIndex);
        var dragged = _scene.DynamicBox(new Vector3(2f, 2f, 0f), Vector3.One, "Dragged", TestLayers.CarriedIndex);
        _scene.StepSeconds(1.5f);

        Assert.Equal(0.5f, weapon.Transform.Position.Y, 1);
        Assert.True(dragged.Transform.Position.Y < -2f, "a dragged piece passes through the floor");

        weapon.SceneObject.Layer = TestLayers.CarriedIndex;
        weapon.WakeUp();
        _scene.StepSeconds(1f);
        Assert.True(weapon.Transform.Position.Y < -1f, $"still at {weapon.Transform.Position.Y}");
    }

    [Fact]
    public void Released_piece_lands_on_what_lay_beneath_it_while_it_was_held()
    {
        Floor();
        var below = _scene.DynamicBox(new Vector3(0f, 0.5f, 0f), Vector3.One, "Below", TestLayers.PieceIndex);
        var held = _scene.DynamicBox(new Vector3(0f, 1.52f, 0f), Vector3.One, "Held", TestLayers.CarriedIndex, kinematic: true);
        var resting = _scene.DynamicBox(new Vector3(3f, 0.5f, 0f), Vector3.One, "Resting", kinematic: true);
        _scene.StepSeconds(1f);

        held.SceneObject.Layer = TestLayers.PieceIndex;
        held.IsKinematic = false;
        resting.IsKinematic = false;
        _scene.StepSeconds(1f);

        Assert.Equal(1.5f, held.Transform.Position.Y, 1);
        Assert.Equal(0.5f, below.Transform.Position.Y, 1);
        Assert.Equal(0.5f, resting.Transform.Position.Y, 1);
    }

    [Fact]
    public void Colliders_of_a_destroyed_rigidbody_stay_as_static_colliders()
    {
        var box = _scene.DynamicBox(new Vector3(0f, 5f, 0f), Vector3.One);
        SceneObject.DestroyImmediate(box);
        _scene.StepPhysics(20);

        Assert.Equal(5f, box.Transform.Position.Y, 4);
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Null(hit.Rigidbody);
        Assert.Equal(0, _scene.World.BodyCount);
        Assert.Equal(1, _scene.World.StaticColliderCount);
    }

    [Fact]
    public void Inactive_objects_take_no_part_until_reactivated()
    {
        Floor();
        var box = _scene.DynamicBox(new Vector3(0f, 5f, 0f), Vector3.One);
        box.SceneObject.SetActive(false);
        _scene.StepPhysics(50);
        Assert.Equal(5f, box.Transform.Position.Y, 4);
        Assert.Equal(0, _scene.World.BodyCount);

        box.SceneObject.SetActive(true);
        _scene.StepPhysics(50);
        Assert.True(box.Transform.Position.Y < 4f);
    }

    [Fact]
    public void Copies_of_a_template_keep_its_physics_settings()
    {
        var template = new SceneObject("Template");
        var rb = template.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.Mass = 3f;
        var box = template.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 2f, 3f);
        box.Center = new Vector3(0f, 1f, 0f);
        box.IsTrigger = true;
        var copy = SceneObject.Instantiate(template);

        var copiedBody = copy.GetComponent<Rigidbody>()!;
        var copiedBox = copy.GetComponent<BoxCollider>()!;
        Assert.True(copiedBody.IsKinematic);
        Assert.Equal(3f, copiedBody.Mass);
        Assert.Equal(new Vector3(1f, 2f, 3f), copiedBox.Size);
        Assert.Equal(new Vector3(0f, 1f, 0f), copiedBox.Center);
        Assert.True(copiedBox.IsTrigger);
        Assert.True(copiedBox.IsInWorld);
        Assert.False(box.IsInWorld);
        Assert.Same(copiedBody, copiedBox.AttachedRigidbody);
    }
}
