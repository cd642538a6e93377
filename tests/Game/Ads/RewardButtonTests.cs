/*
 * Tests the reward button on its own, with a hand-built widget tree and a recording owner in place
 * of the popup. A press normally runs an animation first, and only when it ends is a ticket spent
 * and the owner told, so most tests press, advance half a second and then read the owner's list.
 * Tests that check earlier or deactivate the button midway cover the gap between press and report.
 * The last test covers the separate rotating widget, which follows game time.
 */
using Engine;
using Engine.UI;
using Vorn;
using VornCore;
using Xunit;

namespace Tests.Game.Ads;

/// <summary>How a reward button takes presses, spends tickets and switches looks.</summary>
public sealed class RewardButtonTests : IDisposable
{
    private readonly RewardFixture _game = new();
    private readonly Owner _owner = new();

    public void Dispose() => _game.Dispose();

    private sealed class Owner : VideoButtonDelegate
    {
        /// <summary>
        /// Stores the ticket count as it is at the moment of the callback, which lets a test prove
        /// that spending came before the report.
        /// </summary>
        public List<(VideoStatus pressed, int ticketsLeft)> Clicks { get; } = new();
        public int StatusUpdates;

        public void onVideoButtonClick(VideoButtonUI videoButton) => Clicks.Add((videoButton.pressedStatus, InventoryManager.skipItCount));

        public void onStatusUpdate(VideoButtonUI videoButton) => StatusUpdates++;
    }

    /// <summary>
    /// Builds the video component on a root object with its Button on a child. Widgets and the
    /// click mode are assigned before initialize, which also binds the recording owner.
    /// </summary>
    private VideoButtonWithPriceUI Make(bool instant = false)
    {
        var root = new SceneObject("VideoButton");
        var button = new SceneObject("Button", root).AddComponent<Button>();
        button.SceneObject.AddComponent<Image>();
        var video = root.AddComponent<VideoButtonWithPriceUI>();
        video._useInstantClick = instant;
        video._adsRoot = new SceneObject("Ads", root);
        video._skipItRoot = new SceneObject("SkipIt", root);
        video._costText = new SceneObject("Cost", video._adsRoot).AddComponent<Label>();
        video._freeConstText = new SceneObject("Free", video._adsRoot).AddComponent<Label>();
        video._inactiveText = new SceneObject("Inactive", video._adsRoot).AddComponent<Label>();
        video._moneyIcon = new SceneObject("Money", video._adsRoot).AddComponent<Image>();
        video._videoPlayIcon = new SceneObject("Video", video._adsRoot).AddComponent<Image>();
        video._skipItCountText = new SceneObject("Count", video._skipItRoot).AddComponent<Label>();
        video._skipItIcon = new SceneObject("Ticket", video._skipItRoot).AddComponent<Image>();
        video._priceText = new SceneObject("Price", video._adsRoot).AddComponent<Label>();
        video._skipitPriceText = new SceneObject("TicketPrice", video._skipItRoot).AddComponent<Label>();
        video._image = button.Image;
        // The tiny sprites only need to be distinct objects; tests check whether an override is
        // set or which instance it is, not what it looks like.
        video._inactiveImage = new global::Engine.Rendering.Sprite(new global::Engine.Rendering.Texture(2, 2));
        video._unlimitedSkipitImage = new global::Engine.Rendering.Sprite(new global::Engine.Rendering.Texture(2, 2));
        video.initialize(_owner);
        return video;
    }

    private void Press(VideoButtonUI video) => video.button!.Press();

