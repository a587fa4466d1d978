using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>Schedules the authored reminders when the game goes to the background and cancels them on return.</summary>
public static class NotificationManager
{
    public const string ChannelId = "arsenal-run-generic";
    private static NotificationsData? _notificationData;

    private static LocalNotifications? Service => EngineContext.Current.GetSystem<LocalNotifications>();

    public static void Initialize()
    {
        _notificationData ??= Assets.Load<NotificationsData>(NotificationsData.ResourcePath);
        var app = AppManager.Instance;
        if (app is null) return;
        app.OnPauseListener -= OnPause;
        app.OnPauseListener += OnPause;
    }

    private static void OnPause(bool pause)
    {
        if (pause) ScheduleNotifications();
        else CancelAllNotifications();
    }

    public static void ScheduleNotifications()
    {
        if (_notificationData is null) return;
        for (int i = 0; i < _notificationData.notifications.Count; i++)
            SendNotification(_notificationData.notifications[i], i);
    }

    public static void SendNotification(NotificationDetail detail, int index = 0)
    {
        var service = Service;
        if (service is null)
        {
            Log.Warning("Notifications are not available; nothing scheduled.");
            return;
        }
        service.RegisterChannel(new NotificationChannel(ChannelId, Application.ProductName, "Generic notifications", NotificationImportance.Default));
        var fireTime = service.Now.AddMinutes(detail.deliveryTimeInMinutes);
        service.Schedule(new ScheduledNotification(index, ChannelId, detail.title, detail.description, fireTime));
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Notification {0} scheduled for {1}", index, fireTime));
    }

    public static void CancelAllNotifications() => Service?.CancelAll();

    internal static void Reset() => _notificationData = null;
}
