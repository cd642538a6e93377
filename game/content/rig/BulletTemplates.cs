using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace VornCore;

/// <summary>
/// One bullet template per bullet type in use: a small bright capsule with a trail, a trigger box, a body
/// without gravity, tagged "Bullet" (guards' shots "GuardBullet").
/// </summary>
public static class BulletTemplates
{
    public const string HitEffectTag = "BulletHit";

    /// <summary>The bullet types the catalogue's weapons, the pet, the guards and the spread prop fire.</summary>
    public static BulletType[] TypesInUse()
    {
        var types = new List<BulletType>();
        for (int decade = 0; decade < CatalogueContent.WeaponNames.Length; decade++)
        {
            var t = CatalogueContent.WeaponBullet(decade);
            if (!types.Contains(t)) types.Add(t);
        }
        foreach (var t in new[] { BulletType.Level6_6, BulletType.CannonLevel1, BulletType.GuardLevel1, BulletType.GuardLevel2, BulletType.SpreadShootingLevel1 })
            if (!types.Contains(t)) types.Add(t);
        return types.ToArray();
    }

    /// <summary>The bullet's colour: warm lead and brass early, hotter and bluer by tier, violet plasma at the end.</summary>
    public static Color ColourOf(BulletType type) => type switch
    {
        BulletType.CannonLevel1 => new Color(0.3f, 1f, 0.5f, 1f),
        BulletType.GuardLevel1 or BulletType.GuardLevel2 => new Color(1f, 0.15f, 0.15f, 1f),
        BulletType.SpreadShootingLevel1 => new Color(1f, 0.5f, 0.1f, 1f),
        _ => TierColour((int)type / 15, (int)type % 15),
    };

    private static Color TierColour(int tier, int step)
    {
        Color[] tiers =
        [
            new(1f, 0.85f, 0.45f, 1f), new(1f, 0.75f, 0.2f, 1f), new(1f, 0.55f, 0.15f, 1f),
            new(1f, 1f, 0.6f, 1f), new(0.3f, 0.9f, 1f, 1f), new(0.85f, 0.35f, 1f, 1f),
        ];
        var c = tiers[Math.Clamp(tier, 0, tiers.Length - 1)];
        return Color.Lerp(c, Color.White, step * 0.06f);
    }

    public static Bullet Build(BulletType type)
    {
        bool guard = type is BulletType.GuardLevel1 or BulletType.GuardLevel2;
        int tier = (int)type < 100 ? (int)type / 15 : 2;
        var colour = ColourOf(type);
        var root = SceneObject.CreateTemplate("Bullet_" + type);
        root.Tag = guard ? GameTags.GuardBullet : GameTags.Bullet;

        // Shots at the rig are bigger, so they read from down the track.
        float size = guard ? 0.34f : 0.18f + 0.02f * tier;
        RigShapes.Part(root, PrimitiveType.Capsule, "Body", Vector3.Zero, new Vector3(size, size * 1.6f, size), colour, new Vector3(90, 0, 0), unlit: true);

        var trailObj = new SceneObject("Trail", root);
        var trail = trailObj.AddComponent<TrailRenderer>();
        trail.Time = guard ? 0.3f : 0.15f;
        trail.StartWidth = size * 0.9f;
        trail.EndWidth = 0;
        trail.MinVertexDistance = 0.15f;
        trail.ColorGradient = Gradient.Between(colour, new Color(colour.R, colour.G, colour.B, 0));
        trail.SharedMaterial = RigShapes.Paint(colour, unlit: true);

        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(size * 1.4f, size * 1.4f, size * 3f);

        var bullet = type == BulletType.CannonLevel1 ? root.AddComponent<CannonBullet>() : root.AddComponent<Bullet>();
        bullet.type = type;
        bullet.force = guard ? RigSettings.BulletForce * 0.5f : RigSettings.BulletForce;
        bullet.hitVfxPoolTag = HitEffectTag;
        bullet.look = colour;
        return bullet;
    }

    /// <summary>The registered template of a type (built on first use), else a fresh one.</summary>
    public static Bullet Template(BulletType type) =>
        Resources.Load<SceneObject>(RigContent.BulletPath(type))?.GetComponent<Bullet>() ?? Build(type);

    /// <summary>A short burst of sparks where a bullet lands.</summary>
    public static SceneObject BuildHitEffect()
    {
        var root = SceneObject.CreateTemplate("BulletHit");
        var sparks = root.AddComponent<ParticleSystem>();
        sparks.Duration = 0.3f;
        sparks.Looping = false;
        sparks.PlayOnAwake = true;
        sparks.StartLifetime = new FloatRange(0.15f, 0.3f);
        sparks.StartSpeed = new FloatRange(2f, 5f);
        sparks.StartSize = new FloatRange(0.08f, 0.16f);
        sparks.StartColor = new Color(1f, 0.9f, 0.5f, 1f);
        sparks.RateOverTime = 0;
        sparks.Bursts.Add(new ParticleBurst(0, 10));
        sparks.Shape = ParticleShape.Sphere;
        sparks.ShapeRadius = 0.1f;
        sparks.MaxParticles = 20;
        sparks.SimulationSpace = ParticleSimulationSpace.World;
        sparks.SharedMaterial = RigShapes.Paint(new Color(1f, 0.9f, 0.5f, 1f), unlit: true);
        root.AddComponent<PooledEffect>();
        return root;
    }

    /// <summary>The persistent bullet factory with every template.</summary>
    public static SceneObject BuildFactory()
    {
        var root = SceneObject.CreateTemplate("BulletFactory");
        var factory = root.AddComponent<BulletFactory>();
        factory.bulletTemplates = TypesInUse().Select(Template).ToArray();
        factory.initialCacheCount = RigSettings.BulletCacheCount;
        return root;
    }

    /// <summary>The game scene's effect pooler with the bullet-hit sparks.</summary>
    public static SceneObject BuildPooler()
    {
        var root = SceneObject.CreateTemplate("ObjectPooler");
        var pooler = root.AddComponent<ObjectPooler>();
        pooler.pools.Add(new ObjectPooler.PoolInfo { tag = HitEffectTag, objectTemplate = BuildHitEffect(), size = RigSettings.HitEffectPoolSize });
        return root;
    }
}
