/*
 * Turns and bobs a parent transform, so the item attached under it moves along. The initialize
 * method attaches the item and records the parent's rest position; onFrame does nothing until
 * then, and afterwards applies the turn and the bob through separate switches.
 */
using System.Numerics;
using Engine;

namespace VornCore;

/// <summary>The turntable that shows a weapon model inside the weapon offer: it turns and bobs.</summary>
public class WeaponShowoffPlatform : Component
{
    private Transform? _itemParent;
    private float _rotateSpeed = 45f;
    private float _verticalDistance = 1f;
    private float _verticalSpeed = 1f;
    private bool _isRotating;
    private bool _isMoving;
    [NonSerialized] private Transform? _item;
    [NonSerialized] private Vector3 _position;
    [NonSerialized] private Vector3 _dynamicPosition;
    [NonSerialized] private bool _isInitialized;

    public Transform? itemParent { get => _itemParent; set => _itemParent = value; }
    public float rotateSpeed { get => _rotateSpeed; set => _rotateSpeed = value; }
    public float verticalDistance { get => _verticalDistance; set => _verticalDistance = value; }
    public float verticalSpeed { get => _verticalSpeed; set => _verticalSpeed = value; }
    public bool isRotating { get => _isRotating; set => _isRotating = value; }
    public bool isMoving { get => _isMoving; set => _isMoving = value; }

    public void initialize(Transform item, Vector3 scale)
    {
        if (_itemParent is null) return;
        _item = item;
        _isInitialized = true;
        // Parenting comes first because the position and scale set next are local to the new
        // parent.
        item.SetParent(_itemParent, true);
        item.LocalPosition = Vector3.Zero;
        item.LocalScale = scale;
        _position = _dynamicPosition = _itemParent.LocalPosition;
    }

    protected override void onFrame()
    {
        if (!_isInitialized || _itemParent is null) return;
        // Multiplying by the frame time makes the speed a rate per second, whatever the frame
        // rate.
        if (_isRotating) _itemParent.LocalRotation *= Rotation.AngleAxis(_rotateSpeed * Time.DeltaTime, Vectors.Up);
        // Height is computed from the rest position, not added up, so it cannot drift. With both
        // defaults at 1 it swings one unit either way, a cycle taking about 6.28 seconds;
        // switching movement off returns the parent to rest.
        _itemParent.LocalPosition = _isMoving
            ? new Vector3(_dynamicPosition.X, _position.Y + _verticalDistance * MathF.Sin(Time.Elapsed * _verticalSpeed), _dynamicPosition.Z)
            : _position;
    }
}
