using System.Numerics;
using Engine;
using Engine.Serialization;
using Vorn;

namespace VornCore;

/// <summary>Which weapons a year sits between, for the door showcase.</summary>
public readonly record struct WeaponDatas(WeaponSO? current, WeaponSO? next, int currentYear, int nextYear);

/// <summary>Catalogue lookups by level, year or id. Read-only at run time.</summary>
public class GameData : BaseSingleton<GameData>
{
    public const int FirstYear = 1800;

    [Serialized] private GameDataSO? _gameData;

    public GameDataSO? gameData { get => _gameData; set => _gameData = value; }

    private static GameDataSO data =>
        instance?._gameData ?? throw new InvalidOperationException("[GameData] the catalogue is not in the loaded scenes");

    /// <summary>(year - 1800) / 10 in integers; 0 for years up to 1800.</summary>
    public static int getWeaponIndexByYear(int year) => year <= FirstYear ? 0 : (year - FirstYear) / 10;

    /// <summary>The weapon of the year's decade; the last weapon past the list.</summary>
    public static WeaponSO getWeaponByYear(int year)
    {
        var list = data.weaponList;
        return list[Math.Min(getWeaponIndexByYear(year), list.Count - 1)];
    }

    /// <summary>The first year of the weapon's decade.</summary>
    public static int getYearByWeaponData(WeaponSO weapon) => data.weaponList.IndexOf(weapon) * 10 + FirstYear;

    public static WeaponDatas getWeaponDatas(int year)
    {
        var list = data.weaponList;
        int index = getWeaponIndexByYear(year);
        if (index >= list.Count) return new WeaponDatas(null, null, 0, 0);
        int currentYear = FirstYear + 10 * index;
        if (index + 1 >= list.Count) return new WeaponDatas(null, null, currentYear, 0);
        return new WeaponDatas(list[index], list[index + 1], currentYear, currentYear + 10);
    }

    public static int endgameWeaponCount => data.endGameWeaponList.Count;

    /// <summary>The end-game weapon at the index; the last one past the list.</summary>
    public static EndGameWeaponSO getEndgameWeaponBy(int index)
    {
        var list = data.endGameWeaponList;
        return list[Math.Min(index, list.Count - 1)];
    }

    public static int maxGloveLevel => data.gloveList.Count - 1;
    public static int maxMagazineLevel => data.magazineList.Count - 1;
    public static int maxPetLevel => data.petList.Count - 1;

    public static GloveSO? getGloveSOBy(int level) => data.gloveList.Find(g => g.level == level);

    /// <summary>The right hand's template for <see cref="GloveType.Right"/>, the left hand's for <see cref="GloveType.Left"/>.</summary>
    public static SceneObject? getGloveObject(int level, GloveType gloveType)
    {
        var glove = getGloveSOBy(level);
        return gloveType == GloveType.Right ? glove?.rightHandTemplateRef : glove?.leftHandTemplateRef;
    }

    public static PetSO? getPetDataBy(int level) => data.petList.Find(p => p.level == level);

    public static MagazineSO? getMagazineSOBy(int level) => data.magazineList.Find(m => m.id == level);

    /// <summary>The magazine template of the level; the level must be in the catalogue.</summary>
    public static SceneObject? getMagazineDataBy(int level) =>
        (getMagazineSOBy(level) ?? throw new KeyNotFoundException($"no magazine of level {level}")).template;

    /// <summary>The guard template of the level; the level must be in the catalogue.</summary>
    public static SceneObject? getGuardDataBy(int level) =>
        (data.guardList.Find(g => g.evolveId == level) ?? throw new KeyNotFoundException($"no guard of level {level}")).template;

    /// <summary>The template of the end-game enemy kind; the kind must be in the catalogue.</summary>
    public static SceneObject? getEndGameEnemyByLevel(EndGameEnemyType enemyType) =>
        (data.endGameEnemyList.Find(e => e.enemyType == enemyType) ?? throw new KeyNotFoundException($"no end-game enemy {enemyType}")).enemyController;

    /// <summary>The first boss stage for levels up to 0, else the stage at min(level, count) - 1.</summary>
    public LevelStageSO GetBossStageByLevel(int level)
    {
        var list = (_gameData ?? data).bossStageList;
        return level <= 0 ? list[0] : list[Math.Min(level, list.Count) - 1];
    }

    public static Vector3 petSpawnPoint => data.petSpawnPosition;
    public static Vector3 dualDoorSpawnPosition => data.dualDoorSpawnPosition;
}

/// <summary>Which hand a glove model is for.</summary>
public enum GloveType
{
    Right = 0,
    Left = 1,
}
