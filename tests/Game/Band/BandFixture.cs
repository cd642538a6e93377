using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Serialization;
using Vorn;
using VornCore;
using Tests.Game.Props;

namespace Tests.Game.Band;

/// <summary>
/// A band beside the road with one bullet-door machine built from the game's own templates, instantiated like a
/// level, over an inventory of a chosen saved level and bullet-door level and a value table of its own.
/// </summary>
public abstract class BandFixture : DoorFixture
{
    public const float BandStart = 0f;
    public const float MachineZ = 60f;
    public const float BandX = -4.8f;

    protected readonly DataSO Settings = DataAsset.Create<DataSO>();
    protected readonly InventorySO Inventory = DataAsset.Create<InventorySO>();
    protected readonly BulletDoorValuesSO Values = DataAsset.Create<BulletDoorValuesSO>();

    protected BandController Belt = null!;
    protected BandDoorController Machine = null!;
    protected HandMachine Hand => Machine.handMachine!;
    protected BulletBucket Bucket => Machine.bulletBucket!;

    protected BandFixture()
    {
        var obj = new SceneObject("InventoryManager");
        obj.SetActive(false);
        var manager = obj.AddComponent<InventoryManager>();
        manager.dataSO = Settings;
        manager.inventorySO = Inventory;
        manager.instantData = DataAsset.Create<InstantDataSO>();
        obj.SetActive(true);
        DataJson.FromJsonOverwrite(BulletDoorValuesSO.DefaultJson, Values);
        Values.fillTheValues();
        BandContent.ConfigureObjectCreator(Creator);
    }

    /// <summary>Builds and starts the level: a band from z 0 to the machine, and the machine's doors at z 60.</summary>
    protected void Build(int doors = 3, int capacity = 5, BulletDoorType variation = BulletDoorType.Default, int savedLevel = 1, bool withBand = true)
    {
        Settings.level = savedLevel;
        Remote[RemoteKeys.bullet_door_variation_integer] = ((int)variation).ToString();
        var level = SceneObject.CreateTemplate("Level");
        if (withBand) BandContent.PlaceBand(level, new Vector3(BandX, 0, BandStart), MachineZ - 6f);
        BandContent.PlaceBulletDoors(level, MachineZ, 3.5f, doors, capacity);
        foreach (var machine in level.GetComponentsInChildren<BandDoorController>(true)) machine._bulletDoorValuesSO = Values;
        var live = Objects.Instantiate(level);
        Machine = live.GetComponentInChildren<BandDoorController>()!;
        Belt = live.GetComponentInChildren<BandController>()!;
        Host.Step();
    }

    /// <summary>Gives the hand whole units for <paramref name="bullets"/> door bullets and lets it lay them.</summary>
    protected void Lay(int bullets)
    {
        for (int i = 0; i < bullets; i++)
        {
            Hand.addBulletCount(Hand.amountOfUnitBullet);
            int laid = Machine.totalAddedBullet;
            Host.RunUntil(() => Machine.totalAddedBullet > laid && Hand.isEmpty || Hand.completed, 200);
        }
    }

    protected BandDoor DoorAt(int index) => Machine.bandDoors[index].bandDoor!;

    /// <summary>Where a bullet shot into door <paramref name="index"/> stands.</summary>
    protected Vector3 InDoor(int index) => DoorAt(index).Transform.Position + new Vector3(0, 1.5f, 0);

    /// <summary>The weapon, on a holder (the touching collider's parent), driven into door <paramref name="index"/> for a step.</summary>
    protected Transform DriveThrough(int index)
    {
        var holder = new SceneObject("Holder");
        holder.Transform.Position = new Vector3(0, 0, MachineZ - 10);
        var weapon = Weapon();
        weapon.Transform.SetParent(holder.Transform, false);
        weapon.Transform.Position = InDoor(index);
        Host.Step();
        weapon.Transform.Position = new Vector3(300, 0, 300);
        Host.Step();
        return holder.Transform;
    }
}
