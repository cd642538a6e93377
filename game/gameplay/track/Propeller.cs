using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Serialization;
using Engine.Tweens;

namespace VornCore;

/// <summary>
/// A spinning propeller on the road that throws the rig up once. It may start behind a glass cover: then it is
/// off, its wind still, until the glass is shot to pieces.
/// </summary>
public class Propeller : Component
{
    [Serialized] internal Transform? _rotateTransform;
    [Serialized] internal ParticleSystem? _windParticle;
    [Serialized] internal SceneObject? _glassProtectorTemplate;
    [Serialized] internal System.Numerics.Vector3 _rotateSpeed;
    [Serialized] internal AnimationCurve? _jumpCurve;
    [Serialized] internal float _jumpDistance;
    [Serialized] internal float _duration;
    [Serialized] internal bool _hasGlassProtection;
    [Serialized] internal float _protectionValue;

    [NonSerialized] private bool _isTriggered;
    [NonSerialized] private bool _isActive;
    [NonSerialized] private GlassProtector? _glassProtector;

    public bool isActive => _isActive;
    public bool isTriggered => _isTriggered;
    public GlassProtector? glassProtector => _glassProtector;

    protected override void onStart()
    {
        if (_hasGlassProtection) _glassProtector = CreateGlassProtector();
        if (_glassProtector is not null)
        {
            _glassProtector.onExploded += () => ToggleActive(true);
            _glassProtector.Value = _protectionValue;
        }
        // Without a glass to shoot away (none asked for, or none could be made) the propeller works from the start.
        ToggleActive(_glassProtector is null);
    }

    public GlassProtector? CreateGlassProtector()
    {
        if (!_glassProtectorTemplate.Exists()) return null;
        var glass = Objects.Instantiate(_glassProtectorTemplate!, Transform);
        glass.Transform.LocalPosition = default;
        return glass.GetComponent<GlassProtector>();
    }

    public void ToggleActive(bool active)
    {
        _isActive = active;
        if (!_windParticle.Exists()) return;
        if (active) _windParticle!.Play();
        else _windParticle!.Stop(true);
    }

    protected override void onFrame()
    {
        if (_isActive && _rotateTransform.Exists()) _rotateTransform!.Rotate(_rotateSpeed * Time.DeltaTime);
    }

    protected override void onOverlapEnter(Collider other)
    {
        if (!_isActive || _isTriggered || other.SceneObject.Layer != GameLayers.Character) return;
        var rig = other.GetComponentInParent<MoveController>()?.Transform ?? other.Transform.Parent;
        if (rig is null) return;
        var jump = rig.TweenMoveY(Transform.Position.Y + _jumpDistance, _duration).SetUpdate(UpdateKind.Late).SetLink(rig.SceneObject);
        if (_jumpCurve is not null) jump.SetEase(_jumpCurve);
        _isTriggered = true;
    }
}
