using Engine;

namespace Vorn;

/// <summary>Names and sizes shared by the framework's components; the event names live beside the bus.</summary>
public static partial class VornConstants
{
    /// <summary>Animator parameter names.</summary>
    public const string Offset = "offset";
    public const string Speed = "speed";

    /// <summary>The portrait screen the interface is designed for, in pixels.</summary>
    public const float REF_WIDTH_RES = 1080f;
    public const float REF_HEIGHT_RES = 1920f;

    public const float DISTANCE_THRESHOLD = 0.0001f;

    /// <summary>The current screen width over the design width.</summary>
    public static float RES_WIDTH_CHANGE_RATIO => Screen.Width / REF_WIDTH_RES;

    /// <summary>The current screen height over the design height.</summary>
    public static float RES_HEIGHT_CHANGE_RATIO => Screen.Height / REF_HEIGHT_RES;
}
