/*
 * Plays the real game headless to show that running along the road collects the line of cash. The
 * test writes a save and a remote level list into place, starts the game on a temporary folder,
 * taps to start and waits until the rig has passed z 50. It then checks the stacks, the balance
 * and the tally together.
 */
using Engine;
using Engine.Storage;
using Vorn;
using VornCore;
using Tests.Game.Foundation;
using Tests.Game.Scenario;

namespace Tests.Game.Money;

/// <summary>The real game scene on the second built-in level, played headless.</summary>
public class MoneyRunTests
{
    [Fact]
    public void Running_through_the_line_of_cash_on_the_second_level_pays_for_every_stack()
    {
        var dir = Directory.CreateTempSubdirectory("vr-money").FullName;
        try
        {
            // A player who has finished the tutorial, with the second built-in level next.
            var save = new DataFolder(dir).PathOf(string.Format(BaseDatabase.SaveFileFormatText, typeof(DataSO).FullName, 0));
            Directory.CreateDirectory(Path.GetDirectoryName(save)!);
            // The save has to be in the folder before GameRun starts, under the path built from
            // the data type's full name and index 0.
            File.WriteAllBytes(save, SaveFileFormat.Encode("""{"level":1}"""));
            using var remote = new FakeRemoteConfig();
            remote[RemoteKeys.level_list_180_text] = "2";
            using var run = new GameRun(dir, remote);
            run.Host.Advance(1.5f);
            Assert.Equal("Level_level_002" + Objects.CloneSuffix, Objects.FindFirstObjectOfType<Level>()!.Name);
            var stacks = Objects.FindObjectsOfType<BlockMoney>().Where(b => b is not MoneyBag && b.Transform.Position.Z < 50f).ToList();
            Assert.Equal(5, stacks.Count);
            float before = InventoryManager.money;

            run.TapRoad();
            Assert.True(run.RunUntil(() => run.Rig!.Transform.Position.Z > 50f, 20f), run.Why());

            Assert.All(stacks, s => Assert.False(s.Exists()));
            // Five stacks at 40 to 60 give between 200 and 300.
            Assert.InRange(InventoryManager.money - before, 5 * 40f, 5 * 60f);
            Assert.Equal(5f, InventoryManager.collectedMoney, 3);
        }
        finally
        {
            // The run is declared inside the try block, so it is disposed before its folder is
            // deleted.
            GameRun.DeleteFolder(dir);
        }
    }
}
