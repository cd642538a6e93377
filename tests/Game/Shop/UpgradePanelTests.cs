/*
 * Checks the upgrade buttons: which look a refresh picks (money, ticket, ad or disabled) and what
 * a press then spends, saves and announces. The constructor points the static ad hook at a field
 * and records bus events as text, and Dispose resets the hooks so they do not reach the next test.
 * A test sets money, tickets and ad state first and calls BuildPanel after that, because
 * initialize chooses each button's state from them. Presses then go through the real button or
 * straight to the panel's click handler.
 */
using Engine;
using Tests.Game.Foundation;
using Vorn;
using VornCore;

namespace Tests.Game.Shop;

public sealed class UpgradePanelTests : IDisposable
{
    private readonly InventoryFixture _game = new();
    private readonly ServiceFakes _services = new();
    /// <summary>
    /// Holds the announcements in order of arrival, so a test can compare the whole sequence and
    /// notice an extra event as well as a missing one.
    /// </summary>
    private readonly List<string> _announced = new();
    /// <summary>
    /// The hook reads this field at each call, so a test can change it after the constructor has
    /// run.
    /// </summary>
    private bool _adLoaded;

    public UpgradePanelTests()
    {
        LifeTimeEventManager.resetProcessClock();
        UpgradeAds.hasRewardedVideo = () => _adLoaded;
        // Field initialisers run before the constructor body, so both fixtures already exist when
        // the bus is fetched.
        var bus = Dispatcher.instance!;
        var ear = new SceneObject("panel ear");
        // Turns an upgrade into text made of kind, payment and new level, such as "FireRate Money
        // 2".
        bus.add<AnalyticsManager.UpgradeEventData>(Events.UPGRADE_BUTTON_UPGRADED, ear,
            (_, e) => _announced.Add($"{e.data.upgradeType} {e.data.paymentType} {e.data.upgradeLevel}"));
        bus.add<float>(Events.CHANGE_MONEY, ear, (_, e) => _announced.Add("CHANGE_MONEY " + e.data));
    }

    public void Dispose()
    {
        UpgradeAds.Reset();
        _services.Dispose();
        _game.Dispose();
    }

    private UpgradeButtonPanelUI BuildPanel(bool powerShown = false)
    {
        // The switch has to be set before initialize, which decides whether the power button is
        // shown.
        _game.Remote[RemoteKeys.upgrade_fire_power_button_availability_boolean] = powerShown ? "true" : "false";
        var panel = Objects.Instantiate(UpgradeContent.BuildPanel()).GetComponent<UpgradeButtonPanelUI>()!;
        panel.initialize();
        return panel;
    }

    /// <summary>
    /// Single throws when the kind is missing or present twice, so a badly built panel fails here.
    /// </summary>
    private static UpgradeButtonUI Button(UpgradeButtonPanelUI panel, UpgradeType type) => panel.upgradeButtons.Single(b => b.type == type);

