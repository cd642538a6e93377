using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Sits on a rendering <see cref="Camera"/> and moves it to the highest-priority active <see cref="VirtualCamera"/>
/// after every onLateFrame. A switch blends over <see cref="BlendSeconds"/> through <see cref="BlendCurve"/>
/// (ease in and out when none is given); 0 seconds cuts.
/// </summary>
public class CameraBrain : Component
{
    public float BlendSeconds = 2f;
    /// <summary>Maps blend progress 0..1 to weight 0..1; null eases in and out.</summary>
    public AnimationCurve? BlendCurve;
    /// <summary>Blends on unscaled time, so they run while the game is paused.</summary>
    public bool IgnoreTimeScale;

    [NonSerialized] private VirtualCamera? _active;
    [NonSerialized] private bool _hasPose;
    [NonSerialized] private Vector3 _fromPosition;
    [NonSerialized] private Quaternion _fromRotation = Quaternion.Identity;
    [NonSerialized] private float _fromFov, _fromFar, _fromNear;
    [NonSerialized] private float _blendElapsed;
    [NonSerialized] private float _blendDuration;

    /// <summary>The virtual camera driving the camera (the one being blended to during a blend).</summary>
    public VirtualCamera? ActiveVirtualCamera => _active;

    public bool IsBlending => _blendDuration > 0f && _blendElapsed < _blendDuration;

    /// <summary>0..1 through the current blend; 1 when not blending.</summary>
    public float BlendProgress => IsBlending ? _blendElapsed / _blendDuration : 1f;

    public Camera? OutputCamera => GetComponent<Camera>();

    protected internal override void onEnabled() => RenderWorld.Join(RenderWorld.Current.Brains, this);

    protected internal override void onDisabled() => RenderWorld.Current.Brains.Remove(this);

    /// <summary>Picks the live virtual camera and poses the camera; the render world calls it each frame.</summary>
    public void UpdateBrain()
    {
        var next = VirtualCamera.Highest();
        float dt = IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (!ReferenceEquals(next, _active))
        {
            bool blend = _active is not null && _hasPose && BlendSeconds > 0f && next is not null;
            var cam = OutputCamera;
            _fromPosition = Transform.Position;
            _fromRotation = Transform.Rotation;
            if (cam is not null) (_fromFov, _fromNear, _fromFar) = (cam.FieldOfView, cam.NearClipPlane, cam.FarClipPlane);
            _active = next;
            _blendElapsed = 0f;
            _blendDuration = blend ? BlendSeconds : 0f;
        }
        else if (IsBlending)
        {
            _blendElapsed = MathF.Min(_blendDuration, _blendElapsed + dt);
        }
        if (_active is null) return;
        Apply(_active);
        _hasPose = true;
    }

    private void Apply(VirtualCamera vc)
    {
        var cam = OutputCamera;
        var t = vc.Transform;
        if (!IsBlending)
        {
            Transform.SetPositionAndRotation(t.Position, t.Rotation);
            if (cam is not null) (cam.FieldOfView, cam.NearClipPlane, cam.FarClipPlane) = (vc.FieldOfView, vc.NearClipPlane, vc.FarClipPlane);
            return;
        }
        float p = BlendProgress;
        float w = BlendCurve is null ? p * p * (3f - 2f * p) : BlendCurve.Evaluate(p);
        Transform.SetPositionAndRotation(Vector3.Lerp(_fromPosition, t.Position, w), Quaternion.Normalize(Quaternion.Slerp(_fromRotation, t.Rotation, w)));
        if (cam is not null)
        {
            cam.FieldOfView = Mathx.LerpUnclamped(_fromFov, vc.FieldOfView, w);
            cam.NearClipPlane = Mathx.LerpUnclamped(_fromNear, vc.NearClipPlane, w);
            cam.FarClipPlane = Mathx.LerpUnclamped(_fromFar, vc.FarClipPlane, w);
        }
    }
}
