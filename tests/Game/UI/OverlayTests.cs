/*
 * Tests the widgets drawn over play, building each from GameUiContent on one overlay canvas seen
 * beside a main camera. The year counter is stepped by direct calls to update, whereas floating
 * numbers and money icons move as the host advances. The burst tests build a holder and a spawner,
 * trigger a burst, and count the spawner's active children through Flying. One of them also
 * replays the burst's random draws on twin objects to compare the paths.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using Tests.Engine.UI;
using Vorn;
using VornCore;

namespace Tests.Game.UI;

/// <summary>The in-play overlay's pieces: year counter, floating numbers, health bar and money burst.</summary>
public sealed class OverlayTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly Canvas _canvas;

    /// <summary>
    /// The tagged camera is needed by the year counter test, which projects a world point through
    /// Camera.Main.
    /// </summary>
    public OverlayTests()
    {
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        _canvas = _ui.Canvas("Overlay");
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Each counter gets its own data asset, so a year set by one test does not reach another. Its
    /// target is a new object at the world origin.
    /// </summary>
    private UIYearController YearCounter(int year)
    {
        var counter = Objects.Instantiate(GameUiContent.BuildYearCounter(), _canvas.SceneObject).GetComponent<UIYearController>()!;
        counter.instantData = DataAsset.Create<InstantDataSO>();
        counter.instantData.year = year;
        counter.bindScreenTarget(new SceneObject("Weapon").Transform);
        return counter;
    }

    /// <summary>
    /// Sets the target once, then calls update by hand and reads the label after each call, so
    /// index 0 holds the year after the first step. The label must contain a bare whole number, or
    /// the parse throws.
    /// </summary>
    private static List<int> Count(UIYearController counter, int target, int frames)
    {
        counter.updateTheYears(target);
        var shown = new List<int>();
        for (int i = 0; i < frames; i++)
        {
            counter.update();
            shown.Add(int.Parse(counter.yearText!.Text));
        }
        return shown;
    }

    [Fact]
    public void A_big_jump_counts_by_ten_until_a_hundred_short_then_by_one()
    {
        var shown = Count(YearCounter(1800), 2050, 116);

        // The gap is 250, so fifteen steps of ten lead to 1950 at index 14. The last hundred go by
        // ones, reaching 2050 at index 114, and the extra frame shows that the counter then holds.
        Assert.Equal(1950, shown[14]);
        Assert.Equal(1951, shown[15]);
        Assert.Equal(2050, shown[114]);
        Assert.Equal(2050, shown[115]);
    }

    /// <summary>
    /// The rows sit on the edge of the fast step. A gap of 100 goes by ones, while 101 takes one
    /// step of ten to 1810 and then ones, as 91 remain. Counting down goes by ones, and an equal
    /// target holds still.
    /// </summary>
    [Theory]
    [InlineData(1800, 1900, new[] { 1801, 1802, 1803 })]
    [InlineData(1800, 1901, new[] { 1810, 1811, 1812 })]
    [InlineData(1800, 1790, new[] { 1799, 1798, 1797 })]
    [InlineData(1800, 1800, new[] { 1800, 1800, 1800 })]
    public void The_year_counter_steps_a_frame_at_a_time(int from, int to, int[] first)
    {
        Assert.Equal(first, Count(YearCounter(from), to, 3));
    }

    [Fact]
    public void The_year_counter_sits_over_its_target()
    {
        var counter = YearCounter(1800);
        counter.update();

        var expected = Camera.Main!.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(expected.X, counter.Transform.Position.X, 2);
        Assert.Equal(expected.Y, counter.Transform.Position.Y, 2);
    }

    /// <summary>
    /// Zero counts as positive and gets a plus sign. Negative zero is not below zero, so it also
    /// takes the plus, but .NET prints it with its own minus, which gives "+-0".
    /// </summary>
    [Theory]
    [InlineData(-3f, "-3", false)]
    [InlineData(0f, "+0", true)]
    [InlineData(2.5f, "+2.5", true)]
    [InlineData(120f, "+120", true)]
    [InlineData(-1023f, "-1023", false)]
    [InlineData(-1024f, "-1024", false)]
    [InlineData(1024f, "+1024", true)]
    [InlineData(-0.5f, "-0.5", false)]
    [InlineData(-0f, "+-0", true)]
    public void A_floating_number_shows_its_sign_in_the_sign_colour(float value, string text, bool positive)
    {
        var floating = Objects.Instantiate(GameUiContent.BuildFloatingText("Money", withCoin: true), _canvas.SceneObject).GetComponent<UIFloatingText>()!;
        // Picks the label that is not the number itself, so the test can check that both take the
        // same colour.
        floating.additionalText = floating.SceneObject.GetComponentsInChildren<Label>().First(l => l != floating.yearText);

        floating.setData(value);

        var colour = positive ? floating.positiveColor : floating.negativeColor;
        Assert.Equal(text, floating.yearText!.Text);
        Assert.Equal(colour, floating.yearText.Color);
        Assert.Equal(colour, floating.additionalText.Color);
    }

    /// <summary>
    /// Flight begins without a call to play. Unlike a text handed out by the manager, this one is
    /// destroyed at the end, so Exists turns false.
    /// </summary>
    [Fact]
    public void A_floating_number_rises_fades_and_removes_itself()
    {
        var floating = Objects.Instantiate(GameUiContent.BuildFloatingText("Year", withCoin: false), _canvas.SceneObject).GetComponent<UIFloatingText>()!;
        float y = floating.Transform.LocalPosition.Y;
        _ui.Host.Advance(0.75f);
        // Halfway: about half the rise (linear), and fading.
        Assert.InRange(floating.Transform.LocalPosition.Y - y, 0.4f * UIFloatingText.Rise, 0.6f * UIFloatingText.Rise);
        Assert.InRange(floating.GetComponent<CanvasGroup>()!.Alpha, 0.01f, 0.99f);

        _ui.Host.Advance(1f);

        Assert.False(floating.Exists());
    }

    /// <summary>
    /// Two more seconds would have finished the flight, so an unchanged height and a living object
    /// show that switching off stops both the movement and the removal at its end.
    /// </summary>
    [Fact]
    public void A_floating_number_switched_off_mid_flight_stops_and_stays()
    {
        var floating = Objects.Instantiate(GameUiContent.BuildFloatingText("Year", withCoin: false), _canvas.SceneObject).GetComponent<UIFloatingText>()!;
        _ui.Host.Advance(0.5f);
        float y = floating.Transform.LocalPosition.Y;

        floating.SceneObject.SetActive(false);
        _ui.Host.Advance(2f);

        Assert.True(floating.Exists());
        Assert.Equal(y, floating.Transform.LocalPosition.Y);
    }

    /// <summary>
    /// The share is value over max, held at 0 or above: 49 / 50 gives 0.98 and -20 gives 0. A max
    /// of 0 gives an empty but visible bar instead of a division result. At full health the
    /// container is hidden, yet the fill still sits at the far end.
    /// </summary>
    [Theory]
    [InlineData(50f, 50f, false, 1f)]
    [InlineData(49f, 50f, true, 0.98f)]
    [InlineData(0f, 50f, true, 0f)]
    [InlineData(-20f, 50f, true, 0f)]
    [InlineData(5f, 0f, true, 0f)]
    public void A_health_bar_hides_while_full_and_fills_along_its_travel(float value, float max, bool shown, float share)
    {
        var bar = Objects.Instantiate(GameUiContent.BuildHealthBar(), _canvas.SceneObject).GetComponent<UIHealthBar>()!;
        bar.setData(max, new SceneObject("Enemy").Transform, Vector3.UnitY);

        bar.setProgress(value);

        var (min, full) = (bar.boundaries.minX, bar.boundaries.maxX);
        Assert.Equal(shown, bar.container!.ActiveSelf);
        Assert.Equal(min + share * (full - min), bar.filledImage!.AnchoredPosition.X, 3);
    }

    /// <summary>The burst played directly, or by a purchase announcement: only a money pack plays it.</summary>
    public static TheoryData<string, int> Bursts => new()
    {
        { "direct", 10 },
        { "money", 10 },
        { "skipit", 0 },
        { "none", 0 },
    };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void A_money_burst_flies_its_icons_into_the_holder_and_removes_them(string cause, int icons)
    {
        new SceneObject("Dispatcher").AddComponent<Dispatcher>();
        var holder = UiFixture.Element("Holder", _canvas, 900, 1800, 80, 80);
        holder.SceneObject.AddComponent<UIMoneyHolder>();
        var spawnerObject = UiFixture.Stretched("Spawner", _canvas).SceneObject;
        // Inactive while the template and spawn point are assigned, so the spawner has both when
        // it becomes active.
        spawnerObject.SetActive(false);
        var spawner = spawnerObject.AddComponent<UIMoneySpawner>();
        spawner.moneyTemplate = GameUiContent.BuildMoneyIcon();
        spawner.spawnPoint = UiFixture.Element("Spawn", _canvas, 540, 960, 10, 10);
        spawnerObject.SetActive(true);
        _ui.Host.Step(1);

        if (cause == "direct") spawner.onMoneySpawn();
        else
        {
            VornCore.IAP.BaseShopItemSO? item = cause switch
            {
                "money" => DataAsset.Create<VornCore.IAP.MoneyShopItem>(),
                "skipit" => DataAsset.Create<VornCore.IAP.SkipitShopItem>(),
                _ => null,
            };
            // The event is sent from the holder and not from the spawner, so the spawner has to
            // hear it through the dispatcher. The last case carries a null item, which must be
            // ignored without an error.
            holder.dispatchEvent(new Event<VornCore.IAP.IAPItemEventData>(Events.IAP_ON_PURCHASE_ITEM, new(item, 500)));
        }
        Assert.Equal(icons, Flying(spawnerObject));

        // The longest flight is 0.3 s of scatter, up to 0.3 s of pause and 0.6 s of travel, 1.2 s
        // in all, so 1.3 s clears the burst.
        _ui.Host.Advance(1.3f);
        Assert.Equal(0, Flying(spawnerObject));
    }

    /// <summary>
    /// Counts direct children that are switched on. Spent icons stay under the spawner inactive, so
    /// ChildCount alone would not tell how many are in the air.
    /// </summary>
    private static int Flying(SceneObject spawner)
    {
        int n = 0;
        for (int i = 0; i < spawner.Transform.ChildCount; i++)
            if (spawner.Transform.GetChild(i).SceneObject.ActiveSelf) n++;
        return n;
    }

    /// <summary>A money holder and a spawner of that many icons, started.</summary>
    private (UIMoneySpawner Spawner, RectTransform Holder) Burst(int icons)
    {
        new SceneObject("Dispatcher").AddComponent<Dispatcher>();
        var holder = UiFixture.Element("Holder", _canvas, 900, 1800, 80, 80);
        holder.SceneObject.AddComponent<UIMoneyHolder>();
        var spawner = UiFixture.Stretched("Spawner", _canvas).SceneObject.AddComponent<UIMoneySpawner>();
        // The count and template must be set before the step below, in which the spawner makes its
        // icons ahead of the first burst.
        spawner.moneyAmouth = icons;
        spawner.moneyTemplate = GameUiContent.BuildMoneyIcon();
        spawner.spawnPoint = UiFixture.Element("Spawn", _canvas, 540, 960, 10, 10);
        _ui.Host.Step(1);
        return (spawner, holder);
    }

    /// <summary>
    /// The child count is the same before the first burst and after the second, so icons are reused
    /// and not added. Positions are read before any step, which catches an icon left at the holder
    /// where its last flight ended.
    /// </summary>
    [Fact]
    public void Icons_that_have_flown_in_start_the_next_burst_from_the_spawn_point()
    {
        var (spawner, _) = Burst(10);
        int made = spawner.Transform.ChildCount;

        spawner.onMoneySpawn();
        _ui.Host.Advance(1.3f);
        spawner.onMoneySpawn();

        Assert.Equal(made, spawner.Transform.ChildCount);
        Assert.Equal(spawner.moneyAmouth, Flying(spawner.SceneObject));
        for (int i = 0; i < made; i++)
            Assert.Equal(spawner.spawnPoint!.Position, spawner.Transform.GetChild(i).Position);
        _ui.Host.Advance(1.3f);
        Assert.Equal(0, Flying(spawner.SceneObject));
    }

    [Fact]
    public void Every_burst_flies_its_icons_frame_for_frame_as_a_fresh_scatter_pause_and_fly_sequence()
    {
        var (spawner, holder) = Burst(4);
        // The twins' parent is stretched over the canvas like the spawner, so the same local move
        // leads to the same world position.
        var twinParent = UiFixture.Stretched("Twins", _canvas).Transform;
        var twins = new Transform[spawner.moneyAmouth];
        for (int i = 0; i < twins.Length; i++) twins[i] = new SceneObject("Twin").Transform;
        foreach (var twin in twins) twin.SetParent(twinParent, false);

        for (int burst = 0; burst < 3; burst++)
        {
            // The same draws the burst makes, laid out as one sequence per icon on a twin.
            Rng.InitState(40 + burst);
            var flying = new bool[twins.Length];
            for (int i = 0; i < twins.Length; i++)
            {
                // The callback runs long after the loop, when i has already reached the array's
                // length. Without this copy it would index past the end of flying.
                int k = i;
                // The draws must come in the burst's own order: direction, distance, then the
                // pause below. Swapping any of them gives the twin another path from the same
                // seed.
                var scatter = Rng.InsideUnitCircle * Rng.Range(100, 300);
                twins[i].Position = spawner.spawnPoint!.Position;
                flying[i] = true;
                Tweens.Sequence()
                    .Append(twins[i].TweenLocalMove(new Vector3(scatter.X, scatter.Y, 0), 0.3f))
                    .AppendInterval(Rng.Range(0f, 0.3f))
                    .Append(twins[i].TweenMove(holder.Position, 0.6f).SetEase(Ease.InBack))
                    .OnComplete(() => flying[k] = false);
            }
            // Seeding again with the same number rewinds the generator, so the spawner draws what
            // the twins just drew. The three rounds use seeds 40, 41 and 42, and the later rounds
            // fly reused icons.
            Rng.InitState(40 + burst);
            spawner.onMoneySpawn();
            // Each icon taken is put last among its siblings, in the order of the draws.
            int first = spawner.Transform.ChildCount - twins.Length;

            for (int frame = 0; frame < 90; frame++)
            {
                _ui.Host.Step(1);
                for (int i = 0; i < twins.Length; i++)
                {
                    var icon = spawner.Transform.GetChild(first + i);
                    Assert.Equal(flying[i], icon.SceneObject.ActiveSelf);
                    if (flying[i])
                        Assert.True(Vector3.Distance(twins[i].Position, icon.Position) < 1e-2f,
                            $"burst {burst} icon {i} frame {frame}: {icon.Position} against {twins[i].Position}");
                }
            }
            // Confirms that 90 frames covered the whole flight, so the comparison also took in the
            // moment each icon is switched off.
            Assert.DoesNotContain(true, flying);
        }
    }

    [Fact]
    public void The_rig_first_payout_plays_the_burst_of_the_spawner_found_as_it_started_and_makes_nothing()
    {
        var (spawner, _) = Burst(4);
        // Replaced by a delegate that does nothing, so the measurement below covers the burst and
        // not the showing of a number. It is static state, hence the reset in the finally block.
        RigPresentation.showMoney = static (_, _) => { };
        try
        {
            // Only allocations on this thread are counted. The difference is stored before the
            // asserts run, so their own allocations stay out of it. The spawner is not passed in,
            // so money has to find it by itself.
            long before = GC.GetAllocatedBytesForCurrentThread();
            RigPresentation.money(Vector3.Zero, 5);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(4, Flying(spawner.SceneObject));
            Assert.Equal(0, allocated);
        }
        finally
        {
            RigPresentation.showMoney = null;
        }
    }

    [Fact]
    public void A_money_burst_without_a_holder_is_skipped_with_a_warning()
    {
        var spawner = UiFixture.Stretched("Spawner", _canvas).SceneObject.AddComponent<UIMoneySpawner>();
        spawner.moneyTemplate = GameUiContent.BuildMoneyIcon();
        spawner.spawnPoint = spawner.Transform;
        _ui.Host.Step(1);
        // Capturing starts after the first step, so the warning found must come from the spawn
        // call itself. No icon may take off, since there is no holder to fly to.
        using var log = Log.Capture();

        spawner.onMoneySpawn();

        Assert.Equal(0, Flying(spawner.SceneObject));
        Assert.True(log.Contains("No money holder in the scene"));
    }
}
