namespace Engine.Services;

public enum NotificationImportance
{
    None = 0,
    Low = 2,
    Default = 3,
    High = 4,
}

/// <summary>State of a permission request, polled by the caller.</summary>
public enum PermissionStatus
{
    NotRequested = 0,
    Allowed = 1,
    Denied = 2,
    DeniedDontAskAgain = 3,
    RequestPending = 4,
}

public enum NotificationStatus
{
    Unavailable = -1,
    Unknown = 0,
    Scheduled = 1,
    Delivered = 2,
}

public sealed record NotificationChannel(string Id, string Name, string Description, NotificationImportance Importance);

/// <summary>What a notification says and when: a local fire time, and an optional repeat interval.</summary>
public sealed record Notification(string Title, string Text, DateTime FireTime, TimeSpan? RepeatInterval = null);

/// <summary>A notification the service holds: its id, channel and content, and whether it has been delivered.</summary>
public sealed record ScheduledNotification(int Id, string ChannelId, Notification Content, NotificationStatus Status);

/// <summary>A permission request whose status the caller polls.</summary>
public sealed class PermissionRequest
{
    public PermissionRequest(PermissionStatus status) => Status = status;

    public PermissionStatus Status { get; set; }
}

/// <summary>The platform's local notifications: channels, a permission, and notifications scheduled by id.</summary>
public interface INotifications
{
    bool HasPermission { get; }

    /// <summary>Asks the player for the notification permission; poll the request's status.</summary>
    PermissionRequest RequestPermission();

    void RegisterChannel(NotificationChannel channel);

    IReadOnlyList<NotificationChannel> Channels { get; }

    /// <summary>Schedules a notification under an id of the caller's choosing, replacing one with the same id.</summary>
    void Send(Notification notification, string channelId, int id);

    /// <summary>Replaces the content of the notification with that id.</summary>
    void Update(Notification notification, int id, string channelId);

    void Cancel(int id);

    /// <summary>Cancels every scheduled notification and forgets the delivered ones.</summary>
    void CancelAll();

    NotificationStatus GetStatus(int id);

    /// <summary>Scheduled notifications, soonest first.</summary>
    IReadOnlyList<ScheduledNotification> Pending { get; }

    /// <summary>A notification fired while the game runs.</summary>
    event Action<ScheduledNotification>? Fired;
}

public static class NotificationsExtensions
{
    /// <summary>Schedules a notification to fire <paramref name="delay"/> from now.</summary>
    public static void SendIn(this INotifications notifications, int id, string channelId, string title, string text, TimeSpan delay,
        TimeSpan? repeat = null, DateTime? now = null) =>
        notifications.Send(new Notification(title, text, (now ?? DateTime.Now) + delay, repeat), channelId, id);
}
