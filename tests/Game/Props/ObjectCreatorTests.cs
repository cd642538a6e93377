/*
 * Checks the static factory calls that turn the creator's templates and asset references into live
 * objects. Covers, bullet looks, thieves and health bars are made at once from lists or fields on
 * the creator, while effects load first and reach their callback on a later frame. The tests fill
 * those lists and fields, call the factory and look at the name, place and template state of the
 * result. The last class runs the money effect many times in a world of its own and measures that
 * repeated hits allocate nothing.
 */
using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Hosting;
using Engine.Rendering;
using VornCore;

namespace Tests.Game.Props;

public sealed class WoodCover : DoorProtectorController
{
    public override float getHealth() => 1;
}

public sealed class BrickCover : DoorProtectorController
{
    public override float getHealth() => 1;
}

public sealed class BoxCover : MagazineProtectorController
{
    public override float getHealth() => 1;
}

public class ObjectCreatorTests : PropsFixture
{
    private static T Template<T>(string name) where T : Component => SceneObject.CreateTemplate(name).AddComponent<T>();

    [Theory]
    [InlineData(DoorProtectorType.Wood, "Wood")]
    [InlineData(DoorProtectorType.Brick, "Brick")]
    [InlineData(DoorProtectorType.Chain, null)]
    [InlineData(DoorProtectorType.None, null)]
    public void ADoorProtectorComesFromTheFirstEntryOfItsKind(DoorProtectorType kind, string? expected)
    {
        Creator.doorProtectors.Add(new DoorProtectorData(DoorProtectorType.Wood, Template<WoodCover>("Wood")));
        Creator.doorProtectors.Add(new DoorProtectorData(DoorProtectorType.Brick, Template<BrickCover>("Brick")));
        // A second Wood entry with another name, so the expected "Wood" proves that the first
        // match wins and not the last.
        Creator.doorProtectors.Add(new DoorProtectorData(DoorProtectorType.Wood, Template<BrickCover>("SecondWood")));

        var made = ObjectCreator.createDoorProtector(kind);
        // Instances carry the template's name with "(Clone)" added. A kind without an entry gives
        // null, which matches the null in the test data.
        Assert.Equal(expected, made?.SceneObject.Name.Replace("(Clone)", ""));
        if (made is not null) Assert.False(made.SceneObject.IsTemplate);
    }

    [Fact]
    public void AMagazineProtectorKindWithoutAnEntryGivesNone()
    {
        Creator.magazineProtectors.Add(new MagazineProtectorData(MagazineProtectorType.Box, Template<BoxCover>("Box")));
        Assert.NotNull(ObjectCreator.createMagazineProtector(MagazineProtectorType.Box));
        Assert.Null(ObjectCreator.createMagazineProtector(MagazineProtectorType.Shield));
        // Two separately made entries with the same contents count as equal, so the data is
        // compared by value.
        Assert.Equal(new MagazineProtectorData(MagazineProtectorType.None, null), new MagazineProtectorData(MagazineProtectorType.None, null));
    }

    [Theory]
    [InlineData(0, "Look0")]
    [InlineData(4, "Look1")]
    [InlineData(5, "Look2")]
    [InlineData(-1, "Look2")]
    public void BandBulletLooksWrapAroundTheirListAndStandAtTheSpawnPointUnrotated(int index, string expected)
    {
        // With three looks, 4 wraps to 1 and 5 to 2. An index of -1 must give 2; a plain C#
        // remainder would give -1, which is no valid position in a list.
        for (int i = 0; i < 3; i++) Creator.doorBulletTemplates.Add(SceneObject.CreateTemplate("Look" + i));
        var point = new SceneObject("Spawn");
        point.Transform.Position = new Vector3(1, 2, 3);
        point.Transform.Rotation = Rotation.Euler(0, 90, 0);

        var made = ObjectCreator.create_bulletDoorBullet(index, point.Transform)!;
        Assert.Equal(expected + "(Clone)", made.Name);
        Assert.Equal(new Vector3(1, 2, 3), made.Transform.Position);
        // The spawn point is turned by 90 degrees, so an identity rotation shows that only its
        // position is taken over.
        Assert.Equal(Quaternion.Identity, made.Transform.Rotation);
    }

    [Fact]
    public void AnEmptyBandBulletListIsALookupFailure()
    {
        var point = new SceneObject("Spawn");
        // Here a missing template throws, unlike covers and thieves, where the result is null.
        Assert.Throws<InvalidOperationException>(() => ObjectCreator.create_bulletDoorBullet(0, point.Transform));
    }

    [Fact]
    public void AThiefIsANewInstanceOfItsTemplate()
    {
        var thief = ObjectCreator.createThiefStickman()!;
        Assert.NotSame(Creator.thiefStickman, thief);
        Assert.False(thief.SceneObject.IsTemplate);
        // Clearing the template shows that its absence gives null and not an exception.
        Creator.thiefStickman = null;
        Assert.Null(ObjectCreator.createThiefStickman());
    }

    /// <summary>
    /// The particle system sits on a child, as the creator has to find it below the root. Play on
    /// awake is off, so a playing effect must have been started by the creator. Half a second of
    /// emission plus half a second of particle life ends it after about one second.
    /// </summary>
    internal static SceneObject EffectTemplate(string name)
    {
        var root = SceneObject.CreateTemplate(name);
        var fx = new SceneObject("Particles", root).AddComponent<ParticleSystem>();
        fx.PlayOnAwake = false;
        fx.Looping = false;
        fx.Duration = 0.5f;
        fx.StartLifetime = 0.5f;
        return root;
    }

