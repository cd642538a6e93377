namespace Vorn;

public static partial class VornConstants
{
    /// <summary>The framework's own event names; each value is the constant's name.</summary>
    public static class Events
    {
        public static readonly string SETTINGS_SOUND_STATE_CHANED = "SETTINGS_SOUND_STATE_CHANED";
        public static readonly string SETTINGS_HAPTIC_STATE_CHANED = "SETTINGS_HAPTIC_STATE_CHANED";
        public static readonly string ON_JOB_SCENE_CHANGE = "ON_JOB_SCENE_CHANGE";
    }
}
