using System.Numerics;
using Engine;
using VornCore.Props;
using VornCore.Props.Blocks;

namespace VornCore;

/// <summary>
/// The track props' templates as built-in resources (the pet pickup the level places too) and their level file
/// items. "obstacle": width, penalty. "saw": swing (units either side, 0 stands still), swingSpeed, penalty.
/// "stairGate": hits, stairs. "portal": toX, toZ (the receiver), autoDestroy. "propeller": jump, glass (hits of
/// its glass cover, 0 for none). "spreadShooter": range, speed, and the motion keys. "block": holds ("door",
/// "clock", "magazine" or "spreadShooter"), hits, width, at the x and z of the prop item listed just before it;
/// the block stands just before the prop.
/// </summary>
public static class TrackPropsContent
{
    public const string ObstaclePath = "Templates/Track/Obstacle";
    public const string SawPath = "Templates/Track/Saw";
    public const string StairGatePath = "Templates/Track/StairGate";
    public const string PropellerPath = "Templates/Track/Propeller";
    public const string SpreadShooterPath = "Templates/Track/SpreadShooter";

    /// <summary>How far before the prop it holds a block stands.</summary>
    public const float BlockLead = 1.4f;

    public static void Register()
    {
        Resources.Register(ObstaclePath, () => Template("Obstacle", o => TrackPropTemplates.BuildObstacle(o, 2.4f, 5)));
        Resources.Register(SawPath, () => Template("Saw", o => TrackPropTemplates.BuildSaw(o, 2f, 2f, 5)));
        Resources.Register(StairGatePath, () => Template("StairGate", o => TrackPropTemplates.BuildStairGate(o, 10, 10)));
        Resources.Register(PropellerPath, () => Template("Propeller", o => TrackPropTemplates.BuildPropeller(o, 4f, 0)));
        Resources.Register(SpreadShooterPath, () => Template("SpreadShooter", o => TrackPropTemplates.BuildSpreadShooter(o, 10)));
        Resources.Register(Level.PetLevelObjectPath, () => TrackPropTemplates.BuildPetPickup());
        Level.assignPetToPickup = (placed, pet) => placed.GetComponent<PetLevelObject>()?.assignPetSO(pet);

        LevelBuilder.RegisterPlacer("obstacle", (root, item, _) =>
            TrackPropTemplates.BuildObstacle(Place(root, "Obstacle", item), item.Number("width", 2.4f), (int)item.Number("penalty", 5)));
        LevelBuilder.RegisterPlacer("saw", (root, item, _) =>
            TrackPropTemplates.BuildSaw(Place(root, "Saw", item), item.Number("swing", 0f), item.Number("swingSpeed", 2f), (int)item.Number("penalty", 5)));
        LevelBuilder.RegisterPlacer("stairGate", (root, item, _) =>
            TrackPropTemplates.BuildStairGate(Place(root, "StairGate", item), (int)item.Number("hits", 10), (int)item.Number("stairs", 10)));
        LevelBuilder.RegisterPlacer("portal", (root, item, _) => PlacePortals(root, item));
        LevelBuilder.RegisterPlacer("propeller", (root, item, _) =>
            TrackPropTemplates.BuildPropeller(Place(root, "Propeller", item), item.Number("jump", 4f), (int)item.Number("glass", 0)));
        LevelBuilder.RegisterPlacer("spreadShooter", (root, item, level) => PlaceSpreadShooter(root, item, level));
        LevelBuilder.RegisterPlacer("block", (root, item, level) => PlaceBlock(root, item, level));
    }

    private static SceneObject Template(string name, Action<SceneObject> build)
    {
        var root = SceneObject.CreateTemplate(name);
        build(root);
        return root;
    }

    private static SceneObject Place(SceneObject levelRoot, string name, LevelItem item, float zOffset = 0f)
    {
        var obj = new SceneObject(name, levelRoot);
        obj.Transform.LocalPosition = PropsLevelItems.At(item) + new Vector3(0, 0, zOffset);
        return obj;
    }

    /// <summary>A transmitter at the item and its receiver at toX, toZ.</summary>
    public static Portal PlacePortals(SceneObject levelRoot, LevelItem item)
    {
        var transmitter = TrackPropTemplates.BuildPortal(Place(levelRoot, "PortalTransmitter", item), Portal.PortalType.Transmitter);
        var receiverObject = new SceneObject("PortalReceiver", levelRoot);
        receiverObject.Transform.LocalPosition = new Vector3(item.Number("toX", item.X), 0f, item.Number("toZ", item.Z + 30f));
        transmitter._receiverPortal = TrackPropTemplates.BuildPortal(receiverObject, Portal.PortalType.Receiver);
        transmitter._autoDestroyReceiver = item.Flag("autoDestroy", true);
        return transmitter;
    }

    public static SpreadShooting PlaceSpreadShooter(SceneObject levelRoot, LevelItem item, LevelFile level, float zOffset = 0f)
    {
        var shooter = TrackPropTemplates.BuildSpreadShooter(Place(levelRoot, "SpreadShooter", item, zOffset), (int)item.Number("range", 10));
        shooter._rotateSpeed = item.Number("speed", 1f);
        (PropsLevelItems.Motion(item, level) ?? PropMotion.Still).ApplyTo(shooter._mobilityData);
        return shooter;
    }

    /// <summary>
    /// A block just before the prop it holds: the prop of its kind placed at the same x and z by the item listed
    /// just before the block's in the level file (items of one z are placed in file order).
    /// </summary>
    public static BlockObject PlaceBlock(SceneObject levelRoot, LevelItem item, LevelFile level)
    {
        string holds = item.Text("holds", "door").ToLowerInvariant();
        return holds switch
        {
            "door" => Block<BlockDoor, DoorController>(levelRoot, item, (b, p) => b._door = p),
            "clock" => Block<BlockClock, ClockObject>(levelRoot, item, (b, p) => b._clock = p),
            "magazine" => Block<BlockMagazine, MagazineHolder>(levelRoot, item, (b, p) => b._magazineHolder = p),
            "spreadshooter" => Block<BlockSpreadShooting, SpreadShooting>(levelRoot, item, (b, p) => b._spreadShooting = p),
            _ => throw new InvalidDataException($"a block cannot hold '{holds}'"),
        };
    }

    private static TBlock Block<TBlock, TProp>(SceneObject levelRoot, LevelItem item, Action<TBlock, TProp> hold)
        where TBlock : BlockObject where TProp : Component
    {
        var at = PropsLevelItems.At(item);
        var prop = levelRoot.GetComponentsInChildren<TProp>(true).LastOrDefault(c => Vector3.Distance(c.Transform.LocalPosition, at) < 0.01f)
            ?? throw new InvalidDataException($"a block at x {item.X}, z {item.Z} finds no {typeof(TProp).Name} placed there before it");
        float width = item.Number("width", prop is DoorController ? 3f : 2.4f);
        var block = TrackPropTemplates.BuildBlock<TBlock>(Place(levelRoot, "Block", item, -BlockLead), width, (int)item.Number("hits", 10));
        hold(block, prop);
        return block;
    }
}
