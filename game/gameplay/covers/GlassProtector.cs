using Engine;
using Engine.Physics;
using Engine.Serialization;
using Engine.UI;
using Vorn;

namespace VornCore;

/// <summary>
/// A glass cover over a prop: it takes the bullets until the hits its owner gave it (<see cref="Value"/>) are
/// used up, then shatters into its pre-broken model and lets the owner know (<see cref="onExploded"/>). Running
/// the weapon into it costs years, for the first <c>_playerCollisionCount</c> contacts only.
/// </summary>
public class GlassProtector : Component
{
    [Serialized] internal SceneObject? _mainObject;
    [Serialized] internal Image? _progressImage;
    [Serialized] internal FracturedObject? _fracturedObject;
    [Serialized] internal int _playerCollisionCount;
    [Serialized] internal int _hitPenalty;
    [NonSerialized] private int _currentCollisionCount;
    [NonSerialized] private float _initialValue;
    [NonSerialized] private float _value;
    [NonSerialized] private bool _isExploded;

    /// <summary>Runs once, when the glass shatters.</summary>
    [NonSerialized] public Action? onExploded;

    public bool isExploded => _isExploded;
    public float initialValue => _initialValue;

    /// <summary>Hits left; the first value written is the full amount the fill is measured against.</summary>
    public float Value
    {
        get => _value;
        set
        {
            float old = _value;
            _value = value;
            OnValueChanged(old, value);
        }
    }

    public bool IsProtectionActive => _value > 0f;

    protected override void onStart()
    {
        _currentCollisionCount = _playerCollisionCount;
        if (_isExploded) return;
        if (_mainObject.Exists()) _mainObject!.SetActive(true);
        if (_fracturedObject.Exists()) _fracturedObject!.SceneObject.SetActive(false);
    }

    private void OnValueChanged(float oldValue, float newValue)
    {
        // Once shattered the glass keeps its full amount, so a late write cannot start it over.
        if (oldValue == 0f && !_isExploded) _initialValue = newValue;
        if (_progressImage.Exists()) _progressImage!.FillAmount = _initialValue > 0f ? Math.Clamp(newValue / _initialValue, 0f, 1f) : 0f;
        if (newValue > 0f || _isExploded) return;
        if (_mainObject.Exists()) _mainObject!.SetActive(false);
        if (_fracturedObject.Exists())
        {
            _fracturedObject!.SceneObject.SetActive(true);
            _fracturedObject.Explode();
        }
        onExploded?.Invoke();
        _isExploded = true;
        SceneObject.SetActive(false);
    }

    protected override void onOverlapEnter(Collider other)
    {
        if (_value <= 0f) return;
        switch (CoverContacts.take(other, out _))
        {
            case CoverTouch.Bullet:
                Value -= 1f;
                break;
            case CoverTouch.Weapon:
                _currentCollisionCount--;
                if (_currentCollisionCount >= 0) CoverContacts.chargeWeaponHit(this, _hitPenalty);
                break;
        }
    }
}
