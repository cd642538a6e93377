using Engine;
using Engine.Serialization;
using Engine.Storage;
using Vorn;
using VornCore;
using Tests.Game.Foundation;
using Tests.Game.Scenario;

namespace Tests.Game.Band;

/// <summary>Built-in levels played headless: their magazines and belts ride the band into the bullet doors.</summary>
public class BandRunTests
{
    /// <summary>Plays built-in level <paramref name="number"/> as the first of the play order, from a saved counter of 1.</summary>
    private static void Play(int number, Action<GameRun> play)
    {
        var dir = Directory.CreateTempSubdirectory("vr-band").FullName;
        try
        {
            var previous = DataFolder.Current;
            DataFolder.Current = new DataFolder(dir);
            var data = DataAsset.Create<DataSO>();
            data.version = GameAssets.SaveVersion;
            data.level = 1;
            var file = DataFolder.Current.PathOf(string.Format(BaseDatabase.SaveFileFormatText, typeof(DataSO).FullName, 0));
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, SaveFileFormat.Encode(DataJson.ToJson(data)));
            DataFolder.Current = previous;

            using var remote = new FakeRemoteConfig();
            remote[RemoteKeys.level_list_180_text] = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            using var run = new GameRun(dir, remote);
            play(run);
        }
        finally
        {
            GameRun.DeleteFolder(dir);
        }
    }

    [Fact]
    public void TheMagazineOfLevelThreeRidesTheBandAndPaysIntoTheBulletDoors() => Play(3, run =>
    {
            var band = Objects.FindFirstObjectOfType<BandController>()!;
            var machine = Objects.FindFirstObjectOfType<BandDoorController>()!;
            Assert.Same(machine, Assert.Single(band.bandDoorControllers));
            var magazine = Objects.FindFirstObjectOfType<MagazineObject>()!;
            run.Host.Advance(1.5f);
            run.TapRoad();
            Assert.True(run.RunUntil(() => magazine.sentToBand, 20f));
            int count = magazine.collectedCount;
            Assert.True(count > 0);

            // It lands on the band, rides it and is handed to the machine ahead.
            Assert.True(run.RunUntil(() => band.carriedObjects.Count == 1, 1f));
            Assert.Equal(band.Transform.Position.X, magazine.Transform.Position.X, 3);
            Assert.Equal(band.Transform.Position.Y, magazine.Transform.Position.Y, 3);
            Assert.True(run.RunUntil(() => band.carriedObjects.Count == 0, 5f));
            Assert.True(magazine.Transform.Position.Z < machine.Transform.Position.Z);

            // Emptied into the bucket, it slides away; its rounds count into the store.
            var bucket = machine.bulletBucket!;
            Assert.True(run.RunUntil(() => bucket.createdBullets.Count == count, 1f));
            Assert.True(run.RunUntil(() => !magazine.Exists(), 2f));
            Assert.True(run.RunUntil(() => machine.totalAddedBullet > 0 || machine.handMachine!.storageBulletCount >= count, 2f));

            // The rig shoots the doors on its way and drives through one: a year door whose value is its years when full.
            Assert.True(run.RunUntil(() => run.Doors.Any(d => d.doorType == DoorType.Year), 30f));
            Assert.True(machine.totalAddedBullet > 0, "no door bullet was laid");
            Assert.True(machine.progressCompleted);
            var passed = machine.bandDoors.Select(d => d.bandDoor!).Where(d => d.isComplete).ToList();
            Assert.Equal(machine.bandDoors.Count, passed.Count);
    });

    [Fact]
    public void TheBeltOfLevelNineIsRolledByTheRigsFireAndRidesTheBandToTheMachine() => Play(9, run =>
    {
        var machine = Objects.FindFirstObjectOfType<BandDoorController>()!;
        var belt = Objects.FindFirstObjectOfType<RollingBulletsProp>()!;
        run.Host.Advance(1.5f);
        run.TapRoad();
        Assert.True(run.RunUntil(() => !belt.isActive, 30f));
        int rolled = belt.collectedCount;
        Assert.True(rolled > 0);
        var dropped = belt.childs.Keys.Take(rolled).Select(t => t.SceneObject).ToList();
        Assert.True(run.RunUntil(() => !belt.Exists(), 5f));
        Assert.Subset(machine.bulletBucket!.createdBullets.ToHashSet(), dropped.ToHashSet());
        Assert.True(run.RunUntil(() => machine.totalAddedBullet > 0, 3f));
    });
}
