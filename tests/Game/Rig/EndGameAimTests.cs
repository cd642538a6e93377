/*
 * Checks how a hand finds and shoots its targets in the enemy end game, with fakes standing for
 * the enemies and for the listener that the weapon reports to. Setup builds a rig whose weapon is
 * wired to a FakeEndGame, and Enemy places a collider in the scene and lists its FakeEnemy with
 * that game. The tests then set the state, step the host and read what the fakes recorded: the
 * aimed enemy, the announced damage and the reported hits.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using VornCore;

namespace Tests.Game.Rig;

public class FakeEnemy : Component, IEnemy
{
    public bool alive = true;
    /// <summary>
    /// Grows by one entry per addFutureDamage call, so its growth over a frame counts the shots
    /// aimed at this enemy in that frame.
    /// </summary>
    public readonly List<float> damage = new();
    public int aimed;

    Transform IEnemy.transform => Transform;
    public bool isAlive => alive;
    public void addFutureDamage(float d) => damage.Add(d);
    public void onAimed() => aimed++;
    public void youWon() { }
    public void bindEndGameListener(IEndGameWeaponListener listener) { }
}

public class FakeEndGame : Component, IEndGameWeaponListener
{
    public bool fire = true;
    public int fired;
    public readonly List<Action<bool>> results = new();

    public bool canFire => fire;
    public void onFire() => fired++;
    public List<IEnemy>? enemies { get; set; } = new();
    public IEnemy? aimedEnemy { get; set; }
    public void onEnemyDeath(IEnemy enemy) { }
    public void onNotifyTheMoney(IEndGameMoney blockMoney) { }
    public void enemyArriveTheWeapon() { }
    public void onAliveEnemyCountChangeListener(Action<int> callback) { }
    public void removeAliveEnemyCountChangeListener(Action<int> callback) { }
    public void onEndGameResultListener(Action<bool> callback) => results.Add(callback);
    public void removeEndGameResultListener(Action<bool> callback) => results.Remove(callback);
}

public class EndGameAimTests
{
    private static FakeEnemy Enemy(FakeEndGame game, Vector3 at)
    {
        // The layer has to match the mask that Setup gives the hand, or the aim would not see this
        // enemy.
        var obj = new SceneObject("Enemy") { Layer = GameLayers.Character };
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 3, 1.5f);
        obj.AddComponent<HitCounter>();
        var enemy = obj.AddComponent<FakeEnemy>();
        game.enemies!.Add(enemy);
        return enemy;
    }

    private static (RigFixture f, FakeEndGame game, WeaponController hand) Setup(float frame = 1 / 60f)
    {
        var f = new RigFixture(frame);
        var game = new SceneObject("EndGame").AddComponent<FakeEndGame>();
        f.TheRig.changeTheWeaponByWeaponSO(GameData.getWeaponByYear(1900), game);
        // Read after the weapon change, so the mask below lands on the hand now held.
        var hand = f.TheRig.rightHand!;
        hand.enemyLayerMask = 1 << GameLayers.Character;
        return (f, game, hand);
    }

    [Fact]
    public void The_hand_fires_at_the_aimed_enemy_only_once_the_accumulator_exceeds_the_rate()
    {
        var (f, game, hand) = Setup(0.125f);
        // The tuple does not dispose its parts, so this takes ownership of the fixture and tears
        // it down when the test ends.
        using var _ = f;
        var ahead = Enemy(game, new Vector3(0, 1.2f, 10));
        f.Run.fireRate = 0.25f;
        RigFixture.State = GameState.EndGame_WallsAreEnemy;
        var perFrame = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            int before = ahead.damage.Count;
            f.Host.Step(1);
            perFrame.Add(ahead.damage.Count - before);
        }
        // With 0.125 s frames and a rate of 0.25 the sums run 0.125, 0.25, 0.375: equality does
        // not fire, so the third frame does and keeps 0.125. Two frames later the sum is 0.375
        // again. Both numbers are exact in binary, so rounding cannot blur the comparison.
        Assert.Equal([0, 0, 1, 0, 1], perFrame);
        Assert.Same(ahead, game.aimedEnemy);
        Assert.All(ahead.damage, d => Assert.Equal(InventoryManager.firePower(f.TheRig.playerWeaponYear), d));
    }

    [Fact]
    public void The_rig_turns_to_the_nearest_living_enemy_and_its_bullets_report_their_hits()
    {
        var (f, game, hand) = Setup();
        using var _ = f;
        var dead = Enemy(game, new Vector3(-2, 1.2f, 30));
        // At z 30 it is closer than both living enemies, so the rig would turn to it if the dead
        // were not passed over.
        dead.alive = false;
        var near = Enemy(game, new Vector3(4, 1.2f, 40));
        Enemy(game, new Vector3(-4, 1.2f, 60));
        f.Run.fireRate = 0.2f;
        f.Run.fireRange = 100;
        RigFixture.State = GameState.EndGame_WallsAreEnemy;
        f.Host.Advance(1.5f);
        var forward = f.TheRig.Transform.Forward;
        var at = f.TheRig.Transform.Position;
        var toNear = Vector3.Normalize(new Vector3(4 - at.X, 0, 40 - at.Z));
        // A dot product above 0.99 allows about 8 degrees of error. Height is left out of toNear
        // because the rig turns level.
        Assert.True(Vector3.Dot(forward, toNear) > 0.99f, "the rig looks at the nearest living enemy");
        Assert.NotEmpty(near.damage);
        Assert.True(game.fired > 0, "bullets that hit report through the listener");
        Assert.Empty(dead.damage);
    }

    [Fact]
    public void An_enemy_killed_but_still_under_the_aim_ray_is_not_shot_at()
    {
        var (f, game, hand) = Setup(0.125f);
        using var _ = f;
        // Its collider stays until the frame it died in ends, as a stickman's does.
        var dying = Enemy(game, new Vector3(0, 1.2f, 10));
        dying.alive = false;
        f.Run.fireRate = 0.25f;
        RigFixture.State = GameState.EndGame_WallsAreEnemy;
        // Five such frames would bring two shots at a living enemy, so an empty list means the
        // shots were withheld.
        f.Host.Step(5);
        Assert.Empty(dying.damage);
        Assert.Null(game.aimedEnemy);
        Assert.Equal(0, dying.aimed);
    }

    [Fact]
    public void A_lost_end_game_stops_the_hands_and_rolls_them_off()
    {
        var (f, game, hand) = Setup();
        using var _ = f;
        // One hand is held, so one result callback is registered; calling it with false plays a
        // lost end game.
        Assert.Single(game.results);
        game.results[0](false);
        f.Host.Advance(0.6f);
        Assert.True(hand.isGameOver);
        // A quarter turn about z, read as 270 degrees rather than -90.
        Assert.Equal(270, Rotation.ToEuler(hand.Transform.LocalRotation).Z, 0);
    }
}
