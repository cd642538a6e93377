/*
 * Tests how PopupManager walks a begin-game or end-game order, showing one popup at a time, and
 * how it answers a request for a single kind. Tests register popups whose conditions they switch,
 * request a sequence or a kind, then hide the open popup to make the walk go on. Results are read
 * from the callbacks, from the count of condition calls and from the fixture's journal of shown
 * and closed events. The later tests cover overlapping walks, where a popup left over from an
 * older sequence must not move or end a newer one.
 */
using Engine;
using VornCore;

namespace Tests.Game.Popups;

public class PopupManagerTests : IDisposable
{
    private readonly PopupFixture _f = new();
    private readonly Dictionary<PopupType, (TestPopup Popup, SwitchCondition Condition)> _popups = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Builds the popups first and hands the manager the collected set, so a test can later find a
    /// popup by its kind. The dictionary keeps one entry per kind; a test needing two popups of the
    /// same kind has to build them itself.
    /// </summary>
    private PopupManager Manager(PopupType[] begin, PopupType[] end, params PopupType[] registered)
    {
        foreach (var type in registered) _popups[type] = _f.AddPopup(type);
        return _f.AddManager(begin, end, _popups.Values.Select(p => (BasePopup)p.Popup).ToArray());
    }

    /// <summary>Closes whichever popup is open, the way a player would take or skip it.</summary>
    private void CloseOpen(BasePopupCloseReason reason = BasePopupCloseReason.SKIPPED) =>
        _popups.Values.Single(p => p.Popup.isShown).Popup.hide(reason, false, null);

