using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Splines;

namespace VornCore;

/// <summary>The root of a level's object template; places the schedule-driven extras once the level is built.</summary>
public class Level : Component
{
    public const string PetLevelObjectPath = "Templates/PetLevelObject";
    public const string DualWeaponDoorPath = "Templates/DualWeaponDoor";

    /// <summary>Hands the pet to be bought to the placed pet pickup; set by the pickup's own code.</summary>
    public static Action<SceneObject, PetSO>? assignPetToPickup;

    public void initialize()
    {
        checkHasLevelCannonObject();
        checkHasLevelDualWeaponDoorObject();
        checkHasColliderOrAdd();
    }

    /// <summary>Whether the pet pickup's schedule places it at saved level counter <paramref name="level"/>.</summary>
    public static bool isPetLevel(int level, int first, int last, int interval)
    {
        if (level < first || level > last) return false;
        if (level == first) return true;
        // An interval of 0 means the first level only (and must not divide).
        return interval != 0 && level % interval == 0;
    }

    public void checkHasLevelCannonObject()
    {
        if (!RemoteService.getBool(RemoteKeys.cannonpet_rewarded_popup_availability_boolean, true)) return;
        int first = RemoteService.getInt(RemoteKeys.cannonpet_rewarded_popup_level_first_integer, 5);
        int last = RemoteService.getInt(RemoteKeys.cannonpet_rewarded_popup_level_last_integer, 999);
        int interval = RemoteService.getInt(RemoteKeys.cannonpet_rewarded_popup_level_interval_integer, 9);
        if (!isPetLevel(InventoryManager.level, first, last, interval)) return;
        if (InventoryManager.getNextToBuyPetSO is not { } pet) return;
        var placed = place(PetLevelObjectPath, GameData.petSpawnPoint);
        if (placed is not null) assignPetToPickup?.Invoke(placed, pet);
    }

    public void checkHasLevelDualWeaponDoorObject()
    {
        bool available = RemoteService.getBool(RemoteKeys.double_shoot_rewarded_popup_availability_boolean, true);
        int first = RemoteService.getInt(RemoteKeys.double_shoot_rewarded_popup_level_first_integer, 4);
        InventoryManager.minDualWeaponLevel = first;
        if (available && !InventoryManager.hasDualWeapon && first == InventoryManager.level)
            place(DualWeaponDoorPath, GameData.dualDoorSpawnPosition);
    }

    /// <summary>Every object with a spline gets a box collider when it has none.</summary>
    public void checkHasColliderOrAdd()
    {
        foreach (var spline in Objects.FindObjectsOfType<Spline>(includeInactive: true))
            if (spline.GetComponent<BoxCollider>() is null) spline.SceneObject.AddComponent<BoxCollider>();
    }

    // Placed under the level, so a rebuild of the level removes them with it instead of leaving a second copy.
    private SceneObject? place(string path, Vector3 position)
    {
        var template = Resources.Load<SceneObject>(path);
        if (template is null)
        {
            Log.Warning("[Level::place] No template at '{0}'.", path);
            return null;
        }
        return Objects.Instantiate(template, position, Quaternion.Identity, SceneObject);
    }
}
