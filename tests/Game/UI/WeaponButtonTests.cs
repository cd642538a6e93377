/*
 * Follows the weapon buttons from choice to grant. The controller's static chooseButton is checked
 * as a plain table: the level must be above the first dual level, Dual comes before Triple, and
 * Triple also needs the dual weapon, permission and no earlier offer in the run. The other tests
 * use WeaponButtonFixture, either with its controller, which replaces the button after a grant, or
 * with a lone button instantiated from a template. A press spends a ticket or requests an ad,
 * whose result arrives while time is advanced.
 */
using Engine;
using Engine.Services;
using Tests.Game.Ads;
using Vorn;
using VornCore;
using Xunit;

namespace Tests.Game.UI;

/// <summary>Which weapon button stands, when it shows, what a press grants and what every ad outcome leaves.</summary>
public sealed class WeaponButtonTests
{
    // level, first dual level, dual on, triple on, triple allowed, triple offered this run -> button
    [Theory]
    [InlineData(4, 4, false, false, true, false, null)]
    [InlineData(5, 4, false, false, true, false, WeaponButtonType.Dual)]
    [InlineData(5, 4, false, false, false, false, WeaponButtonType.Dual)]
    [InlineData(5, 4, true, false, true, false, WeaponButtonType.Triple)]
    [InlineData(5, 4, true, false, false, false, null)]
    [InlineData(5, 4, true, true, true, false, null)]
    [InlineData(5, 4, true, false, true, true, null)]
    [InlineData(5, 4, false, false, true, true, null)]
    [InlineData(3, 4, true, false, true, false, null)]
    public void The_controller_picks_at_most_one_button(int level, int first, bool dual, bool triple, bool allowed, bool offered,
        WeaponButtonType? expected) =>
        Assert.Equal(expected, UIMultiWeaponController.chooseButton(level, first, dual, triple, allowed, offered));

    [Theory]
    [InlineData(4, false, null)]
    [InlineData(5, false, WeaponButtonType.Dual)]
    [InlineData(5, true, WeaponButtonType.Triple)]
    public void On_the_canvas_the_button_follows_the_level_and_an_unlimited_dual_weapon(int level, bool unlimitedDual, WeaponButtonType? expected)
    {
        // The controller is held back so that the unlimited flag is in the inventory before it
        // makes its first choice; the fixture would otherwise build it and run two frames.
        using var f = new WeaponButtonFixture(level, startController: false);
        f.Game.Inventory.unlimitedDoubleGun = unlimitedDual;
        WeaponButtonContent.Register();
        var controller = WeaponButtonContent.BuildController(new SceneObject("Menu"));
        // Fetched before the frames run, because the sample is expected to be destroyed once the
        // controller starts.
        var sample = controller.sampleWeaponUI!;
        f.Frames(2);
        Assert.False(sample.Exists());
        Assert.Equal(expected, controller.currentButton?.weaponButtonType);
    }

    [Fact]
    public void A_ticket_gives_the_dual_weapon_then_an_ad_the_triple_one_and_no_button_comes_back()
    {
        using var f = new WeaponButtonFixture(tickets: 2);
        Assert.Equal(WeaponButtonType.Dual, f.Button!.weaponButtonType);
        Assert.True(f.Button.isShown);
        Assert.Equal(VideoStatus.SkipIt, f.Button.status);
        var dual = f.Button.SceneObject;

        f.Press();
        Assert.True(InventoryManager.hasDualWeapon);
        // The ticket pays, two down to one, and no ad is requested. The old button object is gone
        // and its successor stands by the end of the same frame.
        Assert.Equal(1, f.Game.Inventory.skipIt);
        Assert.Equal(0, f.AdRequests);
        Assert.False(dual.Exists());
        Assert.Equal(WeaponButtonType.Triple, f.Button!.weaponButtonType);
        // One ticket is left, yet the triple button asks for an ad: tickets do not pay for that
        // weapon, so the count is still one after the grant below.
        Assert.Equal(VideoStatus.Ads, f.Button.status);

        f.Frames(2);
        f.Press();
        f.SettleAd();
        Assert.True(InventoryManager.hasTripleWeapon);
        Assert.Equal(1, f.Game.Inventory.skipIt);
        Assert.Null(f.Button);

        // An explicit recheck must also find nothing to offer once both weapons are held.
        f.Controller.checkUI();
        Assert.Null(f.Button);
    }

