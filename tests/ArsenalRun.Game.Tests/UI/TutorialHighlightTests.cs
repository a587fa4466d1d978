using System.Numerics;
using ArsenalRun.Engine;
using ArsenalRun.Game.Tests.MergeScene;

namespace ArsenalRun.Game.Tests.UI;

[Collection("Engine")]
public sealed class TutorialHighlightTests : IDisposable
{
    // A piece on the board, so the play button the taps aim at is shown.
    private readonly TestGame _game = new TestGame(seedPreferences: SeededRecords.Seed(board: SeededRecords.Board((MergeElementTypes.Knife, 0, 1, 2)))).UntilReady();
    private readonly UITutorialHighlight _tutorial;

    public TutorialHighlightTests() => _tutorial = _game.Context.Scenes.FindFirst<UITutorialHighlight>(includeInactive: true)!;

    public void Dispose() => _game.Dispose();

    private Transform Unmask => _tutorial.unmask!;

    private bool HandShown => _tutorial.hand!.SceneObject.ActiveSelf;

    private bool HintShown => _tutorial.hintText!.SceneObject.ActiveSelf;

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 0.5f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    private Vector2 PlayButtonCentre => UIManager.Instance!.mainMenu!.playButtonRectTransform!.ScreenRect.Center;

    private void Tap(Vector2 at)
    {
        var fingers = FingerSystem.For(_game.Context);
        fingers.Feed(0, at);
        _game.Step();
        fingers.Release(0);
        _game.Step(2);
    }

    [Fact]
    public void The_overlay_starts_open_and_lets_touches_through_to_the_screens()
    {
        Assert.True(_tutorial.SceneObject.ActiveSelf);
        Assert.Equal(_tutorial.openScale, Unmask.LocalScale.X);
        Assert.False(HandShown);
        Assert.False(HintShown);
        Tap(PlayButtonCentre);
        Assert.Equal(GameState.Gameplay, _game.Game.GameState);
    }

    [Fact]
    public void A_closed_cut_out_passes_touches_inside_it_and_the_screen_button_catches_the_rest()
    {
        int screenTaps = 0;
        _tutorial.screenButton!.onClick.AddListener(() => screenTaps++);
        var play = PlayButtonCentre;
        _tutorial.ShowUI(new Vector3(play, 0f));
        _game.StepSeconds(UITutorialHighlight.ShowDuration);

        Tap(new Vector2(play.X, _game.Context.Screen.Height * 0.5f));
        Assert.Equal(1, screenTaps);
        Assert.Equal(GameState.Ready, _game.Game.GameState);
        Tap(play);
        Assert.Equal(1, screenTaps);
        Assert.Equal(GameState.Gameplay, _game.Game.GameState);
    }

    [Fact]
    public void Showing_a_point_shrinks_the_cut_out_onto_it_with_or_without_the_hand()
    {
        var point = new Vector3(120, 300, 0);
        _tutorial.ShowUI(point, 0.8f, handEnabled: false);
        Near(point, Unmask.Position);
        Assert.False(HandShown);
        _game.StepSeconds(0.25f);
        // OutCubic: most of the way there at half time.
        Assert.InRange(Unmask.LocalScale.X, 0.8f, 0.8f + (_tutorial.openScale - 0.8f) * 0.2f);
        _game.StepSeconds(0.25f);
        Assert.Equal(0.8f, Unmask.LocalScale.X, 4);

        _tutorial.ShowUI(new Vector3(400, 500, 0));
        Assert.True(HandShown);
        Near(new Vector3(400, 500, 0), _tutorial.hand!.Position);
        _game.StepSeconds(0.5f);
        Assert.Equal(1f, Unmask.LocalScale.X, 4);
    }

