/*
 * Checks how TimeBasedActionManager picks, queues and runs jobs when the game enters a phase.
 * AddJob puts a job with a journalling listener on the manager's list, and Phase sets the level
 * and dispatches the scene change that makes the manager look for due jobs. A running job is
 * handed a continuation, and the next queued job starts only when that is called, so the tests can
 * hold the chain by not calling it. The preferences, clock and locale are static and are replaced
 * for each test, then put back in Dispose.
 */
using Engine;
using Engine.Hosting;
using Engine.Services;
using Engine.Storage;
using Vorn;
using Vorn.Utility;
using static Vorn.TimeBasedActionManager;

namespace Tests.Framework.Jobs;

public class TimeBasedJobTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly HeadlessHost _host = new();
    /// <summary>
    /// A directory name of its own keeps the marks of one test from making another test's jobs look
    /// already done.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "jobs-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Read by the initializer, before the constructor body puts in its own preferences, so Dispose
    /// can restore it.
    /// </summary>
    private readonly Preferences _previousPrefs = Preferences.Current;
    private readonly LocalLocale _locale = new("en-US");
    private readonly Dispatcher _bus;
    private readonly TimeBasedActionManager _manager;
    private readonly List<string> _ran = new();
    private readonly Dictionary<string, Action> _continuations = new();

    public TimeBasedJobTests()
    {
        Directory.CreateDirectory(_dir);
        // Preferences, locale and clock are all in place before the manager is added, so whatever
        // it reads when it is made comes from the test.
        Preferences.Current = new Preferences(Path.Combine(_dir, "preferences.json"));
        Platform.Locale = _locale;
        Utils.utcNow = () => Now;
        _bus = new SceneObject("Dispatcher").AddComponent<Dispatcher>();
        _manager = new SceneObject("Jobs").AddComponent<TimeBasedActionManager>();
    }

    public void Dispose()
    {
        Utils.utcNow = () => DateTime.UtcNow;
        Preferences.Current = _previousPrefs;
        Platform.Reset();
        _host.Dispose();
        // Deleted last, once Preferences.Current no longer points into the directory and the host
        // is gone.
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>A job whose work journals its key and keeps its continuation; with <paramref name="continues"/> it calls it at once.</summary>
    private Job AddJob(string key, Condition.Type type, Condition.OneTimeConditions oneTime = Condition.OneTimeConditions.NONE,
        Condition.FrequencyConditions frequency = Condition.FrequencyConditions.NONE, JobScene scene = JobScene.ENDGAME,
        int minLevel = 0, int interval = 0, int maxLevel = 0, int group = 0, float minPlayTime = 0, bool online = false,
        bool continues = true)
    {
        var job = new Job
        {
            condition = new Condition { conditionType = type, oneTimeCondition = oneTime, frequencyCondition = frequency },
            jobScene = scene, jobKey = key, minLevel = minLevel, levelInterval = interval, maxLevel = maxLevel,
            groupId = group, minPlayTime = minPlayTime, connectionNeeds = online, onJobComplete = new OnJobCompletedEvent(),
        };
        job.onJobComplete.AddListener(next =>
        {
            _ran.Add(key);
            // The key is journalled and the continuation stored before it is called, because
            // calling it may run the next job at once, and that job's entry has to come after this
            // one.
            _continuations[key] = next;
            if (continues) next();
        });
        _manager.jobList.Add(job);
        return job;
    }

    /// <summary>
    /// Shorthand for a job that comes due by level; the defaults leave it without an upper level
    /// and without a group.
    /// </summary>
    private Job EveryLevels(string key, int minLevel, int interval, int maxLevel = 0, int group = 0, bool continues = true) =>
        AddJob(key, Condition.Type.FREQUENCY, frequency: Condition.FrequencyConditions.LEVEL_BASED,
            minLevel: minLevel, interval: interval, maxLevel: maxLevel, group: group, continues: continues);

    private void Phase(int level, JobScene scene = JobScene.ENDGAME)
    {
        // The level goes in first, since the manager judges which jobs are due while the dispatch
        // below is running.
        _manager.data = _manager.data with { level = level };
        _bus.dispatch(_bus.SceneObject, new Event<JobScene>(VornConstants.Events.ON_JOB_SCENE_CHANGE, scene));
    }

    [Theory]
    [InlineData(Condition.Type.ONE_TIME, Condition.OneTimeConditions.MIN_LEVEL, Condition.FrequencyConditions.LEVEL_BASED, "TimeBasedAction_key_???ONE_TIMEMIN_LEVEL")]
    [InlineData(Condition.Type.FREQUENCY, Condition.OneTimeConditions.PLAY_TIME, Condition.FrequencyConditions.LEVEL_BASED, "TimeBasedAction_key_???FREQUENCYLEVEL_BASED")]
    [InlineData(Condition.Type.NONE, Condition.OneTimeConditions.MIN_LEVEL, Condition.FrequencyConditions.LEVEL_BASED, "TimeBasedAction_key_???NONE")]
    public void A_jobs_mark_is_kept_under_its_key_and_condition_names(Condition.Type type, Condition.OneTimeConditions oneTime, Condition.FrequencyConditions frequency, string key)
    {
        // No job key is given, so the middle of the expected text is the job's own default. Only
        // the condition that belongs to the type is appended: ONE_TIME adds MIN_LEVEL, FREQUENCY
        // adds LEVEL_BASED, and NONE adds neither.
        var job = new Job { condition = new Condition { conditionType = type, oneTimeCondition = oneTime, frequencyCondition = frequency } };
        Assert.Equal(key, job.GetKey());
    }

    [Theory]
    [InlineData(3, 2, 0, "1 2 3 4 5 6 7 8 9", "1 3 5 7 9")]
    [InlineData(3, 2, 7, "3 5 7 9", "3 5")]
    [InlineData(3, 0, 0, "2 3 4 5", "3")]
    [InlineData(1, 1, 0, "1 1 2 2 4", "1 2 4")]
    public void A_level_based_job_runs_on_its_interval_counted_from_its_minimum_level_once_a_level(int minLevel, int interval, int maxLevel, string levels, string ranAt)
    {
        // A level is due when its distance from the minimum is a multiple of the interval. With 3
        // and 2 that includes level 1, two below, so the minimum sets the rhythm and is no lower
        // bound. The maximum is exclusive: with 7 the job runs at 3 and 5 but not at 7. A maximum
        // of 0 sets no limit, and an interval of 0 leaves just the minimum level itself.
        EveryLevels("rate", minLevel, interval, maxLevel);
        var ran = new List<int>();
        foreach (int level in levels.Split(' ').Select(int.Parse))
        {
            int before = _ran.Count;
            Phase(level);
            // The journal grows only if the job ran in this phase, so comparing the counts tells
            // which levels triggered it; a repeated level, as in 1 1 2 2 4, adds nothing.
            if (_ran.Count > before) ran.Add(level);
        }
        Assert.Equal(ranAt, string.Join(" ", ran));
        // The mark holds the last level the job ran at, which is how a second phase at the same
        // level is recognised.
        Assert.Equal(ran[^1], Preferences.Current.GetInt("TimeBasedAction_rateFREQUENCYLEVEL_BASED"));
    }

    [Fact]
    public void A_one_time_job_is_marked_before_it_runs_so_it_runs_once_even_when_it_never_finishes()
    {
        // The work never calls its continuation, so the mark found below cannot depend on the job
        // finishing.
        AddJob("tutorial", Condition.Type.ONE_TIME, Condition.OneTimeConditions.MIN_LEVEL, minLevel: 2, continues: false);

        Phase(1);
        // Level 1 is below the minimum of 2, so the job runs here, and its mark keeps it from
        // running again at level 3.
        Phase(2);
        Phase(3);

        Assert.Equal(["tutorial"], _ran);
        Assert.Equal(1, Preferences.Current.GetInt("TimeBasedAction_tutorialONE_TIMEMIN_LEVEL"));
    }

    [Theory]
    [InlineData(100 * 60, 90f, true)]
    [InlineData(80 * 60, 90f, false)]
    [InlineData(30 * 60, 20f, true)]
    [InlineData(65 * 60, 20f, true)]
    public void A_play_time_job_waits_for_its_minutes_since_the_first_play(int secondsPlayed, float minutes, bool runs)
    {
        // The first play is placed a number of seconds before the present, while the job's limit
        // is in minutes. The row with 65 minutes against 20 shows that the whole elapsed time
        // counts: the minute part of 1 hour 5 minutes would be just 5 and would not pass.
        _manager.data = _manager.data with { initialPlayTime = Utils.timestamp() - secondsPlayed };
        AddJob("survey", Condition.Type.ONE_TIME, Condition.OneTimeConditions.PLAY_TIME, minPlayTime: minutes);
        Phase(1);
        Assert.Equal(runs, _ran.Contains("survey"));
    }

    [Fact]
    public void Of_two_due_jobs_of_one_group_the_second_waits_for_a_later_phase()
    {
        // Both grouped jobs are due at level 1, but a phase takes one job per group. The second is
        // left unmarked, so it is still due when level 1 comes again, while the other two have
        // already run at that level.
        EveryLevels("first", 1, 1, group: 4);
        EveryLevels("second", 1, 1, group: 4);
        // Group 0 means no group, so this job runs beside the first one in the same phase.
        EveryLevels("ungrouped", 1, 1);

        Phase(1);
        Assert.Equal(["first", "ungrouped"], _ran);

        Phase(1);
        Assert.Equal(["first", "ungrouped", "second"], _ran);
    }

    [Fact]
    public void Work_that_never_calls_its_continuation_stops_the_chain_until_the_next_phase()
    {
        EveryLevels("stuck", 1, 1, continues: false);
        AddJob("daily", Condition.Type.NONE, frequency: Condition.FrequencyConditions.LEVEL_BASED, continues: false);
        AddJob("weekly", Condition.Type.NONE, frequency: Condition.FrequencyConditions.LEVEL_BASED, continues: false);

        Phase(1);
        Assert.Equal(["stuck"], _ran);
        // The job that is stuck has already left the queue, so the two that remain are daily and
        // weekly.
        Assert.Equal(2, _manager.pending.Count);

        // daily and weekly are still queued, so only stuck (due again at a new level) joins the queue.
        Phase(2);
        // The new phase restarts the chain at the head of the queue. Daily was waiting before
        // stuck joined again, so it runs first.
        Assert.Equal(["stuck", "daily"], _ran);

        // A continuation is honoured once: the second call starts nothing more.
        _continuations["daily"]();
        _continuations["daily"]();
        Assert.Equal(["stuck", "daily", "weekly"], _ran);
        // The first call runs weekly, which holds the chain in its turn. Had the second call
        // counted, stuck would have run as well and the queue would be empty.
        Assert.Single(_manager.pending);
    }

    [Fact]
    public void Jobs_wait_for_their_phase_and_for_a_connection_when_they_need_one()
    {
        AddJob("menu", Condition.Type.ONE_TIME, Condition.OneTimeConditions.MIN_LEVEL, scene: JobScene.MENU);
        AddJob("online", Condition.Type.ONE_TIME, Condition.OneTimeConditions.MIN_LEVEL, scene: JobScene.INGAME, online: true);
        AddJob("days", Condition.Type.ONE_TIME, Condition.OneTimeConditions.AFTER_DAYS, scene: JobScene.INGAME);
        _locale.IsInternetReachable = false;

        // The job that needs a connection is passed over while offline and not marked as done, so
        // the same phase can run it once the connection is back.
        Phase(1, JobScene.INGAME);
        Assert.Empty(_ran);

        _locale.IsInternetReachable = true;
        Phase(1, JobScene.INGAME);
        // The menu job is due by level from the start, yet it runs only when its own scene
        // arrives.
        Phase(1, JobScene.MENU);
        Assert.Equal(["online", "menu"], _ran);
    }

    [Fact]
    public void A_switched_off_manager_hears_no_phases()
    {
        EveryLevels("rate", 1, 1);
        // The job is due at level 1, so the empty journal shows that the disabled manager no
        // longer reacts to the scene event.
        _manager.Enabled = false;
        Phase(1);
        Assert.Empty(_ran);
    }
}
