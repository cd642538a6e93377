using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Physics;
using Engine.Rendering;
using Engine.Serialization;
using Engine.Tweens;

namespace VornCore;

/// <summary>
/// A numbered wall of the end-game stretch. Bullets lower its number; at zero it bursts, records the best row
/// reached and drops its money block. The weapon touching it ends the run as lost.
/// </summary>
public class EndGameWall : Component
{
    [Serialized] private TextMesh? _numberText;
    [Serialized] private Component? _moneyObject;
    [Serialized] private float _particleScaleFactor = 1f;

    [NonSerialized] private float _number;
    [NonSerialized] private int _value;
    [NonSerialized] private int _orderIndex;
    [NonSerialized] private Vector3 _initScale = Vector3.One;
    [NonSerialized] private Tweener<Vector3>? _scaleTweener;
    [NonSerialized] private bool _isBroken;
    [NonSerialized] private readonly Action _restoreScale;

    /// <summary>The burst effect loaded last, shared by all walls: only its asset stays loaded.</summary>
    private static AssetHandle<SceneObject>? _asyncOperation;

    /// <summary>Raised with the shown number each time it is set (the content tints the wall by it).</summary>
    public event Action<int>? numberChanged;

    public TextMesh? numberText { get => _numberText; set => _numberText = value; }
    /// <summary>The money block the wall carries; it must offer <see cref="IWallMoney"/>.</summary>
    public Component? moneyObject { get => _moneyObject; set => _moneyObject = value; }
    public float particleScaleFactor { get => _particleScaleFactor; set => _particleScaleFactor = value; }

    public int value => _value;
    public int orderIndex => _orderIndex;
    public float number => _number;
    public bool isBroken => _isBroken;

    public void setTheNumber(int orderIndex, int value, bool sendMoney)
    {
        _value = value;
        _number = value;
        _orderIndex = orderIndex;
        if (_numberText is not null) _numberText.Text = NumberTexts.Of(value);
        numberChanged?.Invoke(value);
    }

    public EndGameWall() => _restoreScale = () => Transform.LocalScale = _initScale;

    protected override void onStart() => startWall();

    /// <summary>The wall's own start step; the enemy wall adds its stickman after it.</summary>
    protected virtual void startWall() => _initScale = Transform.LocalScale;

    protected override void onDisabled()
    {
        Tweens.Kill(Transform, complete: true);
        // The kept pulse belongs to the wall, not its transform: a pulse under way ends as a killed one would.
        if (_scaleTweener is { IsPlaying: true } pulse) pulse.Complete();
    }

    protected override void onOverlapEnter(Collider other)
    {
        var obj = other.SceneObject;
        if (obj.CompareTag(GameTags.Bullet)) onBulletHit(other);
        else if (obj.CompareTag(GameTags.Weapon)) onWeaponHit();
    }

    private void onBulletHit(Collider other)
    {
        // A wall already broken this frame is gone at the frame's end; later bullets pass through it.
        if (_isBroken) return;
        var bullet = other.GetComponent<Bullet>() ?? other.SceneObject.GetComponentInParent<Bullet>();
        if (bullet is null) return;
        float damage = bullet.onHit(other);
        _number -= damage;
        setTheNumber(_orderIndex, (int)MathF.Ceiling(_number), false);
        if (_number > 0)
        {
            onGetHitEffect();
            return;
        }
        breakWall();
    }

    private void breakWall()
    {
        _isBroken = true;
        var position = Transform.Position;
        ObjectCreator.create_SmokeDust(position + Vectors.Up * 0.5f, _particleScaleFactor, true, handle =>
        {
            if (_asyncOperation is { IsValid: true } previous && !ReferenceEquals(previous, handle)) previous.Release();
            _asyncOperation = handle;
        });
        InventoryManager.updateBestScoreIndex(_orderIndex);
        (_moneyObject as IWallMoney)?.fallDown(position);
        Objects.Destroy(SceneObject);
    }

    /// <summary>The wall swells by a tenth and back; a pulse under way ends first, as if a new one replaced it.</summary>
    public void onGetHitEffect()
    {
        if (_scaleTweener is { IsPlaying: true } running) running.Complete();
        var pulse = _scaleTweener is { IsActive: true } kept ? kept : makePulse();
        pulse.Replay();
        pulse.ChangeEndValue(_initScale * 1.1f);
    }

    /// <summary>
    /// Makes the hit pulse now, to keep for the wall's life; a wall copied into a switched-off pool behind the
    /// loading screen is given it there. A wall without one makes it at its first hit.
    /// </summary>
    public void readyHitPulse()
    {
        if (_scaleTweener is not { IsActive: true }) makePulse();
    }

    private Tweener<Vector3> makePulse() => _scaleTweener = Transform.TweenScale(_initScale * 1.1f, 0.1f)
        .SetLoops(2, LoopType.Yoyo)
        .OnComplete(_restoreScale)
        .SetTarget(this)
        .Ahead();

    private void onWeaponHit()
    {
        if (GameManager.GameState == GameState.GameOver) return;
        GameManager.GameState = GameState.GameOver;
        EndGameHooks.requestInterstitial("HitWall", "hit_wall", "EndGameWall::onOverlapEnter");
    }
}
