using System.Collections;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>Asks for a store review once per install, after a delay that is shorter past the first level.</summary>
public static class ReviewManager
{
    public const string ReviewKey = "Review";

    public static bool ReviewRequested
    {
        get => Preferences.GetInt(ReviewKey, 0) == 1;
        set => Preferences.SetInt(ReviewKey, value ? 1 : 0);
    }

    public static void Initialize()
    {
        var app = AppManager.Instance;
        app?.StartSequence(ReviewCountdown());
    }

    public static void RequestReview()
    {
        ReviewRequested = true;
        var game = GameManager.Instance;
        if (game is not null && game.IsActiveAndEnabled) game.StartSequence(ReviewFlow());
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Review Requested @{0:N}", Time.RealtimeSinceStartup));
    }

    private static IEnumerator ReviewCountdown()
    {
        if (ReviewRequested) yield break;
        yield return new WaitForSeconds(DataManager.CurrentLevelIndex != 0 ? 50f : 250f);
        RequestReview();
    }

    private static IEnumerator ReviewFlow()
    {
        var service = EngineContext.Current.GetSystem<ReviewService>();
        if (service is null) yield break;
        var answer = service.RequestReviewFlow();
        yield return new WaitUntil(() => answer.IsDone);
        if (answer.Error != ReviewErrorCode.NoError)
        {
            Log.Error("Review Request Error" + answer.Error);
            yield break;
        }
        var launch = service.LaunchReviewFlow(answer);
        yield return new WaitUntil(() => launch.IsDone);
        if (launch.Error != ReviewErrorCode.NoError) Log.Error("Review Launch Error : " + launch.Error);
    }
}
