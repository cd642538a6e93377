namespace Vorn;

public partial class TimeBasedActionManager
{
    public enum JobScene
    {
        MENU = 0,
        INGAME = 1,
        ENDGAME = 2,
    }

    /// <summary>When a job is due: once (after a level or a play time) or every few levels.</summary>
    [Serializable]
    public class Condition
    {
        public enum Type
        {
            NONE = 0,
            ONE_TIME = 1,
            FREQUENCY = 2,
        }

        public enum OneTimeConditions
        {
            NONE = 0,
            MIN_LEVEL = 1,
            PLAY_TIME = 2,
            AFTER_DAYS = 3,
        }

        public enum FrequencyConditions
        {
            NONE = 0,
            LEVEL_BASED = 1,
            PLAY_TIME = 2,
            AFTER_DAYS = 3,
        }

        public Type conditionType;
        public OneTimeConditions oneTimeCondition;
        public FrequencyConditions frequencyCondition;
    }

    /// <summary>One configured job: its condition, the phase in which it is considered, and the work it starts.</summary>
    [Serializable]
    public class Job
    {
        public Condition condition = new();
        public JobScene jobScene;
        public string jobKey = "key_???";
        public int groupId;
        public int minLevel;
        /// <summary>0 means no upper bound.</summary>
        public int maxLevel;
        /// <summary>Minutes since the first play.</summary>
        public float minPlayTime;
        public int afterDays;
        public bool expend;
        public int levelInterval;
        public bool connectionNeeds;
        public OnJobCompletedEvent? onJobComplete;

        /// <summary>The preference key of the job's mark, as "TimeBasedAction_key_???ONE_TIMEMIN_LEVEL".</summary>
        public string GetKey()
        {
            string key = TAG + jobKey + condition.conditionType;
            return condition.conditionType switch
            {
                Condition.Type.FREQUENCY => key + condition.frequencyCondition,
                Condition.Type.ONE_TIME => key + condition.oneTimeCondition,
                _ => key,
            };
        }
    }
}
