using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Input;
using Engine.Serialization;
using Engine.Services;
using Engine.Storage;
using Vorn;
using VornCore;

namespace Bench;

/// <summary>
/// Plays the heaviest built-in level headless from the first touch to GameOver and reports the logic time per
/// frame (mean, p99, the longest frame and the longest after the run's first second), how many times faster
/// than real time the run plays, the bytes allocated per frame while the run lasts, and the start-up time.
/// Each of the slowest frames shows how many methods the JIT compiled on the main thread in it (first-time code
/// the precompiled images do not cover; DOTNET_JitStdOutFile with DOTNET_JitDisasmSummary=1 names them) and
/// whether a garbage collection ran in it.
/// Run with: dotnet run -c Release --project bench -- level [--alloc] [--runs N]
/// (--runs plays the level N times in one process: the later runs show the warm figures).
/// </summary>
public static class LevelRun
{
    private sealed class Remote : IRemoteConfig
    {
        public string List = "";
        public string GetString(string key, string d) => key == RemoteKeys.level_list_180_text ? List : d;
        public int GetInt(string key, int d) => d;
        public long GetLong(string key, long d) => d;
        public bool GetBool(string key, bool d) => d;
        public float GetFloat(string key, float d) => d;
        public double GetDouble(string key, double d) => d;
    }

    public static void Run(bool sampleAllocations = false, int runs = 1)
    {
        for (int i = 0; i < runs; i++)
        {
            if (runs > 1) Console.WriteLine($"run {i + 1} of {runs}");
            RunOnce(sampleAllocations);
        }
    }

    private static void RunOnce(bool sampleAllocations)
    {
        using var sampler = sampleAllocations ? new AllocationSampler() : null;
        int heaviest = LevelLibrary.Numbered.Select((l, i) => (l.File.Items.Count, i)).Max().i + 1;
        var dir = Directory.CreateTempSubdirectory("vr-bench").FullName;
        DataFolder.Current = new DataFolder(dir);
        Platform.RemoteConfig = new Remote { List = heaviest.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        Log.RemoveSinks<ConsoleLogSink>();

        // A saved counter of 1 plays the first entry of the level list: the heaviest level.
        var data = DataAsset.Create<DataSO>();
        data.version = GameAssets.SaveVersion;
        data.level = 1;
        var file = DataFolder.Current.PathOf(string.Format(BaseDatabase.SaveFileFormatText, typeof(DataSO).FullName, 0));
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, SaveFileFormat.Encode(DataJson.ToJson(data)));

        var boot = Stopwatch.StartNew();
        using var host = new HeadlessHost();
        var input = new InputSimulator(host);
        GameBoot.Start(host.World);
        host.Step();
        boot.Stop();

        // The game opens on the loading screen; the touch comes once it and the transition have gone.
        host.RunUntil(() => Engine.Scenes.SceneManager.ActiveScene.Name == GameBoot.GameSceneName
                            && LoadingScreenCanvas.instance is { isShown: false }
                            && TransitionAgent.instance is { container.ActiveSelf: false }, 600);
        host.Advance(0.5f);
        input.Press(new Vector2(Screen.Width / 2f, Screen.Height * 0.55f));
        host.Step();
        input.Release();

        var physics = new StepTimer(host.World);
        const int MaxFrames = 60 * 300;
        // Room for every frame up front: the lists grow inside the measured window otherwise.
        var times = new List<double>(MaxFrames);
        double settledMax = 0;
        var slowest = new List<(double Ms, int Frame)>(MaxFrames);
        var compiled = new List<long>(MaxFrames);
        var collected = new List<int>(MaxFrames);
        long loop = Stopwatch.GetTimestamp();
        double physicsBefore = physics.TotalMilliseconds;
        int stepsBefore = physics.Steps;
        long bytes = 0, runBytes = 0;
        int frames = 0, runFrames = 0, quietFrames = 0;
        // Steer gently from side to side so the rig passes doors on both lanes.
        while (GameManager.GameState != GameState.GameOver && frames < MaxFrames)
        {
            if (frames % 120 == 0) input.Press(new Vector2(Screen.Width / 2f, Screen.Height * 0.4f));
            else if (frames % 120 < 30) input.Move(new Vector2(Screen.Width / 2f + (frames / 120 % 2 == 0 ? -3 : 3) * (frames % 120), Screen.Height * 0.4f));
            else if (frames % 120 == 30) input.Release();
            if (frames == 60) sampler?.Start();
            if (GameManager.GameState != GameState.GamePlay) sampler?.Stop();
            long compiledBefore = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            int collectionsBefore = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.Step();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            times.Add(ms);
            slowest.Add((ms, frames));
            compiled.Add(System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - compiledBefore);
            collected.Add(GC.CollectionCount(0) - collectionsBefore);
            if (frames >= 60) settledMax = Math.Max(settledMax, ms);
            bytes += spent;
            // The run on the track after its first second (pools warm), before the end game is set up.
            if (frames >= 60 && GameManager.GameState == GameState.GamePlay)
            {
                runBytes += spent;
                runFrames++;
                if (spent == 0) quietFrames++;
            }
            frames++;
        }

        double wall = Stopwatch.GetElapsedTime(loop).TotalSeconds;
        int steps = physics.Steps - stepsBefore;
        double physicsMs = physics.TotalMilliseconds - physicsBefore;
        sampler?.Stop();
        times.Sort();
        double mean = times.Average();
        double p99 = times[(int)Math.Min(times.Count - 1, Math.Ceiling(times.Count * 0.99) - 1)];
        Console.WriteLine($"level {heaviest} ({LevelLibrary.Numbered[heaviest - 1].Name}): {frames} frames to {GameManager.GameState}, year {GameAssets.Instant.year}");
        Console.WriteLine($"start-up (boot to the first frame of the first scene): {boot.Elapsed.TotalMilliseconds:F0} ms");
        Console.WriteLine($"logic per frame: mean {mean:F3} ms, p99 {p99:F3} ms, max {times[^1]:F3} ms, max after the first second {settledMax:F3} ms");
        Console.WriteLine($"physics: {physicsMs / Math.Max(1, steps):F3} ms per fixed step ({steps} steps, {physicsMs / Math.Max(1, frames):F3} ms per frame)");
        Console.WriteLine("slowest frames: " + string.Join(", ", slowest.OrderByDescending(f => f.Ms).Take(8).Select(f => $"#{f.Frame} {f.Ms:F1} ms ({compiled[f.Frame]} compiled{(collected[f.Frame] > 0 ? ", collection" : "")})")));
        Console.WriteLine($"methods compiled by the JIT on the main thread after the first second: {compiled.Skip(60).Sum()}");
        Console.WriteLine($"played at {frames * (double)host.FrameSeconds / wall:F1}x real time ({frames * host.FrameSeconds:F1} s of play in {wall:F2} s)");
        Console.WriteLine($"frames on the track that allocated nothing: {quietFrames} of {runFrames}");
        Console.WriteLine($"allocated: {runBytes / (double)Math.Max(1, runFrames):F1} bytes per frame on the track ({runBytes} B over {runFrames} frames), {bytes / (double)Math.Max(1, frames):F0} per frame from the touch to GameOver (end-game set-up included)");
        if (sampler is not null)
            foreach (var (type, samples) in sampler.Top(15)) Console.WriteLine($"  {samples,5} samples  {type}");
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
