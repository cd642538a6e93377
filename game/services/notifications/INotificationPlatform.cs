using System.Collections;

namespace Notifications;

/// <summary>Where notifications are registered and scheduled.</summary>
public interface INotificationPlatform
{
    void Initialize();

    /// <summary>Schedules the document's notifications again; a routine stepped once per frame.</summary>
    IEnumerator ScheduleNotifications();
}
