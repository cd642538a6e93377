using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Serialization;
using Engine.Storage;
using Engine.Tweens;
using Vorn;
using VornCore.Props.Blocks;

namespace VornCore;

/// <summary>
/// A value door: bullets raise its number, and when the rig's weapon passes through it the door sends its kind
/// and number ("ON_DOOR_ENTER") and is removed. It may be covered by a protector, carried by thieves, moved by
/// its movement block or held by a block.
/// </summary>
public class DoorController : Component, IBlockItemObject
{
    public const string TutorialKeyPrefix = "key_door_tutorial_";

    /// <summary>Beyond this many units past the door the rig has passed it for good.</summary>
    public const float PassedDistance = 2f;

    [Serialized] internal DoorType _doorType;
    [Serialized] internal Transform? _textsRoot;
    [Serialized] internal TextMesh? _doorNameText;
    [Serialized] internal TextMesh? _increaseAmountText;
    [Serialized] internal TextMesh? _increaseRedAmountText;
    [Serialized] internal TextMesh? _currentValueText;
    [Serialized] internal TextMesh? _tutorialText;
    [Serialized] internal List<TutorialText> _tutorialList = new();
    [Serialized] internal float _initValue;
    [Serialized] internal float _increaseAmount = 0.1f;
    [Serialized] internal MeshRenderer? _renderer;
    [Serialized] internal bool _isValueUnlimited;
    [Serialized] internal bool _isProtected;
    [Serialized] internal DoorProtectorType _protectorType;
    [Serialized] internal bool _enableRotateTexts;
    [Serialized] internal List<MaterialData> _materialDatas = new();
    [Serialized] internal MobilityData _mobilityData = new();

    /// <summary>Doors switched off (<see cref="disableTheDoor"/>) when the weapon enters this one.</summary>
    [Serialized] internal List<DoorController> _onHitDoorCallback = new();

    [NonSerialized] private DoorProtectorController? _protectorController;
    [NonSerialized] private Transform? _player;
    [NonSerialized] private float _currentValue;
    [NonSerialized] private Vector3 _initLocalScale;
    [NonSerialized] private Tweener<Vector3>? _scaleTweener;
    [NonSerialized] private Material[]? _materials;
    [NonSerialized] private bool _active = true;
    [NonSerialized] private bool _isBlockActive;
    [Serialized] internal int _moneyUpperLimit = 200;

    /// <summary>Run (by code) when the weapon enters the door, after the wired doors are switched off.</summary>
    public Action? onHitDoor;

    public DoorType doorType => _doorType;
    public float currentValue => _currentValue;
    public bool active => _active;
    public bool isBlockActive => _isBlockActive;
    public int moneyUpperLimit => _moneyUpperLimit;
    public MobilityData mobilityData => _mobilityData;
    public DoorProtectorController? protectorController => _protectorController;

    public void SetBlockActive(bool active) => _isBlockActive = active;

    protected override void onStart()
    {
        if (_doorNameText.Exists()) _doorNameText!.Text = _doorType.ToString();
        string stepText = DoorValueText.step(_increaseAmount);
        if (_increaseAmountText.Exists())
        {
            _increaseAmountText!.Text = stepText;
            _increaseAmountText.SceneObject.SetActive(_increaseAmount >= 0);
        }
        if (_increaseRedAmountText.Exists())
        {
            _increaseRedAmountText!.Text = stepText;
            _increaseRedAmountText.SceneObject.SetActive(_increaseAmount < 0);
        }

        _currentValue = _initValue;
        _initLocalScale = Transform.LocalScale;
        makePulse();

        _player = RigMover.find(out float forwardSpeed);
        _mobilityData.Transform = Transform;
        _mobilityData.PlayerTransform = _player;
        _mobilityData.OriginalSpeed = forwardSpeed;
        _mobilityData.Initialize();
        _mobilityData.onHit = () =>
        {
            checkTutorial(TutorialType.Stickman_Door, false, true);
            updateValue();
        };

        updateValue();

        if (_isProtected && _protectorType != DoorProtectorType.None)
        {
            _protectorController = ObjectCreator.createDoorProtector(_protectorType);
            if (_protectorController.Exists())
            {
                _protectorController!.Transform.SetParent(Transform, true);
                _protectorController.Transform.Position = Transform.Position;
                _protectorController.addSubscribe(protectorDestroyed);
                _active = false;
            }
            else
            {
                // Without a cover the door would wait for a break that never comes.
                _protectorController = null;
                Log.Warning("[DoorController::onStart] No protector template for {0}; '{1}' stays unprotected.", _protectorType, Name);
            }
        }

        _moneyUpperLimit = _doorType != DoorType.Money || _isValueUnlimited
            ? int.MaxValue
            : RemoteService.getInt(RemoteKeys.money_door_max_value_integer, _moneyUpperLimit);

        if (_mobilityData.hasThiefStickman) checkTutorial(TutorialType.Stickman_Door, true, false);
    }

    protected override void onFrame()
    {
        if (!_active) return;
        if (_enableRotateTexts && _textsRoot.Exists() && _player.Exists())
        {
            float a = Rotation.Angle(Transform.Rotation, _player!.Rotation);
            _textsRoot!.LocalEulerAngles = a < 90f ? Vector3.Zero : new Vector3(0, 180, 0);
        }
        if (_isBlockActive) return;
        _mobilityData.Update();
        if (_player.Exists() && _player!.Position.Z - Transform.Position.Z > PassedDistance) _active = false;
    }

