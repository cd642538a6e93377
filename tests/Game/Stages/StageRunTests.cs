/*
 * Plays whole built-in levels through GameRun, with real save files and a fake remote
 * configuration. Play writes the two saves into a temporary folder, starts the run, taps the road
 * and runs until the game is over, noting each stage event on the way. Once the run has ended it
 * flushes the pending writes and reads the boss gate level back from disk. The tests judge the
 * visits, the sky at the end and that saved level.
 */
using Engine;
using Engine.Rendering;
using Engine.Storage;
using Vorn;
using VornCore;
using Tests.Game.Foundation;
using Tests.Game.Scenario;

namespace Tests.Game.Stages;

/// <summary>Built-in levels with stage gates played straight down the middle, as a player would.</summary>
public class StageRunTests
{
    /// <summary>
    /// Filled by Play from the save file, so it means something only after Play has returned.
    /// </summary>
    private int SavedBossGateLevel { get; set; }

    /// <summary>
    /// Holds values copied while the event is being sent; read after the run, the rig, sky and
    /// money would show the final state instead.
    /// </summary>
    private sealed record Visit(string Name, float RigZ, Material? Sky, float Money, StageCreatorGate Gate, BaseLevelStage Stage);

    /// <summary>Plays level <paramref name="number"/> from a saved counter of 1, recording each stage event as the rig sees it.</summary>
    private (List<Visit> Visits, bool Finished, Material? SkyAtEnd, string Why) Play(int number, Action<FakeRemoteConfig>? configure = null, Action<GameRun>? during = null, string inventory = "{}")
    {
        using var remote = new FakeRemoteConfig();
        // With this one number in the list, the saved counter of 1 leads to the wanted level.
        remote[RemoteKeys.level_list_180_text] = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Runs after the level list is set and before the game starts, so a test can add or
        // replace remote values.
        configure?.Invoke(remote);
        // The saved assets live for the process: the run starts from their defaults and what the file says.
        GameAssets.Inventory.reset();
        var dir = Directory.CreateTempSubdirectory("vr-stages").FullName;
        var save = new DataFolder(dir).PathOf(string.Format(BaseDatabase.SaveFileFormatText, typeof(DataSO).FullName, 0));
        Directory.CreateDirectory(Path.GetDirectoryName(save)!);
        // Both saves must be on disk before GameRun is made, since it starts from this folder. The
        // number at the end of the name differs: 0 for DataSO, 1 for InventorySO.
        File.WriteAllBytes(save, SaveFileFormat.Encode("{\"level\":1}"));
        File.WriteAllBytes(new DataFolder(dir).PathOf(string.Format(BaseDatabase.SaveFileFormatText, typeof(InventorySO).FullName, 1)), SaveFileFormat.Encode(inventory));
        try
        {
            // Disposed on leaving the try block, which is before the finally part deletes the
            // folder it works in.
            using var run = new GameRun(dir, remote);
            var visits = new List<Visit>();
            var ear = new SceneObject("stage ear");
            foreach (var name in new[] { Events.ON_LEVEL_STAGE_STARTED, Events.ON_LEVEL_STAGE_FINISHED })
                Dispatcher.instance!.add<LevelStageEventData>(name, ear, (_, e) =>
                    visits.Add(new Visit(e.eventName, run.Rig!.Transform.Position.Z, RenderSettings.Skybox, InventoryManager.money, e.data.gate, e.data.stage)));
            run.Host.Advance(1.5f);
            run.TapRoad();
            bool finished = run.RunUntil(() =>
            {
                // Called at each check and ahead of the state test, so a test can follow objects
                // that may be gone by the end of the run.
                during?.Invoke(run);
                return GameManager.GameState == GameState.GameOver;
            }, 150f);
            // Collected while the run is still alive, as disposing it could change the skybox and
            // the explanation.
            var result = (visits, finished, RenderSettings.Skybox, run.Why());
            FileWriteQueue.Flush(); // saves are written in the background: read the file once they are on disk
            var savedInventory = new DataFolder(dir).PathOf(string.Format(BaseDatabase.SaveFileFormatText, typeof(InventorySO).FullName, 1));
            // GetProperty throws if the key is missing. A run started from an empty inventory
            // therefore passes only if the game itself saved the level.
            SavedBossGateLevel = System.Text.Json.JsonDocument.Parse(SaveFileFormat.Decode(File.ReadAllBytes(savedInventory))).RootElement.GetProperty("bossGateLevel").GetInt32();
            return result;
        }
        finally
        {
            // These assets outlive the run, so they are put back even after a failure to keep the
            // next test independent.
            GameAssets.Data.level = 0;
            GameAssets.Inventory.reset();
            GameRun.DeleteFolder(dir);
        }
    }

