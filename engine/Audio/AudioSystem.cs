namespace Engine.Audio;

/// <summary>
/// Keeps the world's audio sources and listeners. At the start of each frame (step 2) playing sources move on by
/// the frame's unscaled time, so play state follows the engine clock; after the cameras move (step 8) the output
/// follows volumes and positions.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioListener> _listeners = new();

    public static AudioSystem Current => World.Current.GetSystem<AudioSystem>();

    public override int Order => 1100;

    /// <summary>The sound device, or null to stay silent.</summary>
    public IAudioOutput? Output { get; set; }

    public IReadOnlyList<AudioSource> Sources => _sources;

    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[0] : null;

    internal void Join(AudioSource s)
    {
        if (!_sources.Contains(s)) _sources.Add(s);
    }

    internal void Leave(AudioSource s) => _sources.Remove(s);

    internal void Join(AudioListener l)
    {
        if (!_listeners.Contains(l)) _listeners.Add(l);
    }

    internal void Leave(AudioListener l) => _listeners.Remove(l);

    public override void OnInput()
    {
        float dt = Time.UnscaledDeltaTime;
        for (int i = 0; i < _sources.Count; i++) _sources[i].Advance(dt);
    }

    public override void OnLateUpdate() => Output?.Update(this);

    public override void OnShutdown() => Output?.Shutdown();
}
