using System.Diagnostics;
using System.Text.Json;
using Autopilot;
using VornCore;
using Xunit.Abstractions;

namespace Tests.Game.Scenario;

/// <summary>
/// The tutorial and every level of the library played by the autopilot to the end game. The engine keeps one
/// world per process, so the levels are shared out over child processes of the autopilot program, each playing
/// its levels one after another from fresh saves.
/// </summary>
public class AutopilotLevelTests(ITestOutputHelper output)
{
    private static readonly TimeSpan ShardTimeout = TimeSpan.FromMinutes(8);

    [Fact]
    public async Task Every_level_and_the_tutorial_reach_the_end_game_and_advance_the_saved_counter()
    {
        var counters = Program.Counters(null);
        int shards = Math.Clamp(Environment.ProcessorCount, 1, 8);
        var dir = Directory.CreateTempSubdirectory("vr-autopilot").FullName;
        var clock = Stopwatch.StartNew();
        try
        {
            // Every shard takes every n-th level, so the longer later levels spread over all of them.
            var played = await Task.WhenAll(Enumerable.Range(0, shards)
                .Select(s => counters.Where((_, i) => i % shards == s).ToList())
                .Where(list => list.Count > 0)
                .Select(list => Task.Run(() => PlayShard(list, dir))));
            var results = played.SelectMany(shard => shard.Results).ToDictionary(r => r.Counter);

            var failures = new List<string>();
            foreach (int counter in counters)
            {
                if (!results.TryGetValue(counter, out var r))
                    failures.Add($"counter {counter}: no result; " + played.First(shard => shard.Counters.Contains(counter)).Errors);
                else if (!r.ReachedEndGame || r.SavedCounterAfter != counter + 1)
                    failures.Add(r.ToString());
            }
            foreach (var r in results.Values.OrderBy(r => r.Counter))
                output.WriteLine($"{r.Counter,4} {r.Level,-20} {r.Seconds,6:F1} s {r.Frames,6} frames  year {r.Year}");
            output.WriteLine($"{counters.Count} levels in {shards} processes: {clock.Elapsed.TotalSeconds:F1} s");
            Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures));
        }
        finally
        {
            GameRun.DeleteFolder(dir);
        }
    }

    private sealed record Shard(List<int> Counters, List<LevelResult> Results, string Errors);

    /// <summary>Runs the autopilot program on the levels and reads back its results.</summary>
    private static Shard PlayShard(List<int> counters, string dir)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { typeof(Program).Assembly.Location, "play", "--levels", string.Join(",", counters), "--data-dir", dir })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var results = new List<LevelResult>();
        string? line;
        while ((line = process.StandardOutput.ReadLine()) is not null)
            if (line.StartsWith(Program.ResultPrefix, StringComparison.Ordinal))
                results.Add(JsonSerializer.Deserialize<LevelResult>(line[Program.ResultPrefix.Length..])!);
        if (!process.WaitForExit(ShardTimeout)) process.Kill(entireProcessTree: true);
        string tail = errors.Result.Length > 2000 ? errors.Result[^2000..] : errors.Result;
        return new Shard(counters, results, $"exit {(process.HasExited ? process.ExitCode : -1)}: {tail}");
    }
}
