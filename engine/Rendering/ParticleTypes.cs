using System.Numerics;

namespace Engine.Rendering;

public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the system's object.</summary>
    Local,
    /// <summary>Particles stay where they were emitted.</summary>
    World,
}

public enum ParticleScalingMode
{
    /// <summary>The whole effect scales with the object's world scale.</summary>
    Hierarchy,
    /// <summary>Only the object's own local scale applies.</summary>
    Local,
    /// <summary>Scale changes where particles start, not their size or speed.</summary>
    Shape,
}

public enum ParticleShape
{
    /// <summary>From the object's position, along its forward axis.</summary>
    Point,
    /// <summary>From a disc of <see cref="ParticleSystem.ShapeRadius"/>, spreading up to <see cref="ParticleSystem.ShapeAngle"/> around forward.</summary>
    Cone,
    /// <summary>From inside a ball of <see cref="ParticleSystem.ShapeRadius"/>, outward.</summary>
    Sphere,
}

/// <summary>A value picked uniformly between two bounds for each particle.</summary>
[Serializable]
public struct FloatRange(float min, float max)
{
    public float Min = min;
    public float Max = max;

    public static implicit operator FloatRange(float value) => new(value, value);

    public readonly float Sample(RandomSource rng) => Min == Max ? Min : rng.Range(Min, Max);
}

/// <summary>A number of particles emitted at a time within each cycle, repeated <see cref="Cycles"/> times <see cref="Interval"/> apart.</summary>
[Serializable]
public struct ParticleBurst(float time, int count, int cycles = 1, float interval = 0.01f)
{
    public float Time = time;
    public int Count = count;
    public int Cycles = cycles;
    public float Interval = interval;
}

/// <summary>One living particle as the renderer draws it: world position, size and colour.</summary>
public readonly record struct ParticleView(Vector3 Position, float Size, Color Color);
