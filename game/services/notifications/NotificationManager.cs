using Engine;
using Notifications.Data;
using Vorn;
using VornCore;

namespace Notifications;

/// <summary>
/// At start-up reads the notification document (remote, with the built-in one as default and fallback) and, on
/// its first frame, registers the channels and schedules every notification again relative to now.
/// </summary>
public class NotificationManager : SingletonDontDestroy<NotificationManager>
{
    public string _defaultAndroidJsonPath = "";
    [NonSerialized] private INotificationPlatform? _platform;

    public INotificationPlatform? platform => _platform;

    protected override void onCreate()
    {
        base.onCreate();
        if (!ReferenceEquals(instance, this)) return;
        string? builtIn = Resources.Load<TextAsset>(_defaultAndroidJsonPath)?.Text;
        NotificationJsonData data;
        try
        {
            data = NotificationJsonReader.Parse(RemoteService.getString(RemoteKeys.notifications_android_json, builtIn ?? ""));
        }
        catch (Exception ex)
        {
            if (builtIn is null) throw new InvalidOperationException("[NotificationManager] " + ex.Message, ex);
            Log.Warning("[NotificationManager::onCreate] The remote notification document is unreadable ({0}); the built-in one is used", ex.Message);
            data = NotificationJsonReader.ParseSimple(builtIn);
        }
        _platform = new AndroidNotificationPlatform(data);
    }

    protected override void onStart()
    {
        if (_platform is null) return;
        _platform.Initialize();
        StartRoutine(_platform.ScheduleNotifications());
    }
}
