using System.Numerics;
using Vorn;

namespace VornCore;

/// <summary>The catalogue: every list of things the player can own or meet.</summary>
public class GameDataSO : BaseDataAsset
{
    public List<MagazineSO> magazineList = new();
    public List<GuardData> guardList = new();
    /// <summary>One weapon per decade: element i is the weapon of the years 1800 + 10i to 1809 + 10i.</summary>
    public List<WeaponSO> weaponList = new();
    /// <summary>In the order they are won.</summary>
    public List<EndGameWeaponSO> endGameWeaponList = new();
    /// <summary>Element order is the glove level.</summary>
    public List<GloveSO> gloveList = new();
    /// <summary>Element order is the pet level.</summary>
    public List<PetSO> petList = new();
    public List<EndGameEnemy> endGameEnemyList = new();
    /// <summary>One per boss-gate level.</summary>
    public List<LevelStageSO> bossStageList = new();
    public Vector3 petSpawnPosition;
    public Vector3 dualDoorSpawnPosition;
}
