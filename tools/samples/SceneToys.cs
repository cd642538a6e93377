/*
 * Holds small independent components that move objects from input or frame time. ShooterController
 * spawns copies of its projectile with its own position and rotation, and SimpleProjectileSphere
 * pushes its object along the forward axis it starts with, so the two can be paired.
 * StickManController works in the physics step because it sets a Rigidbody's velocity, whereas the
 * shooter and the rotator change their Transform each frame.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;

namespace VornCore;

/// <summary>Mouse aiming: turns towards what the mouse points at and fires a projectile on each click.</summary>
public class ShooterController : Component
{
    public SceneObject? projectile;
    public float rotationSpeed = 15f;
    [NonSerialized] public Vector3 mouseWorldPosition;

    protected override void onFrame()
    {
        // Firing comes before turning, so a shot leaves with the rotation reached on the previous
        // frame.
        if (Input.GetMouseButtonDown(0) && projectile.Exists())
            Objects.Instantiate(projectile!, Transform.Position, Transform.Rotation);
        var camera = Camera.Main;
        // When the ray hits nothing, the last hit point stays the target; before any hit that is
        // the world origin.
        if (camera.Exists() && Physics.Raycast(camera!.ScreenPointToRay(Input.MousePosition), out var hit))
            mouseWorldPosition = hit.Point;
        var look = mouseWorldPosition - Transform.Position;
        // A target practically at the object's own position gives no direction to look in, so the
        // rotation is left alone.
        if (look.LengthSquared() < 1e-8f) return;
        // Covers a share of the remaining turn, so it slows as it nears the target: at 60 frames a
        // second the share is 15 / 60 = 0.25.
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotation.LookRotation(look, Vectors.Up), rotationSpeed * Time.DeltaTime);
    }
}

/// <summary>Turns its object about the up axis at a steady rate.</summary>
public class SimpleCameraRotator : Component
{
    public float rotationSpeed = -15f;

    protected override void onFrame() => Transform.Rotate(new Vector3(0, rotationSpeed * Time.DeltaTime, 0), Space.World);
}

/// <summary>A projectile pushed along its forward axis once, gone after a few seconds.</summary>
public class SimpleProjectileSphere : Component
{
    public const float LifeSeconds = 2.5f;

    public float force;

    protected override void onStart()
    {
        // Without a Rigidbody there is no push, but the timed removal below still happens.
        GetComponent<Rigidbody>()?.AddForce(Transform.Forward * force);
        Objects.Destroy(SceneObject, LifeSeconds);
    }
}

/// <summary>Drag to run: the stickman faces the way the finger moved from where it went down and runs that way.</summary>
public class StickManController : Component
{
    public float _speed = 1f;
    public float _deceleration = 1f;
    [NonSerialized] private Vector3 _anchorPoint;
    [NonSerialized] private Vector3 _lastVelocity;
    [NonSerialized] private bool _running;
    [NonSerialized] private Rigidbody? _body;
    [NonSerialized] private Engine.Animation.Animator? _animator;

    public Vector3 lastVelocity => _lastVelocity;

    protected override void onCreate()
    {
        _body = GetComponent<Rigidbody>();
        _animator = GetComponentInChildren<Engine.Animation.Animator>();
    }

    protected override void onPhysicsStep()
    {
        var pointer = new Vector3(Input.MousePosition, 0);
        if (Input.GetMouseButtonDown(0)) _anchorPoint = pointer;
        // Release is handled before the held-button code and returns, so the same step cannot set
        // the body moving again.
        if (Input.GetMouseButtonUp(0))
        {
            _animator?.CrossFade("idle", 0.25f);
            if (_body is not null)
            {
                // Must be read before the next line zeroes the velocity.
                _lastVelocity = _body.Velocity;
                _body.Velocity = Vector3.Zero;
            }
            _running = false;
            return;
        }
        if (!Input.GetMouseButton(0)) return;
        var drag = pointer - _anchorPoint;
        // Screen up becomes world forward: a drag of (30, 40) gives (30, 0, 40), normalised to
        // (0.6, 0, 0.8).
        var direction = new Vector3(drag.X, 0, drag.Y);
        // A press without movement keeps the current facing, and the body then runs that way. Drag
        // length never affects speed, because only the direction is used.
        if (direction.LengthSquared() > 1e-6f) Transform.Rotation = Rotation.LookRotation(Vector3.Normalize(direction), Vectors.Up);
        if (_body is not null) _body.Velocity = Transform.Forward * _speed;
        // The flag starts the run animation once per drag instead of restarting the fade on every
        // step; release clears it.
        if (_running) return;
        _running = true;
        _animator?.CrossFade("run", 0.25f);
    }

    public void debug_switchCamera(CameraType type) => CameraManager.instance?.switchCamera(type);
}
