using Engine;
using Engine.Rendering;

namespace VornCore;

/// <summary>The picture of a preview camera in the interface: the camera draws only while the picture is on screen.</summary>
public class WeaponPreviewView : Component
{
    public Camera? _camera;

    protected override void onEnabled()
    {
        if (_camera is not null) _camera.Enabled = true;
    }

    protected override void onDisabled()
    {
        if (_camera.Exists()) _camera!.Enabled = false;
    }
}
