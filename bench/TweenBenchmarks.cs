/*
 * Starts Count endless move tweens on separate objects in a headless host, then times single
 * frames of it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Engine.Tweens;

namespace Bench;

/// <summary>One frame of tween work with many running move tweens.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(1000, 10000)]
    public int Count;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (int i = 0; i < Count; i++)
        {
            var t = new SceneObject("mover" + i).Transform;
            // Looping without end keeps all Count tweens running however many frames are measured;
            // a single 10 s pass would finish midway.
            t.TweenMove(new Vector3(i, 0, 100), 10f).SetLoops(-1, LoopType.Yoyo);
        }
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void FrameWithMoveTweens() => _host.Step();
}
