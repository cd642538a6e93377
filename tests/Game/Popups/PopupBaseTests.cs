/*
 * Covers the show and hide cycle that popups inherit, using bare test popups from PopupFixture.
 * Show stores a complete and a skipped callback and opens the visuals; hide picks one callback by
 * the close reason, runs it, and then reports the close on the bus. The fixture's journal holds
 * the shown and closed events, its crash recorder holds the keys, and each test compares these
 * with the callbacks that ran. A level load also hides popups, but silently and with the stored
 * callbacks dropped.
 */
using Engine;
using VornCore;

namespace Tests.Game.Popups;

public class PopupBaseTests : IDisposable
{
    private readonly PopupFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Only SKIPPED leads to the skipped callback; the rest complete, including 42, a reason cast
    /// in by number. Being recorded is a separate matter: only SKIPPED, WATCHED_ADS and SKIP_IT use
    /// up the offer for the level.
    /// </summary>
    [Theory]
    [InlineData(BasePopupCloseReason.SKIPPED, true, "skipped")]
    [InlineData(BasePopupCloseReason.WATCHED_ADS, true, "complete")]
    [InlineData(BasePopupCloseReason.NO_ADS, false, "complete")]
    [InlineData(BasePopupCloseReason.PLAYER_CLOSE, false, "complete")]
    [InlineData(BasePopupCloseReason.PURCHASE_COMPLETE, false, "complete")]
    [InlineData(BasePopupCloseReason.SKIP_IT, true, "complete")]
    [InlineData((BasePopupCloseReason)42, false, "complete")]
    public void Each_close_reason_records_the_offer_calls_its_callback_and_reports_the_close(BasePopupCloseReason reason, bool recorded, string callback)
    {
        _f.Level = 8;
        var (popup, _) = _f.AddPopup(PopupType.BiggerClip);
        var called = new List<string>();
        popup.show(() => called.Add("complete"), () => called.Add("skipped"));

        // The callback given to hide does not run here: the list must hold just the one stored by
        // show.
        popup.hide(reason, false, () => called.Add("hide's own"));

        Assert.Equal([callback], called);
        // A recorded offer is no longer available at the current level, hence the negation.
        Assert.Equal(!recorded, InventoryManager.isAvailableToOpenPopupAtThisLevel(PopupType.BiggerClip));
        Assert.Equal(["shown BiggerClip", "closed BiggerClip " + reason], _f.Journal);
        Assert.False(popup.container!.ActiveSelf);
        Assert.False(popup.transparent!.Enabled);
    }

    [Fact]
    public void The_callback_runs_inside_the_hide_so_the_next_popup_opens_before_this_one_reports_its_close()
    {
        var (first, _) = _f.AddPopup(PopupType.DualWeapon);
        var (second, _) = _f.AddPopup(PopupType.BiggerClip);
        // The second popup is shown from the first one's complete callback, which makes the order
        // inside hide visible: callback first, close event last. Code that listens for the close
        // must therefore expect another popup to be open already.
        first.show(() => second.show(null, null), null);

        first.hide(BasePopupCloseReason.WATCHED_ADS, false, null);

        Assert.Equal(["shown DualWeapon", "shown BiggerClip", "closed DualWeapon WATCHED_ADS"], _f.Journal);
        Assert.True(second.container!.ActiveSelf);
    }

    [Fact]
    public void Show_opens_the_visuals_and_sets_the_crash_keys_of_opening_and_dismissing()
    {
        var (popup, _) = _f.AddPopup(PopupType.WeaponOffer);
        Assert.False(popup.container!.ActiveSelf);

        popup.show(null, null);
        Assert.True(popup.container.ActiveSelf);
        Assert.True(popup.transparent!.Enabled);
        popup.hide(BasePopupCloseReason.PLAYER_CLOSE, true, null);

        // Only the start is compared because the rest of the value is the running time, which
        // differs between runs. Assert.Single also proves that each key was set once.
        Assert.StartsWith("WeaponOffer - Elapsed Time: '", Assert.Single(_f.KeyValues(CrashReportProxy.CustomKey.OpenedPopup)));
        Assert.StartsWith("WeaponOffer - Elapsed Time: '", Assert.Single(_f.KeyValues(CrashReportProxy.CustomKey.DismissedPopup)));
    }