    /// <summary>
    /// In the first row BiggerClip refuses, so the walk passes from DualWeapon straight to
    /// WeaponOffer. The third row names BiggerClip twice and expects it twice: a repeated kind is
    /// not merged. The last two rows show nothing, so the end must be called without any popup
    /// closing.
    /// </summary>
    public static TheoryData<PopupType[], PopupType[], PopupType[]> Sequences => new()
    {
        // order, kinds whose condition holds, kinds shown in turn
        { [PopupType.DualWeapon, PopupType.BiggerClip, PopupType.WeaponOffer], [PopupType.DualWeapon, PopupType.WeaponOffer], [PopupType.DualWeapon, PopupType.WeaponOffer] },
        { [PopupType.DualWeapon, PopupType.BiggerClip], [PopupType.DualWeapon, PopupType.BiggerClip], [PopupType.DualWeapon, PopupType.BiggerClip] },
        { [PopupType.BiggerClip, PopupType.DualWeapon, PopupType.BiggerClip], [PopupType.BiggerClip], [PopupType.BiggerClip, PopupType.BiggerClip] },
        { [PopupType.DualWeapon, PopupType.BiggerClip], [], [] },
        { [], [], [] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void A_sequence_shows_the_kinds_whose_condition_holds_in_order_then_calls_its_end_once(PopupType[] order, PopupType[] holding, PopupType[] shown)
    {
        Manager(order, [], PopupType.DualWeapon, PopupType.BiggerClip, PopupType.WeaponOffer);
        foreach (var (type, p) in _popups) p.Condition.answer = () => holding.Contains(type);
        int ends = 0;

        PopupManager.instance!.requestPopup(GameState.BeginGame, () => ends++);
        // The end must stay uncalled while a popup is still to be closed. Reasons alternate,
        // SKIPPED for the first and WATCHED_ADS for the second, because a skipped popup and a
        // taken one both lead on to the next. When nothing is shown the loop does not run, and the
        // end has already been called by the request.
        for (int i = 0; i < shown.Length; i++)
        {
            Assert.Equal(0, ends);
            CloseOpen(i % 2 == 0 ? BasePopupCloseReason.SKIPPED : BasePopupCloseReason.WATCHED_ADS);
        }

        Assert.Equal(shown.Select(t => "shown " + t), _f.Journal.Where(j => j.StartsWith("shown")));
        Assert.Equal(1, ends);
        // Every place in the order asks once, shown or not: for BiggerClip, DualWeapon, BiggerClip
        // that is two calls for BiggerClip and one for DualWeapon.
        foreach (var type in order.Distinct())
            Assert.Equal(order.Count(t => t == type), _popups[type].Condition.asked);
    }

    [Fact]
    public void The_end_game_sequence_walks_its_own_order_and_other_states_do_nothing()
    {
        var manager = Manager([PopupType.DualWeapon], [PopupType.LevelComplete], PopupType.DualWeapon, PopupType.LevelComplete);
        int ends = 0;

        // These requests share the counter with the real one below, so the final count of 1 also
        // proves that none of them called its end.
        foreach (var state in new[] { GameState.GamePlay, GameState.Menu, GameState.GameOver })
            manager.requestPopup(state, () => ends++);
        Assert.Empty(_f.Journal);

        manager.requestPopup(GameState.EndGame_Default, () => ends++);
        Assert.Equal(["shown LevelComplete"], _f.Journal);
        CloseOpen();
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_condition_is_asked_only_when_the_walk_reaches_it()
    {
        var manager = Manager([PopupType.DualWeapon, PopupType.BiggerClip], [], PopupType.DualWeapon, PopupType.BiggerClip);
        bool magazineBought = false;
        // The lambda reads the variable when it is called, so the answer can change while the
        // first popup is open.
        _popups[PopupType.BiggerClip].Condition.answer = () => !magazineBought;

        // A sequence may be requested without an end callback; the walk must still finish without
        // throwing.
        manager.requestPopup(GameState.BeginGame, null);
        magazineBought = true;
        CloseOpen(BasePopupCloseReason.WATCHED_ADS);

        // BiggerClip held when the sequence began but no longer when DualWeapon closed. Had the
        // conditions been gathered up front, it would appear here.
        Assert.Equal(["shown DualWeapon", "closed DualWeapon WATCHED_ADS"], _f.Journal);
    }

    [Theory]
    [InlineData(true, BasePopupCloseReason.WATCHED_ADS, "complete")]
    [InlineData(true, BasePopupCloseReason.SKIPPED, "skipped")]
    [InlineData(false, BasePopupCloseReason.SKIPPED, "failed")]
    public void A_single_request_reports_one_outcome(bool holds, BasePopupCloseReason reason, string outcome)
    {
        var manager = Manager([], [], PopupType.ContinueRewarded);
        _popups[PopupType.ContinueRewarded].Condition.answer = () => holds;
        var called = new List<string>();

        manager.requestPopup(PopupType.ContinueRewarded, () => called.Add("complete"), () => called.Add("skipped"), () => called.Add("failed"));
        // A refused condition reports failure before requestPopup returns and opens nothing, so
        // there is no popup for CloseOpen to find and its Single would throw.
        if (holds)
        {
            Assert.Empty(called);
            CloseOpen(reason);
        }

        Assert.Equal([outcome], called);
    }

    [Fact]
    public void A_single_request_during_a_sequence_keeps_the_sequence_end_apart()
    {
        var manager = Manager([], [PopupType.PetPurchase, PopupType.LevelComplete], PopupType.PetPurchase, PopupType.LevelComplete, PopupType.UnlockItem);
        var called = new List<string>();
        manager.requestPopup(GameState.EndGame_Default, () => called.Add("sequence end"));
        Assert.True(_popups[PopupType.PetPurchase].Popup.isShown);
        // Closing PetPurchase moves the walk on to LevelComplete, which then stays open during the
        // single request.
        CloseOpen();
        // The level-complete screen asks for the glove offer while it is open.
        manager.requestPopup(PopupType.UnlockItem, () => called.Add("unlock"), () => called.Add("unlock"), () => called.Add("unlock"));

        // Closed by kind, since CloseOpen expects exactly one open popup. Hiding the inner popup
        // must call only its own callback; the sequence ends when LevelComplete closes.
        _popups[PopupType.UnlockItem].Popup.hide(BasePopupCloseReason.WATCHED_ADS, false, null);
        _popups[PopupType.LevelComplete].Popup.hide(BasePopupCloseReason.SKIPPED, false, null);

        Assert.Equal(["unlock", "sequence end"], called);
    }

    [Fact]
    public void A_kind_without_a_popup_or_with_a_failing_condition_is_skipped_and_the_sequence_still_ends()
    {
        // The three kinds cover three cases in one walk: BulletDoor has no popup, DualWeapon's
        // condition throws, and BiggerClip is shown.
        var manager = Manager([PopupType.BulletDoor, PopupType.DualWeapon, PopupType.BiggerClip], [], PopupType.DualWeapon, PopupType.BiggerClip);
        _popups[PopupType.DualWeapon].Condition.answer = () => throw new InvalidOperationException("broken condition");
        using var log = Log.Capture();
        int ends = 0;

        manager.requestPopup(GameState.BeginGame, () => ends++);
        CloseOpen();

        Assert.Equal(["shown BiggerClip", "closed BiggerClip SKIPPED"], _f.Journal);
        Assert.Equal(1, ends);
        Assert.True(log.Contains("No popup or condition registered for BulletDoor"));
        // The exception from the condition goes to the crash-report service instead of escaping
        // requestPopup and stopping the walk.
        Assert.Contains(_f.Crash.Recorded, c => c.Call == "RecordException");
    }

    [Fact]
    public void A_single_request_for_an_unregistered_kind_reports_failure()
    {
        var manager = Manager([], []);
        var called = new List<string>();
        manager.requestPopup(PopupType.ContinueRewarded, () => called.Add("complete"), () => called.Add("skipped"), () => called.Add("failed"));
        Assert.Equal(["failed"], called);
    }

    [Fact]
    public void The_last_registered_popup_of_a_kind_wins_and_lookups_show_nothing()
    {
        // Built directly on the fixture because the Manager helper keeps only one popup per kind.
        var first = _f.AddPopup(PopupType.ShopOffer);
        var second = _f.AddPopup(PopupType.ShopOffer);
        var manager = _f.AddManager([], [], first.Popup, second.Popup);

        manager.GetPopup(PopupType.ShopOffer, out var popup, out var condition);

        Assert.Same(second.Popup, popup);
        Assert.Same(second.Condition, condition);
        Assert.Empty(_f.Journal);
        // GetPopup hands out the condition without asking it, so a lookup neither opens a popup
        // nor counts as a try.
        Assert.Equal(0, second.Condition.asked);
    }

    [Fact]
    public void A_retry_while_a_sequence_popup_is_open_does_not_resume_that_sequence()
    {
        var manager = Manager([PopupType.DualWeapon, PopupType.BiggerClip], [], PopupType.DualWeapon, PopupType.BiggerClip);
        var ends = new List<string>();
        manager.requestPopup(GameState.BeginGame, () => ends.Add("old run"));

        // The level load hides the open popup for INITIALIZE. That must not count as the player
        // closing it, or BiggerClip would open and the old run's end would be called.
        _f.LoadLevel();
        Assert.False(_popups[PopupType.DualWeapon].Popup.isShown);
        Assert.Empty(ends);

        manager.requestPopup(GameState.BeginGame, () => ends.Add("new run"));
        // Closes DualWeapon and then BiggerClip, both shown by the new walk.
        CloseOpen();
        CloseOpen();

        Assert.Equal(["new run"], ends);
        // Once for the old run and once for the new one, which starts again at the head of the
        // order.
        Assert.Equal(2, _f.Journal.Count(j => j == "shown DualWeapon"));
    }

    [Fact]
    public void A_newer_sequence_makes_the_continuations_of_an_older_walk_do_nothing()
    {
        var manager = Manager([PopupType.DualWeapon, PopupType.BiggerClip], [PopupType.LevelComplete], PopupType.DualWeapon, PopupType.BiggerClip, PopupType.LevelComplete);
        var ends = new List<string>();
        manager.requestPopup(GameState.BeginGame, () => ends.Add("begin"));
        var dual = _popups[PopupType.DualWeapon].Popup;

        // DualWeapon is still open when the end-game walk starts, so its later hide comes from a
        // walk that has been replaced.
        manager.requestPopup(GameState.EndGame_Default, () => ends.Add("end"));
        dual.hide(BasePopupCloseReason.SKIPPED, false, null);

        Assert.False(_popups[PopupType.BiggerClip].Popup.isShown);
        _popups[PopupType.LevelComplete].Popup.hide(BasePopupCloseReason.SKIPPED, false, null);
        // The begin callback is lost for good, not postponed: hiding DualWeapon neither shows
        // BiggerClip nor calls it.
        Assert.Equal(["end"], ends);
    }
}
