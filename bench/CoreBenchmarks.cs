using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;

namespace Bench;

/// <summary>The engine core's hot paths: cloning a template and stepping a frame of many components.</summary>
[MemoryDiagnoser]
public class CoreBenchmarks
{
    private HeadlessHost _host = null!;
    private SceneObject _template = null!;

    private sealed class Spinner : Component
    {
        public float Angle;

        protected override void onFrame() => Angle += Time.DeltaTime;
    }

    private sealed class Payload : Component
    {
        public Payload? Sibling;
        public List<int> Values = [1, 2, 3];
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _template = SceneObject.CreateTemplate("bench");
        var parent = _template;
        for (int i = 1; i < 20; i++)
        {
            var child = new SceneObject("part" + i, i % 4 == 0 ? _template : parent);
            child.AddComponent<Payload>().Sibling = parent.GetComponent<Payload>();
            parent = child;
        }
        for (int i = 0; i < 2000; i++) new SceneObject("spinner" + i).AddComponent<Spinner>();
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>Instantiate a 20-object template and destroy it again.</summary>
    [Benchmark]
    public void InstantiateAndDestroy()
    {
        var copy = Objects.Instantiate(_template);
        Objects.DestroyNow(copy);
    }

    /// <summary>One whole frame with 2,000 live components taking onFrame.</summary>
    [Benchmark]
    public void FrameOf2000Components() => _host.Step();
}
