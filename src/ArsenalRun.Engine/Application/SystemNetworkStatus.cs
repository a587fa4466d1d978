using System.Net.NetworkInformation;

namespace ArsenalRun.Engine;

/// <summary>Reachable when any non-loopback interface is up; checked at most once a second.</summary>
public sealed class SystemNetworkStatus : INetworkStatus
{
    private NetworkReachability _last;
    private long _checkedAt = long.MinValue;

    public NetworkReachability Reachability
    {
        get
        {
            long now = Environment.TickCount64;
            if (now - _checkedAt < 1000) return _last;
            _checkedAt = now;
            try
            {
                bool up = NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                    n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback);
                _last = up ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
            }
            catch (NetworkInformationException)
            {
                _last = NetworkReachability.NotReachable;
            }
            return _last;
        }
    }
}
