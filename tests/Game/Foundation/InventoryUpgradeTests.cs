/*
 * Exercises the static InventoryManager through an InventoryFixture: upgrades and their costs, and
 * the count and per-kind limit of skip-it tickets. A test prepares the state through
 * _game.Inventory or _game.Remote, then calls InventoryManager. It checks the outcome in up to
 * three places: the manager's getters, the messages in Journal and the text in SavedInventory.
 * xUnit creates the class anew for each case, so a table row never sees the levels or money
 * another row left in its own fixture.
 */
using VornCore;

namespace Tests.Game.Foundation;

public class InventoryUpgradeTests : IDisposable
{
    private readonly InventoryFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The first cost is 100, so 99 is refused and leaves level 1, while exactly 100 is enough and
    /// leaves 0. An ad or a skip-it ticket raises the level without touching money: 5 stays 5.
    /// </summary>
    public static TheoryData<UpgradeType, PaymentType, float, int, float, int, bool> Upgrades => new()
    {
        // kind, payment, money before, level after, money after, money spent, saved and announced
        { UpgradeType.FireRate, PaymentType.Money, 99, 1, 99, 0, false },
        { UpgradeType.FireRate, PaymentType.Money, 100, 2, 0, 100, true },
        { UpgradeType.InitYear, PaymentType.Money, 250.7f, 2, 150.7f, 100, true },
        { UpgradeType.Range, PaymentType.RewardedAd, 0, 2, 0, 0, true },
        { UpgradeType.Income, PaymentType.SkipIt, 5, 2, 5, 0, true },
        { UpgradeType.Power, PaymentType.Money, 100, 2, 0, 100, true },
        { UpgradeType.None, PaymentType.Money, 1000, 0, 1000, 0, false },
    };

    [Theory]
    [MemberData(nameof(Upgrades))]
    public void An_upgrade_raises_its_level_charges_money_only_when_paid_with_money_and_saves_at_once(
        UpgradeType kind, PaymentType payment, float moneyBefore, int levelAfter, float moneyAfter, int spent, bool saved)
    {
        _game.Inventory.money = moneyBefore;
        // Taken after money is set and before the upgrade, so a refused upgrade can be shown to
        // have left the saved text unchanged.
        string before = _game.SavedInventory;
        _game.Journal.Clear();

        InventoryManager.upgrade(kind, payment);

        Assert.Equal(levelAfter, InventoryManager.getUpgradeLevel(kind));
        Assert.Equal(moneyAfter, InventoryManager.money, 3);
        Assert.Equal(spent, _game.Run.moneySpent);
        Assert.Equal(saved, _game.Journal.Contains("ON_UPGRADE " + kind));
        // The invariant culture writes 150.7 with a dot on any machine, as the saved JSON does.
        if (saved) Assert.Contains("\"money\":" + moneyAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), _game.SavedInventory);
        else Assert.Equal(before, _game.SavedInventory);
    }

    [Fact]
    public void The_second_level_costs_200_and_the_shown_cost_is_what_is_charged()
    {
        _game.Inventory.money = 300;
        // The same kind is bought twice on purpose: 300 - 100 = 200, then 200 - 200 = 0, taking
        // the level from 1 to 3. The cost must be read before each upgrade, because the upgrade
        // moves it to the next level's price.
        foreach (var kind in new[] { UpgradeType.InitYear, UpgradeType.InitYear })
        {
            float shown = InventoryManager.getUpgradeCost(kind);
            float money = InventoryManager.money;
            InventoryManager.upgrade(kind, PaymentType.Money);
            Assert.Equal(money - shown, InventoryManager.money);
        }
        Assert.Equal(3, InventoryManager.yearUpgradeLevel);
        Assert.Equal(0, InventoryManager.money);
        Assert.Equal(1802, InventoryManager.getYearAtLevel);
    }

    [Fact]
    public void A_rewarded_upgrade_of_no_kind_still_saves_and_announces_none()
    {
        // The payment decides the outcome here: None paid with money is not announced in the table
        // above, but None paid by ad is.
        InventoryManager.upgrade(UpgradeType.None, PaymentType.RewardedAd);
        Assert.Contains("ON_UPGRADE None", _game.Journal);
    }

    [Fact]
    public void The_fourth_ticket_use_of_a_kind_is_refused_until_the_next_level_advance()
    {
        var uses = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            bool available = InventoryManager.isSkipitTicketAvailableForType(UpgradeType.Range);
            uses.Add(available);
            // A use is recorded only after a positive answer, so the refused fourth try leaves the
            // saved count at 3.
            if (available) InventoryManager.skipitTicketUsedFor(UpgradeType.Range);
        }
        Assert.Equal([true, true, true, false], uses);
        Assert.True(InventoryManager.isSkipitTicketAvailableForType(UpgradeType.Income));
        Assert.Contains("{\"upgradeType\":3,\"upgradeCount\":3}", _game.SavedInventory);

        InventoryManager.resetSkipitData();
        Assert.True(InventoryManager.isSkipitTicketAvailableForType(UpgradeType.Range));
        // The reset keeps the entry for the kind and sets its count to 0.
        Assert.Contains("{\"upgradeType\":3,\"upgradeCount\":0}", _game.SavedInventory);
    }

    [Fact]
    public void Tickets_are_bought_and_used_down_to_zero_and_unlimited_ones_count_as_10000()
    {
        InventoryManager.onBoughtSkipIt(2);
        Assert.Contains("\"skipIt\":2", _game.SavedInventory);
        InventoryManager.decreaseSkipitTicket(1);
        // One ticket is left, so asking for 5 stops at 0 instead of going to -4. Each journal
        // message carries the count that remains.
        InventoryManager.decreaseSkipitTicket(5);
        Assert.Equal(0, InventoryManager.skipItCount);
        Assert.False(InventoryManager.hasSkipIt);
        Assert.Equal(["SHOP_SKIPIT_TICKET_USE 1", "SHOP_SKIPIT_TICKET_USE 0"], _game.Journal);
        Assert.Contains("\"skipIt\":0", _game.SavedInventory);
        _game.Inventory.unlimitedSkipIt = true;
        Assert.Equal(10000, InventoryManager.skipItCount);
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(5, 2)]
    public void The_skip_it_limit_comes_from_remote_configuration(int limit, int usesBeforeRefusal)
    {
        _game.Remote[RemoteKeys.skipit_max_number_of_use_integer] = limit.ToString();
        // Three uses are recorded without asking first. A limit of 3 then leaves none, and a limit
        // of 5 leaves two for the loop below, which ends at the first refusal.
        for (int i = 0; i < 3; i++) InventoryManager.skipitTicketUsedFor(UpgradeType.Power);
        int more = 0;
        while (InventoryManager.isSkipitTicketAvailableForType(UpgradeType.Power))
        {
            InventoryManager.skipitTicketUsedFor(UpgradeType.Power);
            more++;
        }
        Assert.Equal(usesBeforeRefusal, more);
    }
}
