using Engine;
using Engine.Serialization;
using Engine.Tweens;

namespace VornCore;

/// <summary>The wall of the enemy variants: it also places a stickman enemy, whose health is the wall's number, in front of itself.</summary>
public class EndGameWallEnemy : EndGameWall
{
    [Serialized] private RemoteConfigSO? _remoteConfig;
    [NonSerialized] private StartRunType _runType;
    [NonSerialized] private WallEnemyController? _enemyController;

    public RemoteConfigSO? remoteConfig { get => _remoteConfig; set => _remoteConfig = value; }
    public StartRunType runType => _runType;
    public WallEnemyController? enemyController => _enemyController;

    protected override void startWall()
    {
        base.startWall();
        _runType = _remoteConfig?.end_game_stickmanwall_crowd_run_boolean ?? true ? StartRunType.All : StartRunType.Line;
        Tweens.DelayedCall(0.5f, createEnemy, ignoreTimeScale: true).SetLink(SceneObject);
    }

    /// <summary>The kind grows every six rows.</summary>
    private void createEnemy()
    {
        _enemyController = ObjectCreator.createWallEnemy(orderIndex / 6, Transform);
        _enemyController?.bindData(value, _runType);
    }
}
