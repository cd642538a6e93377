using Engine;
using Engine.UI;

namespace VornCore;

/// <summary>Keeps one user-interface event system alive when a scene with its own one is loaded.</summary>
public class MultipleEventSystemAvoider : Component
{
    [NonSerialized]
    private bool _leaving;

    protected override void onCreate()
    {
        // Event systems whose avoider already decided to leave do not count: two created in the same load
        // would otherwise both see the other and both go, leaving no user-interface input.
        int others = 0;
        foreach (var system in Objects.FindObjectsOfType<EventSystemComponent>())
        {
            if (system.SceneObject == SceneObject) continue;
            var avoider = system.SceneObject.GetComponent<MultipleEventSystemAvoider>();
            if (avoider is null || !avoider._leaving) others++;
        }
        if (others == 0) return;
        _leaving = true;
        Log.Info("[MultipleEventSystemAvoider::onCreate] '{0}': multiple event systems exist, this one is deleted", SceneObject.Name);
        Objects.Destroy(SceneObject);
    }
}
