/*
 * Checks how a notification document becomes scheduled notifications, first on
 * AndroidNotificationPlatform alone and then through NotificationManager in a running scene. The
 * platform tests build small documents with the Document, Channel and Item helpers, call
 * Initialize and step the ScheduleNotifications routine by hand until it ends. FakeService serves
 * where the order or content of calls matters, and LocalNotifications where replacing and storing
 * do. The manager tests put their service into the static Platform.Notifications before the
 * manager starts, then let it choose between a remote document and one registered in Resources.
 */
using System.Collections;
using Engine;
using Engine.Services;
using Notifications;
using Notifications.Data;
using Tests.Game.Foundation;
using VornCore;

namespace Tests.Game.Notifications;

public sealed class NotificationTests
{
    /// <summary>
    /// The same fixed instant drives the platform's clock and, where it takes one, the service's,
    /// so expected times can be compared exactly.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>A notification service that records every call and answers statuses as told.</summary>
    private sealed class FakeService : INotifications
    {
        /// <summary>
        /// Gets a line for each permission, channel, send, update and cancel call, in order of
        /// arrival. Reads such as GetStatus leave no line.
        /// </summary>
        public List<string> Calls { get; } = new();
        public Dictionary<int, NotificationStatus> Statuses { get; } = new();
        public Dictionary<int, (string Channel, Notification Content)> Sent { get; } = new();
        public PermissionStatus Answer { get; set; } = PermissionStatus.Allowed;
        public PermissionRequest? LastRequest { get; private set; }
        public bool HasPermission { get; set; }
        public List<NotificationChannel> Registered { get; } = new();
        public IReadOnlyList<NotificationChannel> Channels => Registered;
        public IReadOnlyList<ScheduledNotification> Pending => [];
        /// <summary>
        /// The handlers are dropped and nothing is raised.
        /// </summary>
        public event Action<ScheduledNotification>? Fired { add { } remove { } }

        /// <summary>
        /// The request starts in the status held by Answer. With RequestPending it stays open until
        /// Run writes a new status through LastRequest.
        /// </summary>
        public PermissionRequest RequestPermission()
        {
            Calls.Add("permission");
            return LastRequest = new PermissionRequest(Answer);
        }

        public void RegisterChannel(NotificationChannel channel)
        {
            Calls.Add("channel " + channel.Id + " " + channel.Importance);
            Registered.Add(channel);
        }

        public void Send(Notification n, string channelId, int id)
        {
            Calls.Add($"send {id} {channelId}");
            Sent[id] = (channelId, n);
        }

        public void Update(Notification n, int id, string channelId)
        {
            Calls.Add($"update {id} {channelId}");
            Sent[id] = (channelId, n);
        }

        public void Cancel(int id) => Calls.Add("cancel " + id);

        public void CancelAll() => Calls.Add("cancel all");

        /// <summary>
        /// An id with no entry counts as Unknown, which makes the platform send it as new.
        /// </summary>
        public NotificationStatus GetStatus(int id) => Statuses.TryGetValue(id, out var s) ? s : NotificationStatus.Unknown;
    }

    private static NotificationJsonData Document(bool enabled = true, params NotificationChannelJsonData[] channels) =>
        new() { enabled = enabled, channels = channels.ToList() };

    private static NotificationChannelJsonData Channel(string id, params NotificationItemJsonData[] items) =>
        new() { id = id, name = id + " name", description = "", importance = "High", items = items.ToList() };

    /// <summary>
    /// Both times are in minutes. Fire counts from the clock's now, and a null repeat means the
    /// notification comes once.
    /// </summary>
    private static NotificationItemJsonData Item(int id, double fire = 60, double? repeat = null, string title = "t") =>
        new() { id = id, title = title, text = "x", fireTime = fire, repeatTime = repeat };

