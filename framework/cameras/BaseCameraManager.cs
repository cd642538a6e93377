using Engine;
using Engine.Rendering;

namespace Vorn;

/// <summary>
/// Keeps exactly one of the scene's marked virtual cameras active and switches between them by type.
/// </summary>
public abstract class BaseCameraManager<TCameraType> : BaseSingleton<BaseCameraManager<TCameraType>> where TCameraType : struct, Enum
{
    [NonSerialized] private CameraBrain? _cameraBrain;
    [NonSerialized] private BaseVornVirtualCamera<TCameraType>[] _virtualCameras = [];
    [NonSerialized] private Dictionary<TCameraType, BaseVornVirtualCamera<TCameraType>> _cachedDict = new();
    [NonSerialized] private BaseVornVirtualCamera<TCameraType>? _activeCamera;

    public CameraBrain? cameraBrain => _cameraBrain;

    public BaseVornVirtualCamera<TCameraType>? activeCamera => _activeCamera;

    public IReadOnlyList<BaseVornVirtualCamera<TCameraType>> virtualCameras => _virtualCameras;

    /// <summary>Collects the marked cameras of the loaded scenes and activates the one with the highest priority.</summary>
    public void initalize()
    {
        _cameraBrain = Objects.FindFirstObjectOfType<CameraBrain>();
        _cachedDict = new Dictionary<TCameraType, BaseVornVirtualCamera<TCameraType>>();
        var found = Objects.FindObjectsOfType<BaseVornVirtualCamera<TCameraType>>();
        foreach (var cam in found) _cachedDict[cam.type] = cam;
        _virtualCameras = found.OrderByDescending(c => c.getCameraPriority).ToArray();
        deactivateVirtualCameras();
        _activeCamera = null;
        if (_virtualCameras.Length == 0) return;
        _activeCamera = _virtualCameras[0];
        _activeCamera.activate();
    }

    /// <summary>Makes the camera of <paramref name="type"/> the only active one.</summary>
    public void switchCamera(TCameraType type)
    {
        if (!_cachedDict.TryGetValue(type, out var cam))
            throw new InvalidOperationException(string.Format("[BaseCameraManager::switchCamera] Type: '{0}' could not be found in cached dictionary.", type));
        if (cam == _activeCamera) return;
        _activeCamera?.deactivate();
        cam.activate();
        _activeCamera = cam;
    }

    public void activateVirtualCameras()
    {
        foreach (var cam in _virtualCameras) cam.activate();
    }

    public void deactivateVirtualCameras()
    {
        foreach (var cam in _virtualCameras) cam.deactivate();
    }
}
