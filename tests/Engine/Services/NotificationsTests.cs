/*
 * Tests scheduling, saving and delivery of local notifications. Two clocks are involved: the
 * headless host makes the service run its checks, while _now decides what is due, so a test moves
 * _now and then advances the host. Building a second service over the same temporary folder plays
 * the part of a restart. The test of short repeats uses a recording version without a folder.
 */
using Engine;
using Engine.Hosting;
using Engine.Services;
using Engine.Storage;
using Tests.Engine.Storage;

namespace Tests.Engine.Services;

public sealed class NotificationsTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);
    private readonly TempFolder _temp = new();
    private DateTime _now = new(2026, 12, 26, 10, 0, 0, DateTimeKind.Local);

    public void Dispose()
    {
        _host.Dispose();
        _temp.Dispose();
    }

    /// <summary>
    /// The lambda reads the field at each call, so later changes to _now reach services that
    /// already exist.
    /// </summary>
    private LocalNotifications Make() => new(new DataFolder(_temp.Path), null, () => _now);

    /// <summary>
    /// The fire time is fixed from _now when this is called; moving _now later does not shift it.
    /// Without repeatMinutes the notification fires once.
    /// </summary>
    private Notification At(double minutes, string title = "Come back!", double? repeatMinutes = null) =>
        new(title, "Your rewards are waiting", _now.AddMinutes(minutes), repeatMinutes is { } r ? TimeSpan.FromMinutes(r) : null);

    [Fact]
    public void Permission_is_granted_locally()
    {
        var n = Make();
        Assert.False(n.HasPermission);

        var request = n.RequestPermission();

        Assert.Equal(PermissionStatus.Allowed, request.Status);
        Assert.True(n.HasPermission);
    }

    [Fact]
    public void Send_update_cancel_and_cancel_all_change_the_status_by_id()
    {
        var n = Make();
        n.RegisterChannel(new NotificationChannel("daily", "Daily", "Daily reminders", NotificationImportance.High));

        n.Send(At(1440), "daily", 1);
        n.Send(At(60, "Soon"), "daily", 2);
        Assert.Equal(NotificationStatus.Scheduled, n.GetStatus(1));
        Assert.Equal(NotificationStatus.Unknown, n.GetStatus(3));
        // Pending is ordered by fire time and not by id or sending order: id 2 is due in 60
        // minutes, id 1 in 1440.
        Assert.Equal([2, 1], n.Pending.Select(p => p.Id));

        // Moving id 1 to 30 minutes puts it ahead of id 2, so an update must also reorder the
        // list.
        n.Update(At(30, "Sooner"), 1, "daily");
        Assert.Equal([1, 2], n.Pending.Select(p => p.Id));
        Assert.Equal("Sooner", n.Pending[0].Content.Title);

        n.Cancel(2);
        // A cancelled id reads the same as one that was never sent.
        Assert.Equal(NotificationStatus.Unknown, n.GetStatus(2));
        n.CancelAll();
        Assert.Empty(n.Pending);
        Assert.Equal(NotificationStatus.Unknown, n.GetStatus(1));
    }

    [Fact]
    public void The_schedule_and_channels_survive_a_restart()
    {
        var first = Make();
        first.RegisterChannel(new NotificationChannel("daily", "Daily", "Daily reminders", NotificationImportance.Default));
        first.Send(At(1440, repeatMinutes: 90), "daily", 7);

        // Reads only what the first instance saved to the folder; nothing is passed between them
        // in memory.
        var second = Make();

        var kept = Assert.Single(second.Pending);
        Assert.Equal(7, kept.Id);
        Assert.Equal("daily", kept.ChannelId);
        Assert.Equal(_now.AddMinutes(1440), kept.Content.FireTime);
        Assert.Equal(TimeSpan.FromMinutes(90), kept.Content.RepeatInterval);
        Assert.Equal([new NotificationChannel("daily", "Daily", "Daily reminders", NotificationImportance.Default)], second.Channels);
    }

    [Fact]
    public void A_notification_fires_once_when_its_time_passes_while_the_game_runs()
    {
        var n = Make();
        var fired = new List<ScheduledNotification>();
        n.Fired += fired.Add;
        n.Send(At(1), "daily", 1);
        using var log = Log.Capture();

        // Host time passes but _now stands still, so nothing may fire.
        _host.Advance(2f);
        Assert.Empty(fired);

        // One second past the fire time of one minute.
        _now = _now.AddSeconds(61);
        _host.Advance(2f);

        Assert.Equal(1, Assert.Single(fired).Id);
        Assert.Equal(NotificationStatus.Delivered, n.GetStatus(1));
        Assert.Empty(n.Pending);
        Assert.True(log.Contains("Come back!"));
    }

    [Fact]
    public void A_repeating_notification_fires_and_moves_on_by_its_interval()
    {
        var n = Make();
        int fired = 0;
        n.Fired += _ => fired++;
        n.Send(At(1, repeatMinutes: 90), "daily", 1);

        _now = _now.AddMinutes(2);
        _host.Advance(1f);

        Assert.Equal(1, fired);
        Assert.Equal(NotificationStatus.Scheduled, n.GetStatus(1));
        // The next time is counted from the planned time and not from the moment of firing: minute
        // 1 plus 90 is minute 91 after the start. Since _now has moved on by 2, that is first
        // taken back.
        Assert.Equal(_now.AddMinutes(-2).AddMinutes(91), n.Pending[0].Content.FireTime);
    }

    [Fact]
    public void A_notification_that_came_due_while_the_game_was_closed_is_delivered_without_a_notice()
    {
        Make().Send(At(5), "daily", 1);
        _now = _now.AddHours(1);

        // The notification is 55 minutes overdue when this instance loads it. It must be marked
        // delivered without raising Fired, even after the host advances.
        var n = Make();
        int fired = 0;
        n.Fired += _ => fired++;
        _host.Advance(1f);

        Assert.Equal(NotificationStatus.Delivered, n.GetStatus(1));
        Assert.Equal(0, fired);
    }

    [Fact]
    public void A_repeat_below_a_minute_is_raised_to_one_minute()
    {
        var n = new RecordingNotifications(() => _now);

        // A repeat of zero is still a repeat, unlike null, and is raised to the minimum.
        n.Send(At(10, repeatMinutes: 0), "daily", 1);

        Assert.Equal(TimeSpan.FromMinutes(1), n.Pending[0].Content.RepeatInterval);
        Assert.Equal(["Send"], n.Recorded.Select(c => c.Call));
    }

    [Fact]
    public void A_broken_schedule_file_starts_empty_with_a_warning()
    {
        new DataFolder(_temp.Path).WriteAllText(LocalNotifications.ScheduleFile, "[ not a schedule");
        // Capture starts before the service is built, so a warning given while the file loads is
        // counted.
        using var log = Log.Capture();

        var n = Make();

        Assert.Empty(n.Pending);
        Assert.Single(log.Messages(LogLevel.Warning));
    }
}
