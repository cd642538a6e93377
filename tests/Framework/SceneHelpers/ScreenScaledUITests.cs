/*
 * Checks two components that resize a RectTransform: BaseUI, which scales with the screen, and
 * UIAspectRatioFitter, which gives a rectangle the shape of its sprite. Rect makes the object to
 * be resized. Where settings must be in place first, a test switches the object off, adds and sets
 * up the components, then switches it on, because the components do their work from that moment.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Vorn;
using Vorn.UI;

namespace Tests.Framework.SceneHelpers;

public class ScreenScaledUITests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The screen size is static, so it must be put back or later tests would run with this one.
    /// </summary>
    public void Dispose()
    {
        Screen.Width = Screen.DefaultWidth;
        Screen.Height = Screen.DefaultHeight;
        _host.Dispose();
    }

    private static SceneObject Rect(string name, float width, float height)
    {
        var obj = SceneObject.Create<RectTransform>(name);
        ((RectTransform)obj.Transform).SizeDelta = new Vector2(width, height);
        return obj;
    }

    /// <summary>
    /// The expected scales are the smaller of width / 1080 and height / 1920. For 1536 by 2048
    /// these are 1.422 and 1.067, so 1.067 is used; 1080 by 2340 gives 1 and 1.219, so the extra
    /// height changes nothing.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 1f)]
    [InlineData(720, 1280, 0.6666667f)]
    [InlineData(1536, 2048, 1.0666667f)]
    [InlineData(540, 960, 0.5f)]
    public void An_element_scales_by_the_smaller_screen_ratio_when_told_to(int width, int height, float scale)
    {
        Screen.Width = width;
        Screen.Height = height;
        var obj = Rect("Badge", 300f, 150f);
        obj.SetActive(false);
        var ui = obj.AddComponent<BaseUI>();
        // Scaling is opt-in. The flag is set while the object is off, so that it counts from the
        // start.
        ui.recalculateAvailable = true;
        obj.SetActive(true);
        _host.Step();

        Assert.Equal(300f * scale, ui.uiSize.X, 3);
        Assert.Equal(150f * scale, ((RectTransform)obj.Transform).Rect.Height, 3);
    }

    [Fact]
    public void An_element_not_told_to_scale_keeps_its_size()
    {
        // This screen would scale the element by two thirds, to 200 by 100, if the flag were set.
        Screen.Width = 720;
        Screen.Height = 1280;
        var obj = Rect("Badge", 300f, 150f);
        obj.AddComponent<BaseUI>();
        _host.Step();
        Assert.Equal(new Vector2(300f, 150f), ((RectTransform)obj.Transform).Rect.Size);
    }

    /// <summary>
    /// Only the longer side shrinks: a square sprite turns both 200 by 100 and 100 by 300 into 100
    /// by 100. In the third row 201 by 200 is kept although it is not exactly square, so a very
    /// small difference in shape is tolerated.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> Fits => new()
    {
        // sprite w, h, rect w, h -> rect w, h after the fit
        { 64, 64, 200, 100, 100, 100 },
        { 64, 64, 100, 300, 100, 100 },
        { 64, 64, 201, 200, 201, 200 },
        { 128, 64, 300, 150, 300, 150 },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void The_fitter_shrinks_the_long_side_to_the_sprites_shape(float spriteW, float spriteH, float rectW, float rectH, float width, float height)
    {
        var obj = Rect("Picture", rectW, rectH);
        obj.SetActive(false);
        // The sprite must be there before the object is switched on, because the fit is done then,
        // without a host step.
        obj.AddComponent<Image>().Sprite = new Sprite(new Texture((int)spriteW, (int)spriteH));
        var fitter = obj.AddComponent<UIAspectRatioFitter>();
        obj.SetActive(true);

        var rect = ((RectTransform)obj.Transform).Rect;
        Assert.Equal(width, rect.Width, 3);
        Assert.Equal(height, rect.Height, 3);
        // The rate is the new size divided by the old one for each side; the first row gives 0.5
        // and 1.
        Assert.Equal(new Vector2(width / rectW, height / rectH), fitter.exchangeRate());
    }

    [Fact]
    public void A_fitter_without_an_image_warns_and_leaves_the_rectangle()
    {
        var obj = Rect("Bare", 200f, 100f);
        using var log = Log.Capture();
        obj.AddComponent<UIAspectRatioFitter>();
        Assert.Contains("[UIAspectRatioFitter::onStart] image is not active: Bare", log.Messages(LogLevel.Warning));
        // With no image there is no shape to follow, so the size stays as it was.
        Assert.Equal(new Vector2(200f, 100f), ((RectTransform)obj.Transform).Rect.Size);
    }
}
