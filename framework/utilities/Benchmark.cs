using System.Diagnostics;
using Engine;

namespace Vorn;

/// <summary>Named stopwatches for timing a stretch of work in the log.</summary>
public static class Benchmark
{
    private static readonly Dictionary<string, Stopwatch> _table = new(StringComparer.Ordinal);

    public static void start(string name)
    {
        if (_table.ContainsKey(name))
        {
            Log.Info("[Benchmark::start] Performance watcher with name {0} already exist.", name);
            return;
        }
        _table[name] = Stopwatch.StartNew();
    }

    /// <summary>Stops and forgets the watch and gives its milliseconds; 0, silently, for a name that is not running.</summary>
    public static void stop(string name, out long elapsedTime)
    {
        elapsedTime = 0;
        if (!_table.Remove(name, out var watch)) return;
        watch.Stop();
        long ms = watch.ElapsedMilliseconds;
        Log.Info("[Benchmark::{0}] Elapsed Time: {1:F2}s {2}ms tick: {3}", name, ms / 1000, ms, watch.ElapsedTicks);
        elapsedTime = ms;
    }
}
