/*
 * Plays levels through GameRun into the enemy end game and checks who wins, what is spent and what
 * a rewarded continue restores. Remote values choose the variant and have to be ready before the
 * GameRun is built, since they are handed to its constructor. PlayIntoTheEnemies takes a
 * limited-bullet run from the first tap to the stickmen, and TakeTheContinue carries a lost run
 * back into play. Conditions are polled in simulated time, and most failure messages carry the
 * run's own account of its state.
 */
using System.Numerics;
using Engine;
using Autopilot;
using VornCore;
using Engine.Services;
using Tests.Game.Foundation;

namespace Tests.Game.Scenario;

/// <summary>Whole levels played headless into the limited-bullet enemy end game, held to a win or left to a loss.</summary>
public class EnemyEndGameRunTests
{
    /// <summary>
    /// Variation "1" leads to EndGame_WallsAreEnemy and "2" to EndGame_WallsAreEnemy_2. Limiting
    /// the wall to one line keeps the fight small: the first test meets three enemies. The caller
    /// disposes the returned config.
    /// </summary>
    private static FakeRemoteConfig OneRowOfEnemies(string variation = "1")
    {
        var remote = new FakeRemoteConfig();
        remote[RemoteKeys.end_game_variation_integer] = variation;
        remote[RemoteKeys.wall_max_line_integer] = "1";
        return remote;
    }

    /// <summary>The rewarded continue offered at every level, paid for with an ad that always plays.</summary>
    private static FakeRemoteConfig OfferTheContinue(FakeRemoteConfig remote)
    {
        remote[ScheduledConditionControl.availabilityKey("continue")] = "true";
        remote[ScheduledConditionControl.firstLevelKey("continue")] = "0";
        remote[ScheduledConditionControl.intervalKey("continue")] = "-1";
        // The config passed in is changed and handed back, so the call can wrap OneRowOfEnemies in
        // one expression.
        return remote;
    }

    /// <summary>Waits for the continue offer after a loss and pays for it with the ad.</summary>
    private static void TakeTheContinue(GameRun run)
    {
        ((LocalAds)Platform.Ads).Mode = AdsMode.Always;
        // The popup object must already exist here, before it is shown; the wait below polls its
        // isShown flag.
        var offer = Objects.FindFirstObjectOfType<ContinueRewardedPopup>()!;
        Assert.True(run.RunUntil(() => offer.isShown, 3f), run.Why());
        // The tap waits until half a second past the skip button's default delay instead of
        // landing as soon as the popup opens.
        run.Host.Advance(SkipButtonUI.DefaultShowDelay + 0.5f);
        run.Input.Tap(GameRun.CentreOf(offer._videoBtn!.button!));
        // Leaving GameOver is the sign that the reward was granted. The limit is the ad's own
        // length plus two seconds.
        Assert.True(run.RunUntil(() => GameManager.GameState != GameState.GameOver, ((LocalAds)Platform.Ads).RewardedSeconds + 2f), run.Why());
        Assert.False(offer.isShown);
    }

    /// <summary>Bullets the run's shots at magazines would have collected, credited before the finish line.</summary>
    private static void CollectBullets(GameRun run, int count)
    {
        // Bullets are credited only once the run is in GamePlay; a run that is already there skips
        // the wait.
        Assert.True(GameManager.GameState == GameState.GamePlay || run.RunUntil(() => GameManager.GameState == GameState.GamePlay, 5f), string.Join(",", run.States) + run.Why());
        // The bullets go to the weapon of the current year, a single type, which is why the
        // chooser later holds a single button.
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
        // The limit is 120 simulated seconds, enough to cover the rest of the track.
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
        // Waiting for either outcome lets a loss fail at once on the enemy count below, instead of
        // using up the 20 seconds.
        Assert.True(run.RunUntil(() => controller.totalEnemy == 0 || GameManager.GameState == GameState.GameOver, 20f), $"enemies {controller.totalEnemy}");
        Assert.Equal(0, controller.totalEnemy);
        // The test never taps the chooser, so the only item must have been selected without it.
        Assert.Same(item, controller.lastSelectedItem);
        // The finger stays down while rewards are claimed, so holding on after the win must not
        // keep the run from ending.
        Assert.True(run.RunClaimingUntil(() => GameManager.GameState == GameState.GameOver, 30f), run.Why());
        run.Input.Release();

        Assert.False(GameManager.isEndGameFailed);
        Assert.False(controller.isEndgameProcessStart);
        Assert.True(GameAssets.Instant.collectedWeaponAndBulletDataList.datas.Sum(d => d.count) < 40, "hits spent collected bullets");
        // The whole list is compared, so a repeated or extra state fails as well as a missing one.
        Assert.Equal([GameState.GamePlay, GameState.EndGame_WallsAreEnemy, GameState.GameOver], run.States);
    }

