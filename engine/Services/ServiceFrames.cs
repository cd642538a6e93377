namespace Engine.Services;

/// <summary>A local stand-in that needs the frame clock (ad countdowns, due notifications).</summary>
public interface IFrameService
{
    /// <summary>Called once per frame with the unscaled frame time; outside services do not pause with the game.</summary>
    void Tick(float unscaledDeltaTime);
}

/// <summary>
/// Runs the local stand-ins of the outside services inside the frame (step 7): delivers callbacks posted on an
/// earlier frame, then ticks the services. Outside services report asynchronously, so a stand-in never calls
/// back inside the call that asked; it posts the report here and it arrives on a later frame.
/// </summary>
public sealed class ServiceFrames : EngineSystem
{
    private readonly List<(int Frame, Action Report)> _posted = new();
    private readonly List<IFrameService> _services = new();
    private readonly List<(int Frame, Action Report)> _due = new();
    private IFrameService[]? _snapshot;

    /// <summary>The running world's instance, registered on first use.</summary>
    public static ServiceFrames Current => World.Current.GetSystem<ServiceFrames>();

    /// <summary>Runs <paramref name="report"/> on a later frame than the current one, on the main thread.</summary>
    public void Post(Action report)
    {
        ArgumentNullException.ThrowIfNull(report);
        _posted.Add((Time.FrameCount, report));
    }

    public void Attach(IFrameService service)
    {
        if (_services.Contains(service)) return;
        _services.Add(service);
        _snapshot = null;
    }

    public void Detach(IFrameService service)
    {
        if (_services.Remove(service)) _snapshot = null;
    }

    /// <summary>Reports still waiting for their frame.</summary>
    public int PendingCount => _posted.Count;

    public override void OnUpdate()
    {
        int frame = Time.FrameCount;
        int due = 0;
        while (due < _posted.Count && _posted[due].Frame < frame) due++;
        if (due > 0)
        {
            // Reports may post more; those wait for a later frame.
            for (int i = 0; i < due; i++) _due.Add(_posted[i]);
            _posted.RemoveRange(0, due);
            try
            {
                foreach (var (_, report) in _due)
                {
                    try { report(); }
                    catch (Exception ex) { Log.Exception(ex, "[ServiceFrames::OnUpdate] a service callback threw"); }
                }
            }
            finally
            {
                _due.Clear();
            }
        }
        float dt = Time.UnscaledDeltaTime;
        // A service may attach or detach others while it ticks: this frame runs the set as it was.
        var services = _snapshot ??= _services.ToArray();
        foreach (var service in services)
        {
            try { service.Tick(dt); }
            catch (Exception ex) { Log.Exception(ex, "[ServiceFrames::OnUpdate] " + service.GetType().Name + " threw"); }
        }
    }
}

/// <summary>Keeps a frame service attached to whichever world is running, so tests that make a new world keep it ticking.</summary>
internal sealed class FrameAttachment
{
    private readonly IFrameService _service;
    private World? _world;

    public FrameAttachment(IFrameService service) => _service = service;

    /// <summary>The running world's queue, with the service attached to it; null with no world.</summary>
    public ServiceFrames? Frames
    {
        get
        {
            if (!World.HasCurrent) return null;
            var world = World.Current;
            var frames = world.GetSystem<ServiceFrames>();
            if (!ReferenceEquals(world, _world))
            {
                _world = world;
                frames.Attach(_service);
            }
            return frames;
        }
    }

    /// <summary>Posts a report for a later frame; with no world running it is dropped with a warning.</summary>
    public void Post(Action report)
    {
        var frames = Frames;
        if (frames is null) Log.Warning("[{0}] No world is running; a service report is dropped", _service.GetType().Name);
        else frames.Post(report);
    }
}
