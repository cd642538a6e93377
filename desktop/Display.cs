/*
 * Decides from the platform and its environment variables whether to try opening a window, and
 * holds the message for when none can be opened.
 */
namespace Desktop;

/// <summary>Whether a window can be opened here.</summary>
public static class Display
{
    public const string Missing = """
        No display was found, so the game window cannot open.
        Run it under a virtual display:   xvfb-run -a dotnet run --project desktop
        or without a window:               dotnet run --project desktop -- --headless --frames 600
        """;

    public static bool Available()
    {
        // Other systems do not announce a display through these variables, so they pass unchecked.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }
}
