namespace ArsenalRun.Engine;

/// <summary>
/// The desktop's own local notifications. Scheduled notifications are kept while the window is in the
/// background (unfocused or minimised) and are delivered, as a log line, when their local time comes.
/// Scheduling under an id that is already waiting replaces it.
/// </summary>
public sealed class LocalNotifications : EngineSystem
{
    private readonly Dictionary<string, NotificationChannel> _channels = new();
    private readonly SortedDictionary<int, ScheduledNotification> _scheduled = new();
    private readonly List<ScheduledNotification> _delivered = new();
    private readonly Func<DateTime> _now;
    private DateTime _nextCheck = DateTime.MinValue;

    public LocalNotifications(Func<DateTime>? now = null) => _now = now ?? (() => DateTime.Now);

    public DateTime Now => _now();

    public IReadOnlyCollection<ScheduledNotification> Scheduled => _scheduled.Values;

    public IReadOnlyList<ScheduledNotification> Delivered => _delivered;

    public IReadOnlyDictionary<string, NotificationChannel> Channels => _channels;

    public void RegisterChannel(NotificationChannel channel) => _channels[channel.Id] = channel;

    public void Schedule(ScheduledNotification notification)
    {
        if (!_channels.ContainsKey(notification.ChannelId))
        {
            Log.Warning($"Notification {notification.Id} names the unknown channel \"{notification.ChannelId}\"; it is not scheduled.");
            return;
        }
        _scheduled[notification.Id] = notification;
    }

    /// <summary>Cancels every waiting notification and clears the delivered ones.</summary>
    public void CancelAll()
    {
        _scheduled.Clear();
        _delivered.Clear();
    }

    public override void EarlyUpdate()
    {
        if (_scheduled.Count == 0) return;
        var now = _now();
        // Local time only moves in seconds for this purpose; checking once a second is plenty.
        if (now < _nextCheck) return;
        _nextCheck = now.AddSeconds(1);
        DeliverDue(now);
    }

    /// <summary>Delivers everything due by <paramref name="now"/>; the loop calls it through EarlyUpdate.</summary>
    public void DeliverDue(DateTime now)
    {
        List<int>? due = null;
        foreach (var (id, n) in _scheduled)
            if (n.FireTime <= now) (due ??= new()).Add(id);
        if (due is null) return;
        foreach (var id in due)
        {
            var n = _scheduled[id];
            _scheduled.Remove(id);
            _delivered.Add(n);
            Log.Info($"Notification {n.Id} delivered: {n.Title} - {n.Text}");
        }
    }
}
