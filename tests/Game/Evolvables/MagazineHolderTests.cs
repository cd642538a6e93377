/*
 * Tests the holder that puts a magazine into a level, using the catalogue and inventory set up by
 * HolderFixture. Holder places one and runs a frame, after which createdEvolveObject is the
 * magazine under test. The tests follow it from the saved level and fill settings, through an
 * upgrade that swaps the magazine, to the bullets credited to a weapon. Shoot stands in for the
 * rig by placing bullets right at the drum.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using VornCore;
using Tests.Game.Props;
using Tests.Game.Foundation;

namespace Tests.Game.Evolvables;

/// <summary>Holders over the real catalogue and inventory: the magazine of the saved level, its upgrades, and what the rig gets.</summary>
public sealed class MagazineHolderTests : HolderFixture
{
    private static readonly Vector3 HolderAt = new(0, 0, 20);

    /// <summary>
    /// The start is used by FillType.Number and the rate by FillType.Rate, so a test sets the one
    /// that fits its fill. Every call makes a new level root, so a test can have two holders.
    /// </summary>
    private MagazineHolder Holder(FillType fill, int start = 0, float rate = 0f)
    {
        var root = new SceneObject("Level");
        var holder = MagazinesContent.PlaceMagazine(root, HolderAt, fill, start, rate);
        Host.Step();
        return holder;
    }

    /// <summary>
    /// Reads a freshly built catalogue, so changes a test makes to the fixture's catalogue do not
    /// alter the expected number. Levels count from zero here.
    /// </summary>
    private static int SlotsOf(int level) => CatalogueContent.BuildCatalogue().magazineList[level].holeCount;

    [Theory]
    [InlineData(0, FillType.Number, 3, 0f, 3)]
    [InlineData(0, FillType.Rate, 0, 0.5f, 2)]
    [InlineData(3, FillType.Rate, 0, 0.25f, 2)] // 10 slots: 2.5 rounds to even
    [InlineData(2, FillType.Rate, 0, 0.5f, 4)]
    public void TheHolderMakesTheMagazineOfTheSavedLevelFilledByCountOrShare(int level, FillType fill, int start, float rate, int expected)
    {
        // The saved level has to be set before the holder is placed, because the magazine is made
        // in the frame that Holder runs.
        _inventory.Inventory.magazineLevel = level;
        var holder = Holder(fill, start, rate);
        var magazine = Assert.IsType<MagazineObject>(holder.createdEvolveObject);
        Assert.Equal(SlotsOf(level), magazine.capacity);
        Assert.Equal(expected, magazine.collectedCount);
        // Holder and magazine must share one mobility object, so a change through either is seen
        // by both.
        Assert.Same(holder.mobilityData, magazine.mobilityData);
        Assert.Same(holder.Transform, magazine.Transform.Parent);
    }

    [Fact]
    public void AnUpgradeReplacesTheMagazineWithOneOfTheNewLevelAndTellsTheListeners()
    {
        var holder = Holder(FillType.Number, 2);
        var created = new List<BaseEvolvableObject>();
        // Subscribed after the first magazine was made, so the list holds the replacement alone.
        holder.onEvolveObjectCreated += created.Add;
        var old = holder.createdEvolveObject!;

        InventoryManager.upgradeMagazineLevel();
        Host.Step();
        Assert.False(old.Exists());
        var fresh = Assert.IsType<MagazineObject>(Assert.Single(created));
        Assert.Same(fresh, holder.createdEvolveObject);
        Assert.Equal(SlotsOf(1), fresh.capacity);
        // The new magazine starts with the holder's 2 rounds. Nothing was fired at the old one, so
        // its count was 2 as well.
        Assert.Equal(2, fresh.collectedCount);
        Assert.Single(holder.GetComponentsInChildren<MagazineObject>());
    }

    [Fact]
    public void WithoutAMagazineOfTheSavedLevelTheHolderReportsItAndMakesNothing()
    {
        // The entries behind it move down one place, and none of them may be taken in its stead.
        _inventory.Catalogue.magazineList.RemoveAt(0);
        using var log = Log.Capture();
        var holder = Holder(FillType.Number, 2);
        Assert.Null(holder.createdEvolveObject);
        Assert.True(log.Contains(MagazineHolder.MissingTemplateMessage));
    }

    [Fact]
    public void EachCountedBulletCreditsItsWeaponWithTwoEndGameBulletsButNotWhileThievesHoldTheMagazine()
    {
        var holder = Holder(FillType.Number, 0);
        var magazine = (MagazineObject)holder.createdEvolveObject!;
        var weapon = _inventory.Catalogue.weaponList[0];
        // Aims at the drum, which sits DrumHeight above the magazine's origin.
        var at = magazine.Transform.Position + new Vector3(0, MagazineTemplates.DrumHeight, 0);
        Shoot(weapon, at);
        Shoot(weapon, at);
        // Two counted bullets at two each make 4.
        Assert.Equal(4, _inventory.Run.collectedWeaponAndBulletDataList[weapon]);

        var held = Holder(FillType.Number, 0);
        ((MagazineObject)held.createdEvolveObject!).mobilityData.hasThiefStickman = true;
        // The second holder stood in the same place as the first. It is moved to Z 40 before the
        // shot so that the bullet cannot reach the first magazine, and the aim is read after the
        // move.
        held.Transform.Position = new Vector3(0, 0, 40);
        Shoot(weapon, held.createdEvolveObject!.Transform.Position + new Vector3(0, MagazineTemplates.DrumHeight, 0));
        Assert.Equal(4, _inventory.Run.collectedWeaponAndBulletDataList[weapon]);
        Assert.Equal(0, held.createdEvolveObject.collectedCount);
    }

    private void Shoot(WeaponSO weapon, Vector3 at)
    {
        TestBullets.Place(at, 1f, weapon);
        // One frame lets the bullet meet the magazine, and the time after it lets the effects of
        // the hit play on before the next shot.
        Host.Step();
        Host.Advance(0.2f);
    }
}
