namespace ArsenalRun.Engine;

/// <summary>A local notification waiting for its time.</summary>
public sealed record ScheduledNotification(int Id, string ChannelId, string Title, string Text, DateTime FireTime);
