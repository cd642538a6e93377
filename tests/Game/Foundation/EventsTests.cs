/*
 * Pins the event names the game sends over its Dispatcher, and the screen ratios of AppConstants.
 * The names are read from Events by reflection, so a constant that is added, renamed or given a
 * clashing value fails here. Four constants carry a value unlike their own name, which matters to
 * any listener that registers with a literal string.
 */
using System.Reflection;
using Engine;
using Engine.Hosting;
using Vorn;
using VornCore;

namespace Tests.Game.Foundation;

public class EventsTests
{
    /// <summary>
    /// Maps each public static field to its value. The cast expects strings, so a public static
    /// field of another type in Events would make these tests throw.
    /// </summary>
    private static Dictionary<string, string> Constants() =>
        typeof(Events).GetFields(BindingFlags.Public | BindingFlags.Static)
            .ToDictionary(f => f.Name, f => (string)f.GetValue(null)!);

    [Theory]
    [InlineData("LEVEL_END_STARTED", "LEVEL_END_START")]
    [InlineData("ON_NEW_PET_ADDED", "ON_NEW_CANNON_ADDED")]
    [InlineData("ON_PET_UPGRADED", "ON_CANNON_UPGRADED")]
    [InlineData("POPUP_ITEM_RECEIVED", "POPUP_ITEM_PURCHASED")]
    public void Four_constants_travel_under_an_older_name(string constant, string value) =>
        Assert.Equal(value, Constants()[constant]);

    [Fact]
    public void Every_other_constant_is_its_own_name_and_no_two_values_meet()
    {
        var all = Constants();
        // The total is fixed on purpose of coverage: adding or removing a constant must come with
        // a change here.
        Assert.Equal(61 + 18, all.Count);
        Assert.Equal(all.Count, all.Values.Distinct().Count());
        var renamed = new[] { "LEVEL_END_STARTED", "ON_NEW_PET_ADDED", "ON_PET_UPGRADED", "POPUP_ITEM_RECEIVED" };
        Assert.All(all.Where(p => !renamed.Contains(p.Key)), p => Assert.Equal(p.Key, p.Value));
    }

    [Fact]
    public void A_listener_on_the_literal_constant_name_hears_nothing()
    {
        using var host = new HeadlessHost();
        var bus = new SceneObject("Dispatcher").AddComponent<Dispatcher>();
        var heard = new List<string>();
        bus.add<object>(Events.LEVEL_END_STARTED, new SceneObject("a"), (_, _) => heard.Add("constant"));
        bus.add<object>("LEVEL_END_STARTED", new SceneObject("b"), (_, _) => heard.Add("literal"));
        // The event travels as LEVEL_END_START, the constant's value, so the listener registered
        // under the text LEVEL_END_STARTED is not matched.
        bus.dispatch<object>(new SceneObject("sender"), new Event<object>(Events.LEVEL_END_STARTED, null!));
        Assert.Equal(["constant"], heard);
    }

    /// <summary>
    /// The ratios are taken against 1080 by 1920: a height of 2340 gives 2340 / 1920 = 1.21875.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f, 1f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(1080, 2340, 1f, 1.21875f)]
    public void The_screen_ratios_follow_the_current_screen(int width, int height, float widthRatio, float heightRatio)
    {
        // Screen is static, so its size is kept and put back for later tests.
        var (w, h) = (Screen.Width, Screen.Height);
        try
        {
            (Screen.Width, Screen.Height) = (width, height);
            Assert.Equal(widthRatio, AppConstants.RES_WIDTH_CHANGE_RATIO);
            Assert.Equal(heightRatio, AppConstants.RES_HEIGHT_CHANGE_RATIO);
        }
        finally
        {
            (Screen.Width, Screen.Height) = (w, h);
        }
    }
}
