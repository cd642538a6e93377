/*
 * Checks the blocks that stand before doors and magazines: how shots lower their value, sink them,
 * raise smoke and finally free what they hold. BlockedDoor builds a block tied to a door, and the
 * fixture's helpers then shoot at it or run the weapon into it while the host is stepped. The sink
 * test plays a second object beside the block as a reference, and the magazine test calls the
 * holder's callback by hand.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweens;
using VornCore;
using VornCore.Props.Blocks;

namespace Tests.Game.Track;

public class BlockTests : TrackFixture
{
    private static readonly Vector3 BlockAt = new(0, 0, 18.6f);
    /// <summary>
    /// The block's own spot raised by 1.2, so shots meet its body and not its base.
    /// </summary>
    private static readonly Vector3 BlockHit = new(0, 1.2f, 18.6f);

    /// <summary>
    /// A quarter that is not whole is passed over: 10 has quarters at 7.5, 5, 2.5 and 0, so only 5
    /// and 0 smoke. With 1 only the end is left.
    /// </summary>
    [Theory]
    [InlineData(20, new[] { 15, 10, 5, 0 })]
    [InlineData(10, new[] { 5, 0 })]
    [InlineData(1, new[] { 0 })]
    public void SmokeRisesAtEveryWholeQuarterOfTheStartValue(int start, int[] smokes)
    {
        // Counts down from start - 1, as single hits would; the untouched start value is not among
        // the tested ones.
        var reached = Enumerable.Range(0, start).Reverse().Where(v => BlockObject.smokesAt(v, start * 0.25f));
        Assert.Equal(smokes, reached);
    }

    private (BlockDoor block, DoorController door) BlockedDoor(int hits)
    {
        var door = Door(DoorType.Year, 5, 1);
        var block = Built("Block", BlockAt, o =>
        {
            var b = TrackPropTemplates.BuildBlock<BlockDoor>(o, 3f, hits);
            // The door is assigned while the block is being built, before the frame stepped below,
            // so the block already knows its door when it starts.
            b._door = door;
            return b;
        });
        Host.Step();
        return (block, door);
    }

    private static int Smokes() => Objects.FindObjectsOfType<ParticleSystem>().Count(p => p.IsPlaying);

    [Fact]
    public void ShotDownStepByStepTheBlockSinksSmokesAtEachQuarterAndThenFreesItsDoor()
    {
        var (block, door) = BlockedDoor(8);
        Assert.True(door.isBlockActive);
        Assert.Equal("8", block._textObject!.Text);
        ShootAt(BlockHit, 3);
        // With 8 hits the smokes come at 6, 4, 2 and 0. Three shots lead to 5 and pass only the
        // one at 6.
        Assert.Equal(1, Smokes());
        Host.Step(10);
        Assert.Equal("5", block._textObject.Text);
        // Three of eight hits are spent, so the root has sunk three eighths of the way. The ten
        // frames before this let the sink finish.
        Assert.Equal(block._targetY * 3f / 8f, block._root!.LocalPosition.Y, 3);
        Assert.True(door.isBlockActive);

        ShootAt(BlockHit, 5);
        // Each smoke releases the one before, so one stands: the last, at 0.
        Assert.Equal(1, Smokes());
        Host.Step(10);
        Assert.True(block.IsFinished);
        Assert.False(door.isBlockActive);
        Assert.False(block._textObject.SceneObject.ActiveSelf);
        Assert.Equal(block._targetY, block._root.LocalPosition.Y, 3);
        var passing = Fire(BlockHit);
        Assert.True(passing.Exists(), "an empty block lets bullets through");
    }

    public static TheoryData<int[]> SinkHits => new()
    {
        { [0] },
        { [0, 3] },               // a hit while the block still sinks
        { [0, 1, 2, 20, 21] },    // hits on following frames, and after the sink ended
        { [0, 2, 4, 6, 8, 10, 12, 14] }, // shot empty
    };

    /// <summary>
    /// The block keeps one sink for its life; beside it a plain object gets a new sink at each hit, killing the
    /// one before, as the block once did. Both must stand at the same height at every frame.
    /// </summary>
    [Theory]
    [MemberData(nameof(SinkHits))]
    public void TheKeptSinkPlaysAsANewSinkMadeAtEachHit(int[] hitFrames)
    {
        var (block, _) = BlockedDoor(8);
        var root = block._root!;
        var twin = new SceneObject("Twin").Transform;
        twin.LocalPosition = root.LocalPosition;
        float startY = root.LocalPosition.Y;
        Tween? fresh = null;
        for (int frame = 0; frame < 40; frame++)
        {
            if (Array.IndexOf(hitFrames, frame) >= 0)
            {
                // The setter starts the block's sink, and the twin's tween is made before the same
                // Step, so both move for the first time in the same frame.
                block.Value -= 1f;
                // Without this the earlier tween would go on writing the twin's height beside the
                // new one.
                fresh?.Kill();
                // The share of the value already spent: going from 8 to 7 gives 0.125, an eighth
                // of the way from startY to the target.
                float share = Math.Clamp(1f - block.Value / 8f, 0f, 1f);
                fresh = twin.TweenLocalMoveY(startY + (block._targetY - startY) * share, BlockObject.SinkTime).SetEase(Ease.Linear);
            }
            Host.Step();
            // Compared exactly, with no tolerance, so even a rounding difference between the two
            // ways of sinking fails.
            Assert.True(twin.LocalPosition.Y == root.LocalPosition.Y, $"frame {frame}");
        }
    }

    /// <summary>
    /// -0f equals 0f in a comparison but can be written differently, so it needs its own case
    /// beside the negative, fractional and large values.
    /// </summary>
    public static TheoryData<float> LabelValues => new() { 8f, 0f, -0f, -1f, 2.5f, 5000f };

    [Theory]
    [MemberData(nameof(LabelValues))]
    public void TheLabelReadsTheValueAsTheFormatWritesIt(float value)
    {
        var (block, _) = BlockedDoor(8);
        // Sets the field and calls the handler directly, which allows values that shots would not
        // reach. The 9 is only the old value.
        block._value = value;
        block.OnValueChange(9f, value);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, BlockObject.LabelFormat, value), block._textObject!.Text);
    }

    [Fact]
    public void TheWeaponRunningIntoABlockCostsAYearAndFreezesItWithTheDoorStillHeld()
    {
        var (block, door) = BlockedDoor(4);
        ShootAt(BlockHit, 1);
        var weapon = Weapon();
        RunInto(weapon, BlockHit);
        // The second run must cost nothing: the list below holds a single penalty of one year.
        RunInto(weapon, BlockHit);
        Assert.Equal([1], Obstacles.Penalties);
        var bullet = Fire(BlockHit);
        Assert.True(bullet.Exists());
        // One shot took 4 to 3. The later bullet flew through without counting, so the block is
        // frozen but not empty, and its door stays held.
        Assert.Equal(3f, block.Value);
        Assert.True(door.isBlockActive);
    }

    [Fact]
    public void AMagazineBlockHoldsEachMagazineItsHolderMakesUntilItIsEmpty()
    {
        // The holder stays unstarted; the test hands out its magazines itself.
        var shelf = new SceneObject("Shelf");
        // An inactive parent keeps the holder from starting and making magazines of its own.
        shelf.SetActive(false);
        var holder = new SceneObject("Holder", shelf).AddComponent<MagazineHolder>();
        var block = Built("Block", BlockAt, o =>
        {
            var b = TrackPropTemplates.BuildBlock<BlockMagazine>(o, 2.4f, 1);
            b._magazineHolder = holder;
            return b;
        });
        var first = new SceneObject("Magazine").AddComponent<MagazineObject>();
        // The callback can be invoked only because the block has hooked itself to the holder by
        // now.
        holder.onEvolveObjectCreated!(first);
        Assert.True(first.isBlockActive);
        ShootAt(BlockHit, 1);
        Assert.False(first.isBlockActive);
        var upgraded = new SceneObject("Upgraded").AddComponent<MagazineObject>();
        holder.onEvolveObjectCreated!(upgraded);
        // The empty block still follows the holder's newest magazine but no longer holds it back.
        Assert.Same(upgraded, block.magazineObject);
        Assert.False(upgraded.isBlockActive);
    }
}