    /// <summary>
    /// Soft currency shows cost and money icon, Ads shows the free label and video icon, and
    /// NoAvailableAds shows the inactive text and sprite. The SkipIt look, which swaps the two
    /// roots, has its own test.
    /// </summary>
    [Theory]
    [InlineData(VideoStatus.SoftCurrency, true, false, true, true, false, false, false, false)]
    [InlineData(VideoStatus.Ads, true, false, false, false, true, true, false, false)]
    [InlineData(VideoStatus.NoAvailableAds, true, false, false, false, false, false, true, true)]
    public void Each_look_shows_its_own_widgets(VideoStatus look, bool ads, bool skipIt, bool cost, bool money, bool free, bool video,
        bool inactive, bool inactiveSprite)
    {
        var b = Make();
        b.updateData(10, look, 0, false);
        Assert.Equal(ads, b._adsRoot!.ActiveSelf);
        Assert.Equal(skipIt, b._skipItRoot!.ActiveSelf);
        Assert.Equal(cost, b._costText!.SceneObject.ActiveSelf);
        Assert.Equal(money, b._moneyIcon!.SceneObject.ActiveSelf);
        Assert.Equal(free, b._freeConstText!.SceneObject.ActiveSelf);
        Assert.Equal(video, b._videoPlayIcon!.SceneObject.ActiveSelf);
        Assert.Equal(inactive, b._inactiveText!.SceneObject.ActiveSelf);
        // A null override means the image is back on its ordinary sprite.
        Assert.Equal(inactiveSprite, b._image!.OverrideSprite is not null);
        Assert.Equal(look != VideoStatus.NoAvailableAds, b.button!.Interactable);
    }

    [Fact]
    public void Unlimited_tickets_show_no_count_and_the_unlimited_sprite()
    {
        var b = Make();
        b.updateData(0, VideoStatus.SkipIt, 10000, true);
        Assert.Equal("", b._skipItCountText!.Text);
        Assert.Same(b._unlimitedSkipitImage, b._skipItIcon!.OverrideSprite);
        // Reuses the same button, so this also proves that leaving the unlimited look clears its
        // sprite override.
        b.updateData(0, VideoStatus.SkipIt, 3, false);
        Assert.Equal("x3", b._skipItCountText.Text);
        Assert.Null(b._skipItIcon.OverrideSprite);
        Assert.False(b._adsRoot!.ActiveSelf);
        Assert.True(b._skipItRoot!.ActiveSelf);
    }

    [Theory]
    [InlineData(300f, "+300")]
    [InlineData(299.7f, "+299")]
    public void The_priced_button_shows_the_money_and_ticket_prices(float amount, string ticketText)
    {
        var b = Make();
        b.price = MathF.Floor(amount);
        // Gets the raw amount, unlike price above, so the button itself must drop the fraction:
        // 299.7 reads +299.
        b.setSkipitPrice(amount, Color.White);
        Assert.Equal("+" + MathF.Floor(amount), b._priceText!.Text);
        Assert.Equal(ticketText, b._skipitPriceText!.Text);
    }

    [Fact]
    public void Two_quick_presses_reach_the_owner_once_after_the_press_animation()
    {
        var b = Make();
        b.updateDataWithPrice(VideoStatus.Ads, 0, false);
        Press(b);
        Press(b);
        // Calls the handler directly, past the Button component, so the repeat has to be rejected
        // by the video button's own state.
        b.onClick();
        // Nothing is reported in the frame of the press; the owner hears only once the animation
        // has run.
        Assert.Empty(_owner.Clicks);
        _game.Host.Advance(0.5f);
        Assert.Single(_owner.Clicks);
    }

    [Fact]
    public void A_ticket_press_spends_exactly_one_ticket_before_the_owner_hears_of_it_and_keeps_its_look()
    {
        _game.Inventory.skipIt = 1;
        var b = Make();
        b.updateDataWithPrice(VideoStatus.SkipIt, 1, false);
        Press(b);
        _game.Host.Advance(0.5f);

        // The count is already 0 when the owner is called, yet pressedStatus still says SkipIt, so
        // the owner can tell what was paid with.
        Assert.Equal([(VideoStatus.SkipIt, 0)], _owner.Clicks);
        Assert.Equal(0, _game.Inventory.skipIt);
        Assert.Equal(1, _owner.StatusUpdates);
    }

