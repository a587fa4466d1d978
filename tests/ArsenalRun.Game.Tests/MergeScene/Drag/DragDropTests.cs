using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.MergeScene.Drag;

/// <summary>Picking up, carrying and releasing basket pieces with a finger through the game's touch path.</summary>
[Collection("Engine")]
public sealed class DragDropTests : IDisposable
{
    private readonly DragBench _bench = new();
    private readonly List<string> _events = new();

    public DragDropTests()
    {
        _bench.Settle();
        _bench.Drag.OnDragStarted += (e, p) => _events.Add($"started {e.Name}");
        _bench.Drag.OnDragging += e => _events.Add($"dragging {e.Name}");
        _bench.Drag.OnDragEnded += e => _events.Add($"ended {e?.Name ?? "nothing"}");
    }

    public void Dispose() => _bench.Dispose();

    /// <summary>The piece on top of the pile under its own centre, which a touch there picks up.</summary>
    private DraggableElement TopPieceAt(out Vector2 screen)
    {
        foreach (var element in _bench.Basket.Elements.OrderByDescending(e => e.Transform.Position.Y))
        {
            screen = _bench.ScreenOf(element.Transform.Position);
            var ray = _bench.Camera.ScreenPointToRay(new Vector3(screen, 0f));
            if (Physics.Raycast(ray, out var hit) && hit.SceneObject.GetComponentInParent<DraggableElement>() is { } d && d.SceneObject == element.SceneObject)
                return d;
        }
        throw new InvalidOperationException("No basket piece can be touched.");
    }

    private Vector2 OverTheBoard => _bench.ScreenOf(new Vector3(0.3f, 1.6f, 1.5f));

    private static IEnumerable<SceneObject> Hierarchy(SceneObject root)
        => new[] { root }.Concat(root.Transform.Children.SelectMany(c => Hierarchy(c.SceneObject)));

    [Fact]
    public void A_picked_piece_follows_the_finger_over_the_drag_surface_and_is_placed_when_released_over_the_board()
    {
        var piece = TopPieceAt(out var start);
        var body = piece.GetComponent<Rigidbody>()!;
        var swing = piece.DampedOscillation!;
        int own = 0;
        piece.OnDragStarted += () => own++;
        piece.OnDragEnded += () => own += 10;
        Assert.False(swing.Enabled);
        Assert.False(_bench.Drag.dragArea!.ActiveSelf);

        _bench.Press(start);
        Assert.Same(piece, _bench.Drag.CurrentElement);
        Assert.True(body.IsKinematic);
        Assert.True(swing.Enabled);
        Assert.True(_bench.Drag.dragArea.ActiveSelf);
        Assert.All(Hierarchy(piece.SceneObject), o => Assert.Equal(ProjectPhysicsLayers.DragElementIndex, o.Layer));
        Assert.Equal(1, own);

        var target = _bench.SurfacePointUnder(OverTheBoard);
        _bench.MoveTo(OverTheBoard, frames: 20);
        _bench.MoveTo(OverTheBoard, frames: 40);
        Assert.True(Vector3.Distance(target, piece.Transform.Position) < 0.05f, $"piece at {piece.Transform.Position}, finger over {target}");
        // Carried pieces lie flat: the pick-up turns them upright and the swing only turns them about their own up axis.
        Assert.True(Vector3.Dot(piece.Transform.Up, Vector3.UnitY) > 0.999f);

        _bench.Release();
        Assert.Null(_bench.Drag.CurrentElement);
        Assert.False(swing.Enabled);
        Assert.Equal(0f, swing.oscillationAmplitude);
        Assert.False(_bench.Drag.dragArea.ActiveSelf);
        Assert.Equal(11, own);
        // The board takes the released piece onto the cells under it: held still, on the board's layer.
        var element = piece.GetComponent<MergeBoardElement>()!;
        Assert.NotEmpty(element.CurrentSlots);
        Assert.True(body.IsKinematic);
        Assert.Equal(ProjectPhysicsLayers.MergeElementIndex, piece.SceneObject.Layer);

        Assert.Equal($"started {piece.Name}", _events[0]);
        Assert.Equal($"ended {piece.Name}", _events[^1]);
        Assert.True(_events.Count > 20);
        Assert.All(_events.Skip(1).SkipLast(1), e => Assert.Equal($"dragging {piece.Name}", e));

        float height = piece.Transform.Position.Y;
        _bench.Game.StepSeconds(0.3f);
        Assert.True(piece.Transform.Position.Y < height - 0.2f, "the released piece does not fall");
    }

