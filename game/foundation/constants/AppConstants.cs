using Engine;

namespace VornCore;

/// <summary>Reference screen size, the screen's ratio to it, and animator parameter names.</summary>
public static class AppConstants
{
    public const float REF_WIDTH_RES = 1080f;
    public const float REF_HEIGHT_RES = 1920f;

    /// <summary>The screen width over the reference width, read afresh each time.</summary>
    public static float RES_WIDTH_CHANGE_RATIO => Screen.Width / REF_WIDTH_RES;

    /// <summary>The screen height over the reference height, read afresh each time.</summary>
    public static float RES_HEIGHT_CHANGE_RATIO => Screen.Height / REF_HEIGHT_RES;

    public const float DISTANCE_THRESHOLD = 0.0001f;

    public const string Offset = "offset";
    public const string Speed = "speed";
}
