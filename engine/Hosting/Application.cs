namespace Engine;

/// <summary>Process-wide settings and requests the host acts on.</summary>
public static class Application
{
    /// <summary>Frames per second the host aims for; -1 means as fast as it can.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    /// <summary>0 turns vertical sync off; the desktop host honours it at the next frame.</summary>
    public static int VSyncCount { get; set; } = 1;

    public static string ProductName { get; set; } = "Vorn Runner";

    public static string Version { get; set; } = "1.0.0";

    /// <summary>True while a host runs frames.</summary>
    public static bool IsPlaying { get; internal set; }

    /// <summary>True under the headless host (tests, tools, --headless).</summary>
    public static bool IsHeadless { get; set; } = true;

    public static bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end after this frame.</summary>
    public static void Quit() => QuitRequested = true;

    internal static void ResetQuit() => QuitRequested = false;
}
