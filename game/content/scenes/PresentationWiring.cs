/*
 * Fills static delegate hooks on the rig presentation and the inventory manager, so gameplay code
 * can show numbers, money and year labels without referring to the interface types itself. The
 * game scene builder calls the install step after the canvases are in the scene. The hooks look up
 * the interface objects when they run, not when they are installed. Because the hooks are static
 * they outlive a scene until they are replaced or taken out.
 */
using Engine;

namespace VornCore;

/// <summary>
/// Connects the gameplay's presentation hooks to the interface: floating numbers, the money burst and the year
/// counter that follows the rig.
/// </summary>
public static class PresentationWiring
{
    public static void Install()
    {
        RigPresentation.showYear = (at, value) => FloatingTextManager.showText(at, value, FloatingTextType.Year);
        RigPresentation.showMoney = (at, value) => FloatingTextManager.showText(at, value, FloatingTextType.Money);
        RigPresentation.spawnMoney = () => UIMoneySpawner.instance?.onMoneySpawn();
        RigPresentation.createYearLabel = CreateYearLabel;
        // The hook passes labels as plain components; one of another type, or null, is ignored by
        // the cast.
        RigPresentation.setYearLabelTarget = (label, year) => (label as UIYearController)?.updateTheYears(year);
        RigPresentation.updateYearLabel = label => (label as UIYearController)?.update();
        InventoryManager.showYearText = (at, value) => FloatingTextManager.showText(at, value, FloatingTextType.Year);
        // Gives null while no rig exists, so the caller must accept having no position.
        InventoryManager.rigPosition = () => GameManager.playerController.Exists() ? GameManager.playerController!.Transform.Position : null;
    }

    /// <summary>Takes the hooks out again (between test runs of whole scenes).</summary>
    public static void Uninstall()
    {
        RigPresentation.showYear = null;
        RigPresentation.showMoney = null;
        RigPresentation.spawnMoney = null;
        RigPresentation.createYearLabel = null;
        RigPresentation.setYearLabelTarget = null;
        RigPresentation.updateYearLabel = null;
        InventoryManager.showYearText = null;
        InventoryManager.rigPosition = null;
    }

    /// <summary>
    /// Makes a year label under the game menu canvas and binds it to the followed transform. A null
    /// template falls back to the built-in year counter; a missing canvas parent, source or
    /// transform gives null before anything is created.
    /// </summary>
    private static Component? CreateYearLabel(SceneObject? template, Transform? follows)
    {
        var parent = Objects.FindFirstObjectOfType<UIGameMenuCanvas>()?.playerYearParent;
        var source = template ?? Resources.Load<SceneObject>(GameUiContent.YearCounter);
        if (parent is null || source is null || follows is null) return null;
        var label = Objects.Instantiate(source, parent).GetComponent<UIYearController>();
        if (label is null) return null;
        label.instantData = GameAssets.Instant;
        label.bindScreenTarget(follows);
        return label;
    }
}
