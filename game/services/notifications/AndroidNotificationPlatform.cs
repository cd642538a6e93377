/*
 * Turns the parsed notification document into calls on the device's notification service.
 * Initialize must run first: it registers the channels and sets the flag without which scheduling
 * does nothing. ScheduleNotifications is then stepped as a routine; it waits for the permission
 * answer, clears what was scheduled and passes each item to SendNotificationByJsonData, which
 * builds the notification and picks the service call by the id's status.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.Services;
using Notifications.Data;

namespace Notifications;

/// <summary>
/// Registers the document's channels with the device's notification service, asks for the permission, and
/// schedules every notification again relative to now, by the status of its id.
/// </summary>
public sealed class AndroidNotificationPlatform : INotificationPlatform
{
    public const string PermissionName = "android.permission.POST_NOTIFICATIONS";

    private readonly NotificationJsonData? _notificationJsonData;
    private readonly INotifications _service;
    private readonly Func<DateTime> _now;
    private bool _isInitialized;

    /// <summary>
    /// A null service means Platform.Notifications, and a null clock means local time. The clock is
    /// read again for each item built, not once here.
    /// </summary>
    public AndroidNotificationPlatform(NotificationJsonData? data, INotifications? service = null, Func<DateTime>? now = null)
    {
        _notificationJsonData = data;
        _service = service ?? Platform.Notifications;
        _now = now ?? (() => DateTime.Now);
    }

    public bool isInitialized => _isInitialized;

    public void Initialize()
    {
        // A missing or disabled document leaves isInitialized false, so the later calls return
        // without touching the service.
        if (_notificationJsonData is null || !_notificationJsonData.enabled) return;
        if (!_service.HasPermission) _service.RequestPermission();
        foreach (var channel in _notificationJsonData.channels)
        {
            _service.RegisterChannel(new NotificationChannel(channel.id ?? "", channel.name ?? "", channel.description ?? "", importanceOf(channel.importance)));
            Log.Info("[NotificationManager::Initialize] Channel registered! (" + channel.id + ", " + channel.name + ")");
        }
        // Set after the channels are registered, since notifications are sent to them by id. It
        // also proves the document is not null, which ScheduleNotifications relies on.
        _isInitialized = true;
        Log.Info("[NotificationManager::Initialize] Initialize completed!");
    }

    public IEnumerator ScheduleNotifications()
    {
        if (!_isInitialized) yield break;
        // Asks even if Initialize already did, to have a request to poll. Any status but
        // RequestPending ends the wait, a refusal included.
        var request = _service.RequestPermission();
        while (request.Status == PermissionStatus.RequestPending) yield return null;
        // Must come before the loop, or it would cancel what the loop has just scheduled.
        _service.CancelAll();
        foreach (var channel in _notificationJsonData!.channels)
            foreach (var item in channel.items)
            {
                // The document does not carry this link; without it the item would be sent with an
                // empty channel id.
                item.ownerChannel = channel;
                SendNotificationByJsonData(item);
            }
    }

    public void SendNotificationByJsonData(NotificationItemJsonData item)
    {
        if (!_isInitialized) return;
        Log.Info("[NotificationManager::SendNotificationByJsonData] Sending/Scheduling notification... (" + item.title + ", " + item.text + ")");
        var notification = build(item);
        string channel = item.ownerChannel?.id ?? "";
        switch (_service.GetStatus(item.id))
        {
            case NotificationStatus.Unknown:
                _service.Send(notification, channel, item.id);
                break;
            case NotificationStatus.Scheduled:
                Log.Info("[NotificationManager::SendNotificationByJsonData] Id {0} is scheduled already; its content is replaced", item.id);
                _service.Update(notification, item.id, channel);
                break;
            // A delivered notification is cancelled first, then sent anew under the same id.
            case NotificationStatus.Delivered:
                _service.Cancel(item.id);
                _service.Send(notification, channel, item.id);
                break;
            case NotificationStatus.Unavailable:
                break;
        }
    }

    /// <summary>
    /// The notification of an item: it fires its minutes from now, never in the past, and repeats every whole
    /// number of minutes, at least one, when it repeats at all.
    /// </summary>
    private Notification build(NotificationItemJsonData item)
    {
        // NaN and infinity count as 0, because TimeSpan.FromMinutes throws on them.
        double minutes = double.IsFinite(item.fireTime) ? item.fireTime : 0;
        if (minutes < 0)
        {
            Log.Warning("[NotificationManager::SendNotificationByJsonData] Fire time {0} of id {1} is in the past; it fires now", item.fireTime, item.id);
            minutes = 0;
        }
        TimeSpan? repeat = null;
        if (item.repeatTime is { } r && double.IsFinite(r))
        {
            // Drops the fraction before the minimum is applied: 90.7 repeats every 90 minutes,
            // while 0.5 becomes 0 and is raised to 1. A null or non-finite value means no repeat.
            double whole = Math.Truncate(r);
            if (whole < 1)
            {
                Log.Warning("[NotificationManager::SendNotificationByJsonData] Repeat time {0} of id {1} is under a minute; it repeats every minute", r, item.id);
                whole = 1;
            }
            repeat = TimeSpan.FromMinutes(whole);
        }
        return new Notification(item.title ?? "", item.text ?? "", _now() + TimeSpan.FromMinutes(minutes), repeat);
    }

    /// <summary>The one importance named (any letter case) or numbered; anything else, a list of names too, is None.</summary>
    public static NotificationImportance importanceOf(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return NotificationImportance.None;
        text = text.Trim();
        // ImportanceTextConverter passes numbers on as text, so they are handled here. A number
        // must match a defined level; "2.5" is no integer, falls through to the names and matches
        // none.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
            return Enum.IsDefined(typeof(NotificationImportance), number) ? (NotificationImportance)number : unknownImportance(text);
        // Compares whole names because Enum.TryParse would also accept a list such as "Low, High"
        // and combine its values.
        foreach (var level in Enum.GetValues<NotificationImportance>())
            if (string.Equals(level.ToString(), text, StringComparison.OrdinalIgnoreCase)) return level;
        return unknownImportance(text);
    }

    private static NotificationImportance unknownImportance(string text)
    {
        Log.Warning("[NotificationManager::Initialize] Importance '{0}' is not one level; the channel has none", text);
        return NotificationImportance.None;
    }
}
