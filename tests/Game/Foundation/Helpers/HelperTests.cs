/*
 * Covers the small helpers: money labels, the camera's field of view, random integers, the
 * serialisable dictionary and the repeated task. A headless host supplies the world for scene
 * objects and the clock that Advance moves. Screen sizes are set before the component or camera
 * that reads them is built, and Dispose restores the defaults.
 */
using Engine;
using Engine.Hosting;
using Engine.Serialization;
using VornCore;

namespace Tests.Game.Foundation.Helpers;

public class HelperTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        Screen.Width = Screen.DefaultWidth;
        Screen.Height = Screen.DefaultHeight;
        _host.Dispose();
    }

    /// <summary>
    /// One decimal is kept and a zero decimal is dropped: 1234567 gives 1.2M and 2000 gives 2K. B
    /// is the largest suffix, so 1e80 is written out as a long number of billions.
    /// </summary>
    [Theory]
    [InlineData(999, false, "999")]
    [InlineData(1500, false, "1.5K")]
    [InlineData(2000, false, "2K")]
    [InlineData(1234567, false, "1.2M")]
    [InlineData(-2500, false, "-2.5K")]
    [InlineData(0, true, "¥0")]
    [InlineData(12.5, true, "¥12.5")]
    [InlineData(3000000000, true, "¥3B")]
    [InlineData(1e80, true, "¥1" + "00000000000000000000000000000000000000000000000000000000000000000000000B")]
    public void Money_labels_abbreviate_by_thousands_and_are_written_in_place_alike(double number, bool currency, string expected)
    {
        Assert.Equal(expected, AppUtility.AbbreviateNumber(number, currency));
        // The writer gives the same text into a span just long enough, and declines one a character short.
        var into = new char[expected.Length];
        Assert.True(AppUtility.tryWriteAbbreviatedNumber(number, currency, into, out int length));
        Assert.Equal(expected, new string(into, 0, length));
        Assert.False(AppUtility.tryWriteAbbreviatedNumber(number, currency, into.AsSpan(1), out _));
    }

    [Fact]
    public void A_money_text_too_long_to_write_in_place_is_still_made_whole()
    {
        // 1e300 is 1e291 billions, about 292 digits before the B, far beyond the 128 characters
        // the test asks for. Only the shape is checked, since a double does not hold that many
        // exact digits.
        string text = AppUtility.AbbreviateNumber(1e300, false);
        Assert.True(text.Length > 128 && text.StartsWith('1') && text.EndsWith('B') && text[1..^1].All(c => c == '0' || char.IsDigit(c)), text);
    }

    /// <summary>
    /// The angle follows height over width: about 2.17 gives 65, 1.33 gives 55 and 1.78 gives 60.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 65)]
    [InlineData(1536, 2048, 55)]
    [InlineData(1080, 1920, 60)]
    public void The_field_of_view_fits_the_screen_shape(int width, int height, float fov)
    {
        // The size must be set first: the fitter has its angle as soon as AddComponent returns.
        Screen.Width = width;
        Screen.Height = height;
        var fitter = new SceneObject("fov").AddComponent<FOVController>();
        Assert.Equal(fov, fitter.currentFOV);
    }

    [Fact]
    public void The_game_scenes_camera_fits_its_field_of_view_to_the_screen_when_built()
    {
        Screen.Width = 1080;
        Screen.Height = 2340;
        var cameras = SceneEnvironment.Build(LevelTheme.Named("default"));
        var fitter = cameras.Render.GetComponent<FOVController>();
        Assert.NotNull(fitter);
        Assert.Equal(65f, cameras.Render.FieldOfView);
    }

    [Fact]
    public void Random_integers_include_both_ends()
    {
        // A fixed seed makes the 200 draws repeatable. The set must equal 1, 2, 3, so a missing
        // end and a value outside the range both fail.
        Rng.InitState(7);
        var seen = Enumerable.Range(0, 200).Select(_ => RandomExtensions.randomBetweenXYInt(1, 3)).ToHashSet();
        Assert.Equal([1, 2, 3], seen.OrderBy(x => x));
    }

    [Serializable]
    public sealed class Holder
    {
        public SerializableDictionary<string, int> counts = new();
    }

    /// <summary>
    /// Holds the same dictionary on a component, so cloning a scene object can be tested; it also
    /// serves as the owner of the repeater below.
    /// </summary>
    public sealed class CountsKeeper : Component
    {
        public SerializableDictionary<string, int> counts = new();
    }

    [Fact]
    public void A_serialisable_dictionary_survives_a_save_and_a_clone()
    {
        var holder = new Holder();
        holder.counts["rifle"] = 3;
        holder.counts["cannon"] = 1;
        var loaded = DataJson.FromJson<Holder>(DataJson.ToJson(holder));
        Assert.Equal(3, loaded.counts["rifle"]);
        Assert.Equal(2, loaded.counts.Count);

        // Cloning is a separate path from JSON, so the entry must survive both.
        var template = SceneObject.CreateTemplate("keeper");
        template.AddComponent<CountsKeeper>().counts["pistol"] = 9;
        var copy = Objects.Instantiate(template).GetComponent<CountsKeeper>()!;
        Assert.Equal(9, copy.counts["pistol"]);
    }

    [Fact]
    public void A_busy_repeated_task_is_not_started_again()
    {
        var owner = new SceneObject("owner").AddComponent<CountsKeeper>();
        int starts = 0;
        // The task stays unfinished until SetResult, which keeps the repeater busy for as long as
        // the test wants.
        var gate = new TaskCompletionSource();
        var repeater = new TaskRepeater(owner, 0.1f, () => { starts++; return gate.Task; });
        repeater.activate();
        // 1.5 seconds cover about fifteen intervals of 0.1, yet only the first starts the task.
        // Once the gate opens, the next 0.5 seconds must bring at least one more start.
        _host.Advance(1.5f);
        Assert.Equal(1, starts);
        gate.SetResult();
        _host.Advance(0.5f);
        Assert.True(starts >= 2);
        repeater.deactivate();
    }
}
