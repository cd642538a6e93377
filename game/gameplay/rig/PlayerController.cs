using Engine;

namespace VornCore;

/// <summary>The player's weapon rig: the root of the rig template.</summary>
public partial class PlayerController : Component
{
    [NonSerialized] private WeaponSO? _currentWeaponSO;

    /// <summary>The right hand's weapon asset.</summary>
    public WeaponSO? currentWeaponSo { get => _currentWeaponSO; private set => _currentWeaponSO = value; }
}
