using System.Numerics;
using Engine;
using Engine.Physics;

namespace VornCore;

/// <summary>An object a pool hands out and takes back.</summary>
public interface IPoolable
{
    /// <summary>Stores the pool the object returns to.</summary>
    void initialize(IFactory factory);

    /// <summary>Makes a reused object ready before it is handed out again.</summary>
    void prepare();

    /// <summary>Returns the object to its pool.</summary>
    void release();

    Transform transform { get; }
}

/// <summary>A pool that takes its objects back.</summary>
public interface IFactory
{
    void releaseItem(IPoolable poolable);
}

/// <summary>
/// A pooled bullet as shooters see it: pose it, load it, optionally listen to its hits, and let it fly.
/// Hit receivers call <see cref="onHit"/> once on a bullet that touches them.
/// </summary>
public interface IBulletPoolable : IPoolable
{
    /// <summary>The start pose of a flight; <paramref name="parent"/> is not used.</summary>
    void updateData(Transform? parent, Vector3 position, Quaternion rotation);

    void setBulletData(float firePower, float fireRange, WeaponSO? weaponSO);

    /// <summary>This flight's speed factor becomes the base force times <paramref name="forceFactor"/>.</summary>
    void setBulletForceFactor(float forceFactor);

    /// <summary>Sets (or with null clears) the callback run on every hit of this flight.</summary>
    void addHitListener(Action? onHitListener);

    /// <summary>
    /// Called by the object the bullet touched: spawns the hit effect, calls the hit listener, switches the
    /// collider off, returns the bullet to its pool and gives back its hit power.
    /// </summary>
    float onHit(Collider? collider = null);
}
