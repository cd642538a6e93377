using System.Numerics;
using Engine;
using Engine.Physics;
using VornCore;

namespace Tests.Game.Band;

public class BulletBucketTests : BandFixture
{
    /// <summary>A magazine of the first level with <paramref name="rounds"/> rounds seated, above the bucket's side.</summary>
    private MagazineObject Magazine(int rounds, float z)
    {
        var magazine = Objects.Instantiate(MagazineTemplates.Build(0, 4).GetComponent<MagazineObject>()!);
        magazine.Transform.Position = new Vector3(BandX, BandTemplates.BeltTop, z);
        magazine.bindData(new MobilityData(), rounds, false, MagazineProtectorType.None);
        return magazine;
    }

    [Fact]
    public void MagazinesAreTurnedOverOneAtATimeAndTheirRoundsFallIntoTheBucket()
    {
        Build();
        Rng.InitState(5);
        var first = Magazine(3, MachineZ - 5);
        var second = Magazine(4, MachineZ - 5);
        Host.Step();
        Bucket.addToBucket(first);
        Bucket.addToBucket(second);
        Assert.True(Bucket.hasMagazineOnBucket);
        Assert.Equal(1, Bucket.queuedCount);

        // Brought over the bucket and turned over, it is shaken and its rounds fall, last seated first.
        Host.Advance(0.25f);
        Assert.Equal(3, Bucket.createdBullets.Count);
        // They are shot along the target point's forward, down into the bucket.
        var forward = Bucket._magezineTargetPoint!.Forward;
        Assert.All(Bucket.createdBullets, b => Assert.True(Vector3.Dot(Vector3.Normalize(b.GetComponent<Rigidbody>()!.Velocity), forward) > 0.9f));

        // Once shaken it slides away and the next one follows.
        Assert.True(Host.RunUntil(() => !first.Exists(), 50));
        Assert.True(Host.RunUntil(() => Bucket.createdBullets.Count == 7, 50));
        Assert.True(Host.RunUntil(() => !second.Exists() && !Bucket.hasMagazineOnBucket, 50));

        // The loose rounds come to rest inside the bucket.
        Host.Advance(2f);
        var floor = Bucket.Transform.Position;
        Assert.All(Bucket.createdBullets, b =>
        {
            Assert.InRange(b.Transform.Position.Y, floor.Y, floor.Y + 2f);
            Assert.InRange(b.Transform.Position.X, floor.X - 1.3f, floor.X + 1.3f);
            Assert.InRange(b.Transform.Position.Z, floor.Z - 1.3f, floor.Z + 1.3f);
        });

        var newest = Bucket.createdBullets.TakeLast(5).ToArray();
        Bucket.removeBullets(5);
        Assert.Equal(2, Bucket.createdBullets.Count);
        Host.Step();
        Assert.All(newest, b => Assert.False(b.Exists()));
        Bucket.removeBullets(5);
        Assert.Empty(Bucket.createdBullets);
    }
}
