using System.Numerics;
using Engine;

namespace VornCore;

/// <summary>
/// The conveyor band and the bullet-door machines on the track, and the door bullets of the object creator.
/// Level item "band": "z" where it starts, "length" along the track, "x" beside the road. Level item
/// "bulletDoors": "z" of the doors, "doors" across the road (3 unless given), "capacity" door bullets per door
/// (5 unless given); it joins the band it stands beyond, so the band carries magazines to it. Level item
/// "rollingBullets": a belt of "count" bullets (20 unless given) from "z" on, at "x".
/// </summary>
public static class BandContent
{
    public const string BandItem = "band";
    public const string BulletDoorsItem = "bulletDoors";
    public const string RollingBulletsItem = "rollingBullets";
    public const string DoorBulletPath = "Templates/DoorBullet";

    /// <summary>Door-bullet looks, one per tour.</summary>
    public const int DoorBulletLooks = 3;

    public static void Register()
    {
        for (int tour = 0; tour < DoorBulletLooks; tour++)
        {
            int look = tour;
            Resources.Register(DoorBulletPath + (look + 1), () => BandTemplates.BuildDoorBullet(look));
        }
        LevelBuilder.RegisterPlacer(BandItem, (root, item, level) =>
            PlaceBand(root, new Vector3(item.X, 0, item.Z), item.Number("length", 40f)));
        LevelBuilder.RegisterPlacer(BulletDoorsItem, (root, item, level) =>
            PlaceBulletDoors(root, item.Z, level.RoadHalfWidth, (int)item.Number("doors", 3), (int)item.Number("capacity", 5)));
        LevelBuilder.RegisterPlacer(RollingBulletsItem, (root, item, level) =>
            PlaceRollingBullets(root, new Vector3(item.X, 0, item.Z), (int)item.Number("count", 20)));
    }

    /// <summary>Gives the creator the door-bullet looks when it has none.</summary>
    public static void ConfigureObjectCreator(ObjectCreator creator)
    {
        if (creator.doorBulletTemplates.Count > 0) return;
        for (int tour = 0; tour < DoorBulletLooks; tour++)
            creator.doorBulletTemplates.Add(Resources.Load<SceneObject>(DoorBulletPath + (tour + 1)) ?? BandTemplates.BuildDoorBullet(tour));
    }

    /// <summary>A band from <paramref name="start"/> (its x beside the road, its z where it begins) <paramref name="length"/> units along the track.</summary>
    public static BandController PlaceBand(SceneObject levelRoot, Vector3 start, float length)
    {
        var obj = new SceneObject("Band", levelRoot);
        obj.Transform.LocalPosition = new Vector3(start.X, BandTemplates.BeltTop, start.Z);
        return BandTemplates.BuildBandInto(obj, Math.Max(1f, length));
    }

    /// <summary>
    /// A bullet-door machine with its doors at <paramref name="z"/>, under the last band that begins before it
    /// (its bucket and hand on that band's side), or standing alone on the left when there is none.
    /// </summary>
    public static BandDoorController PlaceBulletDoors(SceneObject levelRoot, float z, float roadHalfWidth, int doors = 3, int capacity = 5)
    {
        var band = levelRoot.GetComponentsInChildren<BandController>(true).LastOrDefault(b => b.Transform.LocalPosition.Z < z);
        float sideX = band?.Transform.LocalPosition.X ?? -(roadHalfWidth + 1.7f);
        var obj = new SceneObject("BulletDoors", levelRoot);
        obj.Transform.LocalPosition = new Vector3(0, 0, z);
        var machine = BandTemplates.BuildMachineInto(obj, Math.Max(1, doors), Math.Max(1, capacity), roadHalfWidth, sideX);
        machine._remoteConfig = GameAssets.RemoteConfig;
        machine._instantDataSO = GameAssets.Instant;
        machine._bulletDoorValuesSO = GameAssets.BulletDoorValues;
        if (band is not null) obj.Transform.SetParent(band.Transform, true);
        return machine;
    }

    /// <summary>A rolling belt of <paramref name="count"/> bullets whose near end stands at <paramref name="position"/>.</summary>
    public static RollingBulletsProp PlaceRollingBullets(SceneObject levelRoot, Vector3 position, int count = 20)
    {
        var obj = new SceneObject("RollingBullets", levelRoot);
        obj.Transform.LocalPosition = position;
        return BandTemplates.BuildRollingBeltInto(obj, Math.Max(1, count));
    }
}
