/*
 * Checks the built-in levels and the door-bullet templates as content, without playing a run. Each
 * numbered level is built and instantiated, the landing point of its magazines and belts is worked
 * out, and the band is asked which machine would take them. The second test configures an object
 * creator and inspects the templates it was given.
 */
using Engine;
using Engine.Rendering;
using VornCore;

namespace Tests.Game.Band;

public class BandContentTests : BandFixture
{
    public BandContentTests() => PropsContent.Register();

    [Fact]
    public void EveryBuiltInLevelWithAMagazineCarriesItAndItsBeltsOnABandToABulletDoorMachineAhead()
    {
        using var log = Log.Capture();
        foreach (var (name, file) in LevelLibrary.Numbered)
        {
            var root = Objects.Instantiate(LevelBuilder.Build(file, name));
            var magazines = root.GetComponentsInChildren<MagazineHolder>();
            var bands = root.GetComponentsInChildren<BandController>();
            if (magazines.Length == 0)
            {
                // A level without magazines must not have a band either.
                Assert.Empty(bands);
                continue;
            }
            var band = Assert.Single(bands);
            var machine = Assert.Single(band.bandDoorControllers);
            float start = band.Transform.Position.Z, doors = machine.Transform.Position.Z;
            Assert.True(doors < file.Length, $"{name}: the doors stand past the finish");
            var belts = root.GetComponentsInChildren<RollingBulletsProp>().Select(b => b.Transform);
            foreach (var magazine in magazines.Select(m => m.Transform).Concat(belts))
            {
                // The landing must fall between the band's start and the point ReceiveDistance
                // before the doors, where the machine takes what the band carries.
                float landing = magazine.Position.Z + BandController.LandAhead;
                Assert.InRange(landing, start, doors - BandController.ReceiveDistance);
                Assert.Same(machine, band.nearestAhead(landing));
            }
            // Nothing else stands in the doors or on their row.
            Assert.DoesNotContain(file.Items, i => i.Type != BandContent.BulletDoorsItem && Math.Abs(i.Z - doors) < 8f);
            if (number(name) is 8 or 9 or 11) Assert.Single(belts);
            Objects.DestroyNow(root);
        }
        Assert.False(log.Contains("failed"));
    }

    /// <summary>
    /// Joins the digits found anywhere in the name, so "a1b2" would give 12. A name without digits
    /// makes int.Parse throw.
    /// </summary>
    private static int number(string name) => int.Parse(new string(name.Where(char.IsDigit).ToArray()));

    [Fact]
    public void TheObjectCreatorHasADoorBulletLookPerTourWithItsLinkFirst()
    {
        var creator = new SceneObject("Creator").AddComponent<ObjectCreator>();
        BandContent.ConfigureObjectCreator(creator);
        Assert.Equal(BandContent.DoorBulletLooks, creator.doorBulletTemplates.Count);
        Assert.All(creator.doorBulletTemplates, t => Assert.Equal("Link", t.Transform.GetChild(0).Name));
        // Child 0 is the link, so the colour is read from child 1.
        Assert.Equal(3, creator.doorBulletTemplates.Select(t => t.Transform.GetChild(1).GetComponent<MeshRenderer>()!.SharedMaterial!.Color).Distinct().Count());
    }
}
