using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Serialization;
using Vorn;

namespace VornCore;

/// <summary>
/// A cover made of loose pieces (planks, bricks) under <see cref="_itemsParent"/>: while it stands, hits knock
/// pieces off (the kind decides which and when); at 0 health every piece comes loose and is thrown by an
/// explosion, and the cover goes after <see cref="breakUpSeconds"/>. Up to the ratio's share of the pieces may
/// fall one by one; the damage threshold splits the base health into that many steps plus one.
/// </summary>
public abstract class PieceProtector : DoorProtectorController
{
    [Serialized] internal List<Rigidbody> _items = new();
    [Serialized] internal Transform? _itemsParent;
    [Serialized] internal Transform? _explosionPoint;
    [Serialized] internal Vector2 _forceStrength = new(6, 10);
    [Serialized] internal float _explosionForce = 10f;
    [Serialized] internal float _explosionRadius = 6f;
    [Serialized] internal float _totalDestroyableItemRatio = 0.5f;
    [Serialized] internal ParticleSystem? _hitParticle;
    [Serialized] internal ParticleSystem? _hitDestroyDirtParticle;
    [Serialized] internal ParticleSystem? _dirtVFX;
    [NonSerialized] private int _destroyableItemCount;
    [NonSerialized] private float _requiredDamageThreshold;
    [NonSerialized] private bool _isDestroyed;
    [NonSerialized] protected float _currentGivenDamage;

    public int destroyableItemCount => _destroyableItemCount;
    public float requiredDamageThreshold => _requiredDamageThreshold;

    /// <summary>Seconds from the collapse until the cover's object is destroyed.</summary>
    protected abstract float breakUpSeconds { get; }

    /// <summary>How the collapse pushes (a velocity change or an impulse).</summary>
    protected abstract ForceMode collapseMode { get; }

    protected abstract AudioFX destroySound { get; }

    /// <summary>What a hit that leaves the cover standing does.</summary>
    protected abstract void hitReaction();

    protected override void onCreate()
    {
        _destroyableItemCount = (int)Math.Round(_totalDestroyableItemRatio * (_itemsParent?.ChildCount ?? 0), MidpointRounding.ToEven);
        _requiredDamageThreshold = getHealth() / (_destroyableItemCount + 1);
    }

    public override void durabilityProgress(float percent, float firePower)
    {
        base.durabilityProgress(percent, firePower);
        _currentGivenDamage += firePower;
        if (_isDestroyed) return;
        if (percent <= 0f)
        {
            _isDestroyed = true;
            breakUp();
            return;
        }
        if (percent < 1f) hitReaction();
    }

    /// <summary>A random piece of the candidates, taken out of them; null (logged with the kind's tag) when there is none.</summary>
    protected Rigidbody? takeRandomItem(string tag)
    {
        if (_items.Count == 0)
        {
            Log.Info($"[{tag}::removeRandomItem] item count is zero! Will return..");
            return null;
        }
        int index = Rng.Range(0, _items.Count);
        var item = _items[index];
        if (!item.Exists())
        {
            CrashReportProxy.LogException($"[{tag}::removeRandomItem] item is null!");
            _items.Clear();
            return null;
        }
        _items.RemoveAt(index);
        return item;
    }

    /// <summary>Moves the dirt puff one unit in front of the piece and plays it.</summary>
    protected void puffAt(Vector3 piecePosition)
    {
        if (!_dirtVFX.Exists()) return;
        _dirtVFX!.Transform.Position = piecePosition + Vectors.Back;
        _dirtVFX.Play();
    }

    protected static float randomIn(Vector2 range) => Rng.Range(range.X, range.Y);

    private void breakUp()
    {
        detachFromDoor();
        if (_itemsParent.Exists())
        {
            var origin = _explosionPoint.Exists() ? _explosionPoint!.Position : _itemsParent!.Position;
            foreach (var body in _itemsParent!.SceneObject.GetComponentsInChildren<Rigidbody>(true))
            {
                body.IsKinematic = false;
                if (collapseMode == ForceMode.Impulse) body.UseGravity = true;
                body.AddExplosionForce(_explosionForce, origin, _explosionRadius, 1f, collapseMode);
            }
        }
        AudioPlayer.PlaySFX(destroySound);
        HapticManager.Feedback(HapticFeedbackType.FeedbackError);
        if (_hitDestroyDirtParticle.Exists()) _hitDestroyDirtParticle!.Play();
        Objects.Destroy(SceneObject, breakUpSeconds);
    }
}
