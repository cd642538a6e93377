/*
 * Checks the magazines from their templates up to the built-in levels. The first tests take the
 * catalogue's drums and one live drum that is shot at; the later ones pass level files through
 * parsing and building, then read the holders that come out. A bad item does not stop a level from
 * building: it is left out and logged, so these tests look at both the holders and the log.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using VornCore;

namespace Tests.Game.Evolvables;

public class MagazineContentTests : MagazineFixture
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the props are registered before each one, after
    /// the base fixture's constructor has run.
    /// </summary>
    public MagazineContentTests() => PropsContent.Register();

    [Fact]
    public void EveryMagazineLevelHasADrumOfItsSlotCountWithEveryHoleShownAndMoreSlotsPerLevel()
    {
        var catalogue = CatalogueContent.BuildCatalogue();
        // Starting from 0 also demands at least one hole in the first magazine; after that each
        // must have strictly more than the one listed before it.
        int previous = 0;
        foreach (var so in catalogue.magazineList)
        {
            Assert.NotNull(so.template);
            Assert.True(so.template!.IsTemplate);
            Assert.True(so.template.GetComponent<BoxCollider>()!.IsTrigger);
            var magazine = so.template.GetComponent<MagazineObject>()!;
            Assert.Equal(so.holeCount, magazine.capacity);
            Assert.Equal(so.holeCount, HolesShown(magazine));
            Assert.True(so.holeCount > previous);
            previous = so.holeCount;
        }
    }

    [Fact]
    public void ShotRoundsStandOutOfTheDrumFaceTowardTheRigAndTheDrumTurns()
    {
        var magazine = Objects.Instantiate(MagazineTemplates.Build(3, 10)).GetComponent<MagazineObject>()!;
        magazine.Transform.Position = new Vector3(0, 0, 20);
        magazine.bindData(new MobilityData(), 0, false, MagazineProtectorType.None);
        Host.Step();
        var drum = magazine.magazineCreator!.Transform;
        // The rig comes from lower Z, so standing out toward it means a smaller Z than the drum's.
        Assert.All(magazine.bulletPoints, s => Assert.True(s.Transform.Position.Z < drum.Position.Z));

        Fire(drum.Position);
        // Gives the shot time to reach the drum, the round to settle in its hole and the drum to
        // finish turning.
        Host.Advance(0.5f);
        var round = magazine.bulletPoints[0].placedBullet!;
        Assert.NotNull(round);
        Assert.False(magazine.bulletPoints[0].holeObject!.ActiveSelf);
        var tip = round.Transform.Find("Tip")!;
        Assert.True(tip.Position.Z < round.Transform.Position.Z); // the tip points at the rig
        // One round turns the drum on by one hole: 360 / 10 = 36 degrees, checked to within half a
        // degree.
        Assert.InRange(AngleBetween(Quaternion.Identity, drum.LocalRotation), 35.5f, 36.5f);
        Assert.Equal("1", magazine.numberText!.Text);
    }

    [Fact]
    public void LevelFileMagazinesReadTheirFillProtectionAndMotion()
    {
        const string json = """
        {
          "length": 100,
          "items": [
            { "type": "magazine", "z": 20, "x": -1.5, "value": 3 },
            { "type": "magazine", "z": 40, "fill": "rate", "rate": 0.5, "protector": "box" },
            { "type": "magazine", "z": 60, "move": "rise" },
            { "type": "magazine", "z": 80, "thieves": 2 }
          ]
        }
        """;
        var root = LevelBuilder.Build(LevelFile.Parse(json, "magazines"), "magazines");
        // Sorted by Z so that the indexes below follow the items in the JSON, whatever order the
        // search returns.
        var holders = root.GetComponentsInChildren<MagazineHolder>(true).OrderBy(h => h.Transform.LocalPosition.Z).ToList();
        Assert.Equal(4, holders.Count);
        // This item names no fill, yet its value of 3 is read as a number of rounds; the second
        // has to ask for a rate.
        Assert.Equal((FillType.Number, 3, new Vector3(-1.5f, 0, 20)), (holders[0].fillType, holders[0].startValue, holders[0].Transform.LocalPosition));
        Assert.Equal((FillType.Rate, 0.5f, true, MagazineProtectorType.Box), (holders[1].fillType, holders[1].fillRate, holders[1].isProtected, holders[1].protectorType));
        Assert.True(holders[2].mobilityData.isHided);
        Assert.Equal(2, holders[3].mobilityData.thiefCount);
        Assert.Equal(PropsLevelItems.ThiefCarrySpeedFactor, holders[3].mobilityData.speedFactor);
    }

    /// <summary>
    /// The "1" row matters because .NET's enum parsing accepts numbers as well as names; a
    /// protector given by number must be refused too.
    /// </summary>
    [Theory]
    [InlineData("fill", "half")]
    [InlineData("protector", "crate")]
    [InlineData("protector", "1")]
    public void AMisspeltFillOrProtectorPlacesNothingAndIsReportedRatherThanDefaulted(string key, string value)
    {
        // With two dollar signs only doubled braces are filled in, so the single ones stay as
        // JSON.
        string json = $$"""{ "length": 100, "items": [ { "type": "magazine", "z": 20, "{{key}}": "{{value}}" } ] }""";
        using var log = Log.Capture();
        var root = LevelBuilder.Build(LevelFile.Parse(json, "bad"), "bad");
        Assert.Empty(root.GetComponentsInChildren<MagazineHolder>(true));
        Assert.True(log.Contains("placing 'magazine' at z 20 failed"));
    }

    [Fact]
    public void BuiltInLevelsFromTheThirdOnPlaceTheirMagazinesAndCoverSomeFromTheSixthOn()
    {
        using var log = Log.Capture();
        var covered = new List<MagazineProtectorType>();
        foreach (var (name, file) in LevelLibrary.Numbered)
        {
            // Joins the digits in the level's name into its number, so a name such as level07
            // would give 7; a name without digits would throw here.
            int number = int.Parse(new string(name.Where(char.IsDigit).ToArray()));
            int items = file.Items.Count(i => i.Type == MagazinesContent.ItemType);
            var holders = LevelBuilder.Build(file, name).GetComponentsInChildren<MagazineHolder>(true);
            // Compared with the file's own item count, so a magazine dropped while building fails
            // the test.
            Assert.Equal(items, holders.Length);
            if (number >= 3) Assert.NotEmpty(holders);
            else Assert.Empty(holders);
            foreach (var h in holders.Where(h => h.isProtected))
            {
                // Bars covers before level 6 but does not ask for one in each later level; the two
                // checks after the loop ask only that both kinds turn up somewhere.
                Assert.True(number >= 6, $"{name} covers a magazine too early");
                Assert.NotEqual(MagazineProtectorType.None, h.protectorType);
                covered.Add(h.protectorType);
            }
        }
        Assert.Contains(MagazineProtectorType.Box, covered);
        Assert.Contains(MagazineProtectorType.Shield, covered);
        Assert.False(log.Contains("failed"));
    }
}
