using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "level")
        {
            int at = Array.IndexOf(args, "--runs");
            int runs = at > 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out int n) && n > 0 ? n : 1;
            LevelRun.Run(sampleAllocations: args.Contains("--alloc"), runs);
            return;
        }
        if (args.Length > 0 && args[0] == "window")
        {
            WindowRun.Run(args[1..]);
            return;
        }
        // In process: a generated benchmark project would be restored without the runtime identifier the
        // precompiled Release build sets, and fail to build.
        var config = DefaultConfig.Instance.AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance));
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
    }
}
