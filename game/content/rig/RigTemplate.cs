/*
 * Assembles the player object in code: plain shapes for the platform, empty points, a trigger box
 * and the two controllers. Build makes the points and the sparkle first, because PlayerController
 * is then handed their transforms and the particle system. The burst helper sets up both effects,
 * the rig's own sparkle and the separate bonus template, and SelfDestroy removes the bonus object
 * after its particles have died.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace VornCore;

/// <summary>
/// The player rig: a low platform carrying the hands, with the spawn, pet and year points, the year counter
/// over it, the weapon-change sparkle and a bonus burst for level stages.
/// </summary>
public static class RigTemplate
{
    private static readonly Color Deck = new(0.15f, 0.55f, 0.75f, 1f);
    private static readonly Color Rim = new(0.95f, 0.75f, 0.2f, 1f);
    private static readonly Color Dark = new(0.12f, 0.16f, 0.22f, 1f);

    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate("Rig");
        root.Tag = GameTags.Player;
        root.Layer = GameLayers.Character;

        // The platform under the hands, readable from behind and above.
        var platform = new SceneObject("Platform", root);
        RigShapes.Part(platform, PrimitiveType.Cube, "Deck", new Vector3(0, 0.55f, 0), new Vector3(2.8f, 0.12f, 0.9f), Deck);
        RigShapes.Part(platform, PrimitiveType.Cube, "Rim", new Vector3(0, 0.55f, -0.46f), new Vector3(2.9f, 0.16f, 0.06f), Rim);
        // The cylinder is two units tall before scaling, so 0.27 runs the post from y 0 to 0.54,
        // into the deck, whose underside is at 0.49.
        RigShapes.Part(platform, PrimitiveType.Cylinder, "Post", new Vector3(0, 0.27f, 0), new Vector3(0.35f, 0.27f, 0.35f), Dark);
        RigShapes.Part(platform, PrimitiveType.Cylinder, "Foot", new Vector3(0, 0.03f, 0), new Vector3(1.2f, 0.03f, 1.2f), Dark);
        for (int i = -1; i <= 1; i += 2)
            RigShapes.Part(platform, PrimitiveType.Sphere, "Lamp", new Vector3(1.35f * i, 0.66f, -0.42f), new Vector3(0.12f), Rim, unlit: true);

        var spawn = RigShapes.Empty(root, "SpawnPoint", new Vector3(0, RigSettings.SpawnPointHeight, 0));
        // The pet's paws end 0.27 below this point (0.1 - 0.3 - 0.07), at y 0.63, just over the
        // deck's top at 0.61. If the deck's height changes, this has to follow.
        var pet = RigShapes.Empty(root, "PetPoint", new Vector3(0, 0.9f, -0.3f));
        var yearPoint = RigShapes.Empty(root, "YearPoint", new Vector3(0, 2.5f, 0));

        var label = RigShapes.Empty(root, "YearLabel", new Vector3(0, 2.5f, 0));
        var text = label.AddComponent<TextMesh>();
        text.Text = GameData.FirstYear.ToString();
        text.CharacterSize = 0.7f;
        text.Color = Color.White;
        text.Alignment = TextAlignment.Center;
        label.AddComponent<RigYearLabel>();

        var evolve = RigShapes.Empty(spawn, "EvolveVFX", Vector3.Zero);
        var sparkle = evolve.AddComponent<ParticleSystem>();
        burst(sparkle, new Color(0.6f, 0.95f, 1f, 1f), 24, 0.5f);

        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        // The trigger covers only x -0.6 to 0.6 and y 1.4 to 1.8, above the deck and much narrower
        // than its 2.8 width, so the platform's ends touch nothing.
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0, 1.6f, 0);
        box.Size = new Vector3(1.2f, 0.4f, 0.6f);

        var rig = root.AddComponent<PlayerController>();
        rig.spawnPoint = spawn.Transform;
        rig.petPoint = pet.Transform;
        rig.uiYearScreenPoint = yearPoint.Transform;
        rig.evolveVFX = sparkle;
        rig.bonusVFX = BuildBonus();
        // The screen-space year counter of the game menu, when the interface content is registered.
        rig.uiYearTemplate = Resources.Load<SceneObject>(GameUiContent.YearCounter)?.GetComponent<UIYearController>();
        var move = root.AddComponent<MoveController>();
        move.roadBoundaries = new RoadBoundary(RigSettings.RoadMinX, RigSettings.RoadMaxX);
        move.forwardSpeed = RigSettings.ForwardSpeed;
        move.groundOffsetY = RigSettings.GroundOffsetY;
        return root;
    }

    /// <summary>A golden burst that plays once and removes itself.</summary>
    public static SceneObject BuildBonus()
    {
        var root = SceneObject.CreateTemplate("BonusVFX");
        var ps = root.AddComponent<ParticleSystem>();
        burst(ps, new Color(1f, 0.85f, 0.3f, 1f), 40, 1f);
        // Has to come after burst, which turns PlayOnAwake off.
        ps.PlayOnAwake = true;
        // All particles leave at the start and live at most 1 second, so 1.5 seconds lets the last
        // one fade before the object goes.
        root.AddComponent<SelfDestroy>().seconds = 1.5f;
        return root;
    }

    /// <summary>
    /// Throws all its particles in one burst and then emits nothing more. Call it once per system:
    /// Bursts is added to, not replaced, while MaxParticles stays at the latest count.
    /// </summary>
    private static void burst(ParticleSystem ps, Color colour, int count, float lifetime)
    {
        ps.Duration = lifetime;
        ps.Looping = false;
        ps.PlayOnAwake = false;
        ps.StartLifetime = new FloatRange(lifetime * 0.5f, lifetime);
        ps.StartSpeed = new FloatRange(1.5f, 4f);
        ps.StartSize = new FloatRange(0.1f, 0.25f);
        ps.StartColor = colour;
        ps.RateOverTime = 0;
        ps.Bursts.Add(new ParticleBurst(0, count));
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.4f;
        ps.MaxParticles = count;
        // In world space the sparks stay where they were thrown while the rig drives on.
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.SharedMaterial = RigShapes.Paint(colour, unlit: true);
    }
}

/// <summary>Removes its object a while after it appears.</summary>
public class SelfDestroy : Component
{
    public float seconds = 1;

    /// <summary>
    /// The delay is read once, here, so seconds must be set before the component starts.
    /// </summary>
    protected override void onStart() => Objects.Destroy(SceneObject, seconds);
}
