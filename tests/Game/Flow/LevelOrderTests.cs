/*
 * Starts a FlowFixture at a saved counter and checks which level the LevelManager builds and what
 * number it shows. Counter 0 is the tutorial, a counter up to the list length plays that entry,
 * and a larger one wraps by a remainder whose divisor depends on a remote exception value. Remote
 * values and level assets are changed before Start, because the order is already built when Start
 * returns.
 */
using Engine;
using Engine.Services;
using VornCore;

namespace Tests.Game.Flow;

/// <summary>Which level a saved counter plays: the tutorial, the play order from the remote list, and the cycle past its end.</summary>
public sealed class LevelOrderTests : IDisposable
{
    private readonly FlowFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Up to 161 the index is counter - 1. Past that the divisor here is 151: 162 gives 161 mod 151
    /// = 10, so L11; 302 gives 150, so L151; 303 gives 0 and the cycle restarts at L1. The shown
    /// number keeps rising as counter + 1.
    /// </summary>
    [Theory]
    [InlineData(0, "Tutorial", 1)]
    [InlineData(1, "L1", 2)]
    [InlineData(7, "L7", 8)]
    [InlineData(161, "L161", 162)]
    [InlineData(162, "L11", 163)]
    [InlineData(302, "L151", 303)]
    [InlineData(303, "L1", 304)]
    public void The_saved_counter_picks_the_level_and_its_number(int counter, string built, int shown)
    {
        _f.Start(counter);

        Assert.Equal(built, _f.BuiltLevel);
        Assert.Equal(shown, _f.LevelManager.myLevel);
        Assert.Equal(counter, _f.LevelManager.level);
    }

    [Fact]
    public void The_remote_list_keeps_valid_numbers_in_order_with_repeats()
    {
        // x is no number, 0 is below the first level and 200 is above the 161 assets, so 3, 3 and
        // 5 stay. Counter 2 then reads index 1, the second 3.
        _f.Remote[RemoteKeys.level_list_180_text] = "3,3,x,0,200,5";
        _f.Start(2);

        Assert.Equal(["L3", "L3", "L5"], _f.LevelManager.remoteLevels.Select(l => l.Name));
        Assert.Equal("L3", _f.BuiltLevel);
    }

    [Fact]
    public void A_level_asset_without_template_is_skipped_with_a_warning()
    {
        _f.Levels[1].levelTemplate = null;
        _f.Remote[RemoteKeys.level_list_180_text] = "1,2,3";
        var crash = new RecordingCrashReports();
        // These hooks are static and outlive the test, so the finally block puts them back even
        // when Start throws.
        Platform.CrashReports = crash;
        CrashReportProxy.isAppServicesReady = () => true;
        using var log = Log.Capture();
        try
        {
            _f.Start(2);
        }
        finally
        {
            CrashReportProxy.isAppServicesReady = null;
            Platform.CrashReports = new LocalCrashReports(null);
        }

        Assert.Equal(["L1", "L3"], _f.LevelManager.remoteLevels.Select(l => l.Name));
        Assert.True(log.Contains("MissingLevelTemplateWarning: level asset at index 1 has no template."));
        var key = Assert.Single(crash.Recorded, c => c.Call == "SetCustomKey" && (string?)c["key"] == "`MissingLevelTemplateWarning`");
        Assert.StartsWith("level asset at index 1 has no template", (string?)key["value"]);
    }

    [Fact]
    public void A_remote_list_without_a_playable_level_falls_back_to_the_built_in_order()
    {
        _f.Remote[RemoteKeys.level_list_180_text] = "x,,0,999";
        using var log = Log.Capture();
        _f.Start(4);

        Assert.Equal(161, _f.LevelManager.remoteLevels.Count);
        Assert.Equal("L4", _f.BuiltLevel);
        Assert.True(log.Contains("The remote level list has no playable level"));
    }

    [Theory]
    [InlineData(162)]
    [InlineData(400)]
    public void An_exception_value_that_leaves_no_cycle_cycles_the_whole_list(int exception)
    {
        // With 161 entries, an exception of 162 or more would leave a divisor of zero or less, so
        // the full length is used instead.
        _f.Remote[RemoteKeys.level_list_exception_value_integer] = exception.ToString();
        _f.Start(170);

        // (170 - 1) mod 161 = 8
        Assert.Equal("L9", _f.BuiltLevel);
    }

    [Fact]
    public void No_level_assets_leaves_the_defaults_with_a_warning()
    {
        using var f = new FlowFixture(levelCount: 0);
        using var log = Log.Capture();
        f.Start(3);

        Assert.True(log.Contains("[LevelManager::initialize] Level count is zero!"));
        Assert.Equal(0, f.LevelManager.myLevel);
        Assert.Empty(f.LevelManager.remoteLevels);
    }

    [Fact]
    public void Entering_the_end_game_past_the_list_end_saves_the_counter_and_the_next_load_cycles()
    {
        _f.Start(161);
        GameManager.GameState = GameState.GamePlay;
        GameManager.GameState = GameState.EndGame_Default;

        Assert.Equal(162, _f.Data.level);
        Assert.Contains("\"level\":162", _f.SavedData);
        // The end-game step uses its own default of 10: (162 - 1) mod (161 - 9).
        Assert.Equal(9, _f.LevelManager.levelIndex);
        Assert.Equal(162, _f.LevelManager.myLevel);

        // A new manager over the same data asset plays the part of the next load. It reads the
        // saved 162 and takes 161 mod 151 = 10, where the end-game step took 161 mod 152 = 9.
        var reloaded = new SceneObject("Reloaded").AddComponent<LevelManager>();
        reloaded.levels = _f.Levels;
        reloaded.dataSO = _f.Data;
        reloaded.initialize();
        Assert.Equal(10, reloaded.levelIndex);
        Assert.Equal(163, reloaded.myLevel);
    }

    [Fact]
    public void The_tutorial_advances_to_the_first_entry()
    {
        _f.Start(0);
        GameManager.GameState = GameState.EndGame_Default;

        Assert.Equal(1, _f.Data.level);
        Assert.Equal(0, _f.LevelManager.levelIndex);
        Assert.Same(_f.Levels[0], _f.LevelManager.currentLevel);
    }
}
