namespace ArsenalRun.Engine;

public enum ReviewErrorCode
{
    NoError,
    NoConnection,
    ServiceUnavailable,
    AlreadyRequested,
    Unknown,
}

/// <summary>An answer of the review service: the flow to launch, or the error that prevented it.</summary>
public sealed class ReviewFlow
{
    internal ReviewFlow() { }

    public bool IsDone { get; internal set; }

    public ReviewErrorCode Error { get; internal set; }
}
