/*
 * Each late frame this moves a separate aim object to the rig's position plus a fixed offset, then
 * has the virtual camera on its own scene object follow the rig and look at that aim.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace VornCore;

/// <summary>Points a virtual camera at the current level's rig: it follows it and looks ahead of it.</summary>
public class CameraTargetBinder : Component
{
    public Vector3 lookAhead = new(0, 0, 8);

    [NonSerialized] private VirtualCamera? _camera;
    [NonSerialized] private SceneObject? _aim;

    protected override void onCreate()
    {
        _camera = GetComponent<VirtualCamera>();
        _aim = new SceneObject(Name + " Aim");
    }

    protected override void onLateFrame()
    {
        if (_camera is null || _aim is null) return;
        var rig = GameManager.playerController;
        // Without a rig both targets are cleared, so the camera never keeps pointing at a
        // destroyed one.
        if (!rig.Exists())
        {
            _camera.Follow = null;
            _camera.LookAt = null;
            return;
        }
        // With the default offset, a rig at (0, 0, 20) puts the aim at (0, 0, 28).
        _aim.Transform.Position = rig!.Transform.Position + lookAhead;
        _camera.Follow = rig.Transform;
        _camera.LookAt = _aim.Transform;
    }

    protected override void onDestroyed()
    {
        if (_aim.Exists()) Objects.Destroy(_aim);
    }
}
