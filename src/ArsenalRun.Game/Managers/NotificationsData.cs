using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The reminders scheduled when the game goes to the background, authored in Data/notifications.json.</summary>
public sealed class NotificationsData : DataAsset
{
    public const string ResourcePath = "Game Resources/Notifications";

    public List<NotificationDetail> notifications = new();
}
