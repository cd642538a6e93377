using Engine;
using Vorn;

namespace VornCore;

/// <summary>The entry point for the player's possessions and progress and for the run's derived values.</summary>
public partial class InventoryManager : BaseSingleton<InventoryManager>
{
    /// <summary>The object that sends the inventory's events, found without logging when there is none.</summary>
    internal static EngineObject? senderObject => Objects.FindFirstObjectOfType<InventoryManager>() is { } m ? m.SceneObject : null;
}
