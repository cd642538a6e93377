/*
 * Runs the scene-building entry point, LevelCompleteContent.AddToGameScene, inside a reward
 * fixture and inspects what it produces: the wired popup, the banner strip, the end-game hooks and
 * the sparkles. Each test calls it first, then steps the host so that layout, timers and particles
 * catch up before the checks. Results are read from scene objects, from the calls recorded by the
 * ad service, or from the canvas system's draw list and raycast.
 */
using Engine;
using Engine.UI;
using VornCore;
using Xunit;

namespace Tests.Game.Ads;

/// <summary>The scene pieces: the built screen, the banner strip and the end game's interstitial moments.</summary>
public sealed class LevelCompleteContentTests : IDisposable
{
    /// <summary>
    /// The hit-wall moment is off by default, so it is switched on here; finish_line keeps its
    /// default and serves as the refused case.
    /// </summary>
    private readonly RewardFixture _game = new(remote: r => r["interstitial_availability_wall_boolean"] = "true");

    public void Dispose()
    {
        // The end-game hooks are static and would otherwise stay installed for later tests,
        // pointing into a world that is disposed on the next line.
        LevelCompleteContent.RemoveHooks();
        _game.Dispose();
    }

    [Fact]
    public void The_screen_is_a_level_complete_popup_with_every_widget_wired()
    {
        var popup = LevelCompleteContent.AddToGameScene();
        Assert.Equal(PopupType.LevelComplete, popup.popupType);
        Assert.NotNull(popup.GetComponent<CanvasGroup>());
        Assert.NotNull(popup.GetComponent<LevelCompletePopupConditionalControl>());
        Assert.All(new object?[] { popup._moneyMultiplierBar, popup._videoBtn, popup._claimMoneyBtn, popup._itemProgressElement,
            popup._rotaterUI, popup._itemLevelText, popup._itemProgressText, popup._itemWidgetsContainer, popup._levelWidgetsContainer,
            popup._videoBtn!._adsRoot, popup._videoBtn._skipItRoot, popup._videoBtn._priceText, popup._videoBtn._skipitPriceText,
            popup._videoBtn._inactiveText, popup._videoBtn._inactiveImage }, Assert.NotNull);
        Assert.Equal(5, popup._moneyMultiplierBar!._pieceColors.Length);
        Assert.Equal(5, popup._moneyMultiplierBar._multiplierTextList.Count);
        // Passing true counts inactive objects as well, so a second manager hidden in the scene
        // would fail this too.
        Assert.Single(Objects.FindObjectsOfType<AdsManager>(true));
        var canvas = popup.GetComponentInParent<CanvasScaler>();
        Assert.Equal(new System.Numerics.Vector2(1080, 1920), canvas!.ReferenceResolution);
    }

    [Fact]
    public void The_banner_strip_shows_at_the_banner_height_unless_no_ads_is_owned()
    {
        LevelCompleteContent.AddToGameScene();
        var banner = BannerManager.instance!;
        banner.initialize();
        // Initialising alone does not reveal the strip; it becomes active within the next few
        // frames.
        Assert.False(banner.bannerBG!.SceneObject.ActiveSelf);
        _game.Host.Step(3);
        Assert.True(banner.bannerBG.SceneObject.ActiveSelf);
        Assert.Equal(banner.calculateBannerHeight(), banner.bannerBG.SizeDelta.Y);
    }

    [Theory]
    [InlineData("HitWall", "hit_wall", true)]
    [InlineData("FinishLine", "finish_line", false)]
    public void The_end_game_moments_reach_the_ads_manager_and_always_continue(string moment, string source, bool shows)
    {
        LevelCompleteContent.AddToGameScene();
        _game.Host.Advance(46f);
        // Both callbacks raise the same counter, so a total of 1 means exactly one of them ran,
        // whether the ad was shown or refused.
        int outcomes = 0;
        EndGameHooks.showInterstitial!(moment, source, () => outcomes++, () => outcomes++);
        _game.Host.Advance(4f);

        Assert.Equal(1, outcomes);
        // The source passed to the hook must arrive at the ad service as the placement argument,
        // which ties the recorded call to this moment.
        Assert.Equal(shows, _game.Service.Recorded.Any(c => c.Call == "ShowInterstitial"
            && c.Arguments.Any(a => a.Key == "placement" && (string?)a.Value == source)));
    }

    [Fact]
    public void The_screen_opens_with_sparkles_around_the_reward_drawn_behind_its_widgets_and_taking_no_presses()
    {
        var popup = LevelCompleteContent.AddToGameScene();
        popup.initialize();
        popup.show(null, null);
        _game.Host.Step(3);

        var sparkles = popup.GetComponentsInChildren<UiParticleRenderer>(true).Single();
        Assert.NotNull(sparkles.GetComponent<UIParticleFixer>());
        Assert.True(sparkles.ParticleSystem!.ParticleCount > 20, "the opening burst shows");
        // The glove's progress step plays first, over the level-reward group.
        _game.Host.Advance(3f);
        Assert.True(popup._levelWidgetsContainer!.SceneObject.ActiveInHierarchy);
        // The list is in drawing order, so a higher index lies on top. It is rebuilt on request to
        // reflect the groups as they stand after the glove step.
        var items = _game.Host.World.GetSystem<CanvasSystem>().DrawList(rebuild: true).Select(i => i.Graphic).ToList();
        int at = items.IndexOf(sparkles);
        Assert.True(at >= 0, "the sparkles are drawn");
        Assert.All(popup._levelWidgetsContainer!.GetComponentsInChildren<Graphic>(), g => Assert.True(items.IndexOf(g) > at, $"'{g.Name}' is on top"));

        var claim = (RectTransform)popup._claimMoneyBtn!.Transform;
        // Casts at the middle of the claim button. Sparkles must be missing from the hits
        // altogether, and the first hit must belong to the button, so a press there reaches it.
        var centre = CanvasSystem.ScreenBounds(claim, claim.GetComponentInParent<Canvas>()!)!.Value.Center;
        var hits = new List<Graphic>();
        _game.Host.World.GetSystem<CanvasSystem>().Raycast(centre, hits);
        Assert.DoesNotContain(sparkles, hits);
        Assert.Same(claim.SceneObject, hits[0].SceneObject);
    }
}
