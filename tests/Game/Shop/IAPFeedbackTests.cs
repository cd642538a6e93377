/*
 * Drives the purchase overlay through simulated time and checks when its loading screen and alert
 * are visible. The constructor starts the shop, adds the overlay and steps the host once, so the
 * tests begin with a running screen. One test makes a purchase against a store that succeeds or
 * fails; the other dispatches only the request event, so no answer arrives and the time limit has
 * to close the screen.
 */
using System.Numerics;
using Engine;
using Vorn;
using VornCore;

namespace Tests.Game.Shop;

/// <summary>The purchase overlay: the loading screen while the store works, then the alert.</summary>
public sealed class IAPFeedbackTests : IDisposable
{
    private readonly ShopFixture _game = new();
    private readonly IAPFeedbackUI _ui;

    public IAPFeedbackTests()
    {
        _game.StartShop();
        _ui = ShopScreenContent.AddFeedback();
        _game.Host.Step();
    }

    public void Dispose() => _game.Dispose();

    private bool Loading => _ui.loadingScreen!.ActiveSelf;

    [Theory]
    [InlineData(false, IAPFeedbackUI.SuccessText)]
    [InlineData(true, IAPFeedbackUI.FailureText)]
    public void A_purchase_shows_the_loading_screen_until_the_store_answers_then_the_alert_fades_in_and_out(bool storeFails, string alert)
    {
        Assert.False(Loading);
        Assert.Equal(0f, _ui.alertCG!.Alpha);
        _game.Store.FailPurchases = storeFails;

        _game.Shop!.InitiatePurchase(new VornCore.IAP.IAPCompleteEventData(_game.Shop.GetProductJsonByProductId("com.vorn.yearrunner.money_small")!));
        Assert.True(Loading);
        _game.Host.Step(2);

        Assert.False(Loading);
        Assert.Equal(alert, _ui.alertText!.Text);
        // The extra 0.05 seconds carries the time past the end of the fade, where alpha must be
        // exactly 1.
        _game.Host.Advance(IAPFeedbackUI.AlertFadeDuration + 0.05f);
        Assert.Equal(1f, _ui.alertCG.Alpha);
        _game.Host.Advance(_ui.alertDuration + IAPFeedbackUI.AlertFadeDuration);
        Assert.Equal(0f, _ui.alertCG.Alpha);
    }

    [Fact]
    public void Without_an_answer_the_loading_screen_goes_after_its_longest_wait_and_the_spinner_turns_all_the_while()
    {
        Dispatcher.instance!.dispatch(_ui, new Event<object>(Events.IAP_REQUEST_STARTED, null!));
        var spinner = _ui.loadingButton!.Transform;

        _game.Host.Advance(0.25f);
        // A quaternion's W is the cosine of half the angle: about 0.707 gives 2 x 45 = 90 degrees.
        // The absolute value treats q and -q as the same rotation, and the clamp keeps rounding
        // from turning Acos into NaN.
        float turned = 2 * MathF.Acos(Math.Clamp(MathF.Abs(spinner.LocalRotation.W), 0f, 1f)) * 180f / MathF.PI;
        Assert.InRange(turned, 85f, 95f);
        // A cross product near zero means the rotation axis is parallel to Z, in either direction.
        Assert.True(Vector3.Cross(new Vector3(spinner.LocalRotation.X, spinner.LocalRotation.Y, spinner.LocalRotation.Z), Vector3.UnitZ).Length() < 1e-4f);

        // Total time is now the maximum less 0.25 seconds; the next half second ends 0.25 past it.
        _game.Host.Advance(_ui.maxLoadingDuration - 0.5f);
        Assert.True(Loading);
        _game.Host.Advance(0.5f);
        Assert.False(Loading);
    }
}
