using System.Numerics;
using Engine;

namespace VornCore;

/// <summary>
/// Level file items of the props. "door": kind ("year", "month", "day", "fireRate", "range" or "fireRange",
/// "money"), value, step, and optionally width, unlimited, cap, protector ("wood", "brick", "chain", "vault", "cement"), and the motion keys.
/// "clock": the motion keys. "dualWeaponDoor", "tripleWeaponDoor": position only. Motion keys: "move"
/// ("sideways" with distance and speed in units per second; "toward"; "onHit"; "rise"), or walk, moveOnHit,
/// hidden (flags) with dirX, dirZ, speed (times the rig's speed), minX, maxX, start, stopX, stopY, stopZ; and
/// thieves, thiefMin, thiefMax.
/// </summary>
public static class PropsLevelItems
{
    /// <summary>How fast thieves carry a prop, as a share of the rig's speed, when the level does not say.</summary>
    public const float ThiefCarrySpeedFactor = 0.6f;

    /// <summary>How near the rig must be before a walking or carried prop sets off, when the level does not say.</summary>
    public const float DefaultStartDistance = 20f;

    public static void Register()
    {
        LevelBuilder.RegisterPlacer("door", (root, item, level) => PlaceDoor(root, item, level));
        LevelBuilder.RegisterPlacer("clock", (root, item, level) => PropsContent.PlaceClock(root, At(item), Motion(item, level)));
        LevelBuilder.RegisterPlacer("dualWeaponDoor", (root, item, _) => PropsContent.PlaceWeaponGate(root, At(item)));
        LevelBuilder.RegisterPlacer("tripleWeaponDoor", (root, item, _) => PropsContent.PlaceWeaponGate(root, At(item), triple: true));
    }

    public static DoorController PlaceDoor(SceneObject root, LevelItem item, LevelFile level)
    {
        var kind = KindOf(item.Kind);
        var protector = ProtectorOf(item.Text("protector", "none"));
        return PropsContent.PlaceDoor(root, At(item), kind, item.Value, item.Step,
            width: item.Number("width", 3f),
            unlimited: item.Flag("unlimited", false),
            moneyCap: (int)item.Number("cap", 200),
            protector: protector,
            motion: Motion(item, level));
    }

    /// <summary>A door kind by its level-file name or its own name, case ignored.</summary>
    public static DoorType KindOf(string name) => name.ToLowerInvariant() switch
    {
        "year" or "years" => DoorType.Year,
        "month" or "months" => DoorType.Month,
        "day" or "days" => DoorType.Day,
        "firerate" or "rate" => DoorType.FireRate,
        "firerange" or "range" => DoorType.FireRange,
        "money" => DoorType.Money,
        _ => throw new InvalidDataException($"unknown door kind '{name}'"),
    };

    /// <summary>
    /// A door protector kind by its level-file name ("wood", "brick", "chain", "vault", "cement", or "none"), case
    /// ignored; a misspelt kind is an error rather than a door left open.
    /// </summary>
    public static DoorProtectorType ProtectorOf(string name)
    {
        if (!int.TryParse(name, out _) && Enum.TryParse<DoorProtectorType>(name, ignoreCase: true, out var kind)) return kind;
        throw new InvalidDataException($"unknown door protector '{name}'");
    }

    internal static Vector3 At(LevelItem item) => new(item.X, 0f, item.Z);

    internal static PropMotion? Motion(LevelItem item, LevelFile level)
    {
        string move = item.Text("move", "").ToLowerInvariant();
        bool walk = item.Flag("walk", false), onHit = item.Flag("moveOnHit", false) || move == "onhit", hidden = item.Flag("hidden", false) || move == "rise";
        int thieves = (int)item.Number("thieves", 0);
        if (move == "sideways") return Sideways(item, level);
        if (move is "toward" or "towards") walk = true;
        if (!walk && !onHit && !hidden && thieves <= 0) return null;
        var motion = new PropMotion
        {
            Walk = walk,
            MoveOnHit = onHit,
            Hidden = hidden,
            Direction = move is "toward" or "towards" ? new Vector3(0, 0, -1) : new Vector3(item.Number("dirX", 0f), 0f, item.Number("dirZ", 0f)),
            SpeedFactor = item.Number("speed", 1f),
            Boundaries = new RoadBoundary(item.Number("minX", -level.RoadHalfWidth + 1.5f), item.Number("maxX", level.RoadHalfWidth - 1.5f)),
            StartDistance = item.Number("start", DefaultStartDistance),
            Thieves = thieves,
            ThiefBounds = new Vector2(item.Number("thiefMin", -1f), item.Number("thiefMax", 1f)),
        };
        // Thieves carry their prop away down the track unless told otherwise, slower than the rig runs.
        if (thieves > 0 && motion.Direction == Vector3.Zero && !onHit && !hidden)
        {
            motion.Direction = new Vector3(0, 0, 1);
            motion.SpeedFactor = item.Number("speed", ThiefCarrySpeedFactor);
        }
        if (hidden || item.Extra?.ContainsKey("stopZ") == true || item.Extra?.ContainsKey("stopX") == true)
            motion.StopPosition = new Vector3(item.Number("stopX", item.X), item.Number("stopY", 0f), item.Number("stopZ", item.Z));
        return motion;
    }

    /// <summary>
    /// "move": "sideways": swings across the road, "distance" units either side of its place, at "speed" units per
    /// second, from when the rig is "start" units away (40 unless given).
    /// </summary>
    private static PropMotion Sideways(LevelItem item, LevelFile level)
    {
        float reach = Math.Max(0.1f, item.Number("distance", 1.5f));
        float unitsPerSecond = item.Number("speed", 1f);
        return new PropMotion
        {
            Walk = true,
            Direction = new Vector3(1, 0, 0),
            SpeedFactor = unitsPerSecond / RigSettings.ForwardSpeed,
            Boundaries = new RoadBoundary(item.X - reach, item.X + reach),
            StartDistance = item.Number("start", 40f),
            Thieves = (int)item.Number("thieves", 0),
            ThiefBounds = new Vector2(item.Number("thiefMin", -1f), item.Number("thiefMax", 1f)),
        };
    }
}