    [Fact]
    public void The_hint_form_swaps_the_cut_out_shape_hides_the_hand_and_fades_the_hint_in_below_the_point()
    {
        var square = Sprite.Procedural(SpriteShapes.RoundedSquare);
        var defaultShape = _tutorial.UnmaskImage!.sprite;
        var point = new Vector3(270, 600, 0);
        _tutorial.ShowUI(point, square, "Drop it here!", 1.2f);

        Assert.False(HandShown);
        Assert.True(HintShown);
        Assert.Same(square, _tutorial.UnmaskImage.sprite);
        var hint = _tutorial.hintText!;
        Assert.Equal("Drop it here!", hint.text);
        float below = _tutorial.hintOffset * hint.Canvas!.ScaleFactor;
        Near(point - new Vector3(0, below, 0), hint.Transform.Position);

        _game.StepSeconds(0.45f);
        Assert.Equal(new Color(0, 0, 0, 0), hint.color);
        _game.StepSeconds(0.3f);
        Assert.Equal(Color.White, hint.color);

        // The plain form puts the round cut-out back and drops the hint.
        _tutorial.ShowUI(point);
        Assert.Same(defaultShape, _tutorial.UnmaskImage.sprite);
        Assert.False(HintShown);
        Assert.True(HandShown);
    }

    [Fact]
    public void World_targets_are_highlighted_where_the_main_camera_shows_them()
    {
        var target = new SceneObject("Target");
        _game.Context.Scenes.ActiveScene!.Add(target);
        target.Transform.Position = new Vector3(1f, 0f, 2f);
        var offset = new Vector3(0f, 0.5f, 0f);

        _tutorial.ShowWorld(target.Transform, offset, 0.6f);

        var expected = Camera.Main!.WorldToScreenPoint(target.Transform.Position + offset);
        Near(new Vector3(expected.X, expected.Y, 0f), Unmask.Position);
        Assert.True(HandShown);
        _game.StepSeconds(0.5f);
        Assert.Equal(0.6f, Unmask.LocalScale.X, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hiding_opens_the_mask_from_the_centre_and_switches_the_overlay_off_only_when_asked(bool disableAfter)
    {
        _tutorial.ShowUI(new Vector3(100, 100, 0), new Sprite(), "hint");
        _game.StepSeconds(0.5f);
        _tutorial.Hide(disableAfter);
        Assert.False(HandShown);
        Assert.False(HintShown);

        _game.StepSeconds(0.45f);
        Assert.True(_tutorial.SceneObject.ActiveSelf);
        _game.StepSeconds(0.1f);
        Assert.Equal(!disableAfter, _tutorial.SceneObject.ActiveSelf);
        var screen = _game.Context.Screen;
        Near(new Vector3(screen.Width * 0.5f, screen.Height * 0.5f, 0f), Unmask.Position);
        Assert.Equal(_tutorial.openScale, Unmask.LocalScale.X, 4);
    }

    [Fact]
    public void Showing_again_while_hiding_cancels_the_switch_off()
    {
        _tutorial.Hide(disableAfter: true);
        _game.StepSeconds(0.2f);
        _tutorial.ShowUI(new Vector3(200, 200, 0));
        _game.StepSeconds(1f);
        Assert.True(_tutorial.SceneObject.ActiveSelf);
        Assert.Equal(1f, Unmask.LocalScale.X, 4);
    }

    [Fact]
    public void The_scratch_trigger_rubs_the_hand_then_it_goes_back_to_tapping_and_unknown_triggers_are_reported()
    {
        _tutorial.ShowUI(new Vector3(200, 200, 0));
        var hand = _tutorial.hand!;
        var animation = hand.SceneObject.GetComponent<TutorialHandAnimation>()!;
        var rest = hand.LocalEulerAngles;

        _tutorial.SetHandTrigger(UITutorialHighlight.Scratch);
        Assert.True(animation.IsScratching);
        _game.StepSeconds(0.1f);
        Assert.NotEqual(rest.Z, hand.LocalEulerAngles.Z, 1);
        _game.StepSeconds(1f);
        Assert.False(animation.IsScratching);
        Assert.Equal(rest.Z, hand.LocalEulerAngles.Z, 1);
        // Tapping presses in around the fingertip.
        Assert.True(hand.LocalScale.X < 1f);

        _tutorial.SetHandTrigger(TutorialHandAnimation.TriggerId("Wave"));
        Assert.True(_game.Logs.Contains($"The tutorial hand has no trigger with id {TutorialHandAnimation.TriggerId("Wave")}.", LogLevel.Warning));
    }
}
