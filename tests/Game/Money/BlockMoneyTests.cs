/*
 * Checks how much a cash stack or a bag pays into the inventory, and how often. The tests build a
 * pick-up with the fixture's helpers, run a few frames so that physics sees it, then bring a
 * tagged weapon onto it or call its collecting methods directly. The results are read from two
 * static figures, the money balance and the collected tally. The fixture zeroes the tally around
 * each test, so it can be compared as an absolute amount.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using VornCore;

namespace Tests.Game.Money;

public class BlockMoneyTests : MoneyFixture
{
    /// <summary>
    /// The tally grows by the income factor, not by one per stack: at level 21 the range 40 to 60
    /// becomes 48 to 72 and the tally gains 1.2.
    /// </summary>
    public static TheoryData<int, string?, string?, float, float, float> Payouts => new()
    {
        // Income level, remote min and max (none: the defaults 40 and 60), the pay range, the tally added.
        { 1, null, null, 40f, 60f, 1f },
        // Level 21 gives an income value of 3: a factor of 1.2.
        { 21, null, null, 48f, 72f, 1.2f },
        // Halves go to the even neighbour.
        { 1, "52.5", "52.5", 52f, 52f, 1f },
        { 1, "53.5", "53.5", 54f, 54f, 1f },
    };

    [Theory]
    [MemberData(nameof(Payouts))]
    public void The_weapon_touching_a_stack_pays_a_whole_amount_scaled_by_income_and_counts_the_stack(
        int incomeLevel, string? min, string? max, float low, float high, float tally)
    {
        Inventory.Inventory.upgradeIncomeLevel = incomeLevel;
        if (min is not null) Remote[RemoteKeys.reward_incremental_min_float] = min;
        if (max is not null) Remote[RemoteKeys.reward_incremental_max_float] = max;
        var weapon = Weapon();
        var stack = Stack(new Vector3(0, 0, 10));
        Step();

        float before = Money;
        Touch(weapon, new Vector3(0, 1.2f, 10));

        float paid = Money - before;
        Assert.InRange(paid, low, high);
        Assert.Equal(MathF.Round(paid), paid);
        Assert.Equal(tally, InventoryManager.collectedMoney, 4);
        Assert.False(stack.Exists(), "a paid stack is gone");
        Assert.Contains(Inventory.Journal, j => j.StartsWith(VornCore.Events.ON_MONEY_CHANGED));
    }

    [Fact]
    public void A_stack_pays_once_whether_touched_twice_or_touched_and_collected()
    {
        var weapon = Weapon();
        var stack = Stack(new Vector3(0, 0, 10));
        Step();
        weapon.Transform.Position = new Vector3(0, 1.2f, 10);
        Step();
        float paid = Money;
        Assert.True(paid > 0);

        // Same frame as the touch: the stack is taken though not yet gone.
        var again = Stack(new Vector3(0, 0, 20));
        Step();
        // The weapon still stands at z 10, so only this direct call collects the stack at z 20. No
        // frame runs before the two calls below, which must add nothing.
        again.forceCollected();
        float second = Money - paid;
        again.forceCollected();
        again.onCollected();
        Assert.Equal(paid + second, Money);
        // Two stacks at a factor of 1 make 2, which also shows that the second one was counted.
        Assert.Equal(2f, InventoryManager.collectedMoney);
        Assert.False(stack.Exists());
    }

    [Fact]
    public void A_bag_pays_its_value_without_reading_the_remote_keys_or_adding_to_the_tally()
    {
        var weapon = Weapon();
        Bag(new Vector3(0, 0, 10), 250f);
        Step();
        Touch(weapon, new Vector3(0, 1.2f, 10));
        Assert.Equal(250f, Money);
        Assert.Equal(0f, InventoryManager.collectedMoney);
        // The fake remote records its reads, so a bag that looked up these keys and ignored the
        // answer would still fail.
        Assert.DoesNotContain(Remote.Reads, r => r.Key is RemoteKeys.reward_incremental_min_float or RemoteKeys.upgrade_income_percentage_integer);
    }

    [Fact]
    public void Falling_down_leaves_the_parent_and_lands_on_the_point_in_a_fifth_of_a_second()
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(1, 0, 30);
        var stack = Stack(new Vector3(1, 1, 30.25f), wall);
        Step();
        stack.fallDown(new Vector3(1, 0, 30));
        Assert.Null(stack.Transform.Parent);
        // A stack that was still a child of the wall would be destroyed along with it in mid-fall.
        Objects.Destroy(wall);
        Host.Advance(BlockMoney.FallDuration + 0.05f);
        Assert.True(stack.Exists());
        Assert.Equal(new Vector3(1, 0, 30), stack.Transform.Position);
    }

    [Fact]
    public void A_stack_carried_on_the_rigs_body_still_meets_the_rigs_weapon()
    {
        var body = Player.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        // Given a parent, the weapon gets no body of its own, so its trigger belongs to the rig's
        // kinematic body.
        var weapon = Weapon(Player);
        weapon.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        var stack = Stack(new Vector3(0, 0, -95));
        Step();
        stack.Transform.SetParent(Player.Transform, true);
        Step();
        // The stack kept its world position on changing parent, five units ahead of the weapon, so
        // nothing is paid yet.
        Assert.Equal(0f, Money);

        stack.Transform.LocalPosition = Vector3.Zero;
        Step();
        Assert.True(Money > 0, "the weapon on the same body as the stack's new parent touched it");
    }
}
