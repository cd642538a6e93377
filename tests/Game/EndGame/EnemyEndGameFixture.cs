using Engine;
using Engine.Input;
using Tests.Game.Rig;
using Vorn;
using VornCore;

namespace Tests.Game.EndGame;

/// <summary>A money block stand-in for the final collection: counts its forced collections.</summary>
public sealed class CollectedProbe : Component, IEndGameMoney
{
    public int Collected { get; private set; }

    public void fallDown(System.Numerics.Vector3 position) { }

    public void forceCollected() => Collected++;
}

/// <summary>
/// The rig holding its first weapon, the limited-bullet variant's controller with its screen (chooser, hint,
/// counter), stand-in enemies and a finger on the screen; the states sent are journalled.
/// </summary>
public sealed class EnemyEndGameFixture : IDisposable
{
    public EnemyEndGameFixture(params (int year, int bullets)[] collected)
    {
        Rig = new RigFixture(1 / 50f);
        EndGameContent.Register();
        foreach (var (year, bullets) in collected) Rig.Run.collectedWeaponAndBulletDataList.Add(GameData.getWeaponByYear(year), bullets);
        Controller = EnemyEndGameTemplate.Build(new SceneObject("EndGame_LimitedBullet"));
        Controller.instantDataSO = Rig.Run;
        Finger = new InputSimulator(Rig.Host);
        var ear = new SceneObject("state ear");
        Dispatcher.instance!.add<GameState>(Events.ON_GAME_STATE_CHANGED, ear, (_, e) => States.Add(e.data));
        Rig.Host.Step(1);
    }

    public RigFixture Rig { get; }
    public EndGameWallAreEnemyController Controller { get; }
    public InputSimulator Finger { get; }
    public List<GameState> States { get; } = new();

    public int BulletsOf(int year) => Rig.Run.collectedWeaponAndBulletDataList[GameData.getWeaponByYear(year)];

    /// <summary>Stand-in enemies far ahead of the rig, joined to the controller as the stickmen join it.</summary>
    public List<FakeEnemy> Enemies(int count)
    {
        var list = new List<FakeEnemy>();
        for (int i = 0; i < count; i++)
        {
            var obj = new SceneObject("Enemy" + i);
            obj.Transform.Position = new System.Numerics.Vector3(0, 0, 500 + i);
            var enemy = obj.AddComponent<FakeEnemy>();
            Controller.addEnemy(enemy);
            list.Add(enemy);
        }
        return list;
    }

    public void Begin(GameState state = GameState.EndGame_WallsAreEnemy)
    {
        GameManager.GameState = state;
        Rig.Host.Step(1);
    }

    /// <summary>A touch on the road, well above the chooser.</summary>
    public void TouchRoad()
    {
        Finger.Press(new System.Numerics.Vector2(Screen.Width / 2f, Screen.Height * 0.3f));
        Rig.Host.Step(1);
    }

    public void Lift()
    {
        Finger.Release();
        Rig.Host.Step(1);
    }

    public void Dispose()
    {
        EndGameWallAreEnemyController.instance = null;
        GameManager.isEndGameFailed = false;
        Rig.Dispose();
    }
}
