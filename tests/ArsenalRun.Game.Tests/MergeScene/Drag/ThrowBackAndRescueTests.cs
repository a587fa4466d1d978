using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.MergeScene.Drag;

/// <summary>Throws back to the basket on a ballistic arc, and the rescue of pieces that fall off the scene.</summary>
[Collection("Engine")]
public sealed class ThrowBackAndRescueTests : IDisposable
{
    private readonly DragBench _bench = new();

    public ThrowBackAndRescueTests() => _bench.Settle();

    public void Dispose() => _bench.Dispose();

    private Vector3 ThrowBackPoint => _bench.Drag.throwBackPoint!.Position;

    /// <summary>A piece held still (kinematic, as while dragged) at a point.</summary>
    private MergeBoardElement HeldPiece(Vector3 at)
    {
        var template = _bench.Game.Game.GetMergeBoardElementTemplate(MergeElementTypes.Pistol, 1)!;
        var piece = SceneObject.Instantiate(template, at, Quaternion.Identity, _bench.Basket.Transform);
        piece.GetComponent<Rigidbody>()!.IsKinematic = true;
        _bench.Game.Step();
        return piece;
    }

    private bool InsideBasket(Vector3 p)
    {
        var centre = _bench.Basket.Transform.Position;
        var stage = DataFiles.Load<StageLayout>("stage.json")!;
        return MathF.Abs(p.X - centre.X) < stage.basketSize.X / 2f && MathF.Abs(p.Z - centre.Z) < stage.basketSize.Z / 2f
            && p.Y > centre.Y && p.Y < centre.Y + stage.basketSize.Y + 0.5f;
    }

    [Fact]
    public void A_piece_within_twice_the_threshold_just_drops_and_one_beyond_lands_on_the_point_a_second_later()
    {
        _bench.Drag.throwBackDistanceThreshold = 3f;
        var near = HeldPiece(ThrowBackPoint + new Vector3(5f, 0f, 0f));
        int ended = 0;
        near.GetComponent<DraggableElement>()!.OnDragEnded += () => ended++;
        _bench.Drag.ThrowBackTheObject(near.Common!);
        Assert.Equal(1, ended);
        var nearBody = near.GetComponent<Rigidbody>()!;
        Assert.False(nearBody.IsKinematic);
        Assert.Equal(Vector3.Zero, nearBody.Velocity);

        var far = HeldPiece(ThrowBackPoint + new Vector3(7f, 0f, 0f));
        var body = far.GetComponent<Rigidbody>()!;
        _bench.Drag.ThrowBackTheObject(far.Common!);
        Assert.False(body.IsKinematic);
        Assert.Equal(-7f, body.Velocity.X, 3);
        Assert.Equal(Physics.StandardGravity / 2f, body.Velocity.Y, 3);
        // The driver sits left of the piece, so it turns the other way round: three quarters of a turn in the second.
        Assert.Equal(-0.75f * 2f * MathF.PI, body.AngularVelocity.Y, 3);

        _bench.Game.StepSeconds(1f);
        Assert.True(Vector3.Distance(ThrowBackPoint, far.Transform.Position) < 0.4f, $"landed at {far.Transform.Position}, aimed at {ThrowBackPoint}");
        _bench.Game.StepSeconds(3f);
        Assert.True(InsideBasket(far.Transform.Position), $"came to rest at {far.Transform.Position}");
    }

    [Fact]
    public void A_piece_carried_over_the_board_and_thrown_back_lands_in_the_basket()
    {
        var piece = _bench.Basket.Elements.OrderByDescending(e => e.Transform.Position.Y).First();
        _bench.Press(piece.Transform.Position);
        var carried = _bench.Drag.CurrentElement!;
        var overTheBoard = _bench.ScreenOf(new Vector3(0.5f, 1.6f, 2.5f));
        _bench.MoveTo(overTheBoard, frames: 30);
        _bench.MoveTo(overTheBoard, frames: 30);
        // The board's drop handler throws back what it cannot place.
        _bench.Drag.OnDragEnded += e => _bench.Drag.ThrowBackTheObject(e!.Common!);
        _bench.Release();
        Assert.True(carried.GetComponent<Rigidbody>()!.Velocity.Length() > 3f);

        _bench.Game.StepSeconds(4f);
        Assert.True(InsideBasket(carried.Transform.Position), $"came to rest at {carried.Transform.Position}");
    }

    [Theory]
    [InlineData(0f, 4.905f)]              // straight up and down
    [InlineData(-3f, 1.905f)]
    [InlineData(2f, 6.905f)]
    public void The_throw_is_the_one_second_ballistic_arc(float rise, float expectedVertical)
    {
        var v = DragDropManager.BallisticVelocity(new Vector3(3f, rise, -4f), 1f);
        Assert.Equal(new Vector3(3f, 0f, -4f), new Vector3(v.X, 0f, v.Z));
        Assert.Equal(expectedVertical, v.Y, 3);
        Assert.Equal(0f, DragDropManager.BallisticVelocity(new Vector3(0.000001f, 1f, 0f), 1f).X);
    }

    [Fact]
    public void A_free_piece_falling_off_the_scene_drops_back_in_from_above_the_save_point()
    {
        var savePoint = _bench.Game.Context.Scenes.FindFirst<FallSaveArea>()!.savePoint!.Position;
        var piece = HeldPiece(new Vector3(6f, 1f, -3f));
        var body = piece.GetComponent<Rigidbody>()!;
        body.IsKinematic = false;

        _bench.Game.StepUntil(() => piece.Transform.LocalScale.X < 0.5f, maxFrames: 200);
        var reappeared = piece.Transform.Position;
        Assert.InRange(reappeared.Y, savePoint.Y + 0.5f - 1f, savePoint.Y + 1.5f + 1f);
        Assert.True(Vector2.Distance(new Vector2(reappeared.X, reappeared.Z), new Vector2(savePoint.X, savePoint.Z)) <= 1f);
        _bench.Game.Step(2);
        Assert.False(body.IsKinematic);

        _bench.Game.StepSeconds(0.5f);
        Assert.Equal(1f, piece.Transform.LocalScale.X, 3);
        _bench.Game.StepSeconds(3f);
        Assert.True(InsideBasket(piece.Transform.Position), $"came to rest at {piece.Transform.Position}");
    }

    [Fact]
    public void A_kinematic_piece_passing_through_the_fall_area_is_left_alone()
    {
        var area = _bench.Game.Context.Scenes.FindFirst<FallSaveArea>()!;
        var inside = area.Transform.Position + new Vector3(1f, 0f, 1f);
        var piece = HeldPiece(inside + new Vector3(0f, 5f, 0f));
        var probe = piece.SceneObject.AddComponent<TriggerProbe>();
        piece.Transform.TweenMove(inside, 0.3f);
        _bench.Game.StepSeconds(0.5f);
        Assert.Equal(1, probe.Enters);
        Assert.True(Vector3.Distance(inside, piece.Transform.Position) < 1e-4f);
        Assert.Equal(Vector3.One, piece.Transform.LocalScale);
        Assert.True(piece.GetComponent<Rigidbody>()!.IsKinematic);
    }

    private sealed class TriggerProbe : Behaviour, ITriggerListener
    {
        public int Enters;

        public void OnTriggerEnter(Collider other) => Enters++;

        public void OnTriggerExit(Collider other) { }
    }
}
