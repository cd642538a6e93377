/*
 * Checks the quads that a particle effect hands to the canvas: their place, size, colour and
 * texture part, plus hit testing and allocation. Effect builds a configured particle system and
 * its graphic on one element, a test emits or plays particles, and BuildQuads fills the two shared
 * lists with one quad and one colour per particle. Positions come back in the element's local
 * space, so Screen converts them before they are compared with pixels.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Tests.Engine.UI;

/// <summary>Particle effects drawn in a canvas: where their squares land, how big and in what colour.</summary>
public sealed class UiParticleRendererTests : IDisposable
{
    // Half the reference size, so a canvas unit is half a pixel and unit mistakes show.
    private readonly UiFixture _ui = new(540, 960);
    /// <summary>
    /// Reused for every BuildQuads call in a test, so stale entries from an earlier call would show
    /// up in the counts.
    /// </summary>
    private readonly List<UiQuad> _quads = new();
    private readonly List<Color> _colors = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>An effect at (400, 600) canvas units whose particles stand still where they are born.</summary>
    private (UiParticleRenderer graphic, ParticleSystem ps) Effect(Canvas canvas, ParticleSimulationSpace space = ParticleSimulationSpace.Local)
    {
        var rt = UiFixture.Element("fx", canvas, 400, 600, 100, 100);
        // Kept inactive until everything is set, so that neither component wakes up with default
        // settings.
        rt.SceneObject.SetActive(false);
        var ps = rt.SceneObject.AddComponent<ParticleSystem>();
        ps.UseAutoRandomSeed = false;
        ps.PlayOnAwake = false;
        ps.Shape = ParticleShape.Point;
        ps.StartSpeed = 0f;
        ps.StartSize = 40f;
        ps.StartLifetime = 10f;
        ps.StartColor = new Color(1f, 0.5f, 0.25f, 1f);
        // No particles are born by themselves, so a test has exactly the number it emits.
        ps.RateOverTime = 0f;
        ps.SimulationSpace = space;
        var graphic = rt.SceneObject.AddComponent<UiParticleRenderer>();
        rt.SceneObject.SetActive(true);
        return (graphic, ps);
    }

    /// <summary>
    /// Single fails the test if the graphic is missing from the rebuilt draw list or appears in it
    /// twice.
    /// </summary>
    private UiDrawItem ItemOf(Graphic g) => _ui.Canvases.DrawList(rebuild: true).Single(i => i.Graphic == g);

    private static Vector2 Screen(RectTransform rt, Vector2 local)
    {
        // World X and Y are screen pixels on this canvas, so the canvas scale of one half is
        // already included.
        var w = rt.TransformPoint(new Vector3(local, 0f));
        return new Vector2(w.X, w.Y);
    }

    /// <summary>
    /// At half scale the element at (400, 600) lies at pixel (200, 300), and a particle of size 40
    /// covers 20 pixels. Moving the element by 100 units shifts local particles by 50 pixels but
    /// leaves world ones behind. Doubling the element's scale doubles the square without moving its
    /// centre, because particles are born at the pivot.
    /// </summary>
    public static TheoryData<ParticleSimulationSpace, float, float, float, float, float> PlacementCases => new()
    {
        // space, element scale, moved after emission (canvas units), expected screen centre x, y, screen side (pixels)
        { ParticleSimulationSpace.Local, 1f, 0f, 200f, 300f, 20f },
        { ParticleSimulationSpace.Local, 1f, 100f, 250f, 300f, 20f },
        { ParticleSimulationSpace.World, 1f, 100f, 200f, 300f, 20f },
        { ParticleSimulationSpace.Local, 2f, 0f, 200f, 300f, 40f },
    };

    [Theory]
    [MemberData(nameof(PlacementCases))]
    public void Particles_land_where_the_effect_put_them_at_its_size_in_canvas_units(ParticleSimulationSpace space, float scale,
        float moved, float x, float y, float side)
    {
        var canvas = _ui.Canvas();
        var (graphic, ps) = Effect(canvas, space);
        var rt = graphic.RectTransform;
        rt.LocalScale = new Vector3(scale);
        ps.Emit(3);
        // The move comes after the emission, since only then do local and world simulation give
        // different places.
        rt.AnchoredPosition += new Vector2(moved, 0f);
        // Brings the canvas up to date with the new position and scale before the quads are built.
        global::Engine.UI.Canvas.ForceUpdateCanvases();

        graphic.BuildQuads(Color.White, _quads, _colors);

        Assert.Equal(3, _quads.Count);
        foreach (var q in _quads)
        {
            // P0 and P2 are opposite corners, lower left and upper right, so their mean is the
            // centre and their difference the side.
            var low = Screen(rt, q.P0);
            var high = Screen(rt, q.P2);
            Assert.Equal(x, (low.X + high.X) / 2f, 2);
            Assert.Equal(y, (low.Y + high.Y) / 2f, 2);
            Assert.Equal(side, high.X - low.X, 2);
            Assert.Equal(side, high.Y - low.Y, 2);
        }
    }

    [Fact]
    public void Each_square_takes_its_particles_colour_times_the_graphics_and_a_sprite_its_part_of_the_texture()
    {
        var canvas = _ui.Canvas();
        var (graphic, ps) = Effect(canvas);
        // Only alpha changes over the lifetime, from 1 to 0, so five of ten seconds give 0.5.
        ps.ColorOverLifetime = Gradient.Between(Color.White, new Color(1f, 1f, 1f, 0f));
        var texture = new Texture(64, 32);
        graphic.Sprite = new Sprite(texture, new Rect(32, 0, 32, 32));
        graphic.Color = new Color(0.5f, 1f, 1f, 0.5f);
        ps.Emit(1);
        ps.Simulate(5f);

        // The graphic's colour arrives through the draw item, as it would in real drawing. Red is
        // 1 × 0.5, green 0.5 × 1 and blue 0.25 × 1, while alpha is 1 × 0.5 × 0.5 = 0.25.
        graphic.BuildQuads(ItemOf(graphic).Color, _quads, _colors);

        var c = Assert.Single(_colors);
        Assert.Equal(0.5f, c.R, 3);
        Assert.Equal(0.5f, c.G, 3);
        Assert.Equal(0.25f, c.B, 3);
        Assert.Equal(0.25f, c.A, 3); // half way through its life: half faded, times the graphic's half
        var q = _quads[0];
        // The sprite is the right half of a 64 × 32 texture, so U runs from 32 / 64 to 1 and V
        // covers the full height.
        Assert.Equal(new Vector2(0.5f, 0f), q.Uv0);
        Assert.Equal(new Vector2(1f, 1f), q.Uv2);
    }

    public static TheoryData<string> EmptyCases => new() { "cleared", "stopped and cleared", "system destroyed" };

    [Theory]
    [MemberData(nameof(EmptyCases))]
    public void Nothing_is_drawn_without_living_particles(string state)
    {
        var canvas = _ui.Canvas();
        var (graphic, ps) = Effect(canvas);
        ps.Emit(4);
        // Fills the lists first, so the final checks prove that BuildQuads empties them rather
        // than that they were never used.
        graphic.BuildQuads(Color.White, _quads, _colors);
        Assert.Equal(4, _quads.Count);
        switch (state)
        {
            case "cleared":
                ps.Clear();
                break;
            case "stopped and cleared":
                ps.Play();
                _ui.Host.Step(2);
                ps.Stop(clear: true);
                break;
            case "system destroyed":
                // The graphic outlives its particle system here and must still build without
                // throwing.
                Objects.DestroyNow(ps);
                break;
        }

        graphic.BuildQuads(Color.White, _quads, _colors);

        Assert.Empty(_quads);
        Assert.Empty(_colors);
    }

    [Fact]
    public void The_effect_takes_no_presses_from_what_lies_under_it()
    {
        var canvas = _ui.Canvas();
        var under = UiFixture.ImageAt("button", canvas, 400, 600, 100, 100);
        var (graphic, ps) = Effect(canvas);
        ps.Emit(5);
        var hits = new List<Graphic>();

        // Pixel (225, 325) is (450, 650) in canvas units, the middle of both the button and the
        // effect.
        _ui.Canvases.Raycast(new Vector2(225, 325), hits);

        Assert.False(graphic.RaycastTarget);
        Assert.Equal([under], hits);
    }

    [Fact]
    public void Drawing_a_playing_effect_every_frame_allocates_nothing_once_warm()
    {
        var canvas = _ui.Canvas();
        var (graphic, ps) = Effect(canvas);
        ps.Looping = true;
        ps.Duration = 1f;
        ps.StartLifetime = 0.5f;
        ps.StartSpeed = 50f;
        ps.RateOverTime = 60f;
        // About 30 particles are alive from the rate (60 × 0.5 s), and each one-second loop adds a
        // burst of 20, so the count keeps changing while it is measured.
        ps.Bursts.Add(new ParticleBurst(0f, 20));
        ps.Play();
        void Frame()
        {
            _ui.Host.Step();
            var items = _ui.Canvases.DrawList(rebuild: true);
            // An index loop creates no enumerator, so the test itself adds nothing to the bytes it
            // counts.
            for (int i = 0; i < items.Count; i++)
                if (items[i].Graphic is UiParticleRenderer p) p.BuildQuads(items[i].Color, _quads, _colors);
        }
        // Lets lists and buffers grow to their peak size over several loops before measuring
        // starts.
        for (int i = 0; i < 200; i++) Frame();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Without this, an effect that drew nothing would also pass with zero bytes.
        Assert.NotEmpty(_quads);
        Assert.Equal(0, allocated);
    }
}