    /// <summary>
    /// The first upgrade costs 100, so 100 is just enough and 99 falls one short. With three uses
    /// already booked, the five tickets held no longer count and the choice moves on to the ad.
    /// </summary>
    public static TheoryData<float, int, int, bool, UpgradeState> States => new()
    {
        // money, tickets held, tickets already used on the kind (limit 3), ad loaded -> state
        { 100, 5, 0, true, UpgradeState.Active },
        { 99, 5, 0, true, UpgradeState.Skipit },
        { 99, 5, 3, true, UpgradeState.Ads },
        { 99, 5, 3, false, UpgradeState.Deactive },
        { 99, 0, 0, true, UpgradeState.Ads },
        { 0, 0, 0, false, UpgradeState.Deactive },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Each_refresh_picks_money_then_a_usable_ticket_then_a_loaded_ad(float money, int tickets, int used, bool ad, UpgradeState expected)
    {
        _game.Inventory.money = money;
        _game.Inventory.skipIt = tickets;
        // Uses are counted per kind, so they are booked on the same kind as the button under test.
        for (int i = 0; i < used; i++) InventoryManager.skipitTicketUsedFor(UpgradeType.FireRate);
        _adLoaded = ad;

        var panel = BuildPanel();
        var button = Button(panel, UpgradeType.FireRate);

        Assert.Equal(expected, button.state);
        Assert.Equal(expected != UpgradeState.Deactive, button.button!.Interactable);
        Assert.Equal("等级 1", button.levelText!.Text);
        Assert.Equal("¥100", button.costText!.Text);
        // A disabled button still shows its price. Only the ticket and ad looks replace the price
        // with the video button.
        bool moneyShown = expected is UpgradeState.Active or UpgradeState.Deactive;
        Assert.Equal(moneyShown, button.costText.SceneObject.ActiveSelf);
        Assert.Equal(!moneyShown, button.videoButtonUI!.SceneObject.ActiveSelf);
        Assert.Equal(expected == UpgradeState.Deactive, button.bg!.OverrideSprite is not null);
    }

    [Fact]
    public void Buying_with_money_saves_at_once_reports_the_new_level_and_changes_the_next_run()
    {
        // 150 pays the 100 for level 2 and leaves 50. The next level costs 200, and with no ticket
        // or ad at hand the button ends up disabled.
        _game.Inventory.money = 150;
        var panel = BuildPanel();
        var button = Button(panel, UpgradeType.FireRate);
        float rateBefore = InventoryManager.getFireRateAtLevel;

        button.button!.Press();

        Assert.Contains("\"upgradeFireRateLevel\":2", _game.SavedInventory);
        Assert.Contains("\"money\":50", _game.SavedInventory);
        // The money event carries the change, not the new total, and comes before the upgrade
        // event.
        Assert.Equal(["CHANGE_MONEY -100", "FireRate Money 2"], _announced);
        Assert.True(InventoryManager.getFireRateAtLevel < rateBefore, "a higher fire-rate level shortens the time between shots");
        Assert.Equal(UpgradeState.Deactive, button.state);
        Assert.Equal("等级 2", button.levelText!.Text);
        Assert.Equal("¥200", button.costText!.Text);
    }

    [Fact]
    public void A_stale_money_look_buys_nothing_and_announces_nothing()
    {
        _game.Inventory.money = 100;
        var panel = BuildPanel();
        var button = Button(panel, UpgradeType.Range);
        _game.Inventory.money = 10; // changed behind the panel's back, without a refresh event

        // Calls the handler while the button still looks affordable. It has to compare the price
        // with the money held now, 10 against 100, and then refresh the look.
        panel.onButtonClick(button, UpgradeType.Range);

        Assert.Equal(1, InventoryManager.rangeUpgradeLevel);
        Assert.Empty(_announced);
        Assert.NotEqual(UpgradeState.Active, button.state);
    }

    [Theory]
    [InlineData("finished", 2, "Income RewardedAd 2")]
    [InlineData("skipped", 1, null)]
    [InlineData("failed", 1, null)]
    public void A_rewarded_upgrade_is_paid_only_when_the_ad_is_watched(string outcome, int levelAfter, string? announced)
    {
        _adLoaded = true;
        string? reason = null;
        // This fake answers within the press itself, so the outcome can be checked without
        // stepping a host.
        UpgradeAds.showRewardedVideo = (r, success, failed, skipped) =>
        {
            reason = r;
            (outcome == "finished" ? success : outcome == "skipped" ? skipped : failed)();
        };
        var panel = BuildPanel();
        var button = Button(panel, UpgradeType.Income);
        Assert.Equal(UpgradeState.Ads, button.state);
        using var log = Log.Capture();

        button.button!.Press();

        Assert.Equal("Income", reason);
        Assert.Equal(levelAfter, InventoryManager.incomeUpgradeLevel);
        // A row without an announcement expects an empty list, so an ad that is not watched must
        // not raise any of the recorded events.
        Assert.Equal(announced is null ? [] : [announced], _announced);
        if (outcome == "skipped") Assert.True(log.Contains("::onButtonClick] Rewarded video has been skipped!"));
        if (outcome == "failed") Assert.True(log.Contains("::onButtonClick] Rewarded video has failed!"));
    }

    [Fact]
    public void A_second_press_while_an_ad_runs_does_not_ask_for_another_and_a_late_answer_after_the_panel_is_gone_is_ignored()
    {
        _adLoaded = true;
        var answers = new List<Action>();
        // Keeps the callback instead of calling it, so the ad is still running at the second
        // press.
        UpgradeAds.showRewardedVideo = (_, success, _, _) => answers.Add(success);
        var panel = BuildPanel();
        var button = Button(panel, UpgradeType.Range);

        button.button!.Press();
        button.button.Press();
        Assert.Single(answers);

        // The panel goes before the ad reports success, and that late success must not raise the
        // level or announce anything.
        Objects.DestroyNow(panel.SceneObject);
        answers[0]();
        Assert.Equal(1, InventoryManager.rangeUpgradeLevel);
        Assert.Empty(_announced);
    }

    [Fact]
    public void A_ticket_upgrade_spends_exactly_one_ticket_and_counts_it_for_the_kind()
    {
        _game.Inventory.skipIt = 2;
        var panel = BuildPanel();
        var button = Button(panel, UpgradeType.InitYear);
        Assert.Equal(UpgradeState.Skipit, button.state);
        Assert.Equal("x2", button.videoButtonUI!.caption!.Text);

        button.button!.Press();

        Assert.Equal(1, _game.Inventory.skipIt);
        Assert.Equal(2, InventoryManager.yearUpgradeLevel);
        // Single also requires that the use is booked in one entry for the kind.
        Assert.Equal(1, _game.Inventory.skipitUpgradeDatas.Single(d => d.upgradeType == UpgradeType.InitYear).upgradeCount);
        // The list holds no money event, because a ticket replaces the price completely.
        Assert.Equal(["InitYear SkipIt 2"], _announced);
        Assert.Contains("\"skipIt\":1", _game.SavedInventory);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_power_button_shows_only_with_the_remote_switch_yet_every_button_is_refreshed(bool powerShown)
    {
        var panel = BuildPanel(powerShown);
        var power = Button(panel, UpgradeType.Power);

        Assert.Equal(powerShown, power.SceneObject.ActiveSelf);
        // A hidden power button is left out of cachedButtons but stays in upgradeButtons, whose
        // states are still refreshed.
        Assert.Equal(powerShown, panel.cachedButtons.ContainsKey(UpgradeType.Power));
        Assert.Equal(4, panel.cachedButtons.Count(b => b.Key != UpgradeType.Power));
        Assert.All(panel.upgradeButtons, b => Assert.Equal(UpgradeState.Deactive, b.state));
        Assert.All(panel.cachedButtons, b => Assert.Equal(b.Key.ToString(), b.Value.logicText!.Text));
    }

    [Fact]
    public void A_disabled_button_reports_that_no_ad_was_ready_with_its_kind_and_area()
    {
        BuildPanel();
        var reports = _services.Calls.Where(c => c.StartsWith("ad_is_not_ready", StringComparison.Ordinal)).ToList();
        Assert.Contains("ad_is_not_ready@0 {type=FireRate,area=upgrade,time=0}", reports);
        // One report for each of the five buttons, including the power button, which is hidden
        // here.
        Assert.Equal(5, reports.Count);
    }

    [Fact]
    public void A_button_without_a_look_for_a_state_stops_the_refresh_with_the_set_up_error()
    {
        var template = UpgradeContent.BuildPanel();
        var panel = Objects.Instantiate(template).GetComponent<UpgradeButtonPanelUI>()!;
        var button = Button(panel, UpgradeType.FireRate);
        // The look is removed before the copy is made, so the copy lacks it too. The update must
        // throw, and the message names the copy and the missing key.
        button.infos.RemoveAll(i => i.state == UpgradeState.Deactive);
        var fresh = Objects.Instantiate(button.SceneObject).GetComponent<UpgradeButtonUI>()!;

        var error = Assert.Throws<InvalidOperationException>(() => fresh.updateDataWithState(1, 100, UpgradeState.Deactive));
        Assert.Equal($"[{fresh.SceneObject.Name}::upgradeButton] Key: 'Deactive' could not be found!", error.Message);
    }
}
