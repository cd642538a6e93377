/*
 * Assembles track props from primitive shapes and wires them to their gameplay components. Most
 * builders fill a root the caller has made and leave its position alone; the pet pickup creates
 * its own template root. The usual path is a trigger box through Trigger, then the visible parts,
 * then the component, whose fields receive the parts that have to move, change colour or show a
 * number. Measurements start at road level, with z along the road and negative z as the side that
 * labels face. The size constants drive both shapes and colliders, so changing one moves the two
 * together.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using VornCore.Props;
using VornCore.Props.Blocks;

namespace VornCore;

/// <summary>
/// The small props of the track, from primitives: a red-and-white striped barrier, a spinning saw blade on a
/// rail, a stair gate (a violet door with its hit count in front of golden steps), glowing portal rings, a fan
/// pad in the road, a turret with barrels all round, the pet pickup on its pad and the brick block that holds a prop.
/// </summary>
public static class TrackPropTemplates
{
    public static readonly Color Red = PropLooks.Hex("e63946");
    public static readonly Color White = PropLooks.Hex("f8f9fa");
    public static readonly Color Steel = PropLooks.Hex("adb5bd");
    public static readonly Color Dark = PropLooks.Hex("343a40");
    public static readonly Color Gold = PropLooks.Hex("ffb703");
    public static readonly Color Violet = PropLooks.Hex("7b2cbf");
    public static readonly Color Orange = PropLooks.Hex("fb8500");
    public static readonly Color Brick = PropLooks.Hex("b5542f");

    public const float BarrierHeight = 2.2f;
    public const float SawRadius = 0.9f;
    /// <summary>
    /// Height of the blade's centre: with a radius of 0.9 the disc area's lower edge is at 0.4,
    /// clear of the rail's top at 0.06.
    /// </summary>
    public const float SawHeight = 1.3f;
    public const float GateWidth = 3f;
    public const float GateHeight = 3f;
    public const float StairDepth = 0.9f;
    /// <summary>
    /// Together with StairDepth this sets the slope: 0.3 up for every 0.9 forward, one in three.
    /// </summary>
    public const float StairRise = 0.3f;
    public const float PortalRadius = 1.3f;
    public const float PadRadius = 1.4f;
    public const float BlockHeight = 2.2f;

    /// <summary>
    /// Adds a box that detects overlap without blocking. Centre and size are in the object's own
    /// space, so the box follows whichever object it is put on.
    /// </summary>
    private static BoxCollider Trigger(SceneObject obj, Vector3 center, Vector3 size)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = center;
        box.Size = size;
        return box;
    }

    /// <summary>A striped barrier <paramref name="width"/> wide, on two posts.</summary>
    internal static ObstacleController BuildObstacle(SceneObject root, float width, int yearPenalty)
    {
        // The trigger spans the full width, posts included, and rises from the road to
        // BarrierHeight.
        Trigger(root, new Vector3(0, BarrierHeight / 2f, 0), new Vector3(width, BarrierHeight, 0.5f));
        for (int side = -1; side <= 1; side += 2)
            PropLooks.Shape(PrimitiveType.Cube, "Post", root, new Vector3(side * (width / 2f - 0.1f), BarrierHeight / 2f, 0), new Vector3(0.2f, BarrierHeight, 0.3f), Dark);
        // Aims for stripes about 0.4 wide but keeps at least three. A width of 2 gives 5; a width
        // of 1 rounds to 2 and is raised to 3.
        int stripes = Math.Max(3, (int)MathF.Round(width / 0.4f));
        // The posts take 0.2 at each end, so the stripes share what is left: for width 2, 1.6 / 5
        // = 0.32 each. The width has to be more than 0.4 for the stripes to have any size.
        float stripe = (width - 0.4f) / stripes;
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < stripes; i++)
                PropLooks.Shape(PrimitiveType.Cube, "Stripe", root, new Vector3(-width / 2f + 0.2f + stripe * (i + 0.5f), 1.0f + row * 0.8f, 0),
                    new Vector3(stripe, 0.5f, 0.2f), (i + row) % 2 == 0 ? Red : White);
        // The minus sign is added here, so the penalty is passed as a positive amount: 5 shows as
        // "-5".
        PropLooks.Text("Penalty", root, new Vector3(0, BarrierHeight + 0.45f, 0), 0.45f, Red, "-" + yearPenalty);
        var obstacle = root.AddComponent<ObstacleController>();
        obstacle._yearPenalty = yearPenalty;
        return obstacle;
    }

    /// <summary>A toothed blade facing the rig on a rail across the road; the blade swings <paramref name="swing"/> either side when not 0.</summary>
    internal static ObstacleRotatingSaw BuildSaw(SceneObject root, float swing, float swingSpeed, int yearPenalty)
    {
        // Half the rail's length: the swing plus the blade's radius, so the rail still lies under
        // the disc at the end of its travel. A swing of 2 gives 2.9, a rail 5.8 long; a still saw
        // counts as 0.5 and gets 2.8.
        float rail = Math.Max(swing, 0.5f) + SawRadius;
        PropLooks.Shape(PrimitiveType.Cube, "Rail", root, new Vector3(0, 0.03f, 0), new Vector3(rail * 2f, 0.06f, 0.35f), Dark);
        // The holder turns the saw's swing (along its own z) across the road.
        var holder = new SceneObject("SawHolder", root);
        holder.Transform.LocalRotation = Rotation.Euler(0, 90, 0);
        var saw = new SceneObject("Saw", holder);
        // The trigger is on the saw, not the root, so it travels with the swing. It is thin on x
        // and wide on z because the holder's quarter turn puts the saw's z across the road.
        Trigger(saw, new Vector3(0, SawHeight, 0), new Vector3(0.4f, SawRadius * 2f, SawRadius * 2f));
        PropLooks.Shape(PrimitiveType.Cube, "Arm", saw, new Vector3(0, SawHeight / 2f, 0), new Vector3(0.12f, SawHeight, 0.12f), Dark);
        var blade = new SceneObject("Blade", saw);
        blade.Transform.LocalPosition = new Vector3(0, SawHeight, 0);
        // The blade's flat faces look along the road (the holder's x).
        var disc = PropLooks.Shape(PrimitiveType.Cylinder, "Disc", blade, Vector3.Zero, new Vector3(SawRadius * 1.7f, 0.04f, SawRadius * 1.7f), Steel);
        // A cylinder stands along y; this quarter turn lays its axis along x, the axis the blade
        // spins about.
        disc.Transform.LocalRotation = Rotation.Euler(0, 0, 90);
        for (int i = 0; i < 12; i++)
        {
            // Twelve teeth 30 degrees apart on a circle in the blade's y-z plane. Tooth 0 is at z
            // = 0.9, and tooth 3, at 90 degrees, is at the top.
            float a = i * MathF.PI / 6f;
            var tooth = PropLooks.Shape(PrimitiveType.Cube, "Tooth", blade, new Vector3(0, MathF.Sin(a) * SawRadius, MathF.Cos(a) * SawRadius), new Vector3(0.05f, 0.22f, 0.22f), White);
            tooth.Transform.LocalRotation = Rotation.Euler(i * 30f + 45f, 0, 0);
        }
        var hub = PropLooks.Shape(PrimitiveType.Cylinder, "Hub", blade, Vector3.Zero, new Vector3(0.45f, 0.08f, 0.45f), Red);
        hub.Transform.LocalRotation = Rotation.Euler(0, 0, 90);
        var component = saw.AddComponent<ObstacleRotatingSaw>();
        component._yearPenalty = yearPenalty;
        component._rotatorObject = blade.Transform;
        // Must match the axis of the disc and hub; about another axis the blade would tumble
        // instead of spinning in its own plane.
        component._rotDir = new Vector3(1, 0, 0);
        component._rotateSpeed = 540f;
        // A swing of zero or less clears this flag, while the size and speed below are stored
        // regardless.
        component._moveable = swing > 0f;
        component._moveSize = swing;
        component._moveSpeed = swingSpeed;
        return component;
    }

    /// <summary>A violet door with its hit count before <paramref name="stairs"/> golden steps, then the exit trigger.</summary>
    internal static StairGate BuildStairGate(SceneObject root, int hits, int stairs)
    {
        Trigger(root, new Vector3(0, GateHeight / 2f, 0), new Vector3(GateWidth, GateHeight, 0.5f));
        for (int side = -1; side <= 1; side += 2)
            PropLooks.Shape(PrimitiveType.Cube, "Pillar", root, new Vector3(side * (GateWidth / 2f + 0.15f), GateHeight / 2f + 0.2f, 0), new Vector3(0.3f, GateHeight + 0.4f, 0.4f), Gold);
        PropLooks.Shape(PrimitiveType.Cube, "Lintel", root, new Vector3(0, GateHeight + 0.55f, 0), new Vector3(GateWidth + 0.6f, 0.3f, 0.4f), Gold);

        // Panel and hit count share one parent, so the gate can act on the door as a whole through
        // _doorRoot.
        var door = new SceneObject("Door", root);
        var panel = PropLooks.Shape(PrimitiveType.Cube, "Panel", door, new Vector3(0, GateHeight / 2f, 0), new Vector3(GateWidth, GateHeight, 0.2f), Violet);
        var label = PropLooks.Text("Value", door, new Vector3(0, GateHeight / 2f + 0.2f, -0.15f), 0.55f, White);
        // Keeps the count flat on the door instead of turning to the camera.
        label.Billboard = false;

        var stairsParent = new SceneObject("Stairs", root);
        for (int k = 0; k < stairs; k++)
        {
            // Each step is a solid block from the road up, one rise taller than the last: 0.3,
            // 0.6, 0.9. Its centre is at half this height, so there is no gap underneath.
            float height = StairRise * (k + 1);
            // Each stair stays at unit scale so its punch reads the same; the step inside carries the size.
            var stair = new SceneObject("Stair", stairsParent);
            // The steps start 0.8 behind the door and meet edge to edge: step 0 is centred at 1.25
            // and covers 0.8 to 1.7, and step 1 begins at 1.7.
            stair.Transform.LocalPosition = new Vector3(0, 0, 0.8f + StairDepth * (k + 0.5f));
            var step = PropLooks.Shape(PrimitiveType.Cube, "Step", stair, new Vector3(0, height / 2f, 0), new Vector3(GateWidth - 0.2f, height, StairDepth), k % 2 == 0 ? Gold : Orange);
            // Unlike the door's box, the step's collider is not made a trigger, and its layer
            // marks it as ground like the road.
            step.Layer = GameLayers.Ground;
            step.AddComponent<BoxCollider>();
        }

        var exit = new SceneObject("Exit", root);
        // Half a unit past the last step's back edge. With 5 stairs the steps end at 5.3 and the
        // exit stands at 5.8; with none it stands at 1.3.
        exit.Transform.LocalPosition = new Vector3(0, 0, 0.8f + StairDepth * stairs + 0.5f);
        // The box grows with the climb but stays centred at y = 2, so half of the growth goes
        // below the road. For 5 stairs it is 5.5 high and reaches 4.75, above the top step at 1.5.
        Trigger(exit, new Vector3(0, 2f, 0), new Vector3(GateWidth, 4f + StairRise * stairs, 0.4f));
        var exitTrigger = exit.AddComponent<StairGateExit>();

        var gate = root.AddComponent<StairGate>();
        gate._doorRoot = door;
        gate._valueTextObject = label;
        gate._doorRenderer = panel.GetComponent<MeshRenderer>();
        gate._stairsParent = stairsParent.Transform;
        gate._exitCollider = exitTrigger;
        gate._needValue = hits;
        return gate;
    }

    /// <summary>The blue theme of transmitters and the orange one of receivers.</summary>
    public static PortalThemeSO PortalTheme(Portal.PortalType type)
    {
        var theme = DataAsset.Create<PortalThemeSO>();
        bool transmitter = type == Portal.PortalType.Transmitter;
        theme.meshColor = PropLooks.Hex(transmitter ? "4cc9f0" : "ff9e00", 0.75f);
        theme.backdropColor = PropLooks.Hex(transmitter ? "3a0ca3" : "9d0208", 0.5f);
        // Order matters: BuildPortal takes the last entry for the ring's segments.
        theme.portalColor = [PropLooks.Hex(transmitter ? "90e0ef" : "ffd166"), PropLooks.Hex(transmitter ? "4361ee" : "f3722c")];
        return theme;
    }

    /// <summary>A standing ring of glowing segments round a bright disc, turning slowly, with sparks.</summary>
    internal static Portal BuildPortal(SceneObject root, Portal.PortalType type)
    {
        Trigger(root, new Vector3(0, PortalRadius + 0.1f, 0), new Vector3(PortalRadius * 2f, PortalRadius * 2f, 0.5f));
        var ring = new SceneObject("Ring", root);
        ring.Transform.LocalPosition = new Vector3(0, PortalRadius + 0.1f, 0);
        var theme = PortalTheme(type);
        var rim = theme.portalColor[^1];
        for (int i = 0; i < 16; i++)
        {
            // Sixteen segments at 22.5 degrees close the circle, and each is turned by its own
            // angle so its long side follows the rim. The spacing is about 0.51 along the circle,
            // so segments 0.55 long overlap slightly and leave no gaps.
            float a = i * MathF.PI / 8f;
            var segment = PropLooks.Shape(PrimitiveType.Cube, "Segment", ring, new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * PortalRadius, new Vector3(0.2f, 0.55f, 0.2f), rim, unlit: true);
            segment.Transform.LocalRotation = Rotation.Euler(0, 0, i * 22.5f);
        }
        var spin = ring.AddComponent<TransformRotator>();
        // The sign makes transmitters and receivers turn in opposite directions.
        spin._rotateDir = new Vector3(0, 0, type == Portal.PortalType.Transmitter ? 1 : -1);
        spin._rotateSpeed = 60f;
        // The disc hangs from the root rather than the ring, so it does not turn with the
        // segments. It starts white, and its renderer goes to the portal along with the theme.
        var disc = PropLooks.Shape(PrimitiveType.Cylinder, "Disc", root, new Vector3(0, PortalRadius + 0.1f, 0), new Vector3(PortalRadius * 1.9f, 0.03f, PortalRadius * 1.9f), White, transparent: true, unlit: true);
        disc.Transform.LocalRotation = Rotation.Euler(90, 0, 0);
        PropLooks.Shape(PrimitiveType.Cylinder, "Base", root, new Vector3(0, 0.05f, 0), new Vector3(1.2f, 0.05f, 0.6f), Dark);

        var sparks = new SceneObject("Sparks", root);
        sparks.Transform.LocalPosition = new Vector3(0, PortalRadius + 0.1f, 0);
        var fx = sparks.AddComponent<ParticleSystem>();
        fx.Looping = true;
        fx.PlayOnAwake = true;
        fx.Shape = ParticleShape.Sphere;
        fx.ShapeRadius = PortalRadius * 0.8f;
        fx.RateOverTime = 25f;
        fx.StartLifetime = new FloatRange(0.4f, 0.8f);
        fx.StartSpeed = new FloatRange(0.2f, 0.8f);
        fx.StartSize = new FloatRange(0.06f, 0.14f);
        // Leaves headroom: 25 sparks a second living at most 0.8 seconds is about 20 at once.
        fx.MaxParticles = 80;
        fx.SharedMaterial = new Material("PortalSpark") { Color = Color.White, Unlit = true, Transparent = true };

        var portal = root.AddComponent<Portal>();
        portal._type = type;
        portal._meshRenderer = disc.GetComponent<MeshRenderer>();
        portal._portalParticleSystem = fx;
        portal._themeData = theme;
        return portal;
    }

    /// <summary>A round grated pad with a three-bladed fan turning in it and wind blowing up; optionally behind a glass pane.</summary>
    internal static Propeller BuildPropeller(SceneObject root, float jumpDistance, int glassHits)
    {
        Trigger(root, new Vector3(0, 1.2f, 0), new Vector3(PadRadius * 2f, 2.4f, PadRadius * 2f));
        PropLooks.Shape(PrimitiveType.Cylinder, "Pad", root, new Vector3(0, 0.06f, 0), new Vector3(PadRadius * 2f, 0.06f, PadRadius * 2f), Dark);
        PropLooks.Shape(PrimitiveType.Cylinder, "Rim", root, new Vector3(0, 0.1f, 0), new Vector3(PadRadius * 2.1f, 0.04f, PadRadius * 2.1f), Gold);
        var fan = new SceneObject("Fan", root);
        fan.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
        for (int i = 0; i < 3; i++)
        {
            // Each blade is a bar through the hub, reaching out on both sides, so three bars 60
            // degrees apart already fill the circle with six arms.
            var blade = PropLooks.Shape(PrimitiveType.Cube, "Blade", fan, Vector3.Zero, new Vector3(0.35f, 0.05f, PadRadius * 1.7f), White);
            blade.Transform.LocalRotation = Rotation.Euler(0, i * 60f, 12f);
        }
        PropLooks.Shape(PrimitiveType.Cylinder, "Hub", fan, Vector3.Zero, new Vector3(0.4f, 0.1f, 0.4f), Red);

        var wind = new SceneObject("Wind", root);
        wind.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        var fx = wind.AddComponent<ParticleSystem>();
        fx.Looping = true;
        // Unlike the portal's sparks, the wind does not start by itself; the propeller receives
        // the system through _windParticle.
        fx.PlayOnAwake = false;
        fx.Shape = ParticleShape.Sphere;
        fx.ShapeRadius = PadRadius * 0.7f;
        fx.RateOverTime = 30f;
        fx.StartLifetime = new FloatRange(0.5f, 0.9f);
        fx.StartSpeed = new FloatRange(2f, 4f);
        fx.StartSize = new FloatRange(0.05f, 0.12f);
        fx.StartColor = PropLooks.Hex("caf0f8");
        // Negative gravity makes the particles drift upward.
        fx.GravityModifier = -0.6f;
        fx.MaxParticles = 100;
        fx.SharedMaterial = new Material("Wind") { Color = Color.White, Unlit = true, Transparent = true };

        var propeller = root.AddComponent<Propeller>();
        propeller._rotateTransform = fan.Transform;
        propeller._windParticle = fx;
        propeller._rotateSpeed = new Vector3(0, 720, 0);
        // Climbs from 0 to its peak at 0.45 and returns to 0 at 1, so the jump ends at the height
        // it began and falls a little more slowly than it rises.
        propeller._jumpCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.45f, 1f), new Keyframe(1f, 0f));
        propeller._jumpDistance = jumpDistance;
        propeller._duration = 1.2f;
        propeller._hasGlassProtection = glassHits > 0;
        propeller._protectionValue = glassHits;
        // Only a positive hit count brings glass. The registered template is preferred, and one is
        // built on the spot when the load returns null.
        propeller._glassProtectorTemplate = glassHits > 0 ? Resources.Load<SceneObject>(CoversContent.GlassPath) ?? CoverTemplates.BuildGlass() : null;
        return propeller;
    }

    /// <summary>A grey base with an orange head turning on it and six barrels all round, the spawn points at their mouths.</summary>
    internal static SpreadShooting BuildSpreadShooter(SceneObject root, int fireRange)
    {
        Trigger(root, new Vector3(0, 1.2f, 0), new Vector3(1.6f, 1.6f, 1.6f));
        PropLooks.Shape(PrimitiveType.Cylinder, "Base", root, new Vector3(0, 0.3f, 0), new Vector3(1.2f, 0.3f, 1.2f), Steel);
        var head = new SceneObject("Head", root);
        head.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        PropLooks.Shape(PrimitiveType.Cylinder, "Drum", head, Vector3.Zero, new Vector3(1.1f, 0.3f, 1.1f), Orange);
        PropLooks.Shape(PrimitiveType.Sphere, "Dome", head, new Vector3(0, 0.3f, 0), new Vector3(0.8f, 0.5f, 0.8f), Gold);
        var points = new List<Transform>();
        for (int i = 0; i < 6; i++)
        {
            var arm = new SceneObject("Barrel", head);
            // Turning the arm instead of the barrel lets the tube and spawn point use plain
            // offsets along the arm's z, and makes each point face outward. Arms are children of
            // the head, so the points turn with it.
            arm.Transform.LocalRotation = Rotation.Euler(0, i * 60f, 0);
            var barrel = PropLooks.Shape(PrimitiveType.Cylinder, "Tube", arm, new Vector3(0, 0, 0.75f), new Vector3(0.18f, 0.3f, 0.18f), Dark);
            barrel.Transform.LocalRotation = Rotation.Euler(90, 0, 0);
            var point = new SceneObject("SpawnPoint", arm);
            // The tube is 0.6 long and centred at 0.75, so its mouth is at 1.05; the point lies
            // 0.1 beyond it.
            point.Transform.LocalPosition = new Vector3(0, 0, 1.15f);
            points.Add(point.Transform);
        }
        var shooter = root.AddComponent<SpreadShooting>();
        shooter._rotator = head.Transform;
        shooter._spawnPoints = points.ToArray();
        shooter._bulletTemplate = BulletTemplates.Build(BulletType.SpreadShootingLevel1).GetComponent<Bullet>();
        shooter._destroyDistance = 1.5f;
        shooter._fireRange = fireRange;
        return shooter;
    }

    /// <summary>
    /// Creates and returns its own template root, where the other prop builders add to a root they
    /// are given.
    /// </summary>
    public static SceneObject BuildPetPickup()
    {
        var root = SceneObject.CreateTemplate("PetLevelObject");
        Trigger(root, new Vector3(0, 1.2f, 0), new Vector3(2.4f, 2.4f, 1f));
        PropLooks.Shape(PrimitiveType.Cylinder, "Pad", root, new Vector3(0, 0.04f, 0), new Vector3(2f, 0.04f, 2f), PropLooks.Hex("52b788"));
        PropLooks.Shape(PrimitiveType.Cylinder, "Glow", root, new Vector3(0, 0.09f, 0), new Vector3(1.6f, 0.02f, 1.6f), PropLooks.Hex("b7e4c7"), unlit: true);
        var placeholder = PropLooks.Shape(PrimitiveType.Capsule, "PlaceHolder", root, new Vector3(0, 0.8f, 0), new Vector3(0.6f, 0.5f, 0.6f), Steel);
        var vfxPoint = new SceneObject("GroundVFXPoint", root);
        vfxPoint.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
        PropLooks.Text("Label", root, new Vector3(0, 2.4f, 0), 0.45f, White, "PET");
        // The rotator is on the root, so the pad, label and trigger box turn along with the
        // placeholder.
        var spin = root.AddComponent<TransformRotator>();
        spin._rotateDir = new Vector3(0, 1, 0);
        spin._rotateSpeed = 90f;
        var pickup = root.AddComponent<PetLevelObject>();
        pickup._placeHolderObject = placeholder;
        pickup._groundVFXSpawnPoint = vfxPoint.Transform;
        pickup._initLocalRotation = new Vector3(0, 180, 0);
        pickup._initLocalScale = new Vector3(1.6f);
        return pickup.SceneObject;
    }

    /// <summary>A brick wall with its hit count that sinks into the road as it is shot; <typeparamref name="T"/> says what it holds.</summary>
    internal static T BuildBlock<T>(SceneObject root, float width, int hits) where T : BlockObject
    {
        // The trigger belongs to the root, not the wall, so lowering the wall does not move it.
        Trigger(root, new Vector3(0, BlockHeight / 2f, 0), new Vector3(width, BlockHeight, 0.6f));
        var wall = new SceneObject("Root", root);
        // Bricks are about 0.7 wide, with at least two to a row. A width of 3 gives 4 columns of
        // 0.75; a width of 1 rounds to 1 and is raised to 2 columns of 0.5.
        int rows = 4, columns = Math.Max(2, (int)MathF.Round(width / 0.7f));
        float brickW = width / columns, brickH = BlockHeight / rows;
        for (int row = 0; row < rows; row++)
            for (int c = 0; c < columns; c++)
                PropLooks.Shape(PrimitiveType.Cube, "Brick", wall, new Vector3(-width / 2f + brickW * (c + 0.5f), brickH * (row + 0.5f), 0),
                    new Vector3(brickW * 0.94f, brickH * 0.9f, 0.5f), (row + c) % 2 == 0 ? Brick : Color.Lerp(Brick, Dark, 0.15f));
        // The count sits on the wall's face and sinks with it.
        var label = PropLooks.Text("Value", wall, new Vector3(0, BlockHeight * 0.55f, -0.3f), 0.7f, White);
        label.Billboard = false;
        // Only the fields common to all blocks are set here; the typed result lets the caller fill
        // in what its own kind of block needs.
        var block = root.AddComponent<T>();
        block._root = wall.Transform;
        block._textObject = label;
        // The wall starts at y = 0 and is 2.2 high, so at -2.25 its top is 0.05 under the road.
        block._targetY = -BlockHeight - 0.05f;
        block._value = hits;
        return block;
    }
}
