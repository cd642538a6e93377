/*
 * Checks that the level builder turns level files into the right track props. One test builds the
 * tutorial and the numbered levels and compares the props found with the items each file lists;
 * the others feed in small files written inline, to see a block refused or joined to the clock it
 * holds. The prop content must be registered before a level is built, which the constructor does.
 */
using Engine;
using Engine.Hosting;
using VornCore;
using VornCore.Props;
using VornCore.Props.Blocks;

namespace Tests.Game.Track;

public class TrackContentTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public TrackContentTests() => PropsContent.Register();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Pairs an item type of the level file with a way to count it in a built level. A saw is also
    /// an ObstacleController, so it is taken out of the obstacle count. A portal item is counted by
    /// its transmitter alone, since counting the receiver too would give two for one item.
    /// </summary>
    private static readonly (string Item, Func<SceneObject, int> Count)[] Kinds =
    [
        ("obstacle", r => r.GetComponentsInChildren<ObstacleController>(true).Count(o => o is not ObstacleRotatingSaw)),
        ("saw", r => r.GetComponentsInChildren<ObstacleRotatingSaw>(true).Length),
        ("stairGate", r => r.GetComponentsInChildren<StairGate>(true).Length),
        ("portal", r => r.GetComponentsInChildren<Portal>(true).Count(p => p.type == Portal.PortalType.Transmitter)),
        ("propeller", r => r.GetComponentsInChildren<Propeller>(true).Length),
        ("spreadShooter", r => r.GetComponentsInChildren<SpreadShooting>(true).Length),
        ("block", r => r.GetComponentsInChildren<BlockObject>(true).Length),
    ];

    [Fact]
    public void PlayersMeetEveryTrackPropFromTheSecondLevelOnEachPlacedAsItsLevelFileSays()
    {
        using var log = Log.Capture();
        var met = new Dictionary<string, int>();
        foreach (var (name, file) in LevelLibrary.Numbered.Append(("tutorial", LevelLibrary.Tutorial)))
        {
            var root = LevelBuilder.Build(file, name);
            // The digits in the name make the level number, and the tutorial, which has none,
            // counts as 0.
            int number = name == "tutorial" ? 0 : int.Parse(new string(name.Where(char.IsDigit).ToArray()));
            foreach (var (item, count) in Kinds)
            {
                int items = file.Items.Count(i => i.Type == item);
                Assert.Equal(items, count(root));
                // Keeps the first level seen with this item, so the result depends on the levels
                // being visited in rising order.
                if (items > 0 && !met.ContainsKey(item)) met[item] = number;
            }
            // Covers the tutorial and level 1, which must hold none of these props.
            if (number < 2) Assert.All(Kinds, k => Assert.Equal(0, k.Count(root)));
            foreach (var block in root.GetComponentsInChildren<BlockDoor>(true)) Assert.NotNull(block._door);
        }
        // A prop that cannot be placed is logged and left out while the build goes on, so the log
        // has to be searched as well.
        Assert.False(log.Contains("failed"));
        // Equal key sets mean that each kind turns up in at least one level.
        Assert.Equal(Kinds.Select(k => k.Item).Order(), met.Keys.Order());
        // Plain barriers first, the props that act on the run later.
        Assert.True(met["obstacle"] < met["stairGate"] && met["stairGate"] < met["block"]);
    }

    /// <summary>
    /// The rows are a door block with nothing before it, one preceded by a clock, which is not a
    /// door, and a block asked to hold a kind it does not know.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "block", "z": 20, "holds": "door" }""", "finds no DoorController")]
    [InlineData("""{ "type": "clock", "z": 20 }, { "type": "block", "z": 20, "holds": "door" }""", "finds no DoorController")]
    [InlineData("""{ "type": "clock", "z": 20 }, { "type": "block", "z": 20, "holds": "wall" }""", "cannot hold 'wall'")]
    public void ABlockWithoutItsPropBeforeItIsLeftOutAndSaysWhy(string items, string reason)
    {
        using var log = Log.Capture();
        // With two dollar signs, single braces are plain JSON text and only the doubled ones
        // insert the items.
        var root = LevelBuilder.Build(LevelFile.Parse($$"""{ "length": 100, "items": [ {{items}} ] }""", "bad"), "bad");
        Assert.Empty(root.GetComponentsInChildren<BlockObject>(true));
        Assert.True(log.Contains("placing 'block' at z 20 failed"));
        Assert.True(log.Contains(reason), reason);
    }

    [Fact]
    public void AHeldClockWaitsBehindItsBlockInTheBuiltLevel()
    {
        var file = LevelFile.Parse("""{ "length": 100, "items": [ { "type": "clock", "z": 30, "x": 1 }, { "type": "block", "z": 30, "x": 1, "holds": "clock", "hits": 4 } ] }""", "held");
        var live = Objects.Instantiate(LevelBuilder.Build(file, "held"));
        var block = live.GetComponentInChildren<BlockClock>()!;
        // The block must point at the clock inside the live copy; a link still leading to the
        // built template would fail here.
        Assert.Same(live.GetComponentInChildren<ClockObject>(), block._clock);
        // The block stands BlockLead nearer to the start than the z of 30 that both items give,
        // which puts the clock behind it.
        Assert.Equal(30f - TrackPropsContent.BlockLead, block.Transform.Position.Z);
        Assert.Equal("4", block._textObject!.Text);
    }
}
