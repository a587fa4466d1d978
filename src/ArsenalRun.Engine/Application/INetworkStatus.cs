namespace ArsenalRun.Engine;

/// <summary>Answers whether the internet can be reached; the desktop asks the operating system.</summary>
public interface INetworkStatus
{
    NetworkReachability Reachability { get; }
}
