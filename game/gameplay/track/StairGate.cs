using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Serialization;
using Engine.Tweens;
using Vorn;

namespace VornCore.Props;

/// <summary>
/// A closed door that counts the hits it still needs; each hit raises a stair of the staircase behind it. Once
/// open, the door drops away and the weapon entering the gate hands the rig to it ("ON_STAIRGATE_ENTERED"): the
/// rig is centred and carried over the stairs until the exit trigger lets it go ("ON_STAIRGATE_EXIT"). The
/// weapon touching a closed gate freezes it, and a gate left more than 8 units behind switches off.
/// </summary>
public class StairGate : Component
{
    public const string LabelFormat = "{0} HIT\n<size=50%>STAIRGATE</size>";

    /// <summary>How far the rig may get past an unentered gate before it switches off.</summary>
    public const float PassedDistance = 8f;

    [Serialized] internal SceneObject? _doorRoot;
    [Serialized] internal TextMesh? _valueTextObject;
    [Serialized] internal MeshRenderer? _doorRenderer;
    [Serialized] internal Transform? _stairsParent;
    [Serialized] internal StairGateExit? _exitCollider;
    [Serialized] internal int _needValue;

    [NonSerialized] private Transform[] _stairs = [];
    [NonSerialized] private int _currentValue;
    [NonSerialized] private Tween? _punchTweener;
    [NonSerialized] private Transform? _playerTransform;
    [NonSerialized] private bool _isPlayerTriggered;

    public int Value => _currentValue;
    public bool IsFinished => _currentValue <= 0;
    public bool isPlayerTriggered => _isPlayerTriggered;
    public IReadOnlyList<Transform> stairs => _stairs;

    /// <summary>The stair a hit raises: the share of hits done, in single precision, times the stair count, truncated.</summary>
    public static int stairIndex(int currentValue, int needValue, int stairCount) =>
        (int)(Math.Clamp(1f - (float)currentValue / needValue, 0f, 1f) * stairCount);

    protected override void onCreate()
    {
        var stairs = new List<Transform>();
        if (_stairsParent.Exists())
            for (int i = 0; i < _stairsParent!.ChildCount; i++) stairs.Add(_stairsParent.GetChild(i));
        _stairs = stairs.ToArray();
        foreach (var stair in _stairs) stair.SceneObject.SetActive(false);
        _currentValue = _needValue;
        SetTextValue(_needValue);
        if (_exitCollider.Exists()) _exitCollider!.onEnter += OnTriggerExitCollider;
    }

    protected override void onStart() => _playerTransform = RigMover.find(out _);

    protected override void onFrame()
    {
        if (_isPlayerTriggered || !_playerTransform.Exists()) return;
        if (_playerTransform!.Position.Z - Transform.Position.Z > PassedDistance) SceneObject.SetActive(false);
    }

    protected override void onOverlapEnter(Collider other)
    {
        if (_isPlayerTriggered) return;
        if (other.CompareTag(GameTags.Bullet))
        {
            var bullet = other.GetComponent<Bullet>();
            if (bullet is null || _currentValue <= 0) return;
            bullet.onHit(other);
            int old = _currentValue;
            _currentValue--;
            OnValueChanged(old, _currentValue);
        }
        else if (other.CompareTag(GameTags.Weapon))
        {
            _isPlayerTriggered = true;
            if (IsFinished) this.dispatchEvent(new Event<StairGate>(Events.ON_STAIRGATE_ENTERED, this));
        }
    }

    public void OnValueChanged(int oldValue, int newValue)
    {
        // Every stair up to the one this hit raises comes on, so the staircase the rig is carried over has no gaps.
        int top = stairIndex(_currentValue, _needValue, _stairs.Length);
        for (int k = 0; k <= Math.Min(top, _stairs.Length - 1); k++) ToggleStair(k, true);
        if (newValue <= 0)
        {
            if (!_doorRoot.Exists()) return;
            var door = _doorRoot!;
            float height = _doorRenderer.Exists() ? _doorRenderer!.Bounds.Size.Y : 0f;
            door.Transform.TweenLocalMoveY(door.Transform.LocalPosition.Y - height, 0.15f).SetEase(Ease.InBack)
                .OnComplete(() => { if (door.Exists()) door.SetActive(false); }).SetLink(door);
            return;
        }
        if (oldValue == newValue) return;
        SetTextValue(newValue);
        PunchDoor();
    }

    public void ToggleStair(int index, bool toggle)
    {
        if (index < 0 || index >= _stairs.Length) return;
        var stair = _stairs[index];
        if (toggle && stair.SceneObject.ActiveSelf) return;
        stair.SceneObject.SetActive(toggle);
        if (!toggle) return;
        Tweens.Rewind(stair);
        stair.TweenPunchScale(new Vector3(0.35f), 0.25f, 10, 1f).SetLink(stair.SceneObject);
    }

    public void SetTextValue(int value)
    {
        if (_valueTextObject.Exists()) _valueTextObject!.Text = string.Format(LabelFormat, value);
    }

    public void PunchDoor()
    {
        if (!_doorRoot.Exists()) return;
        _punchTweener?.Rewind();
        _punchTweener?.Kill();
        _punchTweener = _doorRoot!.Transform.TweenPunchScale(new Vector3(0.125f), 0.15f, 10, 1f).SetLink(_doorRoot);
    }

    public void OnTriggerExitCollider(Collider other)
    {
        if (other.CompareTag(GameTags.Weapon) && IsFinished)
            this.dispatchEvent(new Event<StairGate>(Events.ON_STAIRGATE_EXIT, this));
    }
}
