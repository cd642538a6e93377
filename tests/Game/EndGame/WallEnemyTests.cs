/*
 * Covers the stickman from its first hit to its death, and the loss of the wall beneath it. The
 * helper makes one from its template under a wall and binds its health; hits count only once the
 * end game has begun. A death must reach the controller as one enemy fewer and one money block
 * notified, so the tests read both the stickman and the controller.
 */
using Engine;
using VornCore;

namespace Tests.Game.EndGame;

/// <summary>The stickman on an enemy wall: its health label, its death and what it leaves behind.</summary>
public class WallEnemyTests
{
    /// <summary>
    /// Leaves the stickman bound but the end game not begun, so callers must begin it before hits
    /// count. The wall is returned so that a test can destroy it with the stickman on it.
    /// </summary>
    private static (WallEnemyController stickman, SceneObject wall) Stickman(EnemyEndGameFixture f, float health)
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new System.Numerics.Vector3(0, 0, 400);
        var stickman = Objects.Instantiate(Resources.Load<SceneObject>(WallEnemyTemplates.PathOf(0))!, wall.Transform).GetComponent<WallEnemyController>()!;
        // The game's money block comes with the money props; a stand-in is dropped here.
        var money = SceneObject.CreateTemplate("Money");
        money.AddComponent<CollectedProbe>();
        stickman.moneyTemplate = money;
        f.Rig.Host.Step(1);
        stickman.bindData(health, StartRunType.Line);
        return (stickman, wall);
    }

    /// <summary>
    /// Unlike the wall's number, health keeps its fractions: 20 - 2.5 = 17.5 shows 18, then 15
    /// shows 15. In the second row 2 - 2.2 = -0.2 rounds up to 0, and in the third exactly 0 is
    /// already death.
    /// </summary>
    [Theory]
    // health, power of each hit, labels after the first and the second hit, alive after the second
    [InlineData(20f, 2.5f, "18", "15", true)]
    [InlineData(2f, 1.1f, "1", "0", false)]
    [InlineData(3f, 1.5f, "2", "0", false)]
    public void Hits_lower_the_health_shown_rounded_up_and_the_last_one_kills(float health, float power, string first, string second, bool alive)
    {
        using var f = new EnemyEndGameFixture((1850, 10));
        var (stickman, _) = Stickman(f, health);
        f.Begin();
        Assert.Equal(1, f.Controller.totalEnemy);

        stickman.onGetValue(power);
        Assert.Equal(first, stickman.numberText!.Text);
        Assert.True(stickman.isAlive);
        stickman.onGetValue(power);
        Assert.Equal(second, stickman.numberText.Text);

        Assert.Equal(alive, stickman.isAlive);
        Assert.Equal(alive ? 1 : 0, f.Controller.totalEnemy);
        Assert.Equal(alive ? 0 : 1, f.Controller.notifiedMoneyList.Count);
        Assert.Equal(alive, stickman.numberText.Transform.Parent!.Parent!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_stickman_ignores_hits_before_the_end_game_and_once_dead()
    {
        using var f = new EnemyEndGameFixture((1850, 10));
        var (stickman, _) = Stickman(f, 2f);
        stickman.onGetValue(5f);
        Assert.True(stickman.isAlive);
        Assert.Equal("2", stickman.numberText!.Text);

        f.Begin();
        stickman.onGetValue(5f);
        stickman.onGetValue(5f);
        // 2 - 5 = -3 after the first hit; a second one counted would show -8 and notify another
        // money block.
        Assert.Equal("-3", stickman.numberText.Text);
        Assert.Single(f.Controller.notifiedMoneyList);
    }

    [Fact]
    public void A_wall_broken_under_a_living_stickman_takes_it_off_the_alive_count()
    {
        using var f = new EnemyEndGameFixture((1850, 10));
        var (_, wall) = Stickman(f, 20f);
        var counts = new List<int>();
        // Listening starts after the stickman has joined, so the single 0 expected below is the
        // report of its loss.
        f.Controller.onAliveEnemyCountChangeListener(counts.Add);
        f.Begin();

        Objects.Destroy(wall);
        f.Rig.Host.Step(1);
        Assert.Equal(0, f.Controller.totalEnemy);
        Assert.Equal([0], counts);
        // With no enemy left the whole canvas is hidden, not just the counter.
        Assert.False(f.Controller.canvas!.ActiveSelf);
    }
}
