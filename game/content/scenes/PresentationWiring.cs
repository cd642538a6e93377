using Engine;

namespace VornCore;

/// <summary>Connects the inventory's presentation hooks to the interface: year gains float up over the rig.</summary>
public static class PresentationWiring
{
    public static void Install()
    {
        InventoryManager.showYearText = (at, value) => FloatingTextManager.showText(at, value, FloatingTextType.Year);
        InventoryManager.rigPosition = () => GameManager.playerController.Exists() ? GameManager.playerController!.Transform.Position : null;
    }

    /// <summary>Takes the hooks out again (between test runs of whole scenes).</summary>
    public static void Uninstall()
    {
        InventoryManager.showYearText = null;
        InventoryManager.rigPosition = null;
    }
}
