/*
 * Checks what the static showText call puts on screen, and how UIShineEffect sweeps, against a
 * live UI fixture. The constructor builds a camera, an overlay canvas, a layer and two templates
 * and hands them to the manager. The text tests then call showText, read the results back from the
 * layer through Shown, and move time on through the fixture's host. Expected screen positions come
 * from projecting the same world point through the main camera. The shine tests share the layer
 * but build their own elements with Shine.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using Tests.Engine.UI;
using VornCore;

namespace Tests.Game.UI;

/// <summary>The floating text manager's choice of template, scatter and placement, and the shine sweep.</summary>
public sealed class FloatingTextTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly FloatingTextManager _manager;
    private readonly RectTransform _layer;
    private readonly UIFloatingText _year, _money;

    /// <summary>
    /// The camera carries the main camera tag because ScreenOf reads Camera.Main, and it stands ten
    /// units back so that points at z 0 to 5 lie in front of it. The closing second of host time
    /// passes before any test body, and the tests expect their first text to land exactly on its
    /// point.
    /// </summary>
    public FloatingTextTests()
    {
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var canvas = _ui.Canvas("Overlay");
        _layer = UiFixture.Stretched("Texts", canvas);
        _year = GameUiContent.BuildFloatingText("Year", withCoin: false).GetComponent<UIFloatingText>()!;
        _money = GameUiContent.BuildFloatingText("Money", withCoin: true).GetComponent<UIFloatingText>()!;
        _manager = canvas.SceneObject.AddComponent<FloatingTextManager>();
        _manager.canvas = _layer;
        _manager.floatingDatas = [new FloatingData(FloatingTextType.Year, _year), new FloatingData(FloatingTextType.Money, _money)];
        _ui.Host.Advance(1f);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Searches the layer afresh on every read and returns only texts on active objects. A finished
    /// text that is kept for reuse therefore drops out of the result although it still exists.
    /// </summary>
    private UIFloatingText[] Shown => _layer.SceneObject.GetComponentsInChildren<UIFloatingText>();

    /// <summary>
    /// Projects through the main camera and drops the third component, leaving the two that can be
    /// compared with a text's position on the overlay.
    /// </summary>
    private static Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// The None row has no entry in floatingDatas, so it falls back to the first entry, which the
    /// constructor made the Year one. The clone suffix on the object's name tells which template
    /// was copied.
    /// </summary>
    [Theory]
    [InlineData(FloatingTextType.Year, "Year")]
    [InlineData(FloatingTextType.Money, "Money")]
    [InlineData(FloatingTextType.None, "Year")]
    public void The_kind_picks_its_template_and_an_unknown_kind_the_first(FloatingTextType kind, string template)
    {
        FloatingTextManager.showText(Vector3.Zero, 12, kind);

        var text = Assert.Single(Shown);
        Assert.Equal(template + Objects.CloneSuffix, text.SceneObject.Name);
        Assert.Equal("+12", text.yearText!.Text);
    }

    /// <summary>
    /// A zero value has to leave no trace: neither a text on the layer nor a new lastTime, which
    /// would otherwise count as a shown number.
    /// </summary>
    [Fact]
    public void A_value_of_zero_shows_nothing_and_keeps_the_last_time()
    {
        float before = _manager.lastTime;

        FloatingTextManager.showText(Vector3.Zero, 0, FloatingTextType.Year);

        Assert.Empty(Shown);
        Assert.Equal(before, _manager.lastTime);
    }

    [Fact]
    public void Two_texts_in_one_frame_scatter_the_second_by_at_most_a_unit()
    {
        var at = new Vector3(0, 1, 5);
        FloatingTextManager.showText(at, 5, FloatingTextType.Money);
        FloatingTextManager.showText(at, 5, FloatingTextType.Money);

        var shown = Shown;
        Assert.Equal(2, shown.Length);
        var exact = ScreenOf(at);
        Assert.Equal(exact.X, shown[0].Transform.Position.X, 2);
        Assert.Equal(exact.Y, shown[0].Transform.Position.Y, 2);
        var second = new Vector2(shown[1].Transform.Position.X, shown[1].Transform.Position.Y);
        // The bound projects an offset of 1.5 units sideways and 1.5 towards the camera, where
        // perspective makes a step look larger, and adds one pixel of slack. The lower bound is 0,
        // so a scatter that happens to be tiny also passes.
        float reach = Vector2.Distance(exact, ScreenOf(at + new Vector3(1, 0, -1) * 1.5f)) + 1;
        Assert.InRange(Vector2.Distance(exact, second), 0, reach);
    }

    [Fact]
    public void Texts_further_apart_than_the_window_land_on_their_point()
    {
        var at = new Vector3(1, 0, 3);
        FloatingTextManager.showText(at, 5, FloatingTextType.Year);
        _ui.Host.Advance(0.2f);
        FloatingTextManager.showText(at, 7, FloatingTextType.Year);

        // The first text is still rising after 0.2 s, so the second is picked out by its own
        // number rather than by its place in the list.
        var latest = Shown.Single(t => t.yearText!.Text == "+7");
        var exact = ScreenOf(at);
        Assert.Equal(exact.X, latest.Transform.Position.X, 2);
    }

    /// <summary>
    /// Two seconds outlast the flight, so the text is off the layer but not destroyed. The next
    /// Year number must bring back the same object, while the Money number must not take it. The
    /// reused text also has to start again at full alpha and be about half risen after 0.75 s.
    /// </summary>
    [Fact]
    public void A_finished_text_is_shown_again_for_a_later_number_of_its_kind()
    {
        FloatingTextManager.showText(new Vector3(0, 0, 3), 5, FloatingTextType.Year);
        var first = Assert.Single(Shown);
        _ui.Host.Advance(2f);
        Assert.Empty(Shown);
        Assert.True(first.Exists(), "kept for later");

        FloatingTextManager.showText(new Vector3(1, 0, 3), -7, FloatingTextType.Year);
        FloatingTextManager.showText(new Vector3(1, 0, 3), 2, FloatingTextType.Money);

        var again = Shown.Single(t => t.yearText!.Text == "-7");
        Assert.Same(first, again);
        Assert.NotSame(first, Shown.Single(t => t.yearText!.Text == "+2"));
        float start = again.Transform.LocalPosition.Y;
        Assert.Equal(1f, again.GetComponent<CanvasGroup>()!.Alpha);
        _ui.Host.Advance(0.75f);
        Assert.InRange(again.Transform.LocalPosition.Y - start, 0.4f * UIFloatingText.Rise, 0.6f * UIFloatingText.Rise);
    }

    [Fact]
    public void A_text_shown_again_rises_and_fades_frame_for_frame_like_a_fresh_one_and_makes_no_tween()
    {
        FloatingTextManager.showText(new Vector3(0, 0, 3), 5, FloatingTextType.Year);
        _ui.Host.Advance(2f);
        // Counted once the first flight is over, so an equal count after the second showText
        // proves that the reuse added no active tween.
        int tweens = Tweens.ActiveCount;
        FloatingTextManager.showText(new Vector3(0, 0, 3), 5, FloatingTextType.Year);
        var kept = Assert.Single(Shown);
        Assert.Equal(tweens, Tweens.ActiveCount);

        // The reference copy is made without the manager and put at the same local position, then
        // played in the same frame. It destroys itself at the end where the kept one is only
        // switched off, which is why Exists is compared with ActiveSelf.
        var fresh = Objects.Instantiate(_year, _layer);
        fresh.Transform.LocalPosition = kept.Transform.LocalPosition;
        fresh.play();
        var keptGroup = kept.GetComponent<CanvasGroup>()!;
        var freshGroup = fresh.GetComponent<CanvasGroup>()!;
        int frames = 0;
        while (fresh.Exists() && frames++ < 200)
        {
            Assert.Equal(freshGroup.Alpha, keptGroup.Alpha);
            Assert.Equal(fresh.Transform.LocalPosition, kept.Transform.LocalPosition);
            _ui.Host.Step();
            Assert.Equal(fresh.Exists(), kept.SceneObject.ActiveSelf);
        }
        // Guards against a loop that proves nothing. A text that vanished at once would give fewer
        // than 10 frames, and one that never ended would leave the counter at 201.
        Assert.InRange(frames, 10, 199);
    }

    /// <summary>
    /// Covers two separate ways out of showText: a manager with an empty template list, then no
    /// manager at all. Neither call may throw.
    /// </summary>
    [Fact]
    public void Without_a_manager_or_templates_nothing_is_shown()
    {
        _manager.floatingDatas = [];
        FloatingTextManager.showText(Vector3.Zero, 3, FloatingTextType.Year);
        Assert.Empty(Shown);

        Objects.DestroyNow(_manager);
        FloatingTextManager.showText(Vector3.Zero, 3, FloatingTextType.Year);
        Assert.Empty(Shown);
    }

    /// <summary>
    /// The effect is added while its element is inactive, so shineImage is already set when the
    /// element becomes active. The shine is a 40 wide child of the element.
    /// </summary>
    private UIShineEffect Shine(float width, float localX)
    {
        var element = UiFixture.Element("Button", _layer, 0, 0, width, 100);
        element.LocalPosition = new Vector3(localX, element.LocalPosition.Y, 0);
        var shine = UiFixture.Element("Shine", element, 0, 0, 40, 100);
        element.SceneObject.SetActive(false);
        var effect = element.SceneObject.AddComponent<UIShineEffect>();
        effect.shineImage = shine.SceneObject.AddComponent<Image>();
        element.SceneObject.SetActive(true);
        return effect;
    }

    [Fact]
    public void The_shine_sweeps_across_the_element_again_and_again()
    {
        var effect = Shine(200, 50);
        effect.playGlideAnimation();
        var shine = effect.shineImage!.Transform;

        // The sweep runs from one element width left of the element's local X to one width right
        // of it: 50 - 200 = -150 and 50 + 200 = 250.
        Assert.Equal(-150f, effect.startPosition.X, 3);
        Assert.Equal(250f, effect.endPosition.X, 3);
        Assert.Equal(-150f, shine.LocalPosition.X, 3);

        _ui.Host.Advance(0.25f);
        Assert.InRange(shine.LocalPosition.X, -149f, 249f);
        _ui.Host.Advance(0.35f);
        // After 0.6 s in all, the shine is back in the left part of its path while the sequence is
        // still active, which shows that the sweep repeats.
        Assert.InRange(shine.LocalPosition.X, -150f, 100f);
        Assert.True(effect.sequence!.IsActive);
    }

    /// <summary>
    /// One effect is interrupted mid-sweep and replayed in the same frame as an untouched one, and
    /// both must then move alike for 90 frames. Replaying with 0.5 keeps the sequence object, while
    /// 0.8 changes the timing and calls for a new one.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.8f, false)]
    public void A_shine_swept_again_runs_frame_for_frame_like_a_fresh_one_and_keeps_its_sweep_while_timed_alike(float secondDuration, bool kept)
    {
        var again = Shine(200, 50);
        var fresh = Shine(200, 50);
        again.delay = fresh.delay = 0.1f;
        again.playGlideAnimation();
        _ui.Host.Advance(0.35f);
        var first = again.sequence;

        again.duration = fresh.duration = secondDuration;
        again.playGlideAnimation();
        fresh.playGlideAnimation();

        Assert.Equal(kept, ReferenceEquals(first, again.sequence));
        for (int frame = 0; frame < 90; frame++)
        {
            Assert.Equal(fresh.shineImage!.Transform.LocalPosition, again.shineImage!.Transform.LocalPosition);
            _ui.Host.Step();
        }
    }

    /// <summary>
    /// Stopping has to disable the image as well as end the sequence. Playing again starts from the
    /// left end, 0 - 200 = -200, and not from where the shine was stopped.
    /// </summary>
    [Fact]
    public void Stopping_hides_the_shine_and_playing_again_restarts_it()
    {
        var effect = Shine(200, 0);
        effect.playGlideAnimation();
        _ui.Host.Advance(0.3f);

        effect.stopGlideAnimation();
        Assert.False(effect.shineImage!.Enabled);
        Assert.False(effect.sequence!.IsActive);

        effect.playGlideAnimation();
        Assert.True(effect.shineImage.Enabled);
        Assert.Equal(-200f, effect.shineImage.Transform.LocalPosition.X, 3);

        effect.stopGlideAnimation();
        Objects.DestroyNow(effect.SceneObject);
    }
}
