using BenchmarkDotNet.Running;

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
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