    [Fact]
    public void ALoadedEffectIsPlacedScaledAndPlayedBeforeItsHandleIsHandedOver()
    {
        Creator.assetRefSmokeDust = AssetReference.To(EffectTemplate("Smoke"));
        bool seen = false;
        ObjectCreator.create_SmokeDust(new Vector3(4, 5, 6), 2.5f, true, h =>
        {
            // The checks run inside the callback, so they prove that placing, scaling and playing
            // came before the handle was passed on.
            var fx = h.Result!.GetComponentInChildren<ParticleSystem>()!;
            Assert.Equal(new Vector3(4, 5, 6), fx.Transform.Position);
            Assert.Equal(new Vector3(2.5f), fx.Transform.LocalScale);
            Assert.True(fx.IsPlaying);
            seen = true;
        });
        Assert.False(seen, "loads complete on a later frame");
        Host.Step(2);
        // Without this flag the test would pass even if the callback, and with it the checks
        // inside, never ran.
        Assert.True(seen);
    }

    [Fact]
    public void AnEffectNobodyTakesTheHandleOfGoesAwayAfterItHasPlayed()
    {
        Creator.assetRefMoneyParticle = AssetReference.To(EffectTemplate("Money"));
        ObjectCreator.create_MoneyParticle(Vector3.Zero, 1f, true, null);
        Host.Step(2);
        Assert.NotNull(Objects.Find("Money(Clone)"));
        // The effect lasts about one second, so 1.5 leaves time for its removal too.
        Host.Advance(1.5f);
        Assert.Null(Objects.Find("Money(Clone)"));
    }

    [Fact]
    public void TheMuzzleFlashGivesItsParticlesFirstAndThenItsHandle()
    {
        Creator.assetRefMuzzleParticle = AssetReference.To(EffectTemplate("Muzzle"));
        var order = new List<string>();
        ObjectCreator.create_MuzzleParticle(h => order.Add("handle:" + h.Result!.Name), p => order.Add("particle:" + p!.Name));
        Host.Step(2);
        // One shared list records both callbacks, since the order between them is the point.
        Assert.Equal(new[] { "particle:Particles", "handle:Muzzle(Clone)" }, order);
    }
}

public class ObjectCreatorHealthBarTests : PropsFixture
{
    [Fact]
    public void AHealthBarIsCreatedOffScreenUnderTheBarContainer()
    {
        var container = new SceneObject("Bars");
        Creator.healthBarParent = container.Transform;
        Creator.uiHealthBarTemplate = SceneObject.CreateTemplate("Bar").AddComponent<UIHealthBar>();
        var bar = ObjectCreator.createHealthBar()!;
        Assert.Same(container.Transform, bar.Transform.Parent);
        // The bar starts far from the play area, so it is out of sight until something places it.
        Assert.Equal(new Vector3(500, 500, 500), bar.Transform.Position);
        Assert.False(bar.SceneObject.IsTemplate);
    }
}

/// <summary>The object creator's effects alone in a world, so that what a hit makes can be counted.</summary>
public sealed class ObjectCreatorEffectStreamTests : IDisposable
{
    /// <summary>
    /// A bare host without the props fixture, so no other object adds to the counts or allocations
    /// measured here.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        // The field is static and outlives the test, so it is cleared to keep a handle of this
        // world out of the next one.
        _lastBurst = null;
    }

    private static AssetHandle<SceneObject>? _lastBurst;

    private static void keepLastBurst(AssetHandle<SceneObject> h)
    {
        // The previous burst is released when a new one arrives. The reference check matters if
        // the same handle object comes back: releasing it would give up the burst that is about to
        // be kept.
        if (_lastBurst is { IsValid: true } previous && !ReferenceEquals(previous, h)) previous.Release();
        _lastBurst = h;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MoneyBurstsOnHitAfterHitAllocateNothingOnceTheCreatorHasReadiedThem(bool keepLast)
    {
        var creator = new SceneObject("ObjectCreator").AddComponent<ObjectCreator>();
        creator.assetRefSmokeDust = AssetReference.To(ObjectCreatorTests.EffectTemplate("Smoke"));
        creator.assetRefMoneyParticle = AssetReference.To(ObjectCreatorTests.EffectTemplate("Money"));
        // Both references must be set before this step, in which the creator readies its copies.
        _host.Step();
        Assert.Equal(8, AssetLoader.Current.KeptCount);
        // The delegate is made once, before measuring, so it does not count as an allocation of a
        // hit.
        Action<AssetHandle<SceneObject>>? handler = keepLast ? keepLastBurst : null;
        void Hits(int count)
        {
            for (int i = 0; i < count; i++)
            {
                ObjectCreator.create_MoneyParticle(new Vector3(i, 1, 0), 1.5f, true, handler);
                // Loads finish on a later frame, so the steps let each burst appear before the
                // next hit.
                _host.Step(10);
            }
        }
        // A warm-up that takes the one-time costs, such as compiling methods on first use, out of
        // the measured part.
        Hits(10);

        // Counts the bytes of this thread alone, so tests running on other threads do not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Hits(20);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        var shown = Objects.FindObjectsOfType<ParticleSystem>().Where(p => p.SceneObject.Transform.Parent?.Name == "Money(Clone)").ToList();
        // The last of the 20 measured hits has i = 19. Finding it at that place and scale shows
        // that the hits really made bursts and did not save memory by doing nothing.
        Assert.Contains(shown, p => p.Transform.Position == new Vector3(19, 1, 0) && p.Transform.LocalScale == new Vector3(1.5f));
    }
}
