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
}
