/*
 * Keeps a schedule of notifications by id and fires those that are due, driven by the frame loop.
 * Send and Update both store an entry through Put, and Tick calls FireDue at intervals to compare
 * entries with Clock. FireDue first updates the due entries, then saves, then raises Fired, so
 * handlers work against a finished schedule. With a data folder, changes to notifications rewrite
 * the whole file through Save, and the constructor reads it back through Load.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Storage;

namespace Engine.Services;

/// <summary>
/// Local notifications kept in a schedule file in the data folder (in memory when no folder is given). The
/// permission is granted at once. While the game runs, a notification whose time has come fires: it is
/// logged and raised through <see cref="Fired"/> (the window shows it as a notice), then it is delivered, or
/// moved on by its repeat interval. Notifications that came due while the game was not running are marked
/// delivered (or moved on) when the schedule is loaded, without a notice.
/// </summary>
public class LocalNotifications : INotifications, IFrameService
{
    public const string ServiceName = "notifications";
    public const string ScheduleFile = "notifications/schedule.json";

    /// <summary>
    /// Besides limiting how often a notice appears, this keeps the catch-up loop in FireDue moving:
    /// a zero or negative step would never get past the present.
    /// </summary>
    private static readonly TimeSpan MinimumRepeat = TimeSpan.FromMinutes(1);

    private readonly DataFolder? _folder;
    private readonly IServiceCallSink? _sink;
    private readonly FrameAttachment _frames;
    private readonly List<NotificationChannel> _channels = new();
    /// <summary>
    /// Ordered by id, so notifications due in the same check fire in id order, not by fire time.
    /// </summary>
    private readonly SortedDictionary<int, Entry> _entries = new();
    private float _sinceCheck;

    public LocalNotifications(DataFolder? folder, IServiceCallSink? sink = null, Func<DateTime>? clock = null)
    {
        _folder = folder;
        _sink = sink;
        Clock = clock ?? (() => DateTime.Now);
        _frames = new FrameAttachment(this);
        _ = _frames.Frames;
        // Must come after Clock is set, because loading settles overdue entries against the
        // current time.
        Load();
    }

    /// <summary>Local time now; tests replace it.</summary>
    public Func<DateTime> Clock { get; set; }

    /// <summary>How often (unscaled seconds) the schedule is checked while running.</summary>
    public float CheckSeconds { get; set; } = 0.25f;

    /// <summary>
    /// Held in memory only, so each run starts at NotRequested until RequestPermission is called.
    /// </summary>
    public PermissionStatus Permission { get; private set; } = PermissionStatus.NotRequested;

    public bool HasPermission => Permission == PermissionStatus.Allowed;

    public IReadOnlyList<NotificationChannel> Channels => _channels;

    /// <summary>
    /// Builds a new array on each read, so a caller may cancel or send while looping over it. Equal
    /// fire times are ordered by id.
    /// </summary>
    public IReadOnlyList<ScheduledNotification> Pending =>
        _entries.Values.Where(e => e.Status == NotificationStatus.Scheduled)
            .OrderBy(e => e.FireTime).ThenBy(e => e.Id)
            .Select(e => e.ToScheduled()).ToArray();

    public event Action<ScheduledNotification>? Fired;

    public PermissionRequest RequestPermission()
    {
        Record(nameof(RequestPermission));
        Permission = PermissionStatus.Allowed;
        return new PermissionRequest(PermissionStatus.Allowed);
    }

    /// <summary>
    /// A channel with a known id is replaced in place. This changes memory only; channels reach the
    /// file with the next save that a notification change causes.
    /// </summary>
    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        Record(nameof(RegisterChannel), ("id", channel.Id), ("name", channel.Name), ("importance", channel.Importance));
        int i = _channels.FindIndex(c => c.Id == channel.Id);
        if (i >= 0) _channels[i] = channel;
        else _channels.Add(channel);
    }

    public void Send(Notification notification, string channelId, int id)
    {
        ArgumentNullException.ThrowIfNull(notification);
        Record(nameof(Send), ("id", id), ("channel", channelId), ("title", notification.Title), ("fireTime", notification.FireTime),
            ("repeat", notification.RepeatInterval));
        if (_entries.ContainsKey(id)) Log.Info("[LocalNotifications::Send] Id {0} is replaced", id);
        Put(id, channelId, notification);
    }

    /// <summary>
    /// Does not need an existing entry: an unknown id is scheduled just as Send would do it.
    /// </summary>
    public void Update(Notification notification, int id, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        Record(nameof(Update), ("id", id), ("channel", channelId), ("title", notification.Title), ("fireTime", notification.FireTime),
            ("repeat", notification.RepeatInterval));
        Put(id, channelId, notification);
    }

    public void Cancel(int id)
    {
        Record(nameof(Cancel), ("id", id));
        // An unknown id changes nothing, so the file is not rewritten.
        if (_entries.Remove(id)) Save();
    }

    public void CancelAll()
    {
        Record(nameof(CancelAll));
        if (_entries.Count == 0) return;
        _entries.Clear();
        Save();
    }

    /// <summary>
    /// A delivered one-time notification keeps its entry and reports Delivered until it is
    /// cancelled or replaced; a repeating one goes back to waiting and reports Scheduled.
    /// </summary>
    public NotificationStatus GetStatus(int id) => _entries.TryGetValue(id, out var e) ? e.Status : NotificationStatus.Unknown;

    public void Tick(float unscaledDeltaTime)
    {
        _sinceCheck += unscaledDeltaTime;
        if (_sinceCheck < CheckSeconds) return;
        // Leftover time is dropped, which loses nothing because one check handles everything
        // overdue. With ticks of 0.1 s and the default 0.25 s, every third tick checks.
        _sinceCheck = 0;
        FireDue(raise: true);
    }

    /// <summary>Fires every notification whose time has come (normally done by the frame tick).</summary>
    public void CheckNow() => FireDue(raise: true);

    private void Put(int id, string channelId, Notification n)
    {
        // Raises short repeats, including zero and negative ones, to one minute: 20 seconds
        // becomes 60. Null stays null and means the notification fires once.
        var repeat = n.RepeatInterval is { } r && r < MinimumRepeat ? MinimumRepeat : n.RepeatInterval;
        if (repeat != n.RepeatInterval) Log.Warning("[LocalNotifications::Send] Repeat of id {0} raised to one minute", id);
        // A new entry replaces the old one whole, so an id already delivered is scheduled again.
        // UTC times are converted because Clock gives local time and DateTime comparison ignores
        // the kind; times of unspecified kind are taken as local.
        _entries[id] = new Entry
        {
            Id = id, Channel = channelId ?? "", Title = n.Title ?? "", Text = n.Text ?? "",
            FireTime = n.FireTime.Kind == DateTimeKind.Utc ? n.FireTime.ToLocalTime() : n.FireTime, RepeatSeconds = repeat?.TotalSeconds, Status = NotificationStatus.Scheduled,
        };
        Save();
    }

    /// <summary>
    /// Copies of due entries are collected first and raised only after the loop, so a Fired handler
    /// can send or cancel without changing the dictionary while it is being enumerated. Each copy
    /// keeps the fire time that came due, not the next one.
    /// </summary>
    private void FireDue(bool raise)
    {
        var now = Clock();
        List<ScheduledNotification>? fired = null;
        foreach (var e in _entries.Values)
        {
            if (e.Status != NotificationStatus.Scheduled || e.FireTime > now) continue;
            (fired ??= new()).Add(e.ToScheduled());
            if (e.RepeatSeconds is { } seconds)
            {
                // The minimum is applied again because entries read from the file do not pass
                // through Put. Missed repeats collapse into one notice: due at 10:00, hourly,
                // checked at 12:30, it fires once and moves to 13:00.
                var step = TimeSpan.FromSeconds(Math.Max(seconds, MinimumRepeat.TotalSeconds));
                while (e.FireTime <= now) e.FireTime += step;
            }
            else e.Status = NotificationStatus.Delivered;
        }
        if (fired is null) return;
        // Saved before handlers run, so a notification already raised is not due again if the game
        // stops inside one.
        Save();
        if (!raise) return;
        foreach (var n in fired)
        {
            Log.Info("[LocalNotifications] {0}: {1}", n.Content.Title, n.Content.Text);
            Record("Fired", ("id", n.Id), ("channel", n.ChannelId), ("title", n.Content.Title));
            // Caught per notification, so one failing handler does not hold back the rest.
            try { Fired?.Invoke(n); }
            catch (Exception ex) { Log.Exception(ex, "[LocalNotifications::Fired] a handler threw"); }
        }
    }

    private void Load()
    {
        if (_folder is null || !_folder.FileExists(ScheduleFile)) return;
        try
        {
            // Missing lists, or a file holding just null, count as empty. If an id appears twice,
            // the last entry wins.
            var file = JsonSerializer.Deserialize<ScheduleData>(_folder.ReadAllText(ScheduleFile), JsonOptions);
            foreach (var c in file?.Channels ?? []) _channels.Add(c);
            foreach (var e in file?.Notifications ?? []) _entries[e.Id] = e;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning("[LocalNotifications::Load] Cannot read {0}: {1}; the schedule starts empty", ScheduleFile, ex.Message);
        }
        // Settles what came due while the game was not running: entries are marked or moved on and
        // saved, but no event is raised.
        FireDue(raise: false);
    }

    /// <summary>
    /// Writes the complete schedule each time. A failed write is only logged; memory stays as it
    /// is, and the next save writes everything again.
    /// </summary>
    private void Save()
    {
        if (_folder is null) return;
        try
        {
            var data = new ScheduleData { Channels = _channels.ToList(), Notifications = _entries.Values.ToList() };
            _folder.WriteAllText(ScheduleFile, JsonSerializer.Serialize(data, JsonOptions));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[LocalNotifications::Save] Cannot write {0}: {1}", ScheduleFile, ex.Message);
        }
    }

    private void Record(string call, params (string Name, object? Value)[] args) =>
        _sink?.Write(ServiceCall.Now(ServiceName, call, args));

    /// <summary>
    /// Used for both reading and writing. Enums are stored by name, so renaming a status or
    /// importance value makes older files unreadable, and the schedule then starts empty.
    /// </summary>
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>
    /// The property names here and in Entry are the keys in the file; renaming one drops its saved
    /// values on the next load.
    /// </summary>
    private sealed class ScheduleData
    {
        public List<NotificationChannel>? Channels { get; set; }
        public List<Entry>? Notifications { get; set; }
    }

    /// <summary>
    /// Mutable, unlike the public records, so that FireDue can move the time or status in place and
    /// the serializer can fill it.
    /// </summary>
    private sealed class Entry
    {
        public int Id { get; set; }
        public string Channel { get; set; } = "";
        public string Title { get; set; } = "";
        public string Text { get; set; } = "";
        public DateTime FireTime { get; set; }
        public double? RepeatSeconds { get; set; }
        public NotificationStatus Status { get; set; }

        public ScheduledNotification ToScheduled() =>
            new(Id, Channel, new Notification(Title, Text, FireTime, RepeatSeconds is { } s ? TimeSpan.FromSeconds(s) : null), Status);
    }
}

/// <summary>Test fake: notifications kept in memory, with every call in <see cref="Recorded"/>.</summary>
public sealed class RecordingNotifications : LocalNotifications
{
    private readonly CallRecorder _recorder;

    public RecordingNotifications(Func<DateTime>? clock = null) : this(new CallRecorder(), clock) { }

    /// <summary>
    /// Passes no folder, so nothing is read or written, and shares one recorder between the base
    /// class and the Recorded property.
    /// </summary>
    private RecordingNotifications(CallRecorder recorder, Func<DateTime>? clock) : base(null, recorder, clock) => _recorder = recorder;

    public IReadOnlyList<ServiceCall> Recorded => _recorder.Calls;
}
