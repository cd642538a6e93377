using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A camera pose a <see cref="CameraBrain"/> can take over: the highest-priority active one drives the rendering
/// camera. Without targets the pose is this object's transform; with <see cref="Follow"/> the object moves to the
/// target plus <see cref="FollowOffset"/>; with <see cref="LookAt"/> it turns toward that target.
/// </summary>
public class VirtualCamera : Component
{
    public int Priority = 10;
    public Transform? Follow;
    /// <summary>Offset from the follow target, in world axes (or the target's axes with <see cref="OffsetInTargetSpace"/>).</summary>
    public Vector3 FollowOffset = new(0f, 5f, -10f);
    public bool OffsetInTargetSpace;
    public Transform? LookAt;
    public Vector3 LookAtOffset;
    /// <summary>Seconds to catch up with the follow position; 0 snaps.</summary>
    public float PositionDamping;
    public float FieldOfView = 60f;
    public float NearClipPlane = 0.3f;
    public float FarClipPlane = 1000f;

    [NonSerialized] private Vector3 _velocity;
    [NonSerialized] private bool _placed;

    protected internal override void onEnabled()
    {
        var rw = RenderWorld.Current;
        RenderWorld.Join(rw.VirtualCameras, this);
        rw.VirtualCameraVersion++;
        _placed = false;
    }

    protected internal override void onDisabled()
    {
        var rw = RenderWorld.Current;
        rw.VirtualCameras.Remove(this);
        rw.VirtualCameraVersion++;
    }

    /// <summary>The highest-priority active virtual camera; the latest to become active wins a tie.</summary>
    public static VirtualCamera? Highest()
    {
        VirtualCamera? best = null;
        foreach (var vc in RenderWorld.Current.VirtualCameras)
            if (best is null || vc.Priority >= best.Priority) best = vc;
        return best;
    }

    /// <summary>Moves this object to follow and look at its targets.</summary>
    public void UpdatePose(float deltaTime)
    {
        if (Follow.Exists())
        {
            var target = Follow!.Position + (OffsetInTargetSpace ? Vector3.Transform(FollowOffset, Follow.Rotation) : FollowOffset);
            if (PositionDamping > 0f && _placed && deltaTime > 0f)
            {
                var p = Transform.Position;
                float vx = _velocity.X, vy = _velocity.Y, vz = _velocity.Z;
                p = new Vector3(
                    Mathx.SmoothDamp(p.X, target.X, ref vx, PositionDamping, deltaTime),
                    Mathx.SmoothDamp(p.Y, target.Y, ref vy, PositionDamping, deltaTime),
                    Mathx.SmoothDamp(p.Z, target.Z, ref vz, PositionDamping, deltaTime));
                _velocity = new Vector3(vx, vy, vz);
                Transform.Position = p;
            }
            else
            {
                Transform.Position = target;
            }
            _placed = true;
        }
        if (LookAt.Exists())
        {
            var dir = LookAt!.Position + LookAtOffset - Transform.Position;
            if (dir.LengthSquared() > 1e-10f) Transform.Rotation = Engine.Rotation.LookRotation(dir, Vectors.Up);
        }
    }
}
