using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.Services;

[Collection("Engine")]
public sealed class ServiceTests
{
    [Fact]
    public void Interstitials_pass_the_gate_after_the_first_delay_and_then_at_most_once_a_second()
    {
        using var game = new TestGame();
        var settings = GameSettingsData.Instance!;
        settings.initialInterstitialDuration = 30;
        settings.interstitialInterval = 0;
        AdManager.Initialize();
        float start = Time.Now;
        bool At(float t)
        {
            game.StepSeconds(start + t - Time.Now);
            return AdManager.ShowInterstitial("test");
        }
        Assert.False(At(10f));
        Assert.True(At(31.0f));
        Assert.False(At(31.5f));
        Assert.True(At(32.1f));
    }

    [Fact]
    public void Level_starts_log_retry_for_the_remembered_index_and_first_otherwise()
    {
        using var game = new TestGame().UntilReady();
        string Last() => game.Logs.Entries.Last(e => e.Message.StartsWith("AnalyticsHelper OnLevelStarted")).Message;

        game.Game.LevelStart();
        Assert.Equal("AnalyticsHelper OnLevelStarted - Level index:0, Start type:Retry", Last());
        game.Game.LevelFinish(true);
        LevelManager.ReloadScene();
        game.UntilReady();
        game.Game.LevelStart();
        Assert.Equal("AnalyticsHelper OnLevelStarted - Level index:1, Start type:First", Last());
    }

    [Fact]
    public void Progress_events_list_their_parameters()
    {
        using var game = new TestGame();
        AnalyticsManager.OnProgress("merge");
        AnalyticsManager.OnProgress("sell", new Dictionary<string, object> { ["price"] = 40 });
        Assert.True(game.Logs.Contains("AnalyticsHelper OnProgress - Event Name :merge , Parameters :Null"));
        Assert.True(game.Logs.Contains("AnalyticsHelper OnProgress - Event Name :sell , Parameters :\n Key : price, Value : 40"));
    }

    [Fact]
    public void Going_to_the_background_schedules_each_reminder_once_and_coming_back_cancels_them()
    {
        using var game = new TestGame().UntilReady();
        var service = game.Context.GetSystem<LocalNotifications>()!;
        game.Context.SetPaused(true);
        game.Context.SetPaused(false);
        game.Context.SetPaused(true);
        Assert.Equal(new[] { 0, 1, 2 }, service.Scheduled.Select(n => n.Id));
        Assert.Equal("Generic notifications", service.Channels[NotificationManager.ChannelId].Description);
        Assert.Equal(2, game.Logs.Entries.Count(e => e.Message.StartsWith("Notification 0 scheduled for ")));

        // A reminder whose time has come while the window is in the background is delivered.
        service.DeliverDue(service.Now.AddMinutes(241));
        Assert.Single(service.Delivered);
        Assert.Equal(2, service.Scheduled.Count);

        game.Context.SetPaused(false);
        Assert.Empty(service.Scheduled);
    }

    [Theory]
    [InlineData(0, 250f)]
    [InlineData(3, 50f)]
    public void The_review_is_requested_once_after_the_countdown(int levelIndex, float seconds)
    {
        using var game = new TestGame(seedPreferences: p => p.SetInt("CurrentLevelIndex", levelIndex)).UntilReady();
        game.StepSeconds(seconds - 2f - Time.Now);
        Assert.False(ReviewManager.ReviewRequested);
        game.StepSeconds(3f);
        Assert.True(ReviewManager.ReviewRequested);
        Assert.True(game.Logs.ContainsPart("Review Requested @"));
        game.Step(3);
        Assert.Equal(1, game.Context.GetSystem<ReviewService>()!.LaunchCount);
    }

    [Fact]
    public void An_install_that_was_already_asked_is_never_asked_again()
    {
        using var game = new TestGame(seedPreferences: p => p.SetInt("Review", 1)).UntilReady();
        game.StepSeconds(260f);
        Assert.False(game.Logs.ContainsPart("Review Requested @"));
    }

    [Fact]
    public void Review_service_errors_are_logged_and_not_retried()
    {
        using var game = new TestGame().UntilReady();
        var service = game.Context.GetSystem<ReviewService>()!;
        service.NextRequestError = ReviewErrorCode.NoConnection;
        ReviewManager.RequestReview();
        game.Step(3);
        Assert.True(game.Logs.Contains("Review Request ErrorNoConnection", LogLevel.Error));
        Assert.Equal(0, service.LaunchCount);

        service.NextRequestError = ReviewErrorCode.NoError;
        service.NextLaunchError = ReviewErrorCode.ServiceUnavailable;
        ReviewManager.RequestReview();
        game.Step(3);
        Assert.True(game.Logs.Contains("Review Launch Error : ServiceUnavailable", LogLevel.Error));
    }
}
