using Engine;

namespace VornCore;

/// <summary>An end-game enemy as the weapons see it.</summary>
public interface IEnemy
{
    Transform transform { get; }
    bool isAlive { get; }
    void addFutureDamage(float damage);
    void onAimed();
    void youWon();
    void bindEndGameListener(IEndGameWeaponListener listener);
}

/// <summary>The end-game controller the weapons and the movement report to.</summary>
public interface IEndGameWeaponListener
{
    bool canFire { get; }
    void onFire();
    List<IEnemy>? enemies { get; }
    IEnemy? aimedEnemy { get; set; }
    void onEnemyDeath(IEnemy enemy);
    void enemyArriveTheWeapon();
    void onAliveEnemyCountChangeListener(Action<int> callback);
    void removeAliveEnemyCountChangeListener(Action<int> callback);
    void onEndGameResultListener(Action<bool> callback);
    void removeEndGameResultListener(Action<bool> callback);
}
