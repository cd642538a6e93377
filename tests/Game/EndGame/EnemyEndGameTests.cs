/*
 * Plays the enemy end game through its controller, with a simulated finger for touches and direct
 * calls for shots and arrivals. Each test joins its enemies first and then sends the state that
 * begins the end game. From there a touch picks a weapon and allows fire, spent bullets disable
 * the weapon, and the run ends when the bullets are gone or an enemy arrives. The tests watch the
 * controller's flags and the journalled states, mainly to see that competing endings give a single
 * GameOver.
 */
using Engine;
using Engine.Rendering;
using VornCore;

namespace Tests.Game.EndGame;

/// <summary>The limited-bullet enemy end game's rules: the chooser, the touches, the bullets running out and the one ending.</summary>
public class EnemyEndGameTests
{
    private static int Year(UIWeaponSelectionItem item) => GameData.getYearByWeaponData(item.weaponSO!);

    [Theory]
    // enemies alive when the last collected bullet is spent, whether that loses the run
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_chooser_lists_weapons_by_year_and_running_out_loses_only_with_two_enemies_left(int alive, bool lost)
    {
        // Collected with the later year first, so the order of the buttons comes from sorting. The
        // 1900 weapon has no bullets, which makes the four of 1850 the last ones.
        using var f = new EnemyEndGameFixture((1900, 0), (1850, 4));
        f.Enemies(alive);
        f.Begin();
        Assert.Equal([1850, 1900], f.Controller.createdSelctionButtons.Select(Year));

        f.TouchRoad();
        var first = f.Controller.createdSelctionButtons[0];
        Assert.Same(first, f.Controller.lastSelectedItem);
        Assert.True(f.Controller.canFire);
        // Each call spends one bullet of the selected weapon: 4, 3, 2, 1, 0. At 0 the button is
        // disabled, the selection dropped and fire stopped, with nothing left to select instead.
        for (int hit = 0; hit < 4; hit++) f.Controller.onFire();

        Assert.Equal(0, f.BulletsOf(1850));
        Assert.True(first.isDisabled);
        Assert.Null(f.Controller.lastSelectedItem);
        Assert.False(f.Controller.canFire);
        f.Rig.Host.Advance(3f);
        Assert.Equal(lost, f.Controller.isEndgameProcessStart);
        Assert.Equal(lost ? 1 : 0, f.States.Count(s => s == GameState.GameOver));
        // Running out of bullets is a loss that leaves this flag down; an enemy reaching the
        // weapon raises it.
        Assert.False(GameManager.isEndGameFailed);
    }

    /// <summary>
    /// A single enemy is enough to lose here, unlike running out during play, where one enemy left
    /// does not lose the run.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void With_no_bullets_collected_the_run_is_lost_a_second_after_the_end_game_begins(int enemies)
    {
        using var f = new EnemyEndGameFixture((1850, 0));
        f.Enemies(enemies);
        f.Begin();
        Assert.False(f.Controller.isEndGameStart);
        Assert.False(f.Controller.holdToShoot!.ActiveSelf);
        // The two waits bracket the one-second delay: nothing has started after 0.8 s, and the
        // ending has after 1.2 s. GameOver itself follows later, hence the further wait.
        f.Rig.Host.Advance(0.8f);
        Assert.False(f.Controller.isEndgameProcessStart);
        f.Rig.Host.Advance(0.4f);
        Assert.True(f.Controller.isEndgameProcessStart);
        f.Rig.Host.Advance(1.5f);
        Assert.Equal(GameState.GameOver, GameManager.GameState);
    }