    /// <summary>Initialises the platform and runs its scheduling routine to the end, a step per frame.</summary>
    private static int Run(AndroidNotificationPlatform platform, FakeService service, int pendingFrames = 0)
    {
        platform.Initialize();
        var routine = platform.ScheduleNotifications();
        int frames = 0;
        while (routine.MoveNext())
        {
            frames++;
            // Nothing else settles a pending request, so without this the loop would not end. With
            // pendingFrames 3, the third step denies it, the next MoveNext ends the routine and 3
            // is returned.
            if (frames >= pendingFrames && service.LastRequest is { Status: PermissionStatus.RequestPending } r) r.Status = PermissionStatus.Denied;
        }
        return frames;
    }

    /// <summary>
    /// A disabled document and a null one must both leave the service untouched. That rules out a
    /// permission prompt and also a "cancel all", which would wipe what is already pending.
    /// </summary>
    [Fact]
    public void A_switched_off_document_asks_nothing_and_leaves_pending_notifications_alone()
    {
        var service = new FakeService();
        Run(new AndroidNotificationPlatform(Document(false, Channel("c", Item(1))), service, () => Now), service);
        Assert.Empty(service.Calls);
        Run(new AndroidNotificationPlatform(null, service, () => Now), service);
        Assert.Empty(service.Calls);
    }

    /// <summary>
    /// Permission is asked twice: before the channels, because HasPermission is false, and again
    /// before the cancel. The "cancel all" has to precede the first send, or it would remove
    /// notifications just sent.
    /// </summary>
    [Fact]
    public void Scheduling_registers_channels_then_cancels_all_and_sends_every_item_in_order()
    {
        var service = new FakeService();
        Run(new AndroidNotificationPlatform(Document(true, Channel("a", Item(1), Item(2)), Channel("b", Item(3))), service, () => Now), service);
        Assert.Equal(["permission", "channel a High", "channel b High", "permission", "cancel all", "send 1 a", "send 2 a", "send 3 b"], service.Calls);
    }

    /// <summary>
    /// With HasPermission true the request before the channels disappears, but the one before the
    /// cancel stays. It turns to Denied on the third frame, and the item is sent all the same.
    /// </summary>
    [Fact]
    public void A_pending_permission_holds_scheduling_until_answered_and_a_refusal_does_not_stop_it()
    {
        var service = new FakeService { HasPermission = true, Answer = PermissionStatus.RequestPending };
        int frames = Run(new AndroidNotificationPlatform(Document(true, Channel("a", Item(1))), service, () => Now), service, pendingFrames: 3);
        Assert.Equal(3, frames);
        Assert.Equal(["channel a High", "permission", "cancel all", "send 1 a"], service.Calls);
    }

    /// <summary>
    /// A scheduled id is updated in place, while a delivered one is cancelled before it is sent
    /// again.
    /// </summary>
    [Theory]
    [InlineData(NotificationStatus.Unknown, "send 7 a")]
    [InlineData(NotificationStatus.Scheduled, "update 7 a")]
    [InlineData(NotificationStatus.Delivered, "cancel 7,send 7 a")]
    [InlineData(NotificationStatus.Unavailable, "")]
    public void Each_item_is_sent_by_the_status_of_its_id(NotificationStatus status, string expected)
    {
        var service = new FakeService { HasPermission = true };
        service.Statuses[7] = status;
        var platform = new AndroidNotificationPlatform(Document(true, Channel("a")), service, () => Now);
        platform.Initialize();
        // Drops what Initialize logged, so that only the calls made for item 7 are compared.
        service.Calls.Clear();
        platform.SendNotificationByJsonData(new NotificationItemJsonData { id = 7, title = "t", ownerChannel = new() { id = "a" } });
        Assert.Equal(expected, string.Join(",", service.Calls));
    }

    /// <summary>
    /// Names match in any case and a number may stand for a value, so "3" gives Default; text that
    /// fits neither gives None. The comma lists are here because .NET enum parsing accepts them and
    /// combines the values.
    /// </summary>
    [Theory]
    [InlineData("high", NotificationImportance.High)]
    [InlineData("HIGH", NotificationImportance.High)]
    [InlineData("Low", NotificationImportance.Low)]
    [InlineData("3", NotificationImportance.Default)]
    [InlineData("1", NotificationImportance.None)]
    [InlineData("bogus", NotificationImportance.None)]
    [InlineData("low, high", NotificationImportance.None)]
    [InlineData("Low, Default", NotificationImportance.None)]
    [InlineData("5", NotificationImportance.None)]
    [InlineData("", NotificationImportance.None)]
    public void Importance_is_read_by_name_in_any_case_or_by_number(string text, NotificationImportance expected) =>
        Assert.Equal(expected, AndroidNotificationPlatform.importanceOf(text));

