using Engine;
using Engine.Serialization;
using Engine.Storage;
using Vorn;
using VornCore;
using VornCore.Props;
using Tests.Game.Scenario;

namespace Tests.Game.Track;

/// <summary>Built-in levels with track props, played headless from a saved level counter, straight down the middle.</summary>
public class TrackRunTests
{
    /// <summary>The saved records as a first start has them, with the level counter at <paramref name="level"/>.</summary>
    private static (BaseDataAsset Asset, string Json)[] FreshSaves(int level)
    {
        var data = DataAsset.Create<DataSO>("DataSO");
        data.version = GameAssets.SaveVersion;
        data.sound = true;
        data.levelFreq = 1;
        data.level = level;
        return
        [
            (GameAssets.Data, DataJson.ToJson(data)),
            (GameAssets.Inventory, DataJson.ToJson(DataAsset.Create<InventorySO>("InventorySO"))),
            (GameAssets.LifeTime, DataJson.ToJson(DataAsset.Create<LifeTimeEventSO>("LifeTimeEventSO"))),
        ];
    }

    /// <summary>
    /// Puts the fresh records both on disk and in the process's copies, which outlive a run (so neither earlier
    /// runs change this one nor this one later ones), and clears the run's process-wide extras.
    /// </summary>
    private static void StartFrom(int level, string? dir)
    {
        foreach (var (asset, json) in FreshSaves(level))
        {
            DataJson.FromJsonOverwrite(json, asset);
            if (dir is null) continue;
            var path = new DataFolder(dir).PathOf(string.Format(BaseDatabase.SaveFileFormatText, asset.GetType().FullName, 0));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, SaveFileFormat.Encode(json));
        }
        InventoryManager.hasTripleWeapon = false;
        InventoryManager.updateInstantDualWeapon(false);
        InventoryManager.collectedPetSO = null;
        InventoryManager.extraMoney = 0;
    }

    /// <summary>What the rig went through on one run: its highest point, its longest step forward in a frame, the stair gate sends.</summary>
    private sealed record Trip(float Top, float LongestStep, List<string> Gate, StairGate? StairGate);

    private static Trip Play(int level)
    {
        var dir = Directory.CreateTempSubdirectory("vr-track").FullName;
        try
        {
            StartFrom(level, dir);
            using var run = new GameRun(dir);
            run.Host.Advance(1.5f);
            var gate = new List<string>();
            var ear = new SceneObject("gate ear");
            Dispatcher.instance!.add<StairGate>(Events.ON_STAIRGATE_ENTERED, ear, (_, e) => gate.Add(e.eventName));
            Dispatcher.instance!.add<StairGate>(Events.ON_STAIRGATE_EXIT, ear, (_, e) => gate.Add(e.eventName));
            var stairGate = Objects.FindFirstObjectOfType<StairGate>(includeInactive: true);
            run.TapRoad();
            float top = 0, lastZ = run.Rig!.Transform.Position.Z, step = 0;
            Assert.True(run.RunUntil(() =>
            {
                var p = run.Rig!.Transform.Position;
                top = Math.Max(top, p.Y);
                step = Math.Max(step, p.Z - lastZ);
                lastZ = p.Z;
                return GameManager.GameState != GameState.GamePlay;
            }, 60f), run.Why());
            Assert.Equal(GameState.EndGame_Default, GameManager.GameState);
            return new Trip(top, step, gate, stairGate);
        }
        finally
        {
            StartFrom(0, null);
            GameRun.DeleteFolder(dir);
        }
    }

    [Fact]
    public void OnTheFourthLevelTheMiddleOfTheRoadShootsTheStairGateOpenAndIsCarriedOverItsStairs()
    {
        var trip = Play(4);
        Assert.Equal(0, trip.StairGate!.Value);
        Assert.Equal([Events.ON_STAIRGATE_ENTERED, Events.ON_STAIRGATE_EXIT], trip.Gate);
        Assert.Equal(6 * TrackPropTemplates.StairRise, trip.Top, 2);
    }

    [Fact]
    public void OnTheFifthLevelThePortalTakesTheRigFourteenUnitsAhead()
    {
        var trip = Play(5);
        Assert.True(trip.LongestStep >= 14f, $"longest step {trip.LongestStep}");
    }

    [Fact]
    public void OnTheSixthLevelThePropellerThrowsTheRigUp()
    {
        var trip = Play(6);
        Assert.InRange(trip.Top, 3.5f, 4.01f);
    }
}
