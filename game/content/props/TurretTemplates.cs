using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace VornCore;

/// <summary>
/// The turret: a squat steel base with a yellow-and-black band, a boxy head on it and a long barrel pointing at
/// the rig that kicks back with each shot behind a muzzle flash; its health on a red tag above. Hit, it flashes
/// white; at no health head, barrel and shield fly apart.
/// </summary>
public static class TurretTemplates
{
    public const float HeadHeight = 1.35f;
    public const float BarrelLength = 1.1f;

    /// <summary>Builds a turret into <paramref name="root"/> (its foot).</summary>
    public static TurretObject BuildInto(SceneObject root)
    {
        root.Layer = GameLayers.Character;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.IsTrigger = true;
        capsule.Center = new Vector3(0, 0.9f, 0);
        capsule.Radius = 0.75f;
        capsule.Height = 1.9f;

        var steel = PropLooks.Hex("495057");
        var dark = PropLooks.Hex("212529");
        var flashing = new List<Renderer>();
        void flash(SceneObject o) { if (o.GetComponent<MeshRenderer>() is { } r) flashing.Add(r); }

        // Built facing +z and turned to face the rig, so its barrel's local z runs back from the muzzle.
        var model = new SceneObject("Model", root);
        model.Transform.LocalRotation = Rotation.Euler(0, 180, 0);
        flash(PropLooks.Shape(PrimitiveType.Cylinder, "Base", model, new Vector3(0, 0.4f, 0), new Vector3(1.2f, 0.4f, 1.2f), steel));
        PropLooks.Shape(PrimitiveType.Cylinder, "Band", model, new Vector3(0, 0.62f, 0), new Vector3(1.24f, 0.06f, 1.24f), PropLooks.Hex("ffc300"));
        PropLooks.Shape(PrimitiveType.Cylinder, "Neck", model, new Vector3(0, 0.95f, 0), new Vector3(0.4f, 0.2f, 0.4f), dark);

        var head = new SceneObject("Head", model);
        head.Transform.LocalPosition = new Vector3(0, HeadHeight, 0);
        var turret = root.AddComponent<TurretObject>();
        var shell = ProtectorLooks.Piece(PrimitiveType.Cube, "Shell", head, Vector3.Zero, new Vector3(0.9f, 0.55f, 0.9f), PropLooks.Hex("6c757d"), mass: 2f);
        flash(shell.SceneObject);
        turret._explosionBodies.Add(shell);
        var shield = ProtectorLooks.Piece(PrimitiveType.Cube, "Shield", head, new Vector3(0, 0.05f, 0.5f), new Vector3(1.1f, 0.7f, 0.08f), PropLooks.Hex("adb5bd"), mass: 1f);
        flash(shield.SceneObject);
        turret._explosionBodies.Add(shield);

        var recoil = new SceneObject("Recoil", head);
        var barrel = ProtectorLooks.Piece(PrimitiveType.Cylinder, "Barrel", recoil, new Vector3(0, 0, 0.5f + BarrelLength / 2f), new Vector3(0.2f, BarrelLength / 2f, 0.2f), dark, mass: 1f);
        barrel.Transform.LocalRotation = Rotation.Euler(90, 0, 0);
        flash(barrel.SceneObject);
        turret._explosionBodies.Add(barrel);

        float muzzleZ = 0.5f + BarrelLength + 0.15f;
        var vfx = new SceneObject("MuzzleFlash", recoil);
        vfx.Transform.LocalPosition = new Vector3(0, 0, muzzleZ);
        var fx = vfx.AddComponent<ParticleSystem>();
        fx.PlayOnAwake = false;
        fx.Looping = false;
        fx.Duration = 0.1f;
        fx.RateOverTime = 0f;
        fx.Bursts.Add(new ParticleBurst(0f, 10));
        fx.Shape = ParticleShape.Sphere;
        fx.ShapeRadius = 0.12f;
        fx.StartSpeed = new FloatRange(1.5f, 3f);
        fx.StartSize = new FloatRange(0.2f, 0.4f);
        fx.StartLifetime = new FloatRange(0.06f, 0.14f);
        fx.StartColor = PropLooks.Hex("ffd166");
        fx.SimulationSpace = ParticleSimulationSpace.World;
        fx.SharedMaterial = new Material("MuzzleFlash") { Color = Color.White, Unlit = true, Transparent = true };

        // The turret is turned, so its muzzle lies toward -z of the root.
        var spawn = new SceneObject("FireSpawnPoint", root);
        spawn.Transform.LocalPosition = new Vector3(0, HeadHeight, -muzzleZ);

        var tag = new SceneObject("HealthTag", root);
        tag.Transform.LocalPosition = new Vector3(0, HeadHeight + 1.05f, 0);
        PropLooks.Shape(PrimitiveType.Cube, "Back", tag, Vector3.Zero, new Vector3(0.9f, 0.52f, 0.04f), PropLooks.Hex("d90429"));
        var label = PropLooks.Text("Health", tag, new Vector3(0, 0, -0.05f), 0.46f, Color.White, "0");

        turret._numberText = label;
        turret._fireRecoilObject = recoil.Transform;
        turret._fireVFX = fx;
        turret._fireSpawnPoint = spawn.Transform;
        turret._bulletType = BulletType.GuardLevel2;
        turret._renderer = flashing.ToArray();
        turret.MoneyValue = 25;
        turret._moneyTemplate = Resources.Load<SceneObject>(MoneyPropsContent.MoneyBagPath);
        var tint = root.AddComponent<HitFlashTint>();
        tint.renderers = turret._renderer;
        return turret;
    }
}
