/*
 * Plays levels on a headless host and checks the state sequence, the events sent and the level
 * counter that reaches the disk. A test builds a GameRun, advances simulated time to bring up the
 * menu, taps the road to start, then runs until a condition holds or a time limit ends the wait.
 * SavedLevel reads the counter back from the save folder, so those assertions cover the file and
 * not only memory. Run values live in statics such as GameAssets and InventoryManager, so settings
 * and leftovers must be in place before the GameRun that should see them is built.
 */
using System.Text.Json;
using Engine;
using Engine.Storage;
using Vorn;
using VornCore;
using Tests.Game.Foundation;

namespace Tests.Game.Scenario;

/// <summary>Whole levels played headless through the input layer, as a player would.</summary>
public class LevelRunTests
{
    /// <summary>
    /// The file name comes from the full type name of DataSO and index 0, and the bytes must be
    /// decoded before they are JSON. A missing file or a missing "level" property throws, so an
    /// absent save fails the test instead of passing for level 0.
    /// </summary>
    private static int SavedLevel(GameRun run)
    {
        var path = new DataFolder(run.DataDir).PathOf(string.Format(BaseDatabase.SaveFileFormatText, typeof(DataSO).FullName, 0));
        FileWriteQueue.Flush(); // saves are written in the background
        var json = SaveFileFormat.Decode(File.ReadAllBytes(path));
        return JsonDocument.Parse(json).RootElement.GetProperty("level").GetInt32();
    }

    [Fact]
    public void The_tutorial_is_lost_at_the_walls_after_doors_change_the_run_and_the_counter_is_saved()
    {
        using var run = new GameRun();
        run.Host.Advance(1.5f);
        Assert.Equal(GameState.Menu, GameManager.GameState);
        Assert.Contains(Events.LEVEL_LOADED, run.Sent);
        // Zero is already on disk before play, which makes the 1 read at the end an increment
        // caused by this run.
        Assert.Equal(0, SavedLevel(run));

        run.TapRoad();
        run.Host.Advance(0.5f);
        Assert.True(GameManager.GameState == GameState.GamePlay, run.Why());
        float startZ = run.Rig!.Transform.Position.Z;

        // The first door stands in the middle of the road; then steer left into the second row's year door.
        Assert.True(run.RunUntil(() => run.Doors.Count >= 1, 10f));
        Assert.Equal(DoorType.Year, run.Doors[0].doorType);
        run.Steer(-90);
        float steeredX = run.Rig.Transform.Position.X;
        Assert.True(run.RunUntil(() => run.Doors.Count >= 2, 10f), $"x after steer {steeredX}, now {run.Rig.Transform.Position}, doors {run.Doors.Count}, state {GameManager.GameState}");
        Assert.Equal(DoorType.Year, run.Doors[1].doorType);
        Assert.True(run.Rig.Transform.Position.X < -0.5f, $"x {run.Rig.Transform.Position.X} doors {run.Doors[1].doorType}");
        // Both doors passed are year doors, so the bound is 1800 + 10 + 20 = 1830. It is a lower
        // limit, and larger gains pass too.
        Assert.True(GameAssets.Instant.year >= 1800 + 10 + 20, $"year {GameAssets.Instant.year}");
        Assert.True(run.Rig.Transform.Position.Z > startZ + 40);

        Assert.True(run.RunUntil(() => GameManager.GameState == GameState.GameOver, 90f));
        // The comparison is exact in order and count, so a state entered twice or an extra one
        // fails. The next line holds the events to the same rule.
        Assert.Equal([GameState.GamePlay, GameState.EndGame_Default, GameState.GameOver], run.States);
        Assert.Equal([Events.LEVEL_LOADED, Events.LEVEL_STARTED, Events.LEVEL_END_STARTED, Events.LEVEL_COMPLETED], run.Sent);
        Assert.Equal(1, SavedLevel(run));
    }

    [Fact]
    public void A_retry_leaves_one_year_label_on_the_screen()
    {
        using var run = new GameRun();
        run.Host.Advance(1.5f);
        Assert.Single(Objects.FindObjectsOfType<UIYearController>());

        // The retry is called straight from the menu, with no level played first.
        Objects.FindFirstObjectOfType<GameManager>()!.retryLevel();
        run.Host.Advance(0.5f);

        var label = Assert.Single(Objects.FindObjectsOfType<UIYearController>());
        // One label is not enough: it must also be the one the current rig refers to, or the year
        // shown would come from a stale object.
        Assert.Same(label, run.Rig!.uiYearController);
    }

    [Fact]
    public void A_short_end_game_is_won_at_the_weapon_line()
    {
        using var remote = new FakeRemoteConfig();
        // Remote values are text, and this one must be set before GameRun is built with the fake.
        remote[RemoteKeys.wall_max_line_integer] = "1";
        using var run = new GameRun(remote: remote);
        run.Host.Advance(1.5f);
        run.TapRoad();
        Assert.True(run.RunClaimingUntil(() => GameManager.GameState == GameState.GameOver, 120f));
        Assert.Equal(1, run.Claims);
        Assert.Equal([GameState.GamePlay, GameState.EndGame_Default, GameState.GameOver], run.States);
        Assert.False(GameManager.isEndGameFailed);
        Assert.Equal(1, SavedLevel(run));
        // Proves the setting was really read, so the win cannot be credited to it by accident.
        Assert.Contains(remote.Reads, r => r.Key == RemoteKeys.wall_max_line_integer);
    }

    [Fact]
    public void The_saved_counter_survives_a_restart_and_picks_the_next_level()
    {
        // Both runs share this folder. The second run is disposed when the try block ends, before
        // the finally block deletes the folder.
        var dir = Directory.CreateTempSubdirectory("vr-restart").FullName;
        try
        {
            using (var first = new GameRun(dir))
            {
                first.Host.Advance(1.5f);
                first.TapRoad();
                Assert.True(first.RunUntil(() => GameManager.GameState == GameState.GameOver, 90f));
            }
            // A new process starts from the asset's editor values; only the file on disk remembers the counter.
            GameAssets.Data.level = 0;
            using var second = new GameRun(dir);
            second.Host.Step();
            // The counter starts at 0 while myLevel is one higher: a saved 1 gives myLevel 2 and
            // the level asset ending in 001.
            Assert.Equal(1, LevelManager.instance!.level);
            Assert.Equal(2, LevelManager.instance.myLevel);
            Assert.Equal("Level_level_001" + Objects.CloneSuffix, Objects.FindFirstObjectOfType<Level>()!.Name);
            Assert.Equal(GameState.Menu, GameManager.GameState);
        }
        finally
        {
            GameRun.DeleteFolder(dir);
        }
    }

    [Fact]
    public void A_program_start_begins_without_the_run_values_of_an_earlier_one()
    {
        // Static values are dirtied before the run exists, so the defaults seen afterwards can
        // only come from its start-up. The id goes back to -1, not 0.
        InventoryManager.updateInstantDualWeapon(true);
        InventoryManager.hasTripleWeapon = true;
        InventoryManager.extraMoney = 40;
        InventoryManager.usedContinueLevelId = 3;
        using var run = new GameRun();
        Assert.False(InventoryManager.hasDualWeapon);
        Assert.False(InventoryManager.hasTripleWeapon);
        Assert.Equal((0, -1), (InventoryManager.extraMoney, InventoryManager.usedContinueLevelId));
    }
}