    [Fact]
    public void A_tap_on_empty_ground_picks_nothing_up_but_still_ends_a_drag_with_no_piece()
    {
        _bench.Press(_bench.ScreenOf(new Vector3(2.8f, 0f, 6f)));
        Assert.Null(_bench.Drag.CurrentElement);
        Assert.False(_bench.Drag.dragArea!.ActiveSelf);
        _bench.MoveTo(OverTheBoard, frames: 5);
        _bench.Release();
        Assert.Equal(new[] { "ended nothing" }, _events);
    }

    [Fact]
    public void A_touch_that_starts_on_a_button_is_no_drag_even_when_it_ends_over_the_field()
    {
        var button = _bench.Game.Context.Scenes.FindFirst<UIMainMenu>(true)!.basketMergeButtonObject!;
        Assert.True(button.ActiveInHierarchy);
        _bench.Press(button.GetComponent<RectTransform>()!.ScreenRect.Center);
        _bench.MoveTo(OverTheBoard, frames: 5);
        _bench.Release();
        Assert.Empty(_events);
    }

    [Fact]
    public void A_piece_whose_transform_is_tweening_cannot_be_picked_up()
    {
        var piece = TopPieceAt(out var start);
        piece.Transform.TweenLocalMove(piece.Transform.LocalPosition, 2f);
        _bench.Press(start);
        Assert.Null(_bench.Drag.CurrentElement);
        Assert.False(piece.GetComponent<Rigidbody>()!.IsKinematic);
        _bench.Release();
        Assert.Equal(new[] { "ended nothing" }, _events);
    }

    [Fact]
    public void Slow_finger_movement_adds_no_swing_and_fast_movement_swings_up_to_the_cap_then_dies_away()
    {
        var piece = TopPieceAt(out var start);
        var swing = piece.DampedOscillation!;
        _bench.Press(start);

        // One scaled unit is half a pixel on this 960-pixel-tall screen.
        float scale = Canvas.ReferenceHeight / _bench.Game.Context.Screen.Height;
        var at = start;
        for (int i = 0; i < 10; i++)
        {
            at += new Vector2(1f / scale, 0f);
            _bench.MoveTo(at);
        }
        Assert.Equal(0f, swing.oscillationAmplitude);

        _bench.MoveTo(at + new Vector2(40f, 30f));
        float afterPush = swing.oscillationAmplitude;
        Assert.InRange(afterPush, 1f, 30f);
        for (int i = 0; i < 6; i++) _bench.MoveTo(at + new Vector2(i % 2 == 0 ? 300f : -300f, 0f));
        Assert.True(swing.oscillationAmplitude <= 30f * 0.95f + 1e-3f, $"amplitude {swing.oscillationAmplitude}");

        // With the finger held still the amplitude loses 5 % a frame.
        float before = swing.oscillationAmplitude;
        _bench.Game.Step();
        Assert.Equal(before * 0.95f, swing.oscillationAmplitude, 3);
        Assert.NotEqual(0f, piece.Transform.LocalEulerAngles.Y);
        _bench.Release();
    }

    [Theory]
    [InlineData(0f, 5f, 5f)]
    [InlineData(28f, 5f, 30f)]      // capped from above
    [InlineData(0f, -3f, 0f)]       // against the sign: ignored
    [InlineData(-2f, 3f, -2f)]
    [InlineData(-2f, -3f, -5f)]
    [InlineData(-29f, -4f, -33f)]   // no cap from below
    public void A_push_adds_to_the_swing_only_with_the_same_sign(float current, float push, float expected)
    {
        var swing = new SceneObject("Swing").AddComponent<DampedOscillation>();
        swing.oscillationAmplitude = current;
        swing.ApplyEffect(push);
        Assert.Equal(expected, swing.oscillationAmplitude);
        swing.ResetEffect();
        Assert.Equal(0f, swing.oscillationAmplitude);
    }
}
