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
    void onNotifyTheMoney(IEndGameMoney blockMoney);
    void enemyArriveTheWeapon();
    void onAliveEnemyCountChangeListener(Action<int> callback);
    void removeAliveEnemyCountChangeListener(Action<int> callback);
    void onEndGameResultListener(Action<bool> callback);
    void removeEndGameResultListener(Action<bool> callback);
}

/// <summary>A money block dropped in the end game: it falls where it was dropped and can be collected at the end.</summary>
public interface IEndGameMoney : IWallMoney
{
    /// <summary>Pays the block out at once, as if the weapon had touched it.</summary>
    void forceCollected();
}
