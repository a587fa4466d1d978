using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.UI.Pages;

/// <summary>Keys and the gamepad press the buttons the pointer presses and steer as a drag steers.</summary>
[Collection("Engine")]
public sealed class KeyPlayTests : IDisposable
{
    private const string OneKnifeBoard = "{\"SlotSaves\":[{\"Coordinate\":{\"x\":1,\"y\":2},\"ElementSave\":{\"ElementTypeEnumIndex\":1,\"ElementLevel\":0}}]}";
    private readonly TestGame _game = new TestGame(desktopShell: true, seedPreferences: p => p.SetString("MergeBoardSaveIdle", OneKnifeBoard)).UntilReady();

    public void Dispose() => _game.Dispose();

    private static DesktopShell Shell => DesktopShell.Existing!;

    private PlayerMovementController Rig => _game.Game.PlayerManager!.MovementController!;

    private void UntilTheRunWaits()
    {
        _game.Step(30);
        Assert.True(Shell.PressPrimary(), "PLAY was not pressed");
        _game.StepUntil(() => UIManager.Instance!.gamePlay!.IsWaitingForTouch);
    }

    [Fact]
    public void Enter_presses_play_then_gives_the_first_touch_and_steering_keys_keep_to_the_rig_limits()
    {
        UntilTheRunWaits();
        Assert.Equal(GameState.Gameplay, _game.Game.GameState);
        Assert.Null(KeyedButton.Topmost(closing: false)?.SceneObject.Name);
        Assert.True(Shell.PressPrimary());
        _game.Step(2);
        Assert.True(Rig.IsStartedToMovement);

        var steering = Shell.steering!;
        steering.Input = 1f;
        _game.StepSeconds(3f);
        var (lower, upper) = Rig.SideLimits;
        Assert.Equal(upper, Rig.Transform.Position.X, 3);
        steering.Input = -1f;
        _game.StepSeconds(0.5f);
        float partWay = Rig.Transform.Position.X;
        Assert.InRange(partWay, lower + 0.1f, upper - 0.5f);
        steering.Input = 0f;
        _game.StepSeconds(0.5f);
        // Let go, it eases to a stop instead of drifting on.
        float stopped = Rig.Transform.Position.X;
        _game.StepSeconds(0.5f);
        Assert.Equal(stopped, Rig.Transform.Position.X, 3);
        Assert.True(stopped < partWay);
    }

    [Fact]
    public void The_ease_reaches_full_speed_in_its_time_and_never_overshoots()
    {
        float v = 0f;
        for (int i = 0; i < 9; i++) v = DesktopSteering.Ease(v, 1f, 1f / 60f, 0.15f);
        Assert.InRange(v, 0.9f, 1f);
        v = DesktopSteering.Ease(v, 1f, 1f, 0.15f);
        Assert.Equal(1f, v);
        Assert.Equal(-1f, DesktopSteering.Ease(0.2f, -5f, 1f, 0.15f));
        Assert.Equal(0.5f, DesktopSteering.Ease(0f, 0.5f, 1f / 60f, 0f));
    }

    [Fact]
    public void Enter_presses_the_topmost_button_only_a_panel_over_play_takes_it_and_escape_closes_it_before_pausing()
    {
        _game.Step(30);
        var settings = UIManager.Instance!.mainMenu!.GetComponentInChildren<UISettings>(includeInactive: true)!;
        settings.Show();
        _game.Step(30);
        // The panel's close button is on top: Enter closes the panel rather than pressing PLAY under its dim.
        Assert.True(Shell.PressPrimary());
        _game.Step(40);
        Assert.False(settings.SceneObject.ActiveSelf);
        Assert.NotEqual(GameState.Gameplay, _game.Game.GameState);

        settings.Show();
        _game.Step(30);
        Shell.OnEscape();
        _game.Step(40);
        Assert.False(settings.SceneObject.ActiveSelf);
        Assert.False(Shell.IsPaused);
        Shell.OnEscape();
        Assert.True(Shell.IsPaused);
    }

    [Fact]
    public void While_paused_enter_resumes_and_while_the_debug_page_is_open_enter_is_the_consoles()
    {
        _game.Step(30);
        Shell.Pause();
        Assert.True(Shell.PressPrimary());
        Assert.False(Shell.IsPaused);

        Shell.ToggleDebugPage();
        Assert.False(Shell.PressPrimary());
        Assert.NotEqual(GameState.Gameplay, _game.Game.GameState);
    }

    [Fact]
    public void The_primary_button_names_its_key_only_while_keys_are_in_use()
    {
        _game.Step(30);
        var play = UIManager.Instance!.mainMenu!.playButtonRectTransform!.SceneObject.GetComponent<KeyedButton>()!;
        Assert.False(play.hint!.ActiveSelf);
        Shell.KeyHints = KeyHint.Keyboard;
        _game.Step();
        Assert.True(play.hint.ActiveSelf);
        Assert.Equal("Enter", play.hintText!.text);
        Shell.KeyHints = KeyHint.Gamepad;
        _game.Step();
        Assert.Equal("A", play.hintText.text);
        Shell.KeyHints = KeyHint.None;
        _game.Step();
        Assert.False(play.hint.ActiveSelf);
    }
}
