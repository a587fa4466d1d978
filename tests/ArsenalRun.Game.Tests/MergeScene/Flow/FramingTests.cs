using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.MergeScene.Flow;

/// <summary>What the merge camera shows in the portrait frame: a big board, the basket under it, nothing cut at the top.</summary>
[Collection("Engine")]
public sealed class FramingTests
{
    [Fact]
    public void The_full_board_fills_about_45_percent_of_the_height_with_the_basket_below_it_above_the_bottom_strip()
    {
        using var game = new TestGame().UntilReady();
        game.Step(2);
        var camera = game.Game.cameraManager!.mainCameraBrain!.OutputCamera;
        float height = game.Context.Screen.Height;
        // Screen y measured from the top, as a share of the height.
        float Down(Vector3 world) => 1f - camera.WorldToScreenPoint(world).Y / height;

        var idle = IdleSceneManager.Instance!.MergeSceneManager!;
        var slots = idle.MergeBoard!.allSlots.Select(s => s.Transform.Position).ToList();
        // The board as drawn: its base reaches a rim's width past the outer cells.
        var stage = new StageLayout();
        float half = (stage.tileSize + stage.tileGap) / 2f + DataFiles.Load<BoardLayout>("board.json")!.rimWidth;
        float boardTop = Down(new Vector3(0f, slots[0].Y, slots.Max(p => p.Z) + half));
        float boardBottom = Down(new Vector3(0f, slots[0].Y, slots.Min(p => p.Z) - half));
        Assert.InRange(boardBottom - boardTop, 0.38f, 0.52f);

        var basket = idle.ElementDropBasket!.Transform.Position;
        var size = new StageLayout().basketSize;
        float basketFront = Down(basket + new Vector3(0f, size.Y, -size.Z / 2f));
        Assert.True(Down(basket) > boardBottom, "the basket lies below the board");
        Assert.InRange(basketFront, 0.75f, 0.88f);

        // The gun box behind the top buttons stays whole in the frame.
        var gunBox = game.Context.Scenes.FindFirst<MergeSceneManager>()!.gunDropBox!.Transform.Position;
        Assert.InRange(Down(gunBox + new Vector3(0f, 1f, 0.6f)), 0f, 0.15f);
    }
}
