/*
 * Pairs a camera type value with a virtual camera, and switches that camera's scene object on or
 * off while keeping a flag of the last request.
 */
using Engine;
using Engine.Rendering;
using Engine.Serialization;

namespace Vorn;

/// <summary>Marks a virtual camera with its type, so the camera manager can switch to it.</summary>
public abstract class BaseVornVirtualCamera<TCameraType> : Component where TCameraType : struct, Enum
{
    [Serialized] private TCameraType _type;
    [Serialized] private VirtualCamera? _virtualCamera;
    [Serialized] private bool _isActive;

    public TCameraType type
    {
        get => _type;
        set => _type = value;
    }

    public VirtualCamera? virtualCamera
    {
        get => _virtualCamera;
        set => _virtualCamera = value;
    }

    public bool isActive => _isActive;

    public int getCameraPriority => _virtualCamera?.Priority ?? 0;

    public void activate()
    {
        // The flag changes even with no camera assigned, so it tells which call came last, not
        // whether the scene object is active.
        _isActive = true;
        _virtualCamera?.SceneObject.SetActive(true);
    }

    public void deactivate()
    {
        _isActive = false;
        _virtualCamera?.SceneObject.SetActive(false);
    }
}