    protected override void onOverlapEnter(Collider other)
    {
        if (!_active || _isBlockActive) return;
        if (_mobilityData.hasThiefStickman && !_mobilityData.AreThievesDead) return;

        if (other.CompareTag(GameTags.Bullet))
        {
            var bullet = other.GetComponent<Bullet>();
            if (bullet is null) return;
            _mobilityData.OnHit();
            float power = bullet.onHit(other);
            _currentValue = _doorType == DoorType.Money
                ? Math.Min(_currentValue + power, _moneyUpperLimit)
                : _currentValue + _increaseAmount;
            onGetHitEffect();
            updateValue();
            HapticManager.Feedback(HapticFeedbackType.FeedbackRigid);
            AudioPlayer.PlaySFX(AudioFX.DoorHit);
        }
        else if (other.CompareTag(GameTags.Weapon))
        {
            // A second weapon collider in the same step must not apply the door again.
            _active = false;
            foreach (var door in _onHitDoorCallback)
                if (door.Exists()) door.disableTheDoor();
            onHitDoor?.Invoke();
            if (_currentValue < 0)
            {
                HapticManager.Feedback(HapticFeedbackType.FeedbackError);
            }
            else
            {
                HapticManager.Feedback(HapticFeedbackType.FeedbackSuccess);
                AudioPlayer.PlaySFX(AudioFX.DoorEnter);
            }
            KeptSends.doorEnter.send(this, new DoorData(_doorType, _currentValue));
            Objects.Destroy(SceneObject);
        }
    }

    protected override void onDestroyed()
    {
        if (!_protectorController.Exists()) return;
        _protectorController!.removeSubscribe(protectorDestroyed);
        _protectorController.parentIsDestroyed();
    }

    /// <summary>Switches the door off: a standing door loses its collider; a protected door its protector's collider.</summary>
    public void disableTheDoor()
    {
        if (!_mobilityData.shouldWalk)
        {
            _active = false;
            var box = GetComponent<BoxCollider>();
            if (box.Exists()) Objects.DestroyNow(box);
        }
        if (_isProtected && _protectorController.Exists())
        {
            _active = false;
            _protectorController!.disabled();
        }
    }

    /// <summary>Writes the number and tints the body: thief colour while thieves hold it, else by the sign.</summary>
    public void updateValue()
    {
        if (_currentValueText.Exists())
        {
            Span<char> text = stackalloc char[DoorValueText.MaxLength];
            _currentValueText!.SetText(text[..DoorValueText.write(_currentValue, text)]);
        }
        if (!_renderer.Exists() || _materialDatas.Count == 0) return;
        // The door's own copies, made once: every hit recolours them in place.
        var materials = _materials ??= _renderer!.Materials;
        foreach (var data in _materialDatas)
        {
            if ((uint)data.matId >= (uint)materials.Length) continue;
            materials[data.matId].Color = _mobilityData.hasThiefStickman ? data.thiefColor
                : _currentValue >= 0 ? data.defaultColor : data.wrongColor;
        }
    }

    private void onGetHitEffect()
    {
        // One kept pulse per door, made at the start and played again from the resting scale on every hit.
        var pulse = _scaleTweener is { IsActive: true } kept ? kept : makePulse();
        if (pulse.HasStarted) pulse.Complete();
        pulse.Restart();
    }

    private Tweener<Vector3> makePulse()
    {
        var pulse = _scaleTweener = Transform.TweenScale(_initLocalScale * 1.1f, 0.05f)
            .SetLoops(2, LoopType.Yoyo)
            .SetAutoKill(false)
            .OnComplete(() => Transform.LocalScale = _initLocalScale)
            .SetLink(SceneObject);
        pulse.Pause();
        return pulse;
    }

    private void checkTutorial(TutorialType tutorialType, bool isInit, bool isComplete)
    {
        TutorialText? entry = null;
        foreach (var t in _tutorialList)
            if (t.tutorialType == tutorialType)
            {
                entry = t;
                break;
            }
        if (entry is null) return;
        // Every bullet on a door with thieves asks: each key is written once.
        if (!TutorialKeys.TryGetValue(tutorialType, out var key)) TutorialKeys[tutorialType] = key = TutorialKeyPrefix + tutorialType;
        if (Preferences.Current.GetInt(key) == 1) return;
        if (isInit && _tutorialText.Exists()) _tutorialText!.Text = entry.tutorialText;
        if (isComplete)
        {
            Preferences.Current.SetInt(key, 1);
            if (_tutorialText.Exists()) _tutorialText!.Text = "";
        }
    }

    private static readonly Dictionary<TutorialType, string> TutorialKeys = new();

    // One handler for subscribing and unsubscribing, instead of a new one made from the method each time.
    [NonSerialized] private Action? _protectorDestroyed;
    private Action protectorDestroyed => _protectorDestroyed ??= onProtectorDestroyed;

    private void onProtectorDestroyed()
    {
        _protectorController?.removeSubscribe(protectorDestroyed);
        _active = true;
    }
}