    [Fact]
    public void Without_the_remote_flag_the_dual_weapon_leaves_no_button()
    {
        // The level and ticket would suit either weapon, so the missing second button comes from
        // the remote flag alone.
        using var f = new WeaponButtonFixture(triple: false, tickets: 1);
        f.Press();
        Assert.True(InventoryManager.hasDualWeapon);
        Assert.Equal(0, f.Game.Inventory.skipIt);
        Assert.Null(f.Button);
    }

    // type, tickets, unlimited -> look, count label, unlimited icon
    [Theory]
    [InlineData(WeaponButtonType.Dual, 2, false, VideoStatus.SkipIt, "x2", false)]
    [InlineData(WeaponButtonType.Dual, 0, true, VideoStatus.SkipIt, "", true)]
    [InlineData(WeaponButtonType.Dual, 0, false, VideoStatus.Ads, null, false)]
    [InlineData(WeaponButtonType.Triple, 2, false, VideoStatus.Ads, null, false)]
    public void The_look_follows_the_tickets(WeaponButtonType type, int tickets, bool unlimited, VideoStatus look, string? count, bool unlimitedIcon)
    {
        using var f = new WeaponButtonFixture(tickets: tickets, startController: false);
        // Set before the button is instantiated, so its first look already counts the unlimited
        // tickets.
        f.Game.Inventory.unlimitedSkipIt = unlimited;
        var button = Objects.Instantiate(WeaponButtonContent.BuildButton(type)).GetComponent<UIDualGunButton>()!;
        f.Frames(2);
        Assert.Equal(look, button.status);
        Assert.Equal(look == VideoStatus.SkipIt, button.skipItUI!.ActiveSelf);
        Assert.Equal(look == VideoStatus.Ads, button.rewardedAdUI!.ActiveSelf);
        // A null count marks the ad look, where the ticket panel is hidden and its label is not
        // checked.
        if (count is not null) Assert.Equal(count, button.skipItCountText!.Text);
        // The unlimited icon is laid over the normal one as an override sprite, so the absence of
        // an override means the ordinary ticket icon.
        Assert.Equal(unlimitedIcon, button.skipItIconImage!.OverrideSprite is not null);
    }

    [Fact]
    public void A_triple_button_waits_for_an_ad_even_with_tickets_and_hides_for_good_at_game_over()
    {
        using var f = new WeaponButtonFixture(tickets: 3, startController: false);
        f.Ads.RewardedReady = false;
        var button = Objects.Instantiate(WeaponButtonContent.BuildButton(WeaponButtonType.Triple)).GetComponent<UIDualGunButton>()!;
        // Three seconds with three tickets in hand and no ad ready: the button must stay hidden
        // throughout the wait's end.
        f.Wait(3f);
        Assert.False(button.isShown);

        f.Ads.RewardedReady = true;
        // The button may take about a second to notice that an ad has become ready, so the wait
        // runs slightly longer.
        f.Wait(1.1f);
        Assert.True(button.isShown);

        Dispatcher.instance!.dispatchEvent(new Event<GameState>(Events.ON_GAME_STATE_CHANGED, GameState.GameOver));
        // No frame runs after the dispatch, so the button has to hide inside the event handler
        // itself.
        Assert.False(button.isShown);
        // A ticket bought after the run must not bring it back: a weapon taken then would be wasted.
        InventoryManager.decreaseSkipitTicket(1);
        // An ad is still ready during this wait, so readiness alone must not show the button again
        // either.
        f.Wait(2f);
        Assert.False(button.isShown);
    }

    [Fact]
    public void A_dual_button_shows_at_once_with_a_ticket_and_no_ad()
    {
        using var f = new WeaponButtonFixture(tickets: 1, startController: false);
        f.Ads.RewardedReady = false;
        var button = Objects.Instantiate(WeaponButtonContent.BuildButton(WeaponButtonType.Dual)).GetComponent<UIDualGunButton>()!;
        // Two frames suffice here, unlike the triple button's wait, because a ticket makes the
        // ad's readiness irrelevant.
        f.Frames(2);
        Assert.True(button.isShown);
    }

