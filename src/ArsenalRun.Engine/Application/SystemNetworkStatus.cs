using System.Net.NetworkInformation;

namespace ArsenalRun.Engine;

/// <summary>
/// Reachable when any non-loopback interface is up. The first answer is asked for at once; later ones are refreshed
/// at most once a second on a worker thread, because listing the interfaces reads system files and would stall
/// (and allocate in) the frame that asks.
/// </summary>
public sealed class SystemNetworkStatus : INetworkStatus
{
    private const long RefreshMilliseconds = 1000;
    private volatile int _last;
    private long _checkedAt;
    private int _refreshing;

    public SystemNetworkStatus()
    {
        _last = (int)Check();
        _checkedAt = Environment.TickCount64;
    }

    public NetworkReachability Reachability
    {
        get
        {
            long now = Environment.TickCount64;
            if (now - _checkedAt >= RefreshMilliseconds && Interlocked.CompareExchange(ref _refreshing, 1, 0) == 0)
            {
                _checkedAt = now;
                ThreadPool.UnsafeQueueUserWorkItem(static self =>
                {
                    self._last = (int)Check();
                    Volatile.Write(ref self._refreshing, 0);
                }, this, preferLocal: false);
            }
            return (NetworkReachability)_last;
        }
    }

    private static NetworkReachability Check()
    {
        try
        {
            bool up = NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback);
            return up ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        }
        catch (NetworkInformationException)
        {
            return NetworkReachability.NotReachable;
        }
    }
}