    [Fact]
    public void Stickmen_left_standing_reach_the_weapon_and_the_run_is_lost()
    {
        using var remote = OneRowOfEnemies();
        using var run = new GameRun(remote: remote);
        var controller = PlayIntoTheEnemies(run);

        // No finger is pressed after the steering, so nothing is fired at the stickmen and the
        // loss comes by itself.
        Assert.True(run.RunUntil(() => GameManager.GameState == GameState.GameOver, 30f), run.Why());
        Assert.True(GameManager.isEndGameFailed);
        Assert.True(controller.isEndgameProcessStart);
        Assert.True(controller.totalEnemy > 0);
        // All 40 credited bullets are still there, because none was fired in the end game.
        Assert.Equal(40, GameAssets.Instant.collectedWeaponAndBulletDataList.datas.Sum(d => d.count));
        Assert.Equal(1, run.States.Count(s => s == GameState.GameOver));
    }

    [Fact]
    public void A_continue_after_the_stickmen_won_brings_them_back_running_and_the_chooser_back_to_shoot_them_down()
    {
        using var remote = OfferTheContinue(OneRowOfEnemies());
        using var run = new GameRun(remote: remote);
        var controller = PlayIntoTheEnemies(run);
        // The level is noted before the loss and compared after the continue and again after the
        // win, so neither may advance it by the time GameOver is reached.
        int level = InventoryManager.level;
        Assert.True(run.RunUntil(() => GameManager.GameState == GameState.GameOver, 30f), run.Why());
        int left = controller.totalEnemy;
        Assert.True(left > 0);

        TakeTheContinue(run);
        Assert.Equal(GameState.EndGame_WallsAreEnemy, GameManager.GameState);
        Assert.False(controller.isEndgameProcessStart);
        Assert.False(GameManager.isEndGameFailed);
        Assert.Equal(level, InventoryManager.level);
        var item = Assert.Single(controller.createdSelctionButtons);
        Assert.True(item.SceneObject.ActiveInHierarchy, "the chooser is back");
        Assert.All(controller.enemies!.OfType<WallEnemyController>(), e => Assert.True(e.canMove && !e.isDancing));

        run.Input.Press(new Vector2(Screen.Width / 2f, Screen.Height * 0.6f));
        // The continue has cleared isEndgameProcessStart, so seeing it set again means a second
        // loss and ends the wait early.
        Assert.True(run.RunUntil(() => controller.totalEnemy == 0 || controller.isEndgameProcessStart, 20f), $"enemies {controller.totalEnemy}");
        Assert.Equal(0, controller.totalEnemy);
        Assert.True(run.RunClaimingUntil(() => GameManager.GameState == GameState.GameOver, 30f), run.Why());
        run.Input.Release();
        Assert.False(GameManager.isEndGameFailed);
        Assert.Equal(level, InventoryManager.level);
    }

    [Fact]
    public void In_the_unlimited_bullet_end_game_the_hands_take_the_loss_and_a_continue_plays_it_again()
    {
        using var remote = OfferTheContinue(OneRowOfEnemies("2"));
        using var run = new GameRun(remote: remote);
        run.Host.Advance(1.5f);
        run.TapRoad();
        // PlayIntoTheEnemies is not used here because it waits for the limited variant's state,
        // which variation "2" does not enter. No bullets are credited either.
        Assert.True(run.RunUntil(() => GameManager.GameState == GameState.EndGame_WallsAreEnemy_2, 120f), string.Join(",", run.States) + run.Why());
        var controller = EndGameWallAreEnemyController.instance!;
        Assert.True(run.RunUntil(() => controller.enemies is { Count: > 0 }, 2f), run.Why());
        // A stickman runs into the weapon.
        controller.enemyArriveTheWeapon();
        // The loss is triggered directly on the controller, and two frames are allowed for it to
        // reach the hand.
        run.Host.Step(2);
        var hand = run.Rig!.rightHand!;
        Assert.True(hand.isGameOver, "the loss reaches the hands");
        Assert.True(run.RunUntil(() => GameManager.GameState == GameState.GameOver, 5f), run.Why());

        TakeTheContinue(run);
        Assert.Equal(GameState.EndGame_WallsAreEnemy_2, GameManager.GameState);
        Assert.False(controller.isEndgameProcessStart);
        // The hand is read from the rig again, not from the earlier variable, so the check holds
        // for whichever hand the rig has after the continue.
        Assert.False(run.Rig!.rightHand!.isGameOver);
        // A fixed copy of the list keeps each index matched to its starting position, even if the
        // controller's own list changes while time advances.
        var stickmen = controller.enemies!.OfType<WallEnemyController>().ToList();
        Assert.NotEmpty(stickmen);
        var before = stickmen.Select(e => e.Transform.Position.Z).ToList();
        run.Host.Advance(0.5f);
        // A falling z means running toward the weapon. One moving stickman is enough, as others
        // may not have set off within half a second.
        Assert.Contains(stickmen, e => e.canMove && e.Transform.Position.Z < before[stickmen.IndexOf(e)]);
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
            // The two states must stand next to each other in the recorded text, so the run went
            // straight from the stickmen to its end.
            Assert.Contains("EndGame_WallsAreEnemy_2,GameOver", result.Where);
            Assert.False(GameManager.isEndGameFailed);
        }
        finally
        {
            GameRun.DeleteFolder(dir);
        }
    }
}
