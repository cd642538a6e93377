using Engine.Serialization;

namespace VornCore;

/// <summary>
/// An offer on the level schedule, tuned by four remote keys named after a prefix (availability, first level,
/// last level, interval). The scene values hold until the first level load reads the remote ones.
/// </summary>
public abstract class ScheduledConditionControl : ConditionControl
{
    [Serialized] private bool _isDebug;
    [Serialized] protected bool _available;
    [Serialized] protected int _requiredFirstLevel;
    [Serialized] protected int _requiredLastLevel;
    [Serialized] protected int _levelInterval;

    protected ScheduledConditionControl()
    {
        _available = defaultAvailable;
        _requiredFirstLevel = firstLevelFromRemote(defaultFirstLevel);
        _requiredLastLevel = defaultLastLevel;
        _levelInterval = defaultInterval;
    }

    public bool isDebug { get => _isDebug; set => _isDebug = value; }
    public bool available { get => _available; set => _available = value; }
    public int requiredFirstLevel { get => _requiredFirstLevel; set => _requiredFirstLevel = value; }
    public int requiredLastLevel { get => _requiredLastLevel; set => _requiredLastLevel = value; }
    public int levelInterval { get => _levelInterval; set => _levelInterval = value; }

    /// <summary>The key prefix, e.g. "magazine".</summary>
    protected abstract string remotePrefix { get; }
    protected abstract bool defaultAvailable { get; }
    protected abstract int defaultFirstLevel { get; }
    protected abstract int defaultLastLevel { get; }
    protected abstract int defaultInterval { get; }

    /// <summary>The first level of the schedule from the remote value; the same unless a class shifts it.</summary>
    protected virtual int firstLevelFromRemote(int remote) => remote;

    public static string availabilityKey(string prefix) => prefix + "_rewarded_popup_availability_boolean";
    public static string firstLevelKey(string prefix) => prefix + "_rewarded_popup_level_first_integer";
    public static string lastLevelKey(string prefix) => prefix + "_rewarded_popup_level_last_integer";
    public static string intervalKey(string prefix) => prefix + "_rewarded_popup_level_interval_integer";

    public override void onInitialize()
    {
        _available = RemoteService.getBool(availabilityKey(remotePrefix), defaultAvailable);
        _requiredFirstLevel = firstLevelFromRemote(RemoteService.getInt(firstLevelKey(remotePrefix), defaultFirstLevel));
        _requiredLastLevel = RemoteService.getInt(lastLevelKey(remotePrefix), defaultLastLevel);
        _levelInterval = RemoteService.getInt(intervalKey(remotePrefix), defaultInterval);
    }

    /// <summary>The schedule rule at level <paramref name="x"/> with the current values.</summary>
    protected bool isDue(int x) => PopupSchedule.isDue(_available, _requiredFirstLevel, _requiredLastLevel, _levelInterval, x);
}
