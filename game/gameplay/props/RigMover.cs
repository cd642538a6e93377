using Engine;

namespace VornCore;

/// <summary>Where track props find the rig's mover: its transform and its forward speed.</summary>
internal static class RigMover
{
    public static Transform? find(out float forwardSpeed)
    {
        var mover = Objects.FindFirstObjectOfType<PlayerController>();
        forwardSpeed = 0f;
        return mover.Exists() ? mover!.Transform : null;
    }
}
