/*
 * Plays six numbered levels from a prepared save without steering, and checks that guards both
 * fall and hit back before the default end game. The save and the remote level list are written
 * first, because GameRun starts the game from them. During the run a polled condition gathers the
 * fallen targets and the lowest year, which the final assertions read.
 */
using Engine;
using Engine.Storage;
using Vorn;
using VornCore;
using Tests.Game.Foundation;

namespace Tests.Game.Scenario;

/// <summary>The level with the most guards and turrets played straight down the middle, as a player would.</summary>
public class GuardRunTests
{
    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    public void A_level_with_guards_is_played_to_its_end_while_they_shoot_back_and_fall(int number)
    {
        using var remote = new FakeRemoteConfig();
        // The list holds only this level, so a saved counter of 1 lands on it whichever number is
        // tested.
        remote[RemoteKeys.level_list_180_text] = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A player past the tutorial: the saved counter points at the first entry of the level list.
        var dir = Directory.CreateTempSubdirectory("vr-guards").FullName;
        var save = new DataFolder(dir).PathOf(string.Format(BaseDatabase.SaveFileFormatText, typeof(DataSO).FullName, 0));
        Directory.CreateDirectory(Path.GetDirectoryName(save)!);
        File.WriteAllBytes(save, SaveFileFormat.Encode("{\"level\":1}"));
        try
        {
            using var run = new GameRun(dir, remote);
            run.Host.Advance(1.5f);
            // The number is padded to three digits, so 7 gives Level_level_007 followed by the
            // clone suffix.
            Assert.Equal($"Level_level_{number:000}" + Objects.CloneSuffix, Objects.FindFirstObjectOfType<Level>()!.Name);
            run.TapRoad();
            Assert.True(run.RunUntil(() => GameManager.GameState == GameState.GamePlay, 5f), run.Why());

            // The condition is polled again and again and may meet the same dead target each time;
            // the set counts it once.
            var fallen = new HashSet<ArmedTargetObject>();
            int lowestYear = int.MaxValue;
            bool finished = run.RunUntil(() =>
            {
                foreach (var target in Objects.FindObjectsOfType<ArmedTargetObject>())
                    if (target.isDead) fallen.Add(target);
                lowestYear = Math.Min(lowestYear, GameAssets.Instant.year);
                return GameManager.GameState == GameState.GameOver;
            }, 120f);

            Assert.True(finished, run.Why());
            var left = string.Join(", ", Objects.FindObjectsOfType<ArmedTargetObject>().Select(t => $"{t.Name} z{t.Transform.Position.Z} x{t.Transform.Position.X} hp{t.health} live{t.isLive}"));
            Assert.True(fallen.Count > 0, left + $" rate {GameAssets.Instant.fireRate} range {GameAssets.Instant.fireRange} year {GameAssets.Instant.year} x {run.Rig!.Transform.Position.X}");
            // A year below the one the level starts with is taken as proof that a shot reached the
            // rig.
            Assert.True(lowestYear < InventoryManager.getYearAtLevel, $"no shot reached the rig (lowest year {lowestYear})");
            Assert.Contains(GameState.EndGame_Default, run.States);
        }
        finally
        {
            // The run is already disposed here, but the level sits in static data that outlives
            // it, so it is set back to 0. GameRun keeps a folder it was given, so the test deletes
            // it.
            GameAssets.Data.level = 0;
            GameRun.DeleteFolder(dir);
        }
    }
}