    [Fact]
    public void A_press_cut_short_by_closing_the_popup_spends_no_ticket_and_tells_nobody()
    {
        _game.Inventory.skipIt = 2;
        var b = Make();
        b.updateDataWithPrice(VideoStatus.SkipIt, 2, false);
        Press(b);
        // Two frames put the press in the middle of its animation, before the ticket is spent.
        _game.Host.Step(2);
        b.SceneObject.SetActive(false);
        _game.Host.Advance(0.5f);

        Assert.Empty(_owner.Clicks);
        Assert.Equal(2, _game.Inventory.skipIt);
        // The interrupted animation must not leave the button at a partly scaled size for its next
        // showing.
        Assert.Equal(System.Numerics.Vector3.One, b.Transform.LocalScale);
    }

    [Fact]
    public void After_a_failed_ad_the_owner_re_enables_the_button_and_a_new_press_is_taken()
    {
        var b = Make();
        b.updateDataWithPrice(VideoStatus.Ads, 0, false);
        Press(b);
        _game.Host.Advance(0.5f);
        // Refreshing the look alone does not reopen the button after a reported press; the owner
        // has to call setButtonInteractionState(true), as happens further down.
        b.updateDataWithPrice(VideoStatus.Ads, 0, false);
        Press(b);
        _game.Host.Advance(0.5f);
        Assert.Single(_owner.Clicks);

        b.setButtonInteractionState(true);
        Press(b);
        _game.Host.Advance(0.5f);
        Assert.Equal(2, _owner.Clicks.Count);
    }

    [Fact]
    public void No_ad_look_cannot_be_pressed_until_an_ad_loads_and_the_owner_is_not_told()
    {
        var b = Make();
        b.updateDataWithPrice(VideoStatus.NoAvailableAds, 0, false);
        Press(b);
        _game.Host.Advance(0.5f);
        Assert.Empty(_owner.Clicks);

        // Delivers the loaded event straight to the button, which changes itself from
        // NoAvailableAds to Ads and becomes pressable without a status update to the owner.
        b.dispatchEvent(new Event<object>(Events.REWARDED_VIDEO_LOADED, "LocalNetwork"));
        Assert.Equal(VideoStatus.Ads, b.status);
        Assert.True(b.button!.Interactable);
        Assert.Equal(0, _owner.StatusUpdates);
        Press(b);
        _game.Host.Advance(0.5f);
        Assert.Single(_owner.Clicks);
    }

    [Fact]
    public void Instant_mode_answers_the_pointer_going_down_without_animation()
    {
        _game.Inventory.skipIt = 3;
        var b = Make(instant: true);
        b.updateDataWithPrice(VideoStatus.SkipIt, 3, false);
        b.OnPointerDown(new PointerEventData());
        // Read without advancing the host, so the ticket (3 down to 2) and the report both happen
        // inside the pointer call.
        Assert.Equal([(VideoStatus.SkipIt, 2)], _owner.Clicks);
        b.OnPointerDown(new PointerEventData());
        // Neither a second pointer-down nor an ordinary press may add a click until the button is
        // enabled again.
        Press(b);
        Assert.Single(_owner.Clicks);
    }

    [Fact]
    public void Rotater_turns_clockwise_with_game_time_and_stops_with_it()
    {
        var r = new SceneObject("Rotater").AddComponent<RotaterUI>();
        r.startRotating();
        _game.Host.Advance(1f);
        float z = r.Transform.LocalEulerAngles.Z;
        // Clockwise lowers Z, and the angle is read within 0 to 360, so 300 to 330 means a turn of
        // 30 to 60 degrees in one second.
        Assert.InRange(z, 300f, 330f);
        // The time scale is static, so the finally block restores it; left at 0 it would freeze
        // game time for later tests.
        Time.TimeScale = 0;
        try
        {
            _game.Host.Advance(1f);
            Assert.Equal(z, r.Transform.LocalEulerAngles.Z, 3);
        }
        finally
        {
            Time.TimeScale = 1;
        }
    }
}
