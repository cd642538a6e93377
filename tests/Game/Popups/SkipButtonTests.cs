/*
 * Tests the delayed appearance of SkipButtonUI, with the test class itself as the delegate that
 * counts clicks. A button is built on the fixture's canvas, showWithDelay is called, and the world
 * is ticked frame by frame to points just before and just after the delay.
 */
using Engine;
using Engine.UI;
using VornCore;

namespace Tests.Game.Popups;

public class SkipButtonTests : IDisposable, SkipButtonDelegate
{
    private readonly PopupFixture _f = new();
    private readonly SkipButtonUI _skip;
    private readonly Button _button;
    private int _clicks;

    public SkipButtonTests()
    {
        var rt = UiBuild.Rect("Skip", _f.Canvas, new System.Numerics.Vector2(0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(300, 100));
        UiBuild.Image(rt, null, Color.White, raycast: true);
        _button = rt.SceneObject.AddComponent<Button>();
        _skip = rt.SceneObject.AddComponent<SkipButtonUI>();
        _skip.initialize(this);
    }

    void SkipButtonDelegate.onSkipButtonClick(SkipButtonUI skipButton) => _clicks++;

    public void Dispose()
    {
        // The time scale is global, so a test that pauses the game would otherwise leave later
        // tests paused.
        Time.TimeScale = 1;
        _f.Dispose();
    }

    private static HeadlessHostView Host => default;

    [Fact]
    public void The_skip_button_waits_out_its_delay_in_real_time_even_with_the_game_paused_and_cannot_be_pressed_meanwhile()
    {
        // At scale 0 game time stands still, so the button can only appear if its delay counts
        // unscaled time.
        Time.TimeScale = 0;
        bool shown = false;
        _skip.showWithDelay(() => shown = true);

        Host.Advance(SkipButtonUI.DefaultShowDelay * 0.9f);
        _button.Press();
        Assert.False(_skip.SceneObject.ActiveSelf);
        Assert.False(shown);
        Assert.Equal(0, _clicks);

        // Together 0.9 and 0.2 make 1.1 delays, just past the end.
        Host.Advance(SkipButtonUI.DefaultShowDelay * 0.2f);
        Assert.True(_skip.SceneObject.ActiveSelf);
        Assert.True(shown);
        _button.Press();
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Showing_again_starts_the_delay_over()
    {
        int shown = 0;
        _skip.showWithDelay(() => shown++);
        Host.Advance(SkipButtonUI.DefaultShowDelay * 0.6f);
        _skip.showWithDelay(() => shown++);
        Host.Advance(SkipButtonUI.DefaultShowDelay * 0.6f);
        // By now 1.2 delays have passed since the first request but only 0.6 since the second, so
        // the first timer must have been dropped.
        Assert.False(_skip.SceneObject.ActiveSelf);

        Host.Advance(SkipButtonUI.DefaultShowDelay * 0.6f);
        Assert.True(_skip.SceneObject.ActiveSelf);
        // Only the second callback ran; the replaced one is not called late.
        Assert.Equal(1, shown);
    }

    /// <summary>Steps the running world frame by frame, as its host would.</summary>
    private readonly struct HeadlessHostView
    {
        private const float Frame = 1f / 60f;

        public void Advance(float seconds)
        {
            // Rounds up to whole frames, so at least the asked time passes: 0.04 s is 2.4 frames
            // and gives 3 ticks.
            for (int i = 0; i < (int)MathF.Ceiling(seconds / Frame); i++) World.Current.Tick(Frame);
        }
    }
}
