using System.Globalization;
using System.Text.Json;
using Engine;
using Engine.Services;
using VornCore;

namespace Autopilot;

/// <summary>
/// The autopilot's commands:
///   play  --levels A-B[,C...] --data-dir DIR [--until end-game|game-over] [--variant N]
///         plays each level counter from A to B (0 is the tutorial) from a fresh save in DIR/level-NNN and prints
///         one "RESULT {json}" line per level;
///   curve [--levels A-B] [--variant N] [--pass plain|upgrades]
///         plays the levels in order twice, once spending no money and once buying upgrades between levels,
///         and prints the table: level, won or lost, year reached, rows broken, money (one pass only with --pass).
/// </summary>
public static class Program
{
    public const string ResultPrefix = "RESULT ";

    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is "--help" or "-h")
        {
            Console.WriteLine("usage: autopilot play --levels A-B[,C...] --data-dir DIR [--until end-game|game-over] [--variant N]");
            Console.WriteLine("       autopilot curve [--levels A-B] [--variant N] [--pass plain|upgrades]");
            return args.Length == 0 ? 1 : 0;
        }
        var options = Options(args.Skip(1));
        Log.RemoveSinks<ConsoleLogSink>();
        var counters = Counters(options.GetValueOrDefault("levels"));
        var remote = options.TryGetValue("variant", out var v)
            ? LocalRemoteConfig.FromJson($"{{\"{RemoteKeys.end_game_variation_integer}\": {int.Parse(v, CultureInfo.InvariantCulture)}}}")
            : null;
        switch (args[0])
        {
            case "play":
                var dir = options.GetValueOrDefault("data-dir") ?? Directory.CreateTempSubdirectory("autopilot").FullName;
                var until = options.GetValueOrDefault("until") == "game-over" ? PlayUntil.GameOver : PlayUntil.EndGame;
                foreach (int counter in counters)
                {
                    var levelDir = Path.Combine(dir, $"level-{counter:D3}");
                    Directory.CreateDirectory(levelDir);
                    HeadlessGame.StartFreshSave(levelDir, counter);
                    var result = LevelPlay.Play(levelDir, until, remote);
                    Console.WriteLine(ResultPrefix + JsonSerializer.Serialize(result));
                }
                return 0;
            case "curve":
                Console.Write(Curve.Table(counters.Min(), counters.Max(), remote, options.GetValueOrDefault("pass")));
                return 0;
            default:
                Console.Error.WriteLine("unknown command " + args[0]);
                return 1;
        }
    }

    /// <summary>
    /// The level counters a text names: ranges "A-B" and single counters, separated by commas; without a text,
    /// every level of the library (the tutorial is 0).
    /// </summary>
    public static List<int> Counters(string? text)
    {
        if (string.IsNullOrEmpty(text)) return Enumerable.Range(0, LevelLibrary.Numbered.Count + 1).ToList();
        var counters = new List<int>();
        foreach (var piece in text.Split(','))
        {
            var ends = piece.Split('-');
            int a = int.Parse(ends[0], CultureInfo.InvariantCulture);
            int b = ends.Length > 1 ? int.Parse(ends[1], CultureInfo.InvariantCulture) : a;
            for (int c = a; c <= b; c++) counters.Add(c);
        }
        return counters;
    }

    private static Dictionary<string, string> Options(IEnumerable<string> args)
    {
        var options = new Dictionary<string, string>();
        string? key = null;
        foreach (var arg in args)
        {
            if (arg.StartsWith("--", StringComparison.Ordinal)) key = arg[2..];
            else if (key is not null) { options[key] = arg; key = null; }
        }
        return options;
    }
}
