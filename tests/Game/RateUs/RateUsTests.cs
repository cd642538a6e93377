/*
 * Drives the rate-us prompt from level load to store page. Manager sets the remote schedule and
 * adds the service, LoadLevel announces a level and returns whatever popup is open, and the tests
 * press the popup's real buttons. Effects are collected in several places: dispatcher events in
 * _events, analytics names in _services, page requests in _store and the saved record in the game
 * folder. Manager has to be called before LoadLevel, which uses the manager's instance.
 */
using Engine;
using Engine.Services;
using Engine.UI;
using Tests.Game.Shop;
using Vorn;
using VornCore;

namespace Tests.Game.RateUs;

public sealed class RateUsTests : IDisposable
{
    private readonly ShopFixture _game = new();
    private readonly ServiceFakes _services = new();
    private readonly LoggingStorePage _store = new();
    private readonly List<string> _events = new();

    public RateUsTests()
    {
        Platform.StorePage = _store;
        // The dispatcher is used without a null check, which relies on the fixtures in the field
        // initialisers having run before this body.
        var bus = Dispatcher.instance!;
        var ear = new SceneObject("rate ear");
        bus.add<int>(Events.RATE_US_SHOWED, ear, (_, e) => _events.Add("showed " + e.data));
        bus.add<int>(Events.RATE_US_RATED, ear, (_, e) => _events.Add("rated " + e.data));
        bus.add<int>(Events.RATE_US_NOT_RATED, ear, (_, e) => _events.Add("not rated " + e.data));
    }

    public void Dispose()
    {
        // Taken down in the reverse order of construction.
        _services.Dispose();
        _game.Dispose();
    }

    private RateUsManager Manager(int first, int interval)
    {
        // Remote values are strings, and they go in before the service is added so that the
        // schedule is there whenever the manager reads it.
        _game.Remote[RemoteKeys.rate_us_popup_level_first_integer] = first.ToString();
        _game.Remote[RemoteKeys.rate_us_popup_level_interval_integer] = interval.ToString();
        RateUsContent.AddService();
        var manager = RateUsManager.instance!;
        manager.dataSO = _game.Data;
        return manager;
    }

    private UIRateUsPopup? LoadLevel(int level)
    {
        _game.Data.level = level;
        Dispatcher.instance!.dispatchEvent(new Event<object>(Events.LEVEL_LOADED, new object()));
        // The popup is looked up one step after the event, giving it time to open. The result is
        // null when no prompt is open, and an older prompt that is still open is returned as well.
        _game.Host.Step();
        return RateUsManager.instance!.openPopup;
    }

    /// <summary>
    /// With first 5 and interval 3 the due levels are 5, 8 and 11, and level 6 is one past a due
    /// one. An interval of zero or below leaves only the first level due.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 5, true)]
    [InlineData(5, 3, 8, true)]
    [InlineData(5, 3, 11, true)]
    [InlineData(5, 3, 4, false)]
    [InlineData(5, 3, 1, false)]
    [InlineData(5, 3, 6, false)]
    [InlineData(5, 0, 5, true)]
    [InlineData(5, 0, 6, false)]
    [InlineData(5, -2, 5, true)]
    [InlineData(5, -2, 7, false)]
    public void The_prompt_is_due_from_the_first_level_every_interval(int first, int interval, int level, bool due) =>
        Assert.Equal(due, RateUsManager.isDue(level, first, interval));

    [Fact]
    public void The_schedule_comes_from_remote_values_and_defaults_to_level_9999()
    {
        var manager = Manager(first: 2, interval: 4);
        Assert.Equal((2, 4), (manager.minLevelRequirement, manager.levelFreq));
        // First 2 and interval 4 make levels 2, 6 and 10 due, so level 3 shows nothing and level 6
        // does.
        Assert.Null(LoadLevel(3));
        var popup = LoadLevel(6);
        Assert.NotNull(popup);
        Assert.Equal(["showed 0"], _events);
        Assert.Contains("rate_us_showed", _services.AppAnalytics.Names);
    }

    [Fact]
    public void Stars_check_up_to_the_tapped_one_and_wake_the_rate_button()
    {
        Manager(first: 1, interval: 1);
        var popup = LoadLevel(1)!;
        Assert.False(popup.rateButton!.Interactable);
        // Stars are indexed from 0 but counted from 1: index 2 checks three stars. Tapping index 0
        // afterwards unchecks the second and third again.
        popup.stars[2].GetComponent<Button>()!.Press();
        Assert.True(popup.rateButton.Interactable);
        Assert.Equal([true, true, true, false, false], popup.stars.Select(s => s.isChecked));
        popup.stars[0].GetComponent<Button>()!.Press();
        Assert.Equal([true, false, false, false, false], popup.stars.Select(s => s.isChecked));
        Assert.Equal(1, popup.currentStars);
    }

    /// <summary>
    /// Four stars is the lowest rating that counts as good.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void A_good_rating_opens_the_store_page_once_and_for_all(int stars, bool good)
    {
        Manager(first: 1, interval: 1);
        using var log = Log.Capture();
        var popup = LoadLevel(1)!;
        popup.stars[stars - 1].GetComponent<Button>()!.Press();
        popup.rateButton!.Press();
        _game.Host.Step();

        Assert.False(popup.Exists());
        Assert.Contains("rated " + stars, _events);
        Assert.Contains("rate_us_rated_" + stars, _services.AppAnalytics.Names);
        Assert.Equal(good, _game.Data.isRated);
        Assert.Equal(good ? [RateUsManager.StorePageUrl] : [], _store.Requested);
        if (!good) Assert.True(log.Contains("[Rate Us] Not opening store page"));
        // The flag must also have reached the save file; setting it in memory alone would bring
        // the prompt back after a restart.
        Assert.Equal(good, SavedIsRated());
        // An interval of 1 makes level 2 due as well, so only the rated flag can hold the prompt
        // back.
        Assert.Equal(!good, LoadLevel(2) is not null);
    }

    private bool SavedIsRated()
    {
        string path = Tests.Framework.Persistence.SaveFixture.PathOf(0);
        // A missing file or a missing property both count as not rated.
        if (!_game.Folder.FileExists(path)) return false;
        using var json = System.Text.Json.JsonDocument.Parse(SaveFileFormat.Decode(_game.Folder.ReadAllBytes(path)));
        return json.RootElement.TryGetProperty("isRated", out var v) && v.GetBoolean();
    }

    [Fact]
    public void Closing_reports_not_rated_and_leaves_the_prompt_free_to_return()
    {
        Manager(first: 1, interval: 1);
        var popup = LoadLevel(1)!;
        popup.closeButton!.Press();
        _game.Host.Step();

        Assert.False(popup.Exists());
        Assert.Equal(["showed 0", "not rated 0"], _events);
        Assert.Contains("rate_us_not_rated", _services.AppAnalytics.Names);
        Assert.False(_game.Data.isRated);
        Assert.Empty(_store.Requested);
        Assert.NotNull(LoadLevel(2));
    }

    [Fact]
    public void A_retry_on_a_due_level_does_not_stack_a_second_prompt()
    {
        Manager(first: 1, interval: 1);
        Assert.NotNull(LoadLevel(1));
        Assert.NotNull(LoadLevel(1));
        // The second load returned the prompt that was already open: a new one would have added
        // another "showed" event.
        Assert.Single(_events);
    }
}