    /// <summary>
    /// Fire times keep their fraction, so 0.5 is thirty seconds from now, and -30 is raised to now.
    /// Repeats are cut to whole minutes with a floor of one: 90.7 becomes 90 and 0.4 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(1440, null, 1440, null)]
    [InlineData(0.5, null, 0.5, null)]
    [InlineData(60, 90.7, 60, 90.0)]
    [InlineData(60, 0.4, 60, 1.0)]
    [InlineData(-30, null, 0, null)]
    public void Fire_and_repeat_times_count_from_now_never_in_the_past_and_repeat_whole_minutes(double fire, double? repeat, double expectedMinutes, double? expectedRepeat)
    {
        var service = new FakeService { HasPermission = true };
        Run(new AndroidNotificationPlatform(Document(true, Channel("a", Item(1, fire, repeat))), service, () => Now), service);
        var sent = service.Sent[1].Content;
        Assert.Equal(Now.AddMinutes(expectedMinutes), sent.FireTime);
        Assert.Equal(expectedRepeat, sent.RepeatInterval?.TotalMinutes);
    }

    /// <summary>
    /// Ids are shared across channels, so the second send of id 5 takes the place of the first.
    /// Single fails if both stay pending.
    /// </summary>
    [Fact]
    public void An_id_in_two_channels_ends_with_the_second_channels_content()
    {
        var service = new LocalNotifications(null, clock: () => Now);
        var platform = new AndroidNotificationPlatform(Document(true, Channel("a", Item(5, title: "first")), Channel("b", Item(5, title: "second"))), service, () => Now);
        platform.Initialize();
        var routine = platform.ScheduleNotifications();
        while (routine.MoveNext()) { }
        var pending = Assert.Single(service.Pending);
        Assert.Equal(("b", "second"), (pending.ChannelId, pending.Content.Title));
    }

