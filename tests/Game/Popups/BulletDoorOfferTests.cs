/*
 * Checks the bullet-door offer on a popup built on the fixture's canvas for each test. The value
 * tests set or raise the saved door level, show the popup and read the labels and sprites of its
 * attribute list. The animation tests call initialize, show and hide on the popup themselves and
 * move the clock with Advance, reading panel alphas and the animator's index. A level must be set
 * before the showing that is meant to display it.
 */
using VornCore;

namespace Tests.Game.Popups;

/// <summary>The bullet-door offer: its comparison of value levels and the door panels shown in turn.</summary>
public sealed class BulletDoorOfferTests : IDisposable
{
    private readonly OfferFixture _f = new();
    private readonly BulletDoorValuePopup _popup;

    public BulletDoorOfferTests() => _popup = BulletDoorOfferLook.Build(_f.Canvas, GameAssets.BulletDoorValues);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Picks the same label from each attribute entry, in list order. A missing label throws here
    /// instead of passing as empty text.
    /// </summary>
    private string[] Texts(Func<DoorValueAttributeInfo, global::Engine.UI.Label?> label) => _popup._attributeInfoList.Select(i => label(i)!.Text).ToArray();

    [Theory]
    [InlineData(0, new[] { "+2", "+5", "+10" }, new[] { "+3", "+6", "+12" })]
    [InlineData(1, new[] { "+3", "+6", "+12" }, new[] { "+4", "+7", "+14" })]
    public void The_offer_compares_the_value_level_with_the_next_on_the_boxes_and_the_doors(int level, string[] now, string[] then)
    {
        _f.Inventory.bulletDoorLevel = level;
        _f.Show(_popup);

        Assert.Equal(now, Texts(i => i.currentValueText));
        Assert.Equal(then, Texts(i => i.targetValueText));
        Assert.Equal(now, Texts(i => i.currentDoorValueText));
        Assert.Equal(then, Texts(i => i.targetDoorValueText));
        // Sprites are chosen by level modulo their count, so levels beyond the last sprite start
        // again at the first.
        var sprites = _popup._spriteAtlasSO!.bulletDoorValueBoxSprites;
        Assert.All(_popup._attributeInfoList, i =>
        {
            Assert.Same(sprites[level % sprites.Length], i.currentImage!.Sprite);
            Assert.Same(sprites[(level + 1) % sprites.Length], i.targetDoorImage!.Sprite);
        });
    }

    /// <summary>
    /// The same popup object is shown twice, so its values must be read afresh at each showing. The
    /// paid upgrade takes the level from 0 to 1 in between.
    /// </summary>
    [Fact]
    public void A_second_showing_in_the_same_scene_shows_the_values_after_the_upgrade()
    {
        _f.Show(_popup);
        _f.PressReward(_popup);
        _f.Advance(3f);
        Assert.Equal(1, InventoryManager.bulletDoorLevel);

        _f.Show(_popup);

        Assert.Equal(["+3", "+6", "+12"], Texts(i => i.currentValueText));
        Assert.Equal(["+4", "+7", "+14"], Texts(i => i.targetValueText));
    }

    [Fact]
    public void The_doors_show_one_at_a_time_from_a_second_after_the_showing_wrap_round_and_stop_at_the_hide()
    {
        _popup.initialize();
        float[] Alphas() => _popup._doorPanels.Select(p => p.Alpha).ToArray();
        Assert.Equal([1f, 0f, 0f], Alphas());

        _popup.show(null, null);
        _f.Advance(0.9f);
        Assert.Equal([1f, 0f, 0f], Alphas());
        _f.Advance(0.7f);
        Assert.Equal([0f, 1f, 0f], Alphas());

        // Each change: half a second of fading, then a second held.
        _f.Advance(3f);
        Assert.Equal([1f, 0f, 0f], Alphas());
        Assert.Equal(0, _popup.doorAnimator!.index);

        _popup.hide(BasePopupCloseReason.SKIPPED, true, null);
        _f.Advance(5f);
        Assert.Equal(0, _popup.doorAnimator.index);
        Assert.False(_popup.doorAnimator.isStarting);
    }

    [Fact]
    public void A_new_showing_runs_one_cycle_even_with_a_change_of_the_last_still_pending()
    {
        _popup.initialize();
        _popup.show(null, null);
        _f.Advance(0.5f);
        _popup.hide(BasePopupCloseReason.SKIPPED, true, null);
        _popup.show(null, null);

        // The earlier showing's change (due at 1 s) does nothing; the new one comes 1 s after the new showing.
        _f.Advance(0.7f);
        // This is 1.2 s after the first showing but only 0.7 s after the second, so an index of 0
        // proves that the old change was dropped.
        Assert.Equal(0, _popup.doorAnimator!.index);
        _f.Advance(0.9f);
        Assert.Equal(1, _popup.doorAnimator.index);
    }
}