    [Theory]
    [InlineData(5)]
    [InlineData(11)]
    public void The_rig_runs_through_the_bonus_stage_under_its_sky_and_back_to_the_gate(int number)
    {
        var (visits, finished, skyAtEnd, why) = Play(number);

        Assert.True(finished, why);
        Assert.Equal([Events.ON_LEVEL_STAGE_STARTED, Events.ON_LEVEL_STAGE_FINISHED], visits.Select(v => v.Name));
        var (started, back) = (visits[0], visits[1]);
        Assert.IsType<BonusGate>(started.Gate);
        Assert.IsType<BonusStage>(started.Stage);
        Assert.Same(started.Stage.skyboxMaterial, started.Sky);
        // When the start event arrives the rig already stands at the stage's entry, at z -1000.
        Assert.Equal(StageCreatorGate.StagePosition.Z, started.RigZ, 1);
        Assert.True(back.Money > started.Money, $"money {started.Money} -> {back.Money}");
        // No sky was in use before the stage, so giving back the earlier one means null.
        Assert.Null(skyAtEnd);
        Assert.Equal(started.Gate.Transform.Position.Z, back.RigZ, 1);
    }

    [Fact]
    public void A_fallen_boss_pulls_the_exit_up_and_the_end_game_raises_the_saved_boss_gate_level()
    {
        BossStage? stage = null;
        float exitZ = 0, bossZ = 0;
        // A first level of 0 lets the boss gate stand although the saved counter is only 1.
        var (visits, finished, _, why) = Play(6, r => r[RemoteKeys.boss_gate_level_first_integer] = "0", run =>
        {
            // Searches again at each check until a stage turns up, then keeps that one.
            stage ??= Objects.FindFirstObjectOfType<BossStage>();
            // Follows the boss only while it lives, so bossZ ends up as the place where it fell.
            // The exit is followed only during GamePlay and while the stage exists, which leaves
            // its last position in play.
            if (stage?.bossObject is { } boss && !stage.isBossDead) bossZ = boss.Transform.Position.Z;
            if (GameManager.GameState == GameState.GamePlay && stage.Exists()) exitZ = stage!.exitGateCollider!.Transform.Position.Z;
        }, "{\"upgradeFireRateLevel\":30,\"upgradeRangeLevel\":30,\"bossGateLevel\":3}");

        Assert.True(finished, why);
        Assert.Equal([Events.ON_LEVEL_STAGE_STARTED, Events.ON_LEVEL_STAGE_FINISHED], visits.Select(v => v.Name));
        Assert.IsType<BossGate>(visits[0].Gate);
        Assert.Same(stage, visits[0].Stage);
        Assert.True(stage!.isBossDead, $"boss health {stage.bossObject?.health}");
        Assert.Equal(3500f, stage.bossObject!.MoneyValue);
        Assert.Equal(bossZ + BossStage.ExitDistanceFromBoss, exitZ, 2);
        // One more than the 3 in the starting inventory, which is also the level that made the
        // boss worth 3500.
        Assert.Equal(4, SavedBossGateLevel);
    }

    [Fact]
    public void Before_the_boss_gate_level_the_boss_gate_is_not_on_the_track_and_the_rig_stays_on_it()
    {
        // The same level 6 as in the boss test, but without the remote override, so the gate stays
        // hidden at level 1.
        var (visits, finished, _, why) = Play(6);

        Assert.True(finished, why);
        Assert.Empty(visits);
        Assert.Equal(1, SavedBossGateLevel);
    }
}
