using Engine;

namespace VornCore;

/// <summary>Keeps its object across scene loads from its creation on (for objects that are not singletons).</summary>
public class KeptAcrossLoads : Component
{
    protected override void onCreate() => Objects.DontDestroyOnLoad(SceneObject);
}
