/*
 * Turns a row of numbers and colours into a complete weapon object. Build picks the row for a
 * decade, adds a controller, has buildModel assemble the shapes, then places the muzzle, its flash
 * and the trigger box from the same barrel length, so that they fit the model. Model sizes are
 * unscaled, with the grip at the origin and +z forward; only the "Model" child is enlarged, so
 * whatever hangs directly on the root multiplies its own offsets by ModelScale. BuildEndGame
 * reuses Build with the last three rows.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace VornCore;

/// <summary>
/// One weapon model per decade from 1800 to 2090, built from primitives: wooden flintlocks and muskets, then
/// revolvers and lever rifles, early automatics, modern black rifles with scopes, and finally glowing energy guns.
/// The muzzle point sits at the barrel's end; the box collider is tagged "Weapon".
/// </summary>
public static class WeaponModels
{
    /// <summary>
    /// Sets the receiver's length and decides which extra parts buildModel adds; Automatic and
    /// Energy share the 0.45 default length.
    /// </summary>
    private enum Frame { Pistol, Long, Revolver, Automatic, Energy }

    /// <summary>The look of each decade: frame, barrel length and thickness, body colour, accent colour.</summary>
    private readonly record struct Look(Frame frame, float barrel, float bore, Color body, Color accent, bool stock, bool drum, bool scope, bool bayonet);

    /// <summary>
    /// Some colours also steer the build, since buildModel compares them by value: a Wood body
    /// gives a pistol its flint and a pistol or long gun an iron barrel. DarkWood does not count as
    /// Wood.
    /// </summary>
    private static readonly Color Wood = new(0.5f, 0.3f, 0.15f, 1f);
    private static readonly Color DarkWood = new(0.35f, 0.2f, 0.1f, 1f);
    private static readonly Color Iron = new(0.45f, 0.45f, 0.48f, 1f);
    private static readonly Color Brass = new(0.85f, 0.65f, 0.25f, 1f);
    private static readonly Color Steel = new(0.6f, 0.62f, 0.66f, 1f);
    private static readonly Color Olive = new(0.35f, 0.4f, 0.22f, 1f);
    private static readonly Color Black = new(0.12f, 0.12f, 0.14f, 1f);
    private static readonly Color Tan = new(0.72f, 0.6f, 0.4f, 1f);
    private static readonly Color White = new(0.9f, 0.92f, 0.95f, 1f);
    private static readonly Color Cyan = new(0.2f, 0.9f, 1f, 1f);
    private static readonly Color Magenta = new(1f, 0.25f, 0.8f, 1f);
    private static readonly Color Lime = new(0.5f, 1f, 0.3f, 1f);
    private static readonly Color Violet = new(0.6f, 0.3f, 1f, 1f);
    /// <summary>
    /// As an accent this also makes the barrel Steel instead of Black, unless the iron barrel rule
    /// applies first.
    /// </summary>
    private static readonly Color Gold = new(1f, 0.8f, 0.2f, 1f);

    /// <summary>
    /// Indexed by decade, so row 16 is 1960 and the order must match the catalogue's names. The
    /// array must stay below the colours: static fields are initialised from top to bottom, and a
    /// colour declared later would still be empty here.
    /// </summary>
    private static readonly Look[] Looks =
    [
        new(Frame.Pistol, 0.55f, 0.05f, Wood, Brass, false, false, false, false),          // 1800 flintlock pistol
        new(Frame.Long, 1.2f, 0.05f, Wood, Iron, true, false, false, true),                 // 1810 smoothbore musket
        new(Frame.Pistol, 0.6f, 0.055f, DarkWood, Iron, false, false, false, false),       // 1820 percussion pistol
        new(Frame.Revolver, 0.35f, 0.1f, DarkWood, Brass, false, false, false, false),     // 1830 pepperbox
        new(Frame.Revolver, 0.55f, 0.05f, Wood, Iron, false, false, false, false),         // 1840 cap revolver
        new(Frame.Long, 1.15f, 0.045f, Wood, Steel, true, false, false, true),              // 1850 rifled musket
        new(Frame.Long, 0.95f, 0.045f, Wood, Brass, true, false, false, false),             // 1860 lever rifle
        new(Frame.Revolver, 0.6f, 0.05f, Tan, Steel, false, false, false, false),          // 1870 frontier revolver
        new(Frame.Long, 1.05f, 0.045f, DarkWood, Steel, true, false, true, false),          // 1880 bolt-action rifle
        new(Frame.Automatic, 0.9f, 0.09f, Brass, Iron, false, true, false, false),         // 1890 hand-crank gun
        new(Frame.Pistol, 0.5f, 0.045f, Black, Steel, false, false, false, false),         // 1900 semi-auto pistol
        new(Frame.Long, 0.8f, 0.07f, Wood, Black, true, false, false, false),               // 1910 trench shotgun
        new(Frame.Automatic, 0.6f, 0.05f, Wood, Black, true, true, false, false),           // 1920 drum SMG
        new(Frame.Long, 0.85f, 0.045f, Olive, Black, true, false, false, false),            // 1930 service carbine
        new(Frame.Long, 1f, 0.05f, Olive, Steel, true, false, true, false),                 // 1940 battle rifle
        new(Frame.Automatic, 0.8f, 0.045f, Wood, Black, true, false, false, false),         // 1950 assault rifle
        new(Frame.Automatic, 1f, 0.06f, Olive, Black, true, true, false, false),            // 1960 light machine gun
        new(Frame.Automatic, 0.45f, 0.045f, Black, Steel, false, false, false, false),     // 1970 compact SMG
        new(Frame.Automatic, 0.75f, 0.045f, Olive, Black, false, false, true, false),      // 1980 bullpup rifle
        new(Frame.Long, 0.85f, 0.075f, Black, Tan, true, false, false, false),              // 1990 combat shotgun
        new(Frame.Automatic, 0.8f, 0.045f, Tan, Black, true, false, true, false),           // 2000 tactical carbine
        new(Frame.Automatic, 0.95f, 0.045f, Black, Cyan, true, false, true, false),         // 2010 smart rifle
        new(Frame.Energy, 1f, 0.05f, White, Cyan, true, false, true, false),                // 2020 coil rifle
        new(Frame.Energy, 0.9f, 0.06f, Black, Lime, true, false, false, false),             // 2030 pulse rifle
        new(Frame.Energy, 0.8f, 0.09f, White, Magenta, false, true, false, false),          // 2040 plasma caster
        new(Frame.Energy, 1.05f, 0.04f, Black, Magenta, true, false, true, false),          // 2050 laser repeater
        new(Frame.Energy, 0.85f, 0.07f, White, Violet, false, true, false, false),          // 2060 ion blaster
        new(Frame.Energy, 1.2f, 0.1f, Black, Cyan, true, true, true, false),                // 2070 gauss cannon
        new(Frame.Energy, 1.1f, 0.06f, White, Gold, true, false, true, false),              // 2080 photon rifle
        new(Frame.Energy, 1.25f, 0.11f, Violet, Gold, true, true, true, false),             // 2090 quantum disruptor
    ];

    public static int DecadeCount => Looks.Length;

    /// <summary>The models are built at hand size and shown larger so they read well from the chase camera.</summary>
    public const float ModelScale = 1.8f;

    /// <summary>The weapon template of decade <paramref name="decade"/> (0 = the 1800s).</summary>
    public static SceneObject Build(int decade, string name)
    {
        var look = Looks[Math.Clamp(decade, 0, Looks.Length - 1)];
        var root = SceneObject.CreateTemplate(name);
        // Every third decade, starting with 1, gets the machine controller. This uses the decade
        // as passed, while the look is clamped: decade 31 would take look 29 but still be a
        // machine weapon.
        var hand = decade % 3 == 1 ? root.AddComponent<MachineWeaponController>() : root.AddComponent<WeaponController>();
        var model = new SceneObject("Model", root);
        float back = buildModel(model, look, hand as MachineWeaponController);
        model.Transform.LocalScale = new Vector3(ModelScale);
        // The barrel ends at z = look.barrel and the muzzle sits 0.05 past it. For 1800 that is
        // (0.55 + 0.05) * 1.8 = 1.08.
        var muzzle = RigShapes.Empty(root, "Muzzle", new Vector3(0, 0.05f, look.barrel + 0.05f) * ModelScale);
        var flash = muzzle.AddComponent<ParticleSystem>();
        configureFlash(flash, look.frame == Frame.Energy ? look.accent : new Color(1f, 0.8f, 0.3f, 1f));
        hand.spawnPoint = muzzle.Transform;
        // A mask with one bit set, that of the enemy layer, rather than the layer's number.
        hand.enemyLayerMask = 1 << GameLayers.Enemy;
        hand.muzzleVFX = flash;
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // The box runs from -back to the barrel's end. For 1800, back is 0.15, so the length is
        // 0.7 and the centre 0.2, which gives -0.27 to 0.99 after scaling.
        float length = look.barrel + back;
        box.Center = new Vector3(0, 0, (look.barrel - back) / 2) * ModelScale;
        box.Size = new Vector3(0.3f, 0.35f, length) * ModelScale;
        root.Tag = GameTags.Weapon;
        return root;
    }

    /// <summary>Builds the model; returns how far it reaches behind the grip.</summary>
    private static float buildModel(SceneObject m, Look look, MachineWeaponController? machine)
    {
        // This is a radius, as Tube doubles it for the width. The barrel figure is measured from
        // the grip, so the visible tube is shorter: it starts at half the receiver's length.
        float bore = look.bore;
        // Receiver and grip.
        float bodyLen = look.frame switch { Frame.Pistol => 0.3f, Frame.Revolver => 0.28f, Frame.Long => 0.4f, _ => 0.45f };
        // Long guns have a receiver in the accent colour, which leaves the body colour to the
        // forestock, grip and stock.
        RigShapes.Part(m, PrimitiveType.Cube, "Receiver", new Vector3(0, 0.05f, 0.02f), new Vector3(0.14f, 0.16f, bodyLen), look.frame == Frame.Long ? look.accent : look.body);
        RigShapes.Part(m, PrimitiveType.Cube, "Grip", new Vector3(0, -0.12f, -0.1f), new Vector3(0.1f, 0.26f, 0.12f), look.frame == Frame.Energy ? Black : look.body, new Vector3(-15, 0, 0));
        // Barrel.
        RigShapes.Tube(m, "Barrel", 0, 0.05f, bodyLen / 2, look.barrel - bodyLen / 2, bore, look.frame is Frame.Long or Frame.Pistol && look.body == Wood ? Iron : look.accent == Gold ? Steel : Black);
        // Spans 15% to 75% of the barrel figure, so 0.18 to 0.9 on the 1.2 musket.
        if (look.frame == Frame.Long)
            RigShapes.Part(m, PrimitiveType.Cube, "Forestock", new Vector3(0, 0.0f, look.barrel * 0.45f), new Vector3(0.1f, 0.08f, look.barrel * 0.6f), look.body);
        // Only the 1800 row passes, as the other pistols are DarkWood or Black.
        if (look.frame == Frame.Pistol && look.body == Wood)
            RigShapes.Part(m, PrimitiveType.Sphere, "Flint", new Vector3(0, 0.17f, -0.05f), new Vector3(0.07f), look.accent);
        // With a radius of 0.09 the cylinder bulges 0.02 out of each side of the 0.14 wide
        // receiver.
        if (look.frame == Frame.Revolver)
            RigShapes.Tube(m, "Cylinder", 0, 0.05f, -0.02f, 0.16f, 0.09f, look.accent);
        // The "or" belongs to the pattern, so the drum test applies to both frames. Magazine and
        // drum take the same place and exclude each other.
        if (look.frame is Frame.Automatic or Frame.Energy && !look.drum)
            RigShapes.Part(m, PrimitiveType.Cube, "Magazine", new Vector3(0, -0.13f, 0.12f), new Vector3(0.07f, 0.22f, 0.09f), look.accent, new Vector3(10, 0, 0));
        if (look.drum)
        {
            // The quarter turn about z lays the drum's axis across the gun.
            var drum = RigShapes.Part(m, PrimitiveType.Cylinder, "Drum", new Vector3(0, -0.12f, 0.12f), new Vector3(0.22f, 0.05f, 0.22f), look.accent, new Vector3(0, 0, 90));
            // Needs both a drum and a machine controller, which among the present rows only decade
            // 16 (1960) has.
            if (machine is not null) machine.rotateObject = drum.Transform;
        }
        float back = bodyLen / 2;
        if (look.stock)
        {
            RigShapes.Part(m, PrimitiveType.Cube, "Stock", new Vector3(0, -0.03f, -bodyLen / 2 - 0.18f), new Vector3(0.11f, 0.15f, 0.36f), look.frame == Frame.Energy ? look.body : look.body == Black ? Black : look.body, new Vector3(8, 0, 0));
            // The stock is 0.36 long and starts at the receiver's half length, so a long gun
            // reaches back 0.2 + 0.36 = 0.56. Build needs this figure for the trigger box.
            back = bodyLen / 2 + 0.36f;
        }
        if (look.scope)
            RigShapes.Tube(m, "Scope", 0, 0.18f, -0.05f, 0.3f, 0.04f, look.frame == Frame.Energy ? look.accent : Black, unlit: look.frame == Frame.Energy);
        // Reaches 0.26 past the barrel, beyond the muzzle point and the trigger box, which follow
        // the barrel alone.
        if (look.bayonet)
            RigShapes.Part(m, PrimitiveType.Cube, "Bayonet", new Vector3(0, -0.02f, look.barrel + 0.12f), new Vector3(0.02f, 0.03f, 0.28f), Steel);
        if (look.frame == Frame.Energy)
        {
            // The cast drops the fraction: a barrel of 0.8 gives 2 + 2 = 4 coils and 1.25 gives 5.
            // Dividing the free length by this count keeps the last coil short of the muzzle.
            int coils = 2 + (int)(look.barrel * 3);
            for (int i = 0; i < coils; i++)
                RigShapes.Tube(m, "Coil " + i, 0, 0.05f, bodyLen / 2 + 0.05f + i * (look.barrel - bodyLen / 2 - 0.1f) / coils, 0.04f, bore + 0.04f, look.accent, unlit: true);
            // The diameter is 2.6 times the bore radius, so the glowing ball is wider than the
            // barrel and shows around its end.
            RigShapes.Part(m, PrimitiveType.Sphere, "Core", new Vector3(0, 0.05f, look.barrel), new Vector3(bore * 2.6f), look.accent, unlit: true);
        }
        return back;
    }

    /// <summary>
    /// Leaves the flash idle until something plays it.
    /// </summary>
    private static void configureFlash(ParticleSystem flash, Color colour)
    {
        flash.Duration = 0.08f;
        flash.Looping = false;
        flash.PlayOnAwake = false;
        flash.StartLifetime = new FloatRange(0.05f, 0.09f);
        flash.StartSpeed = new FloatRange(1f, 3f);
        flash.StartSize = new FloatRange(0.12f, 0.22f);
        flash.StartColor = colour;
        flash.RateOverTime = 0;
        flash.Bursts.Add(new ParticleBurst(0, 5));
        flash.Shape = ParticleShape.Cone;
        flash.ShapeAngle = 20;
        flash.ShapeRadius = 0.03f;
        // Twice the burst of 5, so a quick second shot has room while the first one's particles
        // are still alive.
        flash.MaxParticles = 10;
        flash.SharedMaterial = RigShapes.Paint(colour, unlit: true);
    }

    /// <summary>An end-game weapon: a heavy golden-to-violet gun of the last tier's shape.</summary>
    public static SceneObject BuildEndGame(int index, string name)
    {
        // Cycles through the last three looks: index 0 gives 29, 1 gives 28, 2 gives 27 and 3
        // gives 29 again. Since 28 % 3 is 1, the middle one gets the machine controller.
        var root = Build(Looks.Length - 1 - index % 3, name);
        return root;
    }
}
