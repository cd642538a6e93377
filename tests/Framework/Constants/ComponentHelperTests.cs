/*
 * Checks small extension helpers for screen ratios, world positions, colours, sprites, random
 * ranges and components. The tests build the objects they need in a headless world and compare the
 * state after each helper with plain numbers. The screen size is static state shared with other
 * tests, so Dispose puts the defaults back.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Vorn;

namespace Tests.Framework.Constants;

public class ComponentHelperTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        Screen.Width = Screen.DefaultWidth;
        Screen.Height = Screen.DefaultHeight;
        _host.Dispose();
    }

    /// <summary>
    /// The ratios are the screen size divided by 1080 by 1920: 2340 / 1920 = 1.21875, and 1536 /
    /// 1080 is about 1.4222.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 1f, 1.21875f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(1536, 2048, 1.4222222f, 1.0666667f)]
    public void Screen_ratios_compare_the_screen_with_the_portrait_design_size(int width, int height, float widthRatio, float heightRatio)
    {
        Screen.Width = width;
        Screen.Height = height;
        Assert.Equal(widthRatio, VornConstants.RES_WIDTH_CHANGE_RATIO, 5);
        Assert.Equal(heightRatio, VornConstants.RES_HEIGHT_CHANGE_RATIO, 5);
    }

    [Theory]
    [InlineData('x', 3f, 10f, 4f, 5f)]
    [InlineData('y', 4f, 3f, 10f, 5f)]
    [InlineData('z', 5f, 3f, 4f, 10f)]
    public void Setting_one_world_axis_keeps_the_others_and_returns_the_old_value(char axis, float previous, float x, float y, float z)
    {
        var parent = SceneObject.Create<RectTransform>("Panel");
        // The parent sits away from the origin, so local and world positions differ. A helper that
        // set the local axis would fail the checks below.
        parent.Transform.Position = new Vector3(1f, 1f, 1f);
        var rect = (RectTransform)SceneObject.Create<RectTransform>("Badge", parent).Transform;
        rect.Position = new Vector3(3f, 4f, 5f);

        // Each setter returns the value its axis had before the change, so a caller can restore
        // it.
        float old = axis switch { 'x' => rect.setX(10f), 'y' => rect.setY(10f), _ => rect.setZ(10f) };

        Assert.Equal(previous, old, 4);
        Assert.Equal(x, rect.Position.X, 4);
        Assert.Equal(y, rect.Position.Y, 4);
        Assert.Equal(z, rect.Position.Z, 4);
    }

    [Fact]
    public void Helpers_on_colours_sprites_ranges_and_components()
    {
        var obj = SceneObject.Create<RectTransform>("Icon");
        var image = obj.AddComponent<Image>();
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        // Only the alpha may change; red, green and blue keep their values.
        image.setAlpha(0.25f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), image.Color);

        var sprite = new Texture(64, 32, "coin").convertToSprite();
        // The sprite covers the whole texture, with its pivot at zero and 100 pixels per unit.
        Assert.Equal(new Rect(0, 0, 64, 32), sprite.Rect);
        Assert.Equal(Vector2.Zero, sprite.Pivot);
        Assert.Equal(100f, sprite.PixelsPerUnit);

        for (int i = 0; i < 200; i++)
        {
            // X is the lower and Y the upper bound of the draw. Two equal bounds, as in the check
            // after the loop, give exactly that value.
            float v = new Vector2(2f, 3f).random();
            Assert.InRange(v, 2f, 3f);
        }
        Assert.Equal(7f, new Vector2(7f, 7f).random());

        Assert.Same(image, image.GetOrAddComponent<Image>());
        // The object has no CanvasGroup yet, so one is added to the object that holds the image.
        // The second request must return that same one and not add another.
        var added = image.GetOrAddComponent<CanvasGroup>();
        Assert.Same(added, obj.GetComponent<CanvasGroup>());
        Assert.Same(added, image.GetOrAddComponent<CanvasGroup>());
    }
}
