/*
 * Checks the popup wiring of the game scene: which popups PopupContent.AddToGameScene sorts into
 * the manager's begin-game and end-game orders, and how the RigPresentation hooks run those orders
 * around a run. The tests that need popups add them through a PopupFixture before calling
 * AddToGameScene, then initialize the manager and call the hooks as the rig would. The hooks are
 * static, so the fixture's Dispose must remove them or they would reach into the next test. The
 * last test leaves the manager out and looks only at the shared popup look.
 */
using Engine;
using Engine.UI;
using Vorn;
using VornCore;

namespace Tests.Game.Popups;

public class PopupContentTests : IDisposable
{
    private readonly PopupFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_scene_orders_keep_the_popups_that_exist_with_the_level_complete_screen_last()
    {
        // Added in another order than the one asserted, so the result cannot simply follow
        // creation order. ContinueRewarded counts among the five popups but belongs to neither
        // sequence; it is reached through its own hook.
        foreach (var type in new[] { PopupType.LevelComplete, PopupType.BiggerClip, PopupType.PetPurchase, PopupType.DualWeapon, PopupType.ContinueRewarded })
            _f.AddPopup(type);

        var manager = PopupContent.AddToGameScene();

        Assert.Equal([PopupType.DualWeapon, PopupType.BiggerClip], manager.beginGamePopupOrder);
        Assert.Equal([PopupType.PetPurchase, PopupType.LevelComplete], manager.endGamePopupOrder);
        Assert.Equal(5, manager.popups.Length);
        Assert.NotNull(FailureReports.Sink);
        Assert.Same(_f.Canvas, PopupContent.PopupCanvas());
    }

    [Fact]
    public void The_rig_hooks_run_the_begin_game_sequence_before_a_run_and_the_end_game_sequence_after_it()
    {
        var dual = _f.AddPopup(PopupType.DualWeapon);
        var complete = _f.AddPopup(PopupType.LevelComplete);
        var cont = _f.AddPopup(PopupType.ContinueRewarded);
        // With the condition refusing, the continue hook calls its callback at once, which here
        // starts the end-game sequence.
        cont.Condition.answer = () => false;
        PopupContent.AddToGameScene().initialize();
        bool mayStart = false;

        RigPresentation.requestBeginGamePopups!(() => mayStart = true);
        Assert.False(mayStart);
        dual.Popup.hide(BasePopupCloseReason.SKIPPED, false, null);
        Assert.True(mayStart);

        // A lost run: the continue offer is refused at this level, so the end-game sequence follows.
        RigPresentation.requestContinuePopup!(() => RigPresentation.requestEndGamePopups!());
        Assert.True(complete.Popup.isShown);
        Assert.Equal(["shown DualWeapon", "closed DualWeapon SKIPPED", "shown LevelComplete"], _f.Journal);
    }

    [Fact]
    public void Without_popups_the_run_may_start_at_once()
    {
        PopupContent.AddToGameScene().initialize();
        bool mayStart = false;
        RigPresentation.requestBeginGamePopups!(() => mayStart = true);
        Assert.True(mayStart);
    }

    [Fact]
    public void The_shared_look_dims_the_screen_and_takes_the_touches_beneath_while_shown()
    {
        var parts = PopupLook.Build<TestPopup, SwitchCondition>(_f.Canvas, PopupType.Shop, "SHOP", closeButton: true);
        Assert.Equal(PopupContent.PopupCanvasOrder, _f.Canvas.GetComponent<Canvas>()!.SortingOrder);
        // As a raycast target the full-screen image catches touches before they reach what lies
        // beneath.
        Assert.True(parts.Transparent.RaycastTarget);
        Assert.True(parts.Transparent.Color.A > 0.3f);
        Assert.Equal("SHOP", parts.Title.Text);
        Assert.NotNull(parts.CloseButton);
        Assert.False(parts.Container.ActiveSelf);

        parts.Popup.show(null, null);
        Assert.True(parts.Container.ActiveInHierarchy);
        Assert.True(parts.Transparent.IsActiveAndEnabled);
    }
}
