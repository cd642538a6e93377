using Engine;
using Engine.Assets;
using Engine.Physics;
using Engine.Rendering;
using Engine.Serialization;
using Engine.Tweens;
using Vorn;

namespace VornCore.Props.Blocks;

/// <summary>
/// A block in front of a prop that keeps the prop switched off until it is shot down: every bullet takes one
/// from its value and sinks it a step toward its empty height, with a puff of smoke at each quarter. Empty, it
/// frees the prop. The weapon running into it costs a year and freezes it for good, prop still held.
/// </summary>
public abstract class BlockObject : Component
{
    public const string LabelFormat = "{0:0}";
    public const float SinkTime = 0.15f;

    [Serialized] internal Transform? _root;
    [Serialized] internal TextMesh? _textObject;
    [Serialized] internal float _targetY;
    [Serialized] internal float _value;
    [Serialized] internal float _particleScaleFactor = 1f;

    [NonSerialized] private Tweener<float>? _tweener;
    [NonSerialized] private Collider? _collider;
    [NonSerialized] private float _initialValue;
    [NonSerialized] private System.Numerics.Vector3 _initialPosition;
    [NonSerialized] private float _smokeValue;
    [NonSerialized] private bool _isPlayerTriggered;
    [NonSerialized] private bool _isFinished;

    /// <summary>The last smoke effect any block raised.</summary>
    [NonSerialized] private static AssetHandle<SceneObject>? _asyncOperation;

    public bool IsFinished => _isFinished;
    public bool isPlayerTriggered => _isPlayerTriggered;

    /// <summary>Hits left; writing it moves the block and may finish it.</summary>
    public float Value
    {
        get => _value;
        set
        {
            float old = _value;
            _value = value;
            OnValueChange(old, value);
        }
    }

    /// <summary>Whether a value reached is a whole multiple of a quarter of the start, where smoke rises.</summary>
    public static bool smokesAt(float value, float smokeValue) => smokeValue > 0f && value % smokeValue == 0f;

    protected override void onCreate()
    {
        _collider = GetComponent<Collider>();
        if (_root.Exists()) _initialPosition = _root!.LocalPosition;
        _initialValue = _value;
        _smokeValue = _value * 0.25f;
        setLabel();
        // One sink per block, made with it and played again at every hit.
        if (_root.Exists()) makeSink(_root!);
    }

    private Tweener<float> makeSink(Transform root) =>
        _tweener = root.TweenLocalMoveY(_initialPosition.Y, SinkTime).SetEase(Ease.Linear).SetLink(SceneObject).Ahead();

    protected override void onOverlapEnter(Collider other)
    {
        if (_isFinished || _isPlayerTriggered) return;
        if (other.CompareTag(GameTags.Bullet))
        {
            if (other.GetComponent<Bullet>() is not { } bullet) return;
            bullet.onHit(other);
            Value = _value - 1f;
        }
        else if (other.CompareTag(GameTags.Weapon))
        {
            KeptSends.hitObstacle.send(this, new ObstacleInfo(1));
            _isPlayerTriggered = true;
        }
    }

    public virtual void OnValueChange(float oldValue, float newValue)
    {
        if (_isFinished || _isPlayerTriggered || MathF.Abs(oldValue - newValue) < 0.1f) return;
        // The sink under way stops where it is, as a killed one would; the next starts from there.
        if (_tweener is { IsPlaying: true } running) running.Pause();
        if (_root.Exists() && _initialValue != 0f)
        {
            float share = Math.Clamp(1f - _value / _initialValue, 0f, 1f);
            var sink = _tweener is { IsActive: true } kept ? kept : makeSink(_root!);
            sink.Replay();
            sink.ChangeEndValue(_initialPosition.Y + (_targetY - _initialPosition.Y) * share);
        }
        if (smokesAt(newValue, _smokeValue))
            ObjectCreator.create_SmokeDust(Transform.Position + Vectors.Up * 0.5f, _particleScaleFactor, true, handle =>
            {
                if (_asyncOperation is { IsValid: true } previous && !ReferenceEquals(previous, handle)) previous.Release();
                _asyncOperation = handle;
            });
        setLabel();
        if (newValue <= 0f) OnFinished();
    }

    public virtual void OnFinished()
    {
        _isFinished = true;
        if (_textObject.Exists()) _textObject!.SceneObject.SetActive(false);
        if (_collider is not null) _collider.Enabled = false;
    }

    private void setLabel()
    {
        if (!_textObject.Exists()) return;
        // Whole counts from zero up have ready texts, the same as the format writes.
        _textObject!.Text = _value == MathF.Floor(_value) && _value < NumberTexts.Kept && !float.IsNegative(_value)
            ? NumberTexts.Of((int)_value)
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, LabelFormat, _value);
    }
}
