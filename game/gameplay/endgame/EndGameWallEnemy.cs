using Engine;
using Engine.Serialization;
using Engine.Tweens;

namespace VornCore;

/// <summary>The wall of the enemy variants: it also places a stickman enemy, whose health is the wall's number, in front of itself.</summary>
public class EndGameWallEnemy : EndGameWall
{
    [Serialized] private RemoteConfigSO? _remoteConfig;
    [NonSerialized] private StartRunType _runType;

    /// <summary>Creates the wall's stickman (kind = row / 6) and binds the wall's number and run type to it; installed by the enemy variants.</summary>
    public static Action<EndGameWallEnemy, int, StartRunType>? createWallEnemy;

    public RemoteConfigSO? remoteConfig { get => _remoteConfig; set => _remoteConfig = value; }
    public StartRunType runType => _runType;

    protected override void startWall()
    {
        base.startWall();
        _runType = _remoteConfig?.end_game_stickmanwall_crowd_run_boolean ?? true ? StartRunType.All : StartRunType.Line;
        Tweens.DelayedCall(0.5f, () => createWallEnemy?.Invoke(this, orderIndex / 6, _runType), ignoreTimeScale: true)
            .SetLink(SceneObject);
    }
}
