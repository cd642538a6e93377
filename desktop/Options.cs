/*
 * Turns the command-line arguments into an immutable record of settings. Parse walks the arguments
 * once and replaces the record with a changed copy for each option it accepts, so a repeated
 * option keeps its last value. The first mistake ends the walk with null and a message. Help is
 * just another flag here, so a mistake after it is still reported.
 */
using System.Globalization;

namespace Desktop;

/// <summary>The program's command-line options.</summary>
public sealed record Options
{
    /// <summary>
    /// Null when no limit was given; Parse lets through whole numbers from 1 up.
    /// </summary>
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public bool Headless { get; init; }
    public string? DataDir { get; init; }
    public bool ShowFps { get; init; }
    public bool Help { get; init; }
    public string? RemoteConfig { get; init; }
    /// <summary>
    /// Parse admits always, never or random, in lower case.
    /// </summary>
    public string Ads { get; init; } = "always";
    public bool Testers { get; init; }

    /// <summary>4x multisampling: on, off, or null to have it unless the GL renderer is a software one.</summary>
    public bool? Msaa { get; init; }

    public const string Usage = """
        Usage: dotnet run --project desktop -- [options]
          --frames N          exit after N frames
          --screenshot FILE   write a PNG of the last frame (with --frames, or when the window closes)
          --headless          run without a window (no display needed)
          --data-dir DIR      keep saves, preferences and logs in DIR
          --show-fps          show frames per second in the corner
          --remote-config FILE  read remote configuration values from a JSON file
          --ads MODE          simulated ads: always (default), never or random
          --testers           put the testers' panels (control panel, admin panel) in the game
          --msaa MODE         4x multisampling: on, off or auto (default: on unless the GL renderer is software)
          --help              show this text
        """;

    /// <summary>Parses the arguments; on a mistake returns null and says why in <paramref name="error"/>.</summary>
    public static Options? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var o = new Options();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the next argument as the current option's value and moves i past it. At the
            // end of the list, or when the next argument starts with "--", it returns null and
            // leaves i alone. So "--frames 60" yields "60", while "--frames --headless" yields
            // null and is reported as a missing value.
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--frames":
                    var n = Value();
                    // NumberStyles.None accepts digits alone, so "-5", "+5" and "1,000" fail to
                    // parse, as does 3000000000, which overflows an int. "0" does parse and is
                    // caught by the last test.
                    if (n is null || !int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                    {
                        error = "--frames needs a whole number above 0";
                        return null;
                    }
                    o = o with { Frames = frames };
                    break;
                case "--screenshot":
                    var file = Value();
                    if (string.IsNullOrWhiteSpace(file))
                    {
                        error = "--screenshot needs a file name";
                        return null;
                    }
                    // Made absolute here, so a later change of the working directory does not move
                    // the file.
                    o = o with { Screenshot = Path.GetFullPath(file) };
                    break;
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir))
                    {
                        error = "--data-dir needs a folder";
                        return null;
                    }
                    o = o with { DataDir = Path.GetFullPath(dir) };
                    break;
                case "--remote-config":
                    var config = Value();
                    if (string.IsNullOrWhiteSpace(config))
                    {
                        error = "--remote-config needs a file";
                        return null;
                    }
                    o = o with { RemoteConfig = Path.GetFullPath(config) };
                    break;
                case "--ads":
                    var mode = Value();
                    // A missing value is null, which matches none of the names and gets the same
                    // message. The match is case-sensitive: "Never" is refused.
                    if (mode is not ("always" or "never" or "random"))
                    {
                        error = "--ads takes always, never or random";
                        return null;
                    }
                    o = o with { Ads = mode };
                    break;
                case "--msaa":
                    var msaa = Value();
                    if (msaa is not ("on" or "off" or "auto"))
                    {
                        error = "--msaa takes on, off or auto";
                        return null;
                    }
                    // "on" gives true, "off" false and "auto" null, so a later auto also cancels
                    // an earlier on or off.
                    o = o with { Msaa = msaa == "auto" ? null : msaa == "on" };
                    break;
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--show-fps":
                    o = o with { ShowFps = true };
                    break;
                case "--testers":
                    o = o with { Testers = true };
                    break;
                case "--help" or "-h":
                    o = o with { Help = true };
                    break;
                // Stray words end up here too: in "--headless 60" the flag takes no value, so "60"
                // is read as an option and refused.
                default:
                    error = $"unknown option '{a}'";
                    return null;
            }
        }
        return o;
    }
}