    // The ad's outcome: only a finished ad grants, once; the button stays for another try, no ticket moves.
    [Theory]
    [InlineData(WeaponButtonType.Dual, RewardedResult.Finished, true)]
    [InlineData(WeaponButtonType.Dual, RewardedResult.Skipped, false)]
    [InlineData(WeaponButtonType.Dual, RewardedResult.Failed, false)]
    [InlineData(WeaponButtonType.Dual, null, false)]
    [InlineData(WeaponButtonType.Triple, RewardedResult.Finished, true)]
    [InlineData(WeaponButtonType.Triple, RewardedResult.Skipped, false)]
    [InlineData(WeaponButtonType.Triple, RewardedResult.Failed, false)]
    [InlineData(WeaponButtonType.Triple, null, false)]
    public void Every_ad_outcome_grants_at_most_once_and_leaves_a_button_to_try_again(WeaponButtonType type, RewardedResult? outcome, bool granted)
    {
        using var f = new WeaponButtonFixture();
        if (type == WeaponButtonType.Triple)
        {
            // The dual weapon is granted before the listeners are added, so its event stays out of
            // the list and the count below covers the press alone. The frames let the controller
            // put up the triple button.
            InventoryManager.useDualWeapon();
            f.Frames(2);
        }
        var uses = new List<string>();
        var ear = new SceneObject("ear");
        // Both events feed one list, so a double grant or a grant of the wrong weapon as well
        // would raise the count above one.
        Dispatcher.instance!.add<object>(Events.ON_USE_DUAL_WEAPON, ear, (_, e) => uses.Add(e.eventName));
        Dispatcher.instance!.add<object>(Events.ON_USE_TRIPLE_WEAPON, ear, (_, e) => uses.Add(e.eventName));
        Assert.Equal(type, f.Button!.weaponButtonType);
        // null: no ad is loaded when the player presses (the button showed while one was).
        if (outcome is null) f.Ads.RewardedReady = false;
        else f.Ads.RewardedOutcome = outcome;

        // Two taps before the ad opens ask for one ad.
        f.Button.button!.Press();
        f.Button.button!.Press();
        f.SettleAd();

        Assert.Equal(outcome is null ? 0 : 1, f.AdRequests);
        Assert.Equal(granted ? 1 : 0, uses.Count);
        // After a triple grant no button is left, hence the fallback to false; after a dual grant
        // this reads the new triple button.
        Assert.False(f.Button?.isWaitingForAd ?? false);
        Assert.Equal(0, f.Game.Inventory.skipIt);
        if (type == WeaponButtonType.Dual) Assert.Equal(granted, InventoryManager.hasDualWeapon);
        else Assert.Equal(granted, InventoryManager.hasTripleWeapon);
        // A granted case ends here because the pressed button has been replaced or removed.
        if (granted) return;

        // The same button takes a new press, and a finished ad then grants.
        f.Ads.RewardedReady = null;
        f.Ads.RewardedOutcome = RewardedResult.Finished;
        f.SettleAd();
        Assert.Equal(type, f.Button!.weaponButtonType);
        f.Press();
        f.SettleAd();
        // The first try added nothing, so a single entry belongs to the retry.
        Assert.Single(uses);
    }

    [Fact]
    public void A_button_switched_off_and_on_still_answers_its_press()
    {
        using var f = new WeaponButtonFixture(tickets: 1);
        var button = f.Button!;
        // Switching the object off and on must not lose the press handler, and the ticket going
        // from one to zero shows that the press was really paid for.
        button.SceneObject.SetActive(false);
        f.Frames();
        button.SceneObject.SetActive(true);
        f.Frames(2);
        Assert.True(button.isShown);
        f.Press();
        Assert.True(InventoryManager.hasDualWeapon);
        Assert.Equal(0, f.Game.Inventory.skipIt);
    }

    [Fact]
    public void A_finished_ad_with_no_inventory_reports_and_grants_nothing()
    {
        using var f = new WeaponButtonFixture();
        var crashes = new RecordingCrashReports();
        // The recorder and the readiness answer are in place before the press, so the report made
        // when the ad finishes can be captured.
        Platform.CrashReports = crashes;
        CrashReportProxy.isAppServicesReady = () => true;
        try
        {
            f.Press();
            // The inventory goes between the press and the ad's result, and goes immediately, so
            // the reward finds none when it arrives.
            Objects.DestroyNow(Objects.FindFirstObjectOfType<InventoryManager>()!.SceneObject);
            f.SettleAd();
            Assert.False(InventoryManager.hasDualWeapon);
            var call = Assert.Single(crashes.Recorded, c => c.Call == "RecordException");
            Assert.Contains(UIDualGunButton.NoInventoryMessage, call.ToString());
        }
        finally
        {
            // This hook is static, so it is cleared even when an assertion fails, or later tests
            // would inherit the forced answer.
            CrashReportProxy.isAppServicesReady = null;
        }
    }
}
