using Engine;
using Engine.Hosting;

namespace Tests.Framework.Events;

using Vorn;

/// <summary>A running world with a dispatcher and named listener objects whose handlers write to a journal.</summary>
public sealed class BusFixture : IDisposable
{
    public const string Name = "TEST_EVENT";

    private readonly Dictionary<string, SceneObject> _objects = new();
    private readonly Dictionary<string, EventHandler<int>> _handlers = new();

    public BusFixture()
    {
        Host = new HeadlessHost();
        Bus = new SceneObject("Dispatcher").AddComponent<Dispatcher>();
    }

    public HeadlessHost Host { get; }
    public Dispatcher Bus { get; }
    public List<string> Journal { get; } = new();

    public SceneObject Obj(string name) =>
        _objects.TryGetValue(name, out var o) ? o : _objects[name] = new SceneObject(name);

    /// <summary>The handler named <paramref name="label"/>, made once, that journals its label.</summary>
    public EventHandler<int> Handler(string label, Action? also = null) =>
        _handlers.TryGetValue(label, out var h) ? h : _handlers[label] = (_, _) =>
        {
            Journal.Add(label);
            also?.Invoke();
        };

    /// <summary>Registers handler <paramref name="label"/> under the object named by its first letter.</summary>
    public void Add(string label) => Bus.add(Name, Obj(label[..1]), Handler(label));

    public void Remove(string label) => Bus.remove(Name, Obj(label[..1]), Handler(label));

    public void Send(int data = 0) => Bus.dispatch(Obj("sender"), new Event<int>(Name, data));

    public void Dispose() => Host.Dispose();
}
