using System.Numerics;
using Engine;
using Autopilot;
using VornCore;
using Tests.Game.Foundation;

namespace Tests.Game.Scenario;

/// <summary>Whole levels played headless into the limited-bullet enemy end game, held to a win or left to a loss.</summary>
public class EnemyEndGameRunTests
{
    private static FakeRemoteConfig OneRowOfEnemies()
    {
        var remote = new FakeRemoteConfig();
        remote[RemoteKeys.end_game_variation_integer] = "1";
        remote[RemoteKeys.wall_max_line_integer] = "1";
        return remote;
    }

    /// <summary>Bullets the run's shots at magazines would have collected, credited before the finish line.</summary>
    private static void CollectBullets(GameRun run, int count)
    {
        Assert.True(GameManager.GameState == GameState.GamePlay || run.RunUntil(() => GameManager.GameState == GameState.GamePlay, 5f), string.Join(",", run.States) + run.Why());
        InventoryManager.addBulletByWeaponSO(GameData.getWeaponByYear(GameAssets.Instant.year), count);
    }

    /// <summary>Credits 40 bullets on the way and plays to the enemy end game.</summary>
    private static EndGameWallAreEnemyController PlayIntoTheEnemies(GameRun run)
    {
        run.Host.Advance(1.5f);
        run.TapRoad();
        CollectBullets(run, 40);
        // The middle door, then the second row's year door on the left: a pair's doors are a choice of one.
        Assert.True(run.RunUntil(() => run.Doors.Count >= 1, 10f), run.Why());
        run.Steer(-90);
        Assert.True(run.RunUntil(() => GameManager.GameState == GameState.EndGame_WallsAreEnemy, 120f), string.Join(",", run.States) + run.Why());
        return EndGameWallAreEnemyController.instance!;
    }

    [Fact]
    public void Holding_the_screen_shoots_every_stickman_down_and_the_run_ends_without_a_loss()
    {
        using var remote = OneRowOfEnemies();
        using var run = new GameRun(remote: remote);
        var controller = PlayIntoTheEnemies(run);
        Assert.True(run.RunUntil(() => controller.enemies is { Count: 3 }, 2f), $"enemies {controller.totalEnemy}");
        var item = Assert.Single(controller.createdSelctionButtons);

        // A finger held on the road, away from the chooser, fires the collected weapon.
        run.Input.Press(new Vector2(Screen.Width / 2f, Screen.Height * 0.6f));
        Assert.True(run.RunUntil(() => controller.totalEnemy == 0 || GameManager.GameState == GameState.GameOver, 20f), $"enemies {controller.totalEnemy}");
        Assert.Equal(0, controller.totalEnemy);
        Assert.Same(item, controller.lastSelectedItem);
        Assert.True(run.RunClaimingUntil(() => GameManager.GameState == GameState.GameOver, 30f), run.Why());
        run.Input.Release();

        Assert.False(GameManager.isEndGameFailed);
        Assert.False(controller.isEndgameProcessStart);
        Assert.True(GameAssets.Instant.collectedWeaponAndBulletDataList.datas.Sum(d => d.count) < 40, "hits spent collected bullets");
        Assert.Equal([GameState.GamePlay, GameState.EndGame_WallsAreEnemy, GameState.GameOver], run.States);
    }

    [Fact]
    public void Stickmen_left_standing_reach_the_weapon_and_the_run_is_lost()
    {
        using var remote = OneRowOfEnemies();
        using var run = new GameRun(remote: remote);
        var controller = PlayIntoTheEnemies(run);

        Assert.True(run.RunUntil(() => GameManager.GameState == GameState.GameOver, 30f), run.Why());
        Assert.True(GameManager.isEndGameFailed);
        Assert.True(controller.isEndgameProcessStart);
        Assert.True(controller.totalEnemy > 0);
        Assert.Equal(40, GameAssets.Instant.collectedWeaponAndBulletDataList.datas.Sum(d => d.count));
        Assert.Equal(1, run.States.Count(s => s == GameState.GameOver));
    }

    [Fact]
    public void The_autopilot_wins_the_first_level_in_the_unlimited_variant_by_running_between_the_stickmen()
    {
        using var remote = new FakeRemoteConfig();
        remote[RemoteKeys.end_game_variation_integer] = "2";
        var dir = Directory.CreateTempSubdirectory("vr-variant2").FullName;
        try
        {
            HeadlessGame.StartFreshSave(dir, 0);
            var result = LevelPlay.Play(dir, PlayUntil.GameOver, remote);
            Assert.True(result.Won, result.ToString());
            Assert.Contains("EndGame_WallsAreEnemy_2,GameOver", result.Where);
            Assert.False(GameManager.isEndGameFailed);
        }
        finally
        {
            GameRun.DeleteFolder(dir);
        }
    }
}
