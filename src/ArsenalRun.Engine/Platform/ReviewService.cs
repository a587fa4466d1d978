namespace ArsenalRun.Engine;

/// <summary>
/// The desktop's in-app review service. There is no store to rate in, so a request answers with a flow
/// on the next frame and launching it "shows" the prompt as a log line and finishes a frame later.
/// A test can make it answer with an error.
/// </summary>
public sealed class ReviewService : EngineSystem
{
    private readonly List<ReviewFlow> _pending = new();

    public ReviewErrorCode NextRequestError { get; set; } = ReviewErrorCode.NoError;

    public ReviewErrorCode NextLaunchError { get; set; } = ReviewErrorCode.NoError;

    public int LaunchCount { get; private set; }

    /// <summary>Asks for a review flow; the answer completes on a later frame.</summary>
    public ReviewFlow RequestReviewFlow()
    {
        var flow = new ReviewFlow { Error = NextRequestError };
        _pending.Add(flow);
        return flow;
    }

    /// <summary>Shows the review prompt for a flow obtained from <see cref="RequestReviewFlow"/>.</summary>
    public ReviewFlow LaunchReviewFlow(ReviewFlow answer)
    {
        var launch = new ReviewFlow { Error = NextLaunchError };
        if (launch.Error == ReviewErrorCode.NoError)
        {
            LaunchCount++;
            Log.Info($"Review prompt shown: \"Enjoying {Application.ProductName}? Rate it!\"");
        }
        _pending.Add(launch);
        return launch;
    }

    public override void EarlyUpdate()
    {
        foreach (var flow in _pending) flow.IsDone = true;
        _pending.Clear();
    }
}