    [Fact]
    public void A_level_load_hides_every_popup_without_a_crash_key_an_event_or_a_callback()
    {
        var (open, _) = _f.AddPopup(PopupType.BiggerClip);
        var (closed, _) = _f.AddPopup(PopupType.WeaponOffer);
        int calls = 0;
        open.show(() => calls++, () => calls++);
        // Drops the "shown" entry, so the empty journal below speaks for the level load alone.
        _f.Journal.Clear();

        _f.LoadLevel();

        Assert.False(open.container!.ActiveSelf);
        Assert.False(closed.container!.ActiveSelf);
        Assert.Empty(_f.Journal);
        Assert.Equal(0, calls);
        // Only the popup that was open is reported dismissed.
        Assert.Single(_f.KeyValues(CrashReportProxy.CustomKey.DismissedPopup));
        // The callbacks of the earlier show are gone: a later close calls none of them.
        open.hide(BasePopupCloseReason.SKIPPED, false, null);
        // SKIPPED would normally run the second callback, so a count still at 0 proves that the
        // load cleared what show had stored.
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_popup_hidden_twice_calls_its_callback_and_reports_its_close_once()
    {
        var (popup, _) = _f.AddPopup(PopupType.BulletDoor);
        int calls = 0;
        popup.show(() => calls++, () => calls++);

        popup.hide(BasePopupCloseReason.SKIPPED, false, null);
        // The second hide uses another reason on purpose: the journal must keep SKIPPED, so the
        // first close wins and the later one is ignored altogether.
        popup.hide(BasePopupCloseReason.SKIP_IT, false, null);

        Assert.Equal(1, calls);
        Assert.Equal(["shown BulletDoor", "closed BulletDoor SKIPPED"], _f.Journal);
    }

    [Fact]
    public void A_second_show_replaces_both_callbacks()
    {
        var (popup, _) = _f.AddPopup(PopupType.PlusXYear);
        var called = new List<string>();
        popup.show(() => called.Add("first complete"), () => called.Add("first skipped"));
        popup.show(() => called.Add("second complete"), () => called.Add("second skipped"));

        popup.hide(BasePopupCloseReason.SKIPPED, false, null);

        // The callbacks are replaced as a pair and do not add up, so one hide after two shows runs
        // a single callback.
        Assert.Equal(["second skipped"], called);
    }

    [Fact]
    public void A_popup_without_a_backdrop_still_hides_its_container_and_says_so_in_the_crash_report()
    {
        var (popup, _) = _f.AddPopup(PopupType.LevelComplete);
        // The missing backdrop must not end the hide early: the container still closes and the
        // close event still goes out.
        popup.transparent = null;
        popup.show(null, null);

        popup.hide(BasePopupCloseReason.PLAYER_CLOSE, false, null);

        Assert.False(popup.container!.ActiveSelf);
        // The message carries the full name of the popup's runtime type, so renaming or moving
        // TestPopup breaks this text.
        Assert.Contains(_f.Crash.Recorded, c => c.Call == "Log" && (string?)c["message"] == "[Tests.Game.Popups.TestPopup::hide] _container or _transparent is null!");
        Assert.Contains("closed LevelComplete PLAYER_CLOSE", _f.Journal);
    }

    [Fact]
    public void The_popup_finds_its_condition_outside_its_container()
    {
        var (popup, condition) = _f.AddPopup(PopupType.Shop);
        // Compared by identity: the popup must hold the very condition that the fixture added, not
        // merely one of the same type.
        Assert.Same(condition, popup.conditionControl);
    }

    [Fact]
    public void The_close_button_closes_its_popup_for_the_player_then_tells_its_listeners()
    {
        var (popup, _) = _f.AddPopup(PopupType.Shop, closeButton: true);
        var order = new List<string>();
        popup.show(() => order.Add("popup closed"), null);
        var close = popup.SceneObject.GetComponentInChildren<UIPopupCloseButton>(true)!;
        // The listener joins after show, yet its place in the order comes from the button, which
        // first hides the popup and so runs the complete callback, then raises onClick.
        close.onClick += () => order.Add("button listener");

        close.GetComponent<global::Engine.UI.Button>()!.Press();

        Assert.Equal(["popup closed", "button listener"], order);
        Assert.Contains("closed Shop PLAYER_CLOSE", _f.Journal);
    }
}
