using Engine;
using Engine.Services;
using Tests.Game.Ads;
using Tests.Game.Shop;
using Vorn;
using VornCore;

namespace Tests.Game.Popups;

/// <summary>
/// The reward world (bus, saved inventory, catalogue, recording ads with the ads manager started) with the
/// popup canvas, recording analytics, and one journal of what an offer leads to: its callbacks, the item
/// event, the continue event and its close.
/// </summary>
public sealed class OfferFixture : IDisposable
{
    private readonly RewardFixture _game;
    private readonly ServiceFakes _services;

    public OfferFixture(int level = 5)
    {
        _game = new RewardFixture(level);
        _services = new ServiceFakes();
        Platform.Ads = _game.Service;
        var ear = new SceneObject("offer ear");
        var bus = Dispatcher.instance!;
        bus.add<string>(Events.POPUP_ITEM_RECEIVED, ear, (_, e) => Journal.Add("purchased " + e.data));
        bus.add<object>(Events.ON_CONTINUE_THE_GAME, ear, (_, _) => Journal.Add("continue"));
        bus.add<BasePopupClosedEventData>(Events.POPUP_CLOSED, ear, (_, e) => Journal.Add("closed " + e.data.outcome));
        Canvas = PopupContent.PopupCanvas();
    }

    public SceneObject Canvas { get; }
    public List<string> Journal { get; } = new();
    public RewardFixture Game => _game;
    public RecordingAds Ads => _game.Service;
    public InventorySO Inventory => _game.Inventory;

    /// <summary>The analytics "no ad" reports, as "ad_is_not_ready@level {type=..,area=..,time=..}".</summary>
    public List<string> NotReadyReports => _services.Calls.Where(c => c.StartsWith("ad_is_not_ready", StringComparison.Ordinal)).ToList();

    /// <summary>Runs the level-load step of the offer and shows it with callbacks that write to the journal.</summary>
    public T Show<T>(T popup) where T : BasePopup
    {
        popup.initialize();
        popup.show(() => Journal.Add("complete"), () => Journal.Add("skipped"));
        Advance(0.05f);
        return popup;
    }

    public void Advance(float seconds) => _game.Host.Advance(seconds);

    public void PressReward(RewardedOfferPopup popup) => popup._videoBtn!.button!.Press();

    /// <summary>Waits out the skip button's delay and presses it.</summary>
    public void PressSkip(SkipButtonUI skip)
    {
        Advance(SkipButtonUI.DefaultShowDelay + 0.1f);
        skip.button!.Press();
    }

    public void Dispose()
    {
        _services.Dispose();
        _game.Dispose();
    }
}