    [Fact]
    public void A_touch_begun_over_the_screen_fires_only_once_it_moves_and_lifting_it_stops_fire_but_keeps_the_weapon()
    {
        using var f = new EnemyEndGameFixture((1850, 5), (1900, 5));
        f.Enemies(2);
        f.Begin();
        // A button-like element over the whole screen: the touch begins over it.
        var blocker = UiBuild.Stretch("Blocker", f.Controller.canvas!);
        UiBuild.Panel(blocker, Color.White * 0.1f, raycast: true);
        f.Rig.Host.Step(1);

        // The finger is held still for several steps over the blocker, so neither a weapon nor
        // fire may come of it.
        f.TouchRoad();
        f.Rig.Host.Step(2);
        Assert.Null(f.Controller.lastSelectedItem);
        Assert.False(f.Controller.canFire);

        // The same touch slides from 0.3 to 0.35 of the screen height, and that movement turns it
        // into a firing touch.
        f.Finger.Move(new System.Numerics.Vector2(Screen.Width / 2f, Screen.Height * 0.35f));
        f.Rig.Host.Step(1);
        var first = f.Controller.createdSelctionButtons[0];
        Assert.Same(first, f.Controller.lastSelectedItem);
        Assert.True(f.Controller.canFire);

        f.Lift();
        Assert.False(f.Controller.canFire);
        Assert.Same(first, f.Controller.lastSelectedItem);
        Assert.True(first.isSelected);

        // With the blocker gone the next touch begins over open road, so it fires without moving
        // and goes on with the weapon kept from before.
        Objects.DestroyNow(blocker.SceneObject);
        f.TouchRoad();
        Assert.True(f.Controller.canFire);
        Assert.Same(first, f.Controller.lastSelectedItem);
        Assert.Same(GameData.getWeaponByYear(1850), f.Controller.lastSelectedWeaponSO);
    }

    [Fact]
    public void An_arrival_and_the_zero_bullet_timer_in_the_same_second_end_the_run_once_and_collect_each_block_once()
    {
        using var f = new EnemyEndGameFixture((1850, 0));
        f.Enemies(2);
        var blocks = Enumerable.Range(0, 3).Select(i => new SceneObject("Money" + i).AddComponent<CollectedProbe>()).ToArray();
        foreach (var block in blocks) f.Controller.onNotifyTheMoney(block);
        // Taken by the weapon before the end: skipped.
        Objects.DestroyNow(blocks[1].SceneObject);
        var panel = f.Controller.weaponSelectionItemParent!.Parent!.SceneObject;

        f.Begin();
        // The zero-bullet timer has been running since the end game began. The arrival at half a
        // second comes before it, and the last wait runs well past the moment it would have ended
        // the run again.
        f.Rig.Host.Advance(0.5f);
        f.Controller.enemyArriveTheWeapon();
        f.Rig.Host.Step(1);
        Assert.False(panel.ActiveSelf);
        f.Controller.enemyArriveTheWeapon();
        f.Rig.Host.Advance(4f);

        Assert.True(GameManager.isEndGameFailed);
        Assert.Equal(1, f.States.Count(s => s == GameState.GameOver));
        // The destroyed block stays at 0, and the others at 1 show that neither the second arrival
        // nor the timer collected again.
        Assert.Equal([1, 0, 1], blocks.Select(b => b.Collected));
    }

    [Fact]
    public void The_unlimited_variant_builds_no_chooser_and_ignores_touches()
    {
        using var f = new EnemyEndGameFixture((1850, 5));
        f.Enemies(2);
        f.Begin(GameState.EndGame_WallsAreEnemy_2);
        f.TouchRoad();
        f.Rig.Host.Advance(2f);

        Assert.Empty(f.Controller.createdSelctionButtons);
        Assert.False(f.Controller.isEndGameStart);
        Assert.Null(f.Controller.lastSelectedItem);
        Assert.False(f.Controller.canFire);
        // The weapon has bullets to spare, so the missing chooser and the refused fire come from
        // the variant and not from an empty stock.
        Assert.Equal(5, f.BulletsOf(1850));
        Assert.False(f.Controller.isEndgameProcessStart);
    }

    [Theory]
    [InlineData(GameState.GamePlay, false)]
    [InlineData(GameState.EndGame_WallsAreEnemy, true)]
    [InlineData(GameState.EndGame_WallsAreEnemy_2, true)]
    public void The_enemies_left_counter_shows_only_in_the_enemy_end_game(GameState state, bool shown)
    {
        using var f = new EnemyEndGameFixture((1850, 5));
        f.Enemies(3);
        f.Begin(state);
        var counter = f.Controller.canvas!.GetComponent<UIAliveEnemyCounter>()!;
        Assert.Equal(shown, counter.panel!.ActiveSelf);
        // The count is right in the GamePlay row as well: enemies are counted as they join, and
        // the state decides only whether the panel shows.
        Assert.Equal("3", counter.countText!.Text);
    }
}
