/*
 * Checks UIAnimator, which steps an Image through a row of sprites by time or by hand, and
 * LightFlicker, which varies a light's intensity. Time moves only when a test calls Advance or
 * Step on the host, so the frame shown at each moment is predictable. Make builds an animator over
 * four sprites with a pass of one second, and Shown gives the name of the sprite on the image.
 */
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Vorn;
using Vorn.UI;

namespace Tests.Framework.SceneHelpers;

public class SpriteAndLightTests : IDisposable
{
    /// <summary>
    /// The value 0.05 divides evenly into the times that the tests advance by.
    /// </summary>
    private readonly HeadlessHost _host = new(0.05f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each name ends in the sprite's index, so the name alone tells which frame is shown.
    /// </summary>
    private static readonly Sprite[] Frames = Enumerable.Range(0, 4).Select(i => new Sprite(new Texture(8, 8, "f" + i))).ToArray();

    private static UIAnimator Make(bool loop, bool manual = false)
    {
        var obj = SceneObject.Create<RectTransform>("Spinner");
        // Keeps the animator from starting before its image, sprites and modes are set.
        obj.SetActive(false);
        var image = obj.AddComponent<Image>();
        var animator = obj.AddComponent<UIAnimator>();
        animator.image = image;
        animator.sprites = Frames;
        animator.animationCompleteTime = 1f;
        animator.loop = loop;
        animator.controlManually = manual;
        obj.SetActive(true);
        return animator;
    }

    private string Shown(UIAnimator a) => a.image!.Sprite!.Name;

    [Theory]
    [InlineData(false, "f0 f1 f2 f3 f3 f3")]
    [InlineData(true, "f0 f1 f2 f3 f0 f1")]
    public void Sprites_change_every_quarter_of_the_pass_and_a_single_pass_stays_on_the_last(bool loop, string expected)
    {
        var animator = Make(loop);
        var seen = new List<string>();
        foreach (var _ in Enumerable.Range(0, 6))
        {
            // One second over four sprites is 0.25 each. Reading 0.1 into each quarter, then going
            // on by 0.15, keeps the samples at 0.1, 0.35, 0.6 and so on, away from the moments of
            // change where rounding could decide the frame.
            _host.Advance(0.1f);
            seen.Add(Shown(animator));
            _host.Advance(0.15f);
        }
        Assert.Equal(expected, string.Join(" ", seen));
    }

    [Fact]
    public void A_finished_single_pass_does_not_start_again_when_switched_back_on()
    {
        var animator = Make(loop: false);
        // This is half a second beyond the end of the pass, so the animation has finished before
        // the object is switched off and on.
        _host.Advance(1.5f);
        animator.SceneObject.SetActive(false);
        animator.SceneObject.SetActive(true);
        _host.Advance(0.5f);
        Assert.False(animator.animate);
        Assert.Equal("f3", Shown(animator));
    }

    [Fact]
    public void By_hand_frames_wrap_and_an_index_outside_the_row_is_refused()
    {
        var animator = Make(loop: true, manual: true);
        Assert.Equal("f0", Shown(animator));
        foreach (var _ in Enumerable.Range(0, 3)) animator.nextFrame();
        Assert.Equal("f3", Shown(animator));
        animator.nextFrame();
        Assert.Equal("f0", Shown(animator));
        // A full pass of time goes by and the frame stays, because manual control turns the
        // timer's effect off.
        _host.Advance(1f);
        Assert.Equal("f0", Shown(animator));

        animator.setFrame(2);
        Assert.Equal("f2", Shown(animator));
        // With four sprites the valid indexes are 0 to 3, so 4 is the first one refused.
        var error = Assert.Throws<IndexOutOfRangeException>(() => animator.setFrame(4));
        Assert.Equal("[UIAnimator::setFrame(int _)] index:4 is out of bounds.", error.Message);
        Assert.Throws<IndexOutOfRangeException>(() => animator.setFrame(-1));

        animator.sprites = [];
        // With an empty row there is no next frame: the call does nothing and the image keeps its
        // last sprite.
        animator.nextFrame();
        Assert.Equal("f2", Shown(animator));
    }

    [Fact]
    public void A_flickering_light_stays_between_half_and_full_intensity()
    {
        var obj = new SceneObject("Lamp");
        var light = obj.AddComponent<Light>();
        // Set before the flicker is added, this is the full intensity, which makes the allowed
        // range 1 to 2.
        light.Intensity = 2f;
        var flicker = obj.AddComponent<LightFlicker>();
        flicker.flickerSpeed = 3f;

        var seen = new HashSet<float>();
        for (int i = 0; i < 200; i++)
        {
            _host.Step();
            Assert.InRange(light.Intensity, 1f, 2f);
            seen.Add(light.Intensity);
        }
        // A light that never changed would also stay in range, so more than half of the 200
        // readings must differ.
        Assert.True(seen.Count > 100);

        flicker.flickerSpeed = 0f;
        _host.Step();
        // At speed 0 the light rests midway between half and full: 1.5 for a full intensity of 2.
        Assert.Equal(1.5f, light.Intensity, 4);
    }
}
