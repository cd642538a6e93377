/*
 * Checks the quads an Image builds for its filled, sliced and aspect-keeping forms, and which
 * sprite it reports as active. The geometry tests put an image at the canvas origin, so expected
 * corners read directly as widths and heights. They then call BuildQuads through a small helper,
 * with no frame stepped in between. xUnit creates a new instance of the class for each case, so
 * each case has its own UiFixture, and Dispose tears it down afterwards.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Tests.Engine.UI;

public class ImageTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The image is 200 x 100, so a full fill has an area of 20000, the figure the area checks
    /// below scale by the amount.
    /// </summary>
    private Image Filled(FillMethod method, int origin, float amount, bool clockwise = true)
    {
        var canvas = _ui.Canvas();
        var image = UiFixture.ImageAt("fill", canvas, 0, 0, 200, 100);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        image.FillClockwise = clockwise;
        return image;
    }

    /// <summary>
    /// Starts from an empty list on each call, so counts and sums describe one build only, even
    /// when a test builds the same image twice.
    /// </summary>
    private static List<UiQuad> Quads(Image image)
    {
        var quads = new List<UiQuad>();
        image.BuildQuads(quads);
        return quads;
    }

    /// <summary>
    /// Origin 0 keeps the left or bottom share and origin 1 the right or top. A horizontal fill of
    /// 0.25 from origin 1 keeps 200 x 0.25 = 50 units, from x = 150 to 200.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0f, 50f, 0f, 100f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 150f, 200f, 0f, 100f)]
    [InlineData(FillMethod.Vertical, 0, 0.4f, 0f, 200f, 0f, 40f)]
    [InlineData(FillMethod.Vertical, 1, 0.4f, 0f, 200f, 60f, 100f)]
    [InlineData(FillMethod.Horizontal, 0, 1f, 0f, 200f, 0f, 100f)]
    public void Linear_fills_cut_the_rectangle_from_their_origin(FillMethod method, int origin, float amount,
        float x0, float x1, float y0, float y1)
    {
        var quad = Assert.Single(Quads(Filled(method, origin, amount)));
        Assert.True(Vector2.Distance(new Vector2(x0, y0), quad.P0) < 1e-3f, $"lower left {quad.P0}");
        Assert.True(Vector2.Distance(new Vector2(x1, y1), quad.P2) < 1e-3f, $"upper right {quad.P2}");
        // Texture coordinates follow the same share.
        Assert.Equal(x0 / 200f, quad.Uv0.X, 4);
        Assert.Equal(y1 / 100f, quad.Uv2.Y, 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    [InlineData(1f)]
    public void Radial_fill_covers_its_share_of_the_area(float amount)
    {
        foreach (var clockwise in new[] { true, false })
            for (int origin = 0; origin < 4; origin++)
            {
                var quads = Quads(Filled(FillMethod.Radial360, origin, amount, clockwise));
                // In the unit square, sectors of equal angle between corners do not have equal area, except at
                // multiples of 45°: check those exactly and the rest by bounds.
                float area = quads.Sum(q => q.Area);
                // 0.125 x 8 = 1 has no fraction, so the area must be 2500. 0.3 x 8 = 2.4 has one,
                // so only the range is checked.
                if (amount * 8 % 1 == 0) Assert.Equal(amount * 20000f, area, 1);
                else Assert.InRange(area, 0f, 20000f);
            }
    }

    [Fact]
    public void Radial_fill_starts_at_the_origin_and_turns_clockwise()
    {
        // A quarter from the top, clockwise, is the upper right quarter of the rectangle.
        var quads = Quads(Filled(FillMethod.Radial360, 2, 0.25f));
        foreach (var q in quads)
            foreach (var p in new[] { q.P0, q.P1, q.P2, q.P3 })
            {
                Assert.InRange(p.X, 100f - 1e-3f, 200f + 1e-3f);
                Assert.InRange(p.Y, 50f - 1e-3f, 100f + 1e-3f);
            }
        // The loop above would also pass with no quads at all. The sum rules that out: the quarter
        // is 100 x 50 = 5000.
        Assert.Equal(5000f, quads.Sum(q => q.Area), 1);
    }

    [Fact]
    public void Sliced_images_keep_their_borders_and_stretch_the_middle()
    {
        var canvas = _ui.Canvas();
        var image = UiFixture.ImageAt("panel", canvas, 0, 0, 300, 100);
        image.Type = ImageType.Sliced;
        image.Sprite = new Sprite(new Texture(30, 30)) { Border = new Vector4(10, 10, 10, 10) };
        var quads = Quads(image);
        Assert.Equal(9, quads.Count);
        // Quad 0 is the lower left corner and quad 4 the centre. The borders stay 10 units wide,
        // so the centre ends at (300 - 10, 100 - 10), while its texture share ends at 20 of 30
        // pixels.
        Assert.Equal(new Vector2(10, 10), quads[0].P2);
        Assert.Equal(new Vector2(290, 90), quads[4].P2);
        Assert.Equal(20f / 30f, quads[4].Uv2.X, 4);

        image.FillCenter = false;
        Assert.Equal(8, Quads(image).Count);
    }

    [Fact]
    public void Preserve_aspect_centres_the_sprite_at_its_own_shape()
    {
        var canvas = _ui.Canvas();
        var image = UiFixture.ImageAt("icon", canvas, 0, 0, 200, 100);
        image.Sprite = new Sprite(new Texture(64, 64));
        image.PreserveAspect = true;
        // A square sprite is limited by the height of 100, so it becomes 100 x 100 and the 100
        // units of width left over are split into 50 on each side.
        var quad = Assert.Single(Quads(image));
        Assert.Equal(new Vector2(50, 0), quad.P0);
        Assert.Equal(new Vector2(150, 100), quad.P2);
    }

    [Fact]
    public void The_override_sprite_is_shown_while_set()
    {
        var a = new Sprite(new Texture(4, 4));
        var b = new Sprite(new Texture(8, 8));
        var image = new SceneObject("i").AddComponent<Image>();
        image.Sprite = a;
        Assert.Same(a, image.ActiveSprite);
        image.OverrideSprite = b;
        Assert.Same(b, image.ActiveSprite);
        // Clearing the override must bring back the first sprite, which shows that setting it did
        // not overwrite Sprite.
        image.OverrideSprite = null;
        Assert.Same(a, image.ActiveSprite);
    }
}
