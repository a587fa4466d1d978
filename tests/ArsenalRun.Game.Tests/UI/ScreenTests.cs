using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.UI;

[Collection("Engine")]
public sealed class ScreenTests
{
    [Fact]
    public void The_play_button_shows_and_hides_with_the_board()
    {
        using var game = new TestGame().UntilReady();
        var menu = UIManager.Instance!.mainMenu!;
        menu.SetPlayButtonActivity(false);
        Assert.False(menu.IsPlayButtonActive);
        menu.SetPlayButtonActivity(true);
        menu.SetPlayButtonActivity(true);
        Assert.True(menu.IsPlayButtonActive);
        Assert.True(menu.playButtonRectTransform!.SceneObject.ActiveSelf);
        menu.SetPlayButtonActivity(false);
        Assert.False(menu.IsPlayButtonActive);
        Assert.True(menu.playButtonRectTransform.SceneObject.ActiveSelf); // hidden by its group, not deactivated
    }

    [Fact]
    public void The_counter_follows_the_balance_in_short_form()
    {
        using var game = new TestGame().UntilReady();
        var overlay = UIManager.Instance!.overlay!;
        DataManager.Currency = 12345;
        Assert.Equal("12.3K", overlay.currencyText!.text);
    }

    [Fact]
    public void The_no_internet_notice_shows_within_three_seconds_of_losing_the_network()
    {
        var network = new FixedNetworkStatus();
        using var game = new TestGame(network: network).UntilReady();
        var notice = UIManager.Instance!.overlay!.noInternetPopUp!;
        game.StepSeconds(1.5f);
        Assert.False(notice.ActiveSelf);
        network.Reachability = NetworkReachability.NotReachable;
        game.StepSeconds(3.05f);
        Assert.True(notice.ActiveSelf);
        network.Reachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        game.StepSeconds(3.05f);
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void A_completed_level_pops_a_success_icon_in_after_a_short_delay()
    {
        using var game = new TestGame().UntilReady();
        game.Game.LevelStart();
        game.Game.LevelFinish(true);
        var end = UIManager.Instance!.levelEnd!;
        Assert.True(end.successPanel!.ActiveSelf);
        Assert.False(end.failPanel!.ActiveSelf);
        Assert.Contains(end.successIconImage!.sprite, end.successIcons);
        Assert.Equal(0f, end.successIconImage.Transform.LocalScale.X);
        game.StepSeconds(0.2f);
        Assert.Equal(0f, end.successIconImage.Transform.LocalScale.X); // still waiting out its delay
        game.StepSeconds(0.35f);
        Assert.Equal(1f, end.successIconImage.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Every_level_end_icon_is_a_gold_prize_of_one_family()
    {
        using var game = new TestGame().UntilReady();
        var icons = UIManager.Instance!.levelEnd!.successIcons;
        Assert.True(icons.Count >= 2);
        var prizes = new[] { SpriteShapes.Star, SpriteShapes.Trophy, SpriteShapes.Medal, SpriteShapes.Crown };
        Assert.All(icons, icon => Assert.Contains(icon.shape, prizes));
        Assert.Single(icons.Select(i => (i.tint, i.AccentOrDefault)).Distinct());
        Assert.Equal(icons.Count, icons.Select(i => i.shape).Distinct().Count());
    }

    [Fact]
    public void The_basket_merge_button_pops_in_once_and_hides_at_once()
    {
        using var game = new TestGame().UntilReady();
        var menu = UIManager.Instance!.mainMenu!;
        var button = new SceneObject("Basket Merge");
        game.Context.Scenes.ActiveScene!.Add(button);
        button.SetActive(false);
        menu.basketMergeButtonObject = button;
        menu.ShowBasketMergeButton();
        Assert.True(button.ActiveSelf);
        Assert.Equal(0.1f, button.Transform.LocalScale.X, 3);
        game.StepSeconds(0.25f);
        menu.ShowBasketMergeButton(); // already shown: the pop is not restarted
        game.StepSeconds(0.3f);
        Assert.Equal(1f, button.Transform.LocalScale.X, 2);
        menu.HideBasketMergeButton();
        Assert.False(button.ActiveSelf);
    }
}
