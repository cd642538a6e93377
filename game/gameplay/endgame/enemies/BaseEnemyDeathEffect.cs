using Engine;

namespace VornCore;

/// <summary>How an end-game enemy looks when it is hit and when it dies; this base shows nothing.</summary>
public class BaseEnemyDeathEffect : Component
{
    public virtual void onDeath() { }

    public virtual void onGetHit() { }
}
