using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.UI.Pages;

/// <summary>The mouse's tip over a piece: what it says, and when it stays away.</summary>
[Collection("Engine")]
public sealed class HoverTipTests : IDisposable
{
    private readonly TestGame _game = new TestGame(desktopShell: true).UntilReady();

    public void Dispose() => _game.Dispose();

    private UIHoverTip Tip => DesktopShell.Existing!.hoverTip!;

    // A basket piece once the new player's pieces have settled, and the screen point over its middle.
    private (MergeBoardElement Piece, Vector2 Screen) RestingPiece()
    {
        _game.StepSeconds(3f);
        var piece = IdleSceneManager.Instance!.mergeSceneManager!.elementDropBasket!.Elements.First(e => e.GetComponent<Weapon>() is not null);
        var camera = GameManager.Instance!.cameraManager!.mainCameraBrain!.OutputCamera!;
        var at = camera.WorldToScreenPoint(piece.Transform.Position);
        return (piece, new Vector2(at.X, at.Y));
    }

    [Fact]
    public void A_resting_mouse_shows_the_pieces_name_level_stats_and_footprint_and_moving_off_hides_it()
    {
        var (piece, at) = RestingPiece();
        var fingers = FingerSystem.For(_game.Context);
        fingers.Feed(0, at, pressed: false, isMouse: true);
        _game.Step(5);
        Assert.Null(Tip.Shown);
        _game.StepSeconds(0.5f);
        Assert.Same(piece, Tip.Shown);

        var data = piece.Data!;
        var stats = piece.GetComponent<Weapon>()!.Data!;
        Assert.Equal(data.ElementType.ToString(), Tip.titleText!.text);
        Assert.Equal("Level " + (data.Level + 1), Tip.levelText!.text);
        Assert.Equal("Damage " + stats.Damage.LargeFloatToString(), Tip.damageText!.text);
        Assert.Equal("Fire rate " + stats.FireRate.LargeFloatToString(), Tip.rateText!.text);
        Assert.Equal("Range " + stats.FireRange.LargeFloatToString(), Tip.rangeText!.text);
        Assert.Equal(data.PatternCoordinates, Tip.footprint!.ShownCells);
        Assert.True(Tip.box!.SceneObject.ActiveInHierarchy);

        fingers.Feed(0, new Vector2(5f, 5f), pressed: false, isMouse: true);
        _game.Step(2);
        Assert.Null(Tip.Shown);
        Assert.False(Tip.box.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_touch_or_a_pressed_mouse_shows_no_tip()
    {
        var (_, at) = RestingPiece();
        var fingers = FingerSystem.For(_game.Context);
        fingers.Feed(0, at, pressed: false, isMouse: false);
        _game.StepSeconds(1f);
        Assert.Null(Tip.Shown);

        fingers.Feed(0, at, pressed: true, isMouse: true);
        _game.StepSeconds(1f);
        Assert.Null(Tip.Shown);
        fingers.Feed(0, at, pressed: false, isMouse: true);
        _game.Step();
    }
}
