namespace Engine.Rendering;

/// <summary>
/// The drawable things of a world, kept as lists the renderer walks each frame, and the per-frame work of the
/// rendering model: particle simulation (step 7), then virtual cameras, brains and trails after every
/// onLateFrame (step 8). Components join while they are enabled.
/// </summary>
public sealed class RenderWorld : EngineSystem
{
    public static RenderWorld Current => World.Current.GetSystem<RenderWorld>();

    public override int Order => 1000;

    public readonly List<Camera> Cameras = new();
    public readonly List<MeshRenderer> MeshRenderers = new();
    public readonly List<SpriteRenderer> SpriteRenderers = new();
    public readonly List<TextMesh> Texts = new();
    // Effects and trails come and go in play (bullets, sparks, bursts): their lists start with room for a busy
    // level, so the first crowded moment does not grow them.
    public readonly List<ParticleSystem> ParticleSystems = new(256);
    public readonly List<TrailRenderer> Trails = new(128);
    public readonly List<Light> Lights = new();
    public readonly List<VirtualCamera> VirtualCameras = new();
    public readonly List<CameraBrain> Brains = new();

    /// <summary>Bumped whenever a virtual camera joins or leaves, so brains notice switches at once.</summary>
    internal int VirtualCameraVersion;

    public override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < ParticleSystems.Count; i++) ParticleSystems[i].Simulate(dt);
    }

    public override void OnLateUpdate()
    {
        for (int i = 0; i < VirtualCameras.Count; i++) VirtualCameras[i].UpdatePose(Time.DeltaTime);
        for (int i = 0; i < Brains.Count; i++) Brains[i].UpdateBrain();
        for (int i = 0; i < Trails.Count; i++) Trails[i].Sample();
    }

    internal static void Join<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
