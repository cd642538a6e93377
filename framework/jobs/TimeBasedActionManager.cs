using Engine;
using Engine.Serialization;
using Engine.Services;
using Engine.Storage;
using Vorn.Utility;

namespace Vorn;

/// <summary>
/// Runs configured jobs when the game announces a scene phase: something shown once after a given level or play
/// time, or every few levels. Due jobs wait in a queue and run one after another; each job's work gets a
/// continuation that starts the next. Whether a one-time job has run, and the level a level-based job last ran
/// at, are kept in the player preferences.
/// </summary>
public partial class TimeBasedActionManager : Component
{
    public const string TAG = "TimeBasedAction_";

    [NonSerialized] private Queue<Job> pendingJobs = new();
    [Serialized] private TimebasedData dataSo;
    [Serialized] private List<Job> jobs = new();

    public TimebasedData data { get => dataSo; set => dataSo = value; }

    public List<Job> jobList { get => jobs; set => jobs = value; }

    public IReadOnlyCollection<Job> pending => pendingJobs;

    protected override void onEnabled() =>
        this.addListener<JobScene>(VornConstants.Events.ON_JOB_SCENE_CHANGE, checkJobs);

    protected override void onDisabled() =>
        this.removeListener<JobScene>(VornConstants.Events.ON_JOB_SCENE_CHANGE, checkJobs);

    /// <summary>Queues the jobs of the phase that are due, in list order, then runs the next queued job.</summary>
    public void checkJobs(EngineObject sender, Event<JobScene> e)
    {
        foreach (var job in jobs)
        {
            if (job.jobScene != e.data) continue;
            if (isDue(job)) AddJob(job);
        }
        CheckPendingJobs();
    }

    private bool isDue(Job job)
    {
        var c = job.condition;
        return c.conditionType switch
        {
            Condition.Type.NONE => c.frequencyCondition == Condition.FrequencyConditions.LEVEL_BASED,
            Condition.Type.ONE_TIME when c.oneTimeCondition == Condition.OneTimeConditions.MIN_LEVEL =>
                checkMinLevelForOneTime(job) && checkInternetCondition(job),
            Condition.Type.ONE_TIME when c.oneTimeCondition == Condition.OneTimeConditions.PLAY_TIME =>
                checkPlayTimeOneTime(job) && checkInternetCondition(job),
            Condition.Type.FREQUENCY when c.frequencyCondition == Condition.FrequencyConditions.LEVEL_BASED =>
                checkIntervalCondition(job) && checkInternetCondition(job),
            _ => false,
        };
    }

    public void AddJob(Job job)
    {
        if (!pendingJobs.Contains(job)) pendingJobs.Enqueue(job);
    }

    /// <summary>Marks and starts the next queued job; its continuation (honoured once) starts the one after.</summary>
    public void CheckPendingJobs()
    {
        if (pendingJobs.Count == 0) return;
        var job = pendingJobs.Dequeue();
        var c = job.condition;
        if (c.conditionType == Condition.Type.FREQUENCY && c.frequencyCondition == Condition.FrequencyConditions.LEVEL_BASED)
            Preferences.Current.SetInt(job.GetKey(), dataSo.level);
        else if (c.conditionType == Condition.Type.ONE_TIME
                 && c.oneTimeCondition is Condition.OneTimeConditions.MIN_LEVEL or Condition.OneTimeConditions.PLAY_TIME)
            Preferences.Current.SetInt(job.GetKey(), 1);

        if (job.onJobComplete is null) return;
        bool continued = false;
        job.onJobComplete.Invoke(() =>
        {
            if (continued) return;
            continued = true;
            CheckPendingJobs();
        });
    }

    public bool checkMinLevelForOneTime(Job job) =>
        !checkOneTimeCompleted(job.GetKey()) && dataSo.level >= job.minLevel;

    /// <summary>Not run yet, and at least <see cref="Job.minPlayTime"/> minutes since the first play.</summary>
    public bool checkPlayTimeOneTime(Job job) =>
        !checkOneTimeCompleted(job.GetKey()) && Utils.getTotalMinutesFrom(dataSo.initialPlayTime) >= job.minPlayTime;

    /// <summary>
    /// A whole number of intervals from the minimum level, before it as well as after it (with no interval, only
    /// at it), not at the level it last ran at, below the maximum level when there is one, and no job of its group queued.
    /// </summary>
    public bool checkIntervalCondition(Job job)
    {
        int level = dataSo.level;
        int beyond = level - job.minLevel;
        bool onInterval = job.levelInterval == 0 ? beyond == 0 : beyond % job.levelInterval == 0;
        return onInterval
               && level != Preferences.Current.GetInt(job.GetKey())
               && (job.maxLevel == 0 || level < job.maxLevel)
               && !hasSameGroup(job.groupId);
    }

    public bool checkInternetCondition(Job job) => !job.connectionNeeds || Platform.Locale.IsInternetReachable;

    /// <summary>Whether a queued job belongs to this non-zero group.</summary>
    public bool hasSameGroup(int groupId) => groupId != 0 && pendingJobs.Any(j => j.groupId == groupId);

    public bool checkOneTimeCompleted(string key) => Preferences.Current.GetInt(key) == 1;

    public bool checkMaxLevelCondition(Job job) => dataSo.level < job.maxLevel;

    public bool checkInvervalCompletedOnThatLevel(string key, int level) => Preferences.Current.GetInt(key) == level;
}
