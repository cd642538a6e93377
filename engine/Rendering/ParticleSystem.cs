using System.Buffers;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Emits billboard particles: bursts and a steady rate through each cycle of <see cref="Duration"/> seconds,
/// with a random start lifetime, speed, size and colour, size and colour over life, gravity and a start shape.
/// Simulated on scaled time after onFrame. <see cref="Seed"/> makes runs repeatable when
/// <see cref="UseAutoRandomSeed"/> is off.
/// </summary>
public class ParticleSystem : Renderer
{
    public float Duration = 5f;
    public bool Looping = true;
    public bool PlayOnAwake = true;
    public FloatRange StartLifetime = 5f;
    public FloatRange StartSpeed = 5f;
    public FloatRange StartSize = 1f;
    public Color StartColor = Color.White;
    /// <summary>When set, each particle starts with a random colour from it instead of <see cref="StartColor"/>.</summary>
    public Gradient? StartColorGradient;
    /// <summary>Multiplies 9.81 units/s² of downward pull.</summary>
    public float GravityModifier;
    public ParticleSimulationSpace SimulationSpace = ParticleSimulationSpace.Local;
    public ParticleScalingMode ScalingMode = ParticleScalingMode.Hierarchy;
    public int MaxParticles = 1000;
    public float RateOverTime = 10f;
    public List<ParticleBurst> Bursts = new();
    public ParticleShape Shape = ParticleShape.Cone;
    public float ShapeAngle = 25f;
    public float ShapeRadius = 1f;
    /// <summary>Size factor over a particle's life (0..1); null keeps the start size.</summary>
    public AnimationCurve? SizeOverLifetime;
    /// <summary>Colour factor over a particle's life (0..1); null keeps the start colour.</summary>
    public Gradient? ColorOverLifetime;
    public int Seed;
    public bool UseAutoRandomSeed = true;

