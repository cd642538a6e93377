/*
 * Drives a level-complete popup built on a bare popup canvas through its glove progress step,
 * checking which of the two widget groups is active and what the percentage label reads at chosen
 * moments. The constructor builds and initialises the popup over a fixture at level 12; a test
 * then seeds the inventory, calls show, and lets Host.Advance play the animation. Dispose clears
 * the static next-level callback, which would otherwise still point at this test's journal
 * afterwards.
 */
using VornCore;
using Xunit;

namespace Tests.Game.Ads;

/// <summary>The glove step of the level-complete screen and its hand-over to the unlock offer.</summary>
public sealed class GloveProgressTests : IDisposable
{
    private readonly RewardFixture _game;
    private readonly LevelCompletePopup _popup;
    private readonly List<string> _journal = new();

    public GloveProgressTests()
    {
        _game = new RewardFixture(level: 12);
        LevelCompletePopup.goToNextLevel = () => _journal.Add("next level");
        _popup = LevelCompleteLook.Build(PopupContent.PopupCanvas());
        _popup.initialize();
    }

    public void Dispose()
    {
        LevelCompletePopup.goToNextLevel = null;
        _game.Dispose();
    }

    private bool LevelGroupShown => _popup._levelWidgetsContainer!.SceneObject.ActiveSelf;

    private bool GloveGroupShown => _popup._itemWidgetsContainer!.SceneObject.ActiveSelf;

    [Fact]
    public void A_step_short_of_the_glove_animates_then_brings_the_level_reward_back()
    {
        // The stored progress has to be in place before show, because the label opens on it; one
        // step here adds 25, from 25% to 50%.
        _game.Inventory.gloveProgress = 25;
        _popup.show(null, null);
        Assert.False(LevelGroupShown);
        Assert.Equal("25%", _popup._itemProgressText!.Text);
        _game.Host.Advance(3f);

        Assert.False(_popup.isProgressCompleted);
        Assert.Equal("50%", _popup._itemProgressText.Text);
        Assert.True(LevelGroupShown);
        Assert.True(GloveGroupShown);
    }

    [Fact]
    public void The_step_that_completes_the_glove_hands_over_to_the_unlock_offer_and_the_screen_comes_back()
    {
        _game.Inventory.gloveProgress = 75;
        _popup.show(null, null);
        // Long enough for the step from 75 to 100 to finish; the groups are checked only after
        // three more seconds.
        _game.Host.Advance(1.1f);
        Assert.True(_popup.isProgressCompleted);
        Assert.Equal("100%", _popup._itemProgressText!.Text);
        _game.Host.Advance(3f);

        // Without an unlock offer in the scene the hand-over continues at once.
        Assert.True(LevelGroupShown);
        Assert.True(GloveGroupShown);
    }

    [Theory]
    [InlineData(12, true)]
    [InlineData(11, false)]
    public void Once_offered_the_glove_comes_back_every_two_levels_without_the_progress_step(int level, bool offered)
    {
        _game.Inventory.gloveProgress = 100;
        _game.Inventory.isGloveProgressCompleted = true;
        // The wait counts from this level: 12 - 10 = 2 is due, 11 - 10 = 1 is not.
        _game.Inventory.gloveCompletedLevel = 10;
        InventoryManager.instance!.dataSO!.level = level;
        _popup.show(null, null);

        Assert.Equal(offered, _popup.isProgressCompleted);
        Assert.False(GloveGroupShown);
        Assert.True(LevelGroupShown);
    }
}
