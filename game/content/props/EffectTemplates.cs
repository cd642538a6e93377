/*
 * Builds three one-shot particle effects as templates. Each public method only picks colour,
 * count, speed, size, lifetime and gravity, and Burst turns them into a root with one particle
 * system on a child.
 */
using Engine;
using Engine.Rendering;

namespace VornCore;

/// <summary>The three effects the object creator loads asynchronously: smoke dust, a money burst and a muzzle flash.</summary>
public static class EffectTemplates
{
    /// <summary>
    /// The slightly negative gravity lets the dust drift upwards.
    /// </summary>
    public static SceneObject BuildSmokeDust() => Burst("SmokeDust", PropLooks.Hex("ced4da", 0.8f), count: 24, speed: new FloatRange(1f, 3f), size: new FloatRange(0.3f, 0.7f), lifetime: new FloatRange(0.6f, 1.2f), gravity: -0.05f);

    public static SceneObject BuildMoneyParticle() => Burst("MoneyParticle", PropLooks.Hex("52b788"), count: 18, speed: new FloatRange(3f, 6f), size: new FloatRange(0.15f, 0.3f), lifetime: new FloatRange(0.6f, 1f), gravity: 1.2f);

    /// <summary>
    /// The only one that passes a shape: a cone throws the sparks one way, where the default sphere
    /// spreads them all around.
    /// </summary>
    public static SceneObject BuildMuzzleParticle() => Burst("MuzzleParticle", PropLooks.Hex("ffd166"), count: 8, speed: new FloatRange(2f, 4f), size: new FloatRange(0.1f, 0.25f), lifetime: new FloatRange(0.05f, 0.12f), gravity: 0f, shape: ParticleShape.Cone);

    private static SceneObject Burst(string name, Color color, int count, FloatRange speed, FloatRange size, FloatRange lifetime, float gravity, ParticleShape shape = ParticleShape.Sphere)
    {
        var root = SceneObject.CreateTemplate(name);
        var fx = new SceneObject("Particles", root).AddComponent<ParticleSystem>();
        fx.PlayOnAwake = false;
        fx.Looping = false;
        fx.Duration = 0.2f;
        fx.RateOverTime = 0f;
        // With a rate of zero, this burst at time 0 is all that is emitted.
        fx.Bursts.Add(new ParticleBurst(0f, count));
        fx.Shape = shape;
        fx.ShapeRadius = 0.3f;
        fx.StartSpeed = speed;
        fx.StartSize = size;
        fx.StartLifetime = lifetime;
        fx.StartColor = color;
        fx.GravityModifier = gravity;
        // Particles already in the air stay behind if the effect's object moves.
        fx.SimulationSpace = ParticleSimulationSpace.World;
        // White, so the start colour alone sets the tint.
        fx.SharedMaterial = new Material(name) { Color = Color.White, Unlit = true, Transparent = true };
        return root;
    }
}
