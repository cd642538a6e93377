using Engine;

namespace VornCore;

/// <summary>Where track props find the rig's mover: the scene's movement controller, its transform and forward speed.</summary>
internal static class RigMover
{
    public static Transform? find(out float forwardSpeed)
    {
        var mover = Objects.FindFirstObjectOfType<MoveController>();
        forwardSpeed = mover.Exists() ? mover!.forwardSpeed : 0f;
        return mover.Exists() ? mover!.Transform : null;
    }
}
