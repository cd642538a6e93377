using Engine;
using Engine.Physics;
using Engine.Serialization;

namespace Gameplay;

/// <summary>A trigger that reports the colliders touching it whose objects sit on one of its layers.</summary>
public class TriggerCollider : Component
{
    [Serialized] internal int _triggerLayers;

    [NonSerialized] private Collider? _collider;

    /// <summary>Run with each collider on a listed layer that enters the trigger.</summary>
    public event Action<Collider>? onTriggered;

    /// <summary>The layers whose objects count, as a mask (bit n for layer n).</summary>
    public int triggerLayers { get => _triggerLayers; set => _triggerLayers = value; }

    public Collider? Collider => _collider;

    protected override void onCreate() => _collider = GetComponent<Collider>();

    protected override void onOverlapEnter(Collider other)
    {
        if ((_triggerLayers & (1 << other.SceneObject.Layer)) == 0) return;
        onTriggered?.Invoke(other);
    }
}
