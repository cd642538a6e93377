using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Physics;
using Engine.Serialization;
using Engine.Tweens;

namespace VornCore;

/// <summary>
/// A stack of cash on the track or dropped in the end game. The weapon touching it (or the end game collecting
/// it) pays a random amount scaled by the player's income upgrade, once: a money burst, the money and a
/// floating number over it, and the stack is gone.
/// </summary>
public class BlockMoney : Component, IEndGameMoney
{
    /// <summary>How long a dropped stack takes to land.</summary>
    public const float FallDuration = 0.2f;

    /// <summary>How far above the stack its floating number shows.</summary>
    public const float TextHeight = 2f;

    [Serialized] internal float _particleScale = 1f;

    [NonSerialized] private bool _isTaken;
    [NonSerialized] internal int _remoteFactor = 10;
    [NonSerialized] internal float reward_incremental_min_float = 40f;
    [NonSerialized] internal float reward_incremental_max_float = 60f;

    /// <summary>The money burst loaded last, shared by all stacks and bags: only its asset stays loaded.</summary>
    private static AssetHandle<SceneObject>? _asyncOperation;

    // One handler for every stack and bag, made as the first one is created rather than at the first payout in play.
    private static Action<AssetHandle<SceneObject>>? _keepLastEffect;
    private static Action<AssetHandle<SceneObject>> keepLastEffectHandler => _keepLastEffect ??= keepLastEffect;

    public float particleScale { get => _particleScale; set => _particleScale = value; }
    public bool isTaken => _isTaken;

    protected override void onCreate() => _ = keepLastEffectHandler;

    protected override void onStart()
    {
        _remoteFactor = RemoteService.getInt(RemoteKeys.upgrade_income_percentage_integer, 10);
        reward_incremental_min_float = RemoteService.getFloat(RemoteKeys.reward_incremental_min_float, 40);
        reward_incremental_max_float = RemoteService.getFloat(RemoteKeys.reward_incremental_max_float, 60);
    }

    protected override void onOverlapEnter(Collider other)
    {
        if (other.CompareTag(GameTags.Weapon)) onCollected();
    }

    /// <summary>Pays the stack out at once, as if the weapon had touched it.</summary>
    public void forceCollected() => onCollected();

    /// <summary>Leaves its parent and drops to <paramref name="position"/> (world).</summary>
    public void fallDown(Vector3 position)
    {
        Transform.SetParent(null, true);
        Transform.TweenMove(position, FallDuration).SetEase(Ease.InBack).SetLink(SceneObject);
    }

    public virtual void onCollected()
    {
        if (!takeOnce(out var position)) return;
        float factor = (InventoryManager.getIncomeAtLevel - 1f) * 0.01f * _remoteFactor + 1f;
        InventoryManager.collectedMoney += factor;
        float amount = MathF.Round(Rng.Range(reward_incremental_min_float, reward_incremental_max_float) * factor, MidpointRounding.ToEven);
        InventoryManager.addMoney(amount);
        FloatingTextManager.showText(position + Vectors.Up * TextHeight, amount, FloatingTextType.Money);
    }

    /// <summary>
    /// What every stack and bag does first: false when it has paid already; otherwise marks it taken, plays the
    /// money burst where it stands and removes it at the end of the frame.
    /// </summary>
    protected bool takeOnce(out Vector3 position)
    {
        position = Transform.Position;
        if (_isTaken) return false;
        _isTaken = true;
        ObjectCreator.create_MoneyParticle(position, _particleScale, true, keepLastEffectHandler);
        Objects.Destroy(SceneObject);
        return true;
    }

    private static void keepLastEffect(AssetHandle<SceneObject> handle)
    {
        if (_asyncOperation is { IsValid: true } previous && !ReferenceEquals(previous, handle)) previous.Release();
        _asyncOperation = handle;
    }
}
