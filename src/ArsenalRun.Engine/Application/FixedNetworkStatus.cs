namespace ArsenalRun.Engine;

/// <summary>A network state set by hand, for tests and headless runs.</summary>
public sealed class FixedNetworkStatus(NetworkReachability reachability = NetworkReachability.ReachableViaLocalAreaNetwork) : INetworkStatus
{
    public NetworkReachability Reachability { get; set; } = reachability;
}
