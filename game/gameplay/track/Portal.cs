using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Serialization;
using Engine.Tweens;

namespace VornCore.Props;

/// <summary>
/// One end of a portal pair. The rig running into a transmitter comes out above its receiver, which then shrinks
/// away; a bullet keeps its sideways and height offset, comes out at the receiver's z and flies that much further.
/// </summary>
public class Portal : Component
{
    public enum PortalType
    {
        Receiver = 0,
        Transmitter = 1,
    }

    public const string WrongReceiverMessage = "Portal is referenced as receiver but it's type is not set 'Receiver'";

    /// <summary>How high above the receiver the rig comes out.</summary>
    public const float ArrivalHeight = 2f;

    [Serialized] internal MeshRenderer? _meshRenderer;
    [Serialized] internal SpriteRenderer? _backdropSpriteRenderer;
    [Serialized] internal ParticleSystem? _portalParticleSystem;
    [Serialized] internal SceneObject? _vfx;
    [Serialized] internal PortalThemeSO? _themeData;
    [Serialized] internal PortalType _type;
    [Serialized] internal Portal? _receiverPortal;
    [Serialized] internal bool _autoDestroyReceiver;

    [NonSerialized] private bool _isTriggered;
    [NonSerialized] private Tween? _tweener;
    [NonSerialized] private Transform? _player;

    public PortalType type => _type;
    public bool isTriggered => _isTriggered;

    private bool hasProperReceiver => _type == PortalType.Transmitter && _receiverPortal.Exists() && _receiverPortal!._type == PortalType.Receiver;

    protected override void onStart()
    {
        _player = RigMover.find(out _);
        SetTheme(_themeData);
        if (_type == PortalType.Transmitter && _receiverPortal.Exists() && _receiverPortal!._type != PortalType.Receiver)
            Log.Error(WrongReceiverMessage);
    }

    public void SetTheme(PortalThemeSO? theme)
    {
        if (theme is null) return;
        if (_meshRenderer.Exists() && _meshRenderer!.Material is { } material) material.Color = theme.meshColor;
        if (_backdropSpriteRenderer.Exists()) _backdropSpriteRenderer!.Color = theme.backdropColor;
        // The particles take the gradient's first colour: the particle system starts from one colour.
        if (_portalParticleSystem.Exists() && theme.portalColor.Length > 0) _portalParticleSystem!.StartColor = theme.portalColor[0];
    }

    protected override void onFrame()
    {
        if (!_autoDestroyReceiver || !_player.Exists()) return;
        if (_player!.Position.Z - Transform.Position.Z > ArrivalHeight) DestroyReceiver();
    }

    protected override void onOverlapEnter(Collider other)
    {
        if (_isTriggered || !hasProperReceiver) return;
        var receiver = _receiverPortal!.Transform.Position;
        if (other.SceneObject.Layer == GameLayers.Character)
        {
            // Thieves share the layer; only the rig goes through.
            var rig = other.GetComponentInParent<MoveController>()?.Transform;
            if (rig is null) return;
            Tweens.Kill(rig);
            rig.Position = receiver + Vectors.Up * ArrivalHeight;
            _isTriggered = true;
            DestroyReceiver();
            if (_vfx.Exists()) Objects.Instantiate(_vfx!, receiver + Vectors.Up * ArrivalHeight, System.Numerics.Quaternion.Identity, Transform);
        }
        else if (other.CompareTag(GameTags.Bullet) && other.GetComponent<Bullet>() is { } bullet)
        {
            var from = Transform.Position;
            var at = bullet.Transform.Position;
            bullet.Transform.Position = new System.Numerics.Vector3(at.X - from.X + receiver.X, at.Y - from.Y + receiver.Y, receiver.Z);
            bullet.extendFireRange(MathF.Abs(receiver.Z - from.Z));
        }
    }

    /// <summary>Shrinks the receiver away and destroys it; a transmitter does it once per receiver.</summary>
    public void DestroyReceiver()
    {
        if (_type != PortalType.Transmitter || !_receiverPortal.Exists() || _receiverPortal!._isTriggered) return;
        var receiver = _receiverPortal;
        receiver._isTriggered = true;
        receiver._tweener?.Kill();
        receiver._tweener = receiver.Transform.TweenScale(0f, 0.4f).SetEase(Ease.InBack)
            .OnComplete(() => Objects.Destroy(receiver.SceneObject)).SetLink(receiver.SceneObject);
    }
}
