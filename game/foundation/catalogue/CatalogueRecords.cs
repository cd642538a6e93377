using System.Numerics;
using Engine;
using Engine.Rendering;
using Vorn;

namespace VornCore;

/// <summary>A magazine level: its template, pictures and bullet slots.</summary>
public class MagazineSO : BaseDataAsset
{
    /// <summary>The magazine level it stands for.</summary>
    public int id;
    public SceneObject? template;
    public Sprite? image;
    public Sprite? band;
    public int holeCount;
    public bool changeScaleInShield;
    public Vector3 inShieldScale = Vector3.One;
}

/// <summary>The template of a guard level.</summary>
public sealed record GuardData(int evolveId, SceneObject? template)
{
    public override string ToString() => ValueRecordText.Of(nameof(GuardData), ("evolveId", evolveId), ("template", template));
}

public enum EndGameEnemyType
{
    Enemy1 = 0, Enemy2 = 1, Enemy3 = 2, Enemy4 = 3, Enemy5 = 4, Enemy6 = 5,
    Enemy7 = 6, Enemy8 = 7, Enemy9 = 8, Enemy10 = 9, Enemy11 = 10, Enemy12 = 11,
}

/// <summary>An end-game enemy kind and its template.</summary>
public sealed class EndGameEnemy
{
    public EndGameEnemyType enemyType;
    public SceneObject? enemyController;
}

/// <summary>A boss stage: the template of the stage.</summary>
public class LevelStageSO : DataAsset
{
    public SceneObject? _stageTemplate;

    public SceneObject? stageTemplate => _stageTemplate;
}

[Serializable]
public class EnemyCountItem
{
    public EndGameEnemyType enemy;
    public int count;
}

[Serializable]
public class EnemyCountListItem
{
    public List<EnemyCountItem> enemyCountItems = new();
}

/// <summary>How many end-game enemies of each kind stand at each level (filled from the enemy counts document).</summary>
public class EndGameEnemyCountSO : BaseDataAsset
{
    public List<EnemyCountListItem> enemyCountBasedLevel = new();
}

public enum HittableType
{
    Magazine = 0,
    Guard = 1,
}

public sealed record EvolveData(int evolveId, SceneObject? template)
{
    public override string ToString() => ValueRecordText.Of(nameof(EvolveData), ("evolveId", evolveId), ("template", template));
}

/// <summary>Templates of an evolvable kind by level.</summary>
public class EvolveDataListSO : BaseDataAsset
{
    public HittableType hittableType;
    public List<EvolveData> dataList = new();

    public EvolveData? getDataById(int evolveId) => dataList.Find(d => d.evolveId == evolveId);
}

public sealed record WeaponEvolveData(WeaponSO? weapon, int year)
{
    public override string ToString() => ValueRecordText.Of(nameof(WeaponEvolveData), ("weapon", weapon), ("year", year));
}

/// <summary>The colours of a portal prop; the portal's gradient as colour keys from start to end.</summary>
public class PortalThemeSO : DataAsset
{
    public Color meshColor = Color.White;
    public Color backdropColor = Color.White;
    public Color[] portalColor = [Color.White, Color.White];
}

/// <summary>The shop's widget templates and its themes.</summary>
public class ShopThemeSO : DataAsset
{
    public SceneObject? tabTemplate;
    public SceneObject? contentTemplate;
    public SceneObject? bundleBoxTemplate;
    public SceneObject? bundleItemTemplate;
    public SceneObject? gridBoxTemplate;
    public SceneObject? gridItemTemplate;
    public SceneObject? popupOfferItemTemplate;
    public ThemeData[] themes = [];

    public sealed class ThemeData
    {
        public Sprite? tabSprite;
        public Sprite? backgroundSprite;
        public Sprite? bundleBoxSprite;
        public Sprite? gridItemBoxSprite;
    }
}

/// <summary>Pictures shared by the bullet-door machine and its popup: one per value box.</summary>
public class SpriteAtlasSO : BaseDataAsset
{
    public Sprite[] bulletDoorValueBoxSprites = [];
}

/// <summary>The text form of the catalogue's value records: "TypeName{field=value,...}".</summary>
internal static class ValueRecordText
{
    public static string Of(string typeName, params (string Name, object? Value)[] fields) =>
        typeName + "{" + string.Join(",", fields.Select(f => f.Name + "=" + (f.Value?.ToString() ?? "null"))) + "}";
}
