using Engine;
using Engine.Physics;

namespace VornCore.Props;

/// <summary>The trigger at the far end of a stair gate: it hands every entering collider to its listeners.</summary>
public class StairGateExit : Component
{
    [NonSerialized] public Action<Collider>? onEnter;

    protected override void onOverlapEnter(Collider other) => onEnter?.Invoke(other);
}