    [NonSerialized] private Particle[] _particles = [];
    [NonSerialized] private int _count;
    [NonSerialized] private bool _playing;
    [NonSerialized] private bool _emitting;
    [NonSerialized] private bool _paused;
    [NonSerialized] private float _time;
    [NonSerialized] private float _rateCarry;
    [NonSerialized] private RandomSource? _rng;
    // The generator is made with the buffer, and seeded when first used (the settings are final by then).
    [NonSerialized] private bool _rngSeeded;

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public Color Color;
    }

    // Effects are pooled or made ahead of play: the buffer and the generator are made when the system is created (or
    // before, when it is copied into a switched-off pool), the buffer big enough for what its settings emit over one particle lifetime, so a first play allocates nothing.
    protected internal override void onCreate() => Reserve();

    // The shared pool sets up its store on the thread the first time a buffer is given back: here, with the type,
    // not at the first effect destroyed in play.
    static ParticleSystem() => ArrayPool<Particle>.Shared.Return(ArrayPool<Particle>.Shared.Rent(16));

    internal override void ReadyWhileOff() => Reserve();

    internal override void DiscardUnused() => Release();

    private void Reserve()
    {
        if (_particles.Length > 0) return;
        int expected = (int)MathF.Ceiling(MathF.Max(0f, RateOverTime) * MathF.Max(0f, StartLifetime.Max));
        foreach (var b in Bursts) expected += Math.Max(0, b.Count) * Math.Max(1, b.Cycles);
        _particles = ArrayPool<Particle>.Shared.Rent(Math.Max(16, Math.Min(MaxParticles, expected)));
        _rng ??= new RandomSource(0);
    }

    protected internal override void onEnabled()
    {
        RenderWorld.Join(RenderWorld.Current.ParticleSystems, this);
        if (PlayOnAwake) PlaySelf();
    }

    protected internal override void onDisabled() => RenderWorld.Current.ParticleSystems.Remove(this);

    // Effects are made and destroyed all through play: a destroyed system's buffer goes to the next one that grows.
    protected internal override void onDestroyed() => Release();

    private void Release()
    {
        var particles = _particles;
        _particles = [];
        _count = 0;
        if (particles.Length > 0) ArrayPool<Particle>.Shared.Return(particles);
    }

    /// <summary>True from Play until it is stopped, or until a non-looping system has emitted its cycle and every particle died.</summary>
    public bool IsPlaying => _playing && !_paused;

    public bool IsPaused => _paused;

    public bool IsEmitting => _playing && _emitting && !_paused;

    public bool IsStopped => !_playing && !_paused && _count == 0;

    /// <summary>Playing or still showing particles.</summary>
    public bool IsAlive => _playing || _count > 0;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    public void Play(bool withChildren = true) => ForFamily(withChildren, false, static (ps, _) => ps.PlaySelf());

    public void Stop(bool withChildren = true, bool clear = false) => ForFamily(withChildren, clear, static (ps, clearing) =>
    {
        ps._playing = false;
        ps._emitting = false;
        ps._paused = false;
        ps._time = 0f;
        if (clearing) ps._count = 0;
    });

    public void Pause(bool withChildren = true) => ForFamily(withChildren, false, static (ps, _) =>
    {
        if (ps._playing) ps._paused = true;
    });

    public void Clear(bool withChildren = true)
    {
        ForFamily(withChildren, false, static (ps, _) => ps._count = 0);
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) EmitOne(0f);
    }

    /// <summary>
    /// Runs the action on this system and, when asked, on every system below it (inactive ones too), parents
    /// first. Effects are played on every shot and hit, so the walk makes no lists.
    /// </summary>
    private void ForFamily(bool withChildren, bool arg, Action<ParticleSystem, bool> action)
    {
        if (!withChildren)
        {
            action(this, arg);
            return;
        }
        Visit(Transform, arg, action);

        static void Visit(Transform t, bool arg, Action<ParticleSystem, bool> action)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is ParticleSystem ps && !ps.IsDestroyed) action(ps, arg);
            for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), arg, action);
        }
    }

    private void PlaySelf()
    {
        if (_paused)
        {
            _paused = false;
            return;
        }
        if (_playing) return;
        _playing = true;
        _emitting = true;
        _time = 0f;
        _rateCarry = 0f;
        if (!_rngSeeded) _ = Rng;
        else if (!UseAutoRandomSeed) _rng!.InitState(Seed);
    }

    private RandomSource Rng
    {
        get
        {
            if (!_rngSeeded)
            {
                int seed = UseAutoRandomSeed ? Environment.TickCount ^ InstanceId : Seed;
                if (_rng is null) _rng = new RandomSource(seed);
                else _rng.InitState(seed);
                _rngSeeded = true;
            }
            return _rng!;
        }
    }

    /// <summary>Advances the system by <paramref name="dt"/> seconds: ages particles, then emits.</summary>
    public void Simulate(float dt)
    {
        if (_paused || dt <= 0f) return;
        Age(dt);
        if (!_playing) return;
        float remaining = dt;
        while (_emitting && remaining > 0f)
        {
            float step = MathF.Min(remaining, Duration - _time);
            EmitBetween(_time, _time + step, step);
            _time += step;
            remaining -= step;
            if (_time >= Duration - 1e-6f)
            {
                if (Looping) _time = 0f;
                else _emitting = false;
            }
            if (Duration <= 0f) break;
        }
        if (!_emitting && _count == 0) _playing = false;
    }

    private void EmitBetween(float from, float to, float step)
    {
        // Particles born inside the step have already lived for the rest of it.
        foreach (var b in Bursts)
            for (int c = 0; c < Math.Max(1, b.Cycles); c++)
            {
                float t = b.Time + c * b.Interval;
                if (t >= from && t < to)
                    for (int k = 0; k < b.Count; k++) EmitOne(to - t);
            }
        if (RateOverTime > 0f)
        {
            float before = _rateCarry;
            _rateCarry += RateOverTime * step;
            int n = (int)MathF.Floor(_rateCarry + 1e-4f);
            _rateCarry = MathF.Max(0f, _rateCarry - n);
            for (int k = 1; k <= n; k++) EmitOne(MathF.Max(0f, step - (k - before) / RateOverTime));
        }
    }

    private void Age(float dt)
    {
        var gravity = new Vector3(0f, -9.81f * GravityModifier, 0f);
        if (SimulationSpace == ParticleSimulationSpace.Local) gravity = Vector3.Transform(gravity, Quaternion.Inverse(Transform.Rotation));
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
        }
    }

    private Vector3 ScaleVector => ScalingMode switch
    {
        ParticleScalingMode.Hierarchy => Transform.LossyScale,
        _ => Transform.LocalScale,
    };

    private float SizeScale => ScalingMode == ParticleScalingMode.Shape ? 1f : Average(ScaleVector);

    private static float Average(Vector3 v) => (MathF.Abs(v.X) + MathF.Abs(v.Y) + MathF.Abs(v.Z)) / 3f;

    private void EmitOne(float age)
    {
        if (_count >= MaxParticles) return;
        if (_particles.Length <= _count) Grow();
        var rng = Rng;
        Vector3 pos, dir;
        switch (Shape)
        {
            case ParticleShape.Cone:
                var q = rng.InsideUnitCircle;
                float s = MathF.Sin(ShapeAngle * Mathx.Deg2Rad), c = MathF.Cos(ShapeAngle * Mathx.Deg2Rad);
                pos = new Vector3(q * ShapeRadius, 0f);
                dir = Vector3.Normalize(new Vector3(q.X * s, q.Y * s, c));
                break;
            case ParticleShape.Sphere:
                pos = rng.InsideUnitSphere * ShapeRadius;
                dir = pos.LengthSquared() > 1e-10f ? Vector3.Normalize(pos) : rng.OnUnitSphere;
                break;
            default:
                pos = Vector3.Zero;
                dir = Vectors.Forward;
                break;
        }
        float speed = StartSpeed.Sample(rng);
        var scale = ScaleVector;
        float sizeScale = SizeScale;
        var p = new Particle
        {
            Age = age,
            Lifetime = MathF.Max(1e-4f, StartLifetime.Sample(rng)),
            Size = StartSize.Sample(rng),
            Color = StartColorGradient?.Evaluate(rng.Value) ?? StartColor,
        };
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            p.Position = Transform.Position + Vector3.Transform(pos * scale, Transform.Rotation);
            p.Velocity = Vector3.Transform(dir, Transform.Rotation) * speed * sizeScale;
            p.Size *= sizeScale;
        }
        else
        {
            // Local particles are kept unscaled; the object's scale applies when they are drawn.
            p.Position = pos;
            p.Velocity = dir * speed * (ScalingMode == ParticleScalingMode.Shape ? 1f / MathF.Max(1e-6f, Average(scale)) : 1f);
        }
        if (p.Age >= p.Lifetime) return;
        p.Position += p.Velocity * age;
        _particles[_count++] = p;
    }

    private void Grow()
    {
        var grown = ArrayPool<Particle>.Shared.Rent(Math.Max(16, Math.Min(MaxParticles, _particles.Length * 2)));
        Array.Copy(_particles, grown, _count);
        if (_particles.Length > 0) ArrayPool<Particle>.Shared.Return(_particles);
        _particles = grown;
    }

    /// <summary>Fills <paramref name="into"/> with the living particles in world space.</summary>
    public void GetParticles(List<ParticleView> into)
    {
        into.Clear();
        bool local = SimulationSpace == ParticleSimulationSpace.Local;
        var scale = ScaleVector;
        var rot = Transform.Rotation;
        var origin = Transform.Position;
        float sizeScale = local ? SizeScale : 1f;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            float life = p.Age / p.Lifetime;
            float size = p.Size * sizeScale * (SizeOverLifetime?.Evaluate(life) ?? 1f);
            var color = ColorOverLifetime is null ? p.Color : p.Color * ColorOverLifetime.Evaluate(life);
            var pos = local ? origin + Vector3.Transform(p.Position * scale, rot) : p.Position;
            into.Add(new ParticleView(pos, size, color));
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var b = new Bounds(Transform.Position, Vector3.Zero);
            var list = new List<ParticleView>(_count);
            GetParticles(list);
            foreach (var p in list) b.Encapsulate(new Bounds(p.Position, new Vector3(p.Size)));
            return b;
        }
    }
}