    /// <summary>
    /// Both starts use one folder, so the second meets what the first stored and must replace it.
    /// Ten minutes plus the 1440 of the item gives Now plus 1450, in a single entry.
    /// </summary>
    [Fact]
    public void A_second_start_ten_minutes_later_moves_the_notification_ten_minutes_on()
    {
        string dir = Path.Combine(Path.GetTempPath(), "notif-" + Guid.NewGuid().ToString("N"));
        try
        {
            var folder = new global::Engine.Storage.DataFolder(dir);
            var doc = Document(true, Channel("a", Item(1, 1440)));
            foreach (var start in new[] { Now, Now.AddMinutes(10) })
            {
                var service = new LocalNotifications(folder, clock: () => start);
                var platform = new AndroidNotificationPlatform(doc, service, () => start);
                platform.Initialize();
                var routine = platform.ScheduleNotifications();
                while (routine.MoveNext()) { }
            }
            // A third service on the same folder reads the saved state back instead of asking the
            // second one's memory.
            var reloaded = new LocalNotifications(folder, clock: () => Now.AddMinutes(10));
            Assert.Equal(Now.AddMinutes(1450), Assert.Single(reloaded.Pending).Content.FireTime);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}

/// <summary>
/// xUnit builds a new instance for each test case, so the constructor and Dispose surround each one
/// and keep the static Platform state from leaking into the next.
/// </summary>
public sealed class NotificationManagerTests : IDisposable
{
    private readonly global::Engine.Hosting.HeadlessHost _host = new();
    private readonly FakeRemoteConfig _remote = new();
    private readonly LocalNotifications _service = new(null);

    public NotificationManagerTests() => Platform.Notifications = _service;

    public void Dispose()
    {
        _remote.Dispose();
        Platform.Reset();
        _host.Dispose();
    }

    /// <summary>
    /// The object is inactive while the component is added and its path set, so the manager cannot
    /// start with the path still missing. The two frames after activation let it pick a document
    /// and schedule it.
    /// </summary>
    private NotificationManager Start(string path)
    {
        var obj = new SceneObject("NotificationManager");
        obj.SetActive(false);
        var manager = obj.AddComponent<NotificationManager>();
        manager._defaultAndroidJsonPath = path;
        obj.SetActive(true);
        _host.Step(2);
        return manager;
    }

    /// <summary>
    /// Null leaves the remote key unset, a normal fallback that logs nothing about an unreadable
    /// document. Text that does not parse falls back too, but must be logged. Ids 1 and 2 come from
    /// the built-in document.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("")]
    public void Without_a_readable_remote_document_the_built_in_one_is_scheduled(string? remote)
    {
        if (remote is not null) _remote[VornCore.RemoteKeys.notifications_android_json] = remote;
        Resources.Register(NotificationContent.DefaultDocumentPath, new TextAsset("n", NotificationContent.Document));
        using var log = Log.Capture();
        Start(NotificationContent.DefaultDocumentPath);
        Assert.Equal([1, 2], _service.Pending.Select(p => p.Id).Order());
        Assert.Equal(remote is not null, log.Contains("remote notification document is unreadable"));
    }

    [Fact]
    public void A_remote_document_replaces_the_built_in_one()
    {
        _remote[VornCore.RemoteKeys.notifications_android_json] =
            """{"enabled":true,"channels":[{"id":"x","name":"X","description":"","importance":"low","items":[{"id":9,"title":"Hi","text":"there","fireTime":5}]}]}""";
        Resources.Register(NotificationContent.DefaultDocumentPath, new TextAsset("n", NotificationContent.Document));
        Start(NotificationContent.DefaultDocumentPath);
        Assert.Equal([9], _service.Pending.Select(p => p.Id));
        Assert.Equal(NotificationImportance.Low, Assert.Single(_service.Channels).Importance);
    }

    /// <summary>
    /// The value is spliced in as raw JSON, so it can be a number, a boolean, an object or a quoted
    /// string. The number 4 reads as High and the other rows as None. Id 9 still pending shows that
    /// one bad value did not push the manager back to the built-in document.
    /// </summary>
    [Theory]
    [InlineData("4", NotificationImportance.High)]
    [InlineData("2.0", NotificationImportance.None)]
    [InlineData("true", NotificationImportance.None)]
    [InlineData("{\"level\":4}", NotificationImportance.None)]
    [InlineData("\"low, high\"", NotificationImportance.None)]
    public void A_remote_importance_that_is_no_name_costs_only_that_value_and_keeps_the_remote_document(string importance, NotificationImportance expected)
    {
        _remote[VornCore.RemoteKeys.notifications_android_json] =
            """{"enabled":true,"channels":[{"id":"x","name":"X","description":"","importance":""" + importance +
            ""","items":[{"id":9,"title":"Hi","text":"there","fireTime":5}]}]}""";
        Resources.Register(NotificationContent.DefaultDocumentPath, new TextAsset("n", NotificationContent.Document));
        using var log = Log.Capture();
        Start(NotificationContent.DefaultDocumentPath);

        Assert.Equal([9], _service.Pending.Select(p => p.Id));
        Assert.Equal(expected, Assert.Single(_service.Channels).Importance);
        Assert.False(log.Contains("remote notification document is unreadable"));
    }

    /// <summary>
    /// Both sources fail here: the remote text does not parse and nothing is registered under the
    /// path. The manager is left without a platform and must report it at error level or above.
    /// </summary>
    [Fact]
    public void A_missing_built_in_document_with_a_broken_remote_one_is_an_error_and_schedules_nothing()
    {
        _remote[VornCore.RemoteKeys.notifications_android_json] = "broken";
        using var log = Log.Capture();
        var manager = Start("Data/no_such_document");
        Assert.Null(manager.platform);
        Assert.Empty(_service.Pending);
        Assert.Contains(log.Entries, e => e.Level >= LogLevel.Error && e.Message.Contains("[NotificationManager]"));
    }
}
