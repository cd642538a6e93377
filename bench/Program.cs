using BenchmarkDotNet.Running;

namespace Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "level")
        {
            LevelRun.Run(sampleAllocations: args.Contains("--alloc"));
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
