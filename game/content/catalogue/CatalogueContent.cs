/*
 * Builds the balance asset and the item catalogue from the name tables and counts held here.
 * BuildCatalogue fills the lists of one GameDataSO in turn, and an entry's place in its list
 * decides values such as its bullet, level, hole count or icon colour, so reordering the names
 * changes those too. The same object then goes to the rig, guard and stage content, whose calls
 * follow the loops so that they receive populated lists. The pictures are drawn in code by Icon
 * rather than loaded.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace VornCore;

/// <summary>
/// The catalogue's values: one weapon per decade from 1800 to 2090, end-game weapons, magazines, guards,
/// gloves, pets, end-game enemies and boss stages. Templates are attached by the gameplay content; the records,
/// names, icons and numbers live here.
/// </summary>
public static class CatalogueContent
{
    /// <summary>The weapon of each decade, from the 1800s on.</summary>
    public static readonly string[] WeaponNames =
    [
        "Flintlock Pistol", "Smoothbore Musket", "Percussion Pistol", "Pepperbox", "Cap Revolver",
        "Rifled Musket", "Lever Rifle", "Frontier Revolver", "Bolt-Action Rifle", "Hand-Crank Gun",
        "Semi-Auto Pistol", "Trench Shotgun", "Drum SMG", "Service Carbine", "Battle Rifle",
        "Assault Rifle", "Light Machine Gun", "Compact SMG", "Bullpup Rifle", "Combat Shotgun",
        "Tactical Carbine", "Smart Rifle", "Coil Rifle", "Pulse Rifle", "Plasma Caster",
        "Laser Repeater", "Ion Blaster", "Gauss Cannon", "Photon Rifle", "Quantum Disruptor",
    ];

    /// <summary>
    /// The position here only shifts the icon's tint from gold to purple; the entries share one
    /// bullet type.
    /// </summary>
    public static readonly string[] EndGameWeaponNames =
    [
        "Golden Minigun", "Twin Rocket Pod", "Flame Cannon", "Tesla Coil Gun",
        "Meteor Launcher", "Black Hole Gun", "Sun Lance", "Star Breaker",
    ];

    public const int MagazineCount = 10;
    public const int GuardLevelCount = 5;
    public const int GloveCount = 12;
    /// <summary>
    /// Must not exceed the number of comma-separated entries in PetSO.DefaultFireRates, because
    /// BuildCatalogue reads one rate per pet by index.
    /// </summary>
    public const int PetCount = 6;
    public const int BossStageCount = 10;

    public static readonly Vector3 PetSpawnPosition = new(0, 0, 45);
    public static readonly Vector3 DualDoorSpawnPosition = new(0, 0, 70);

    /// <summary>The editor values of the balance asset: the starting year, the income at level 1 and the reward bonus.</summary>
    public static MathSO BuildMath()
    {
        var math = DataAsset.Create<MathSO>("MathSO");
        math.gloveProgressIncrement = 25;
        math.initFireRateUpgradeCost = 100;
        math.initYearUpgradeCost = 100;
        math.initRangeUpgradeCost = 100;
        math.initIncomeUpgradeCost = 100;
        // Shares the constant in GameData, so the starting year has a single source.
        math.initYearValue = GameData.FirstYear;
        math.initIncomeValue = 1;
        math.endgameRewardMultiplier = 0;
        return math;
    }

    public static GameDataSO BuildCatalogue()
    {
        var data = DataAsset.Create<GameDataSO>("GameDataSO");
        for (int i = 0; i < WeaponNames.Length; i++)
        {
            var weapon = DataAsset.Create<WeaponSO>(WeaponNames[i]);
            // The list index is the decade. Integer division picks the tier and the remainder the
            // step: index 7 gives 15 * 1 + 2 = 17, and the last, 29, gives 15 * 5 + 4 = 79. Tiers
            // start 15 values apart but only the first five of each are used here.
            weapon.bulletType = WeaponBullet(i);
            // Thirty names in groups of five give tiers 0 to 5.
            weapon.iconSprite = Icon(WeaponNames[i], TierColour(i / 5));
            // The silhouette is derived from the icon, so the icon has to be assigned first.
            weapon.maskSprite = ShowcaseSprites.Silhouette(weapon.iconSprite);
            data.weaponList.Add(weapon);
        }
        for (int i = 0; i < EndGameWeaponNames.Length; i++)
        {
            var weapon = DataAsset.Create<EndGameWeaponSO>(EndGameWeaponNames[i]);
            weapon.isEndGameWeapon = true;
            weapon.bulletType = BulletType.Level6_6;
            // Dividing by 7 makes the eight names span the blend exactly, from 0 to 1; a longer or
            // shorter list needs a new divisor.
            weapon.iconSprite = Icon(EndGameWeaponNames[i], Color.Lerp(new Color(1f, 0.8f, 0.2f, 1f), new Color(0.6f, 0.2f, 1f, 1f), i / 7f));
            data.endGameWeaponList.Add(weapon);
        }
        for (int i = 0; i < MagazineCount; i++)
        {
            var magazine = DataAsset.Create<MagazineSO>("Magazine " + (i + 1));
            magazine.id = i;
            // Two more holes per magazine: 4 for the first, 22 for the tenth.
            magazine.holeCount = 4 + 2 * i;
            // The id is zero-based but the name is one-based, so this turns on from "Magazine 6".
            // The scale below is stored on the earlier magazines as well.
            magazine.changeScaleInShield = i >= 5;
            magazine.inShieldScale = new Vector3(0.8f);
            magazine.template = MagazineTemplates.Build(i, magazine.holeCount);
            magazine.image = Icon(magazine.Name, new Color(0.3f, 0.5f + 0.05f * i, 0.9f, 1f));
            data.magazineList.Add(magazine);
        }
        // Guard levels count from 1, unlike the zero-based glove and pet levels.
        for (int i = 1; i <= GuardLevelCount; i++)
            data.guardList.Add(new GuardData(i, null));
        for (int i = 0; i < GloveCount; i++)
        {
            var glove = DataAsset.Create<GloveSO>("Glove " + (i + 1));
            glove.level = i;
            glove.sprite = Icon(glove.Name, new Color(0.9f, 0.4f + 0.04f * i, 0.2f, 1f));
            data.gloveList.Add(glove);
        }
        string[] petRates = PetSO.DefaultFireRates.Split(',');
        for (int i = 0; i < PetCount; i++)
        {
            var pet = DataAsset.Create<PetSO>("Pet Cannon " + (i + 1));
            pet.level = i;
            // The invariant culture keeps the point as decimal separator; under a system culture
            // that uses a comma, the same text could be misread or rejected.
            pet.fireRate = float.Parse(petRates[i], System.Globalization.CultureInfo.InvariantCulture);
            pet.sprite = Icon(pet.Name, new Color(0.2f, 0.8f, 0.4f + 0.1f * i, 1f));
            // Build receives the pet itself, so its level, fire rate and sprite are set
            // beforehand.
            pet.template = PetTemplates.Build(pet);
            data.petList.Add(pet);
        }
        // Adds one entry per enum value, so a new enemy type joins the list without a change here.
        foreach (EndGameEnemyType type in Enum.GetValues<EndGameEnemyType>())
            data.endGameEnemyList.Add(new EndGameEnemy { enemyType = type });
        for (int i = 0; i < BossStageCount; i++)
            data.bossStageList.Add(DataAsset.Create<LevelStageSO>("Boss Stage " + (i + 1)));
        data.petSpawnPosition = PetSpawnPosition;
        data.dualDoorSpawnPosition = DualDoorSpawnPosition;
        RigContent.FillCatalogue(data);
        GuardsContent.FillCatalogue(data);
        StagesContent.FillCatalogue(data);
        return data;
    }

    /// <summary>The bullet of the weapon of decade <paramref name="decade"/>: five decades per tier, one step each.</summary>
    public static BulletType WeaponBullet(int decade) => (BulletType)(15 * (decade / 5) + decade % 5);

    /// <summary>
    /// Tier 5, the weapons at index 25 to 29, has no case of its own and takes the default colour.
    /// </summary>
    private static Color TierColour(int tier) => tier switch
    {
        0 => new Color(0.55f, 0.38f, 0.22f, 1f),
        1 => new Color(0.45f, 0.45f, 0.5f, 1f),
        2 => new Color(0.3f, 0.4f, 0.25f, 1f),
        3 => new Color(0.2f, 0.2f, 0.25f, 1f),
        4 => new Color(0.2f, 0.6f, 0.9f, 1f),
        _ => new Color(0.8f, 0.2f, 0.9f, 1f),
    };

    /// <summary>A small square picture: a coloured tile with a lighter band across it.</summary>
    private static Sprite Icon(string name, Color colour)
    {
        const int size = 32;
        var texture = new Texture(size, size, name);
        var light = Color.Lerp(colour, Color.White, 0.45f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // The border is two pixels wide. The band covers columns 5 to 26 and rows 12 to
                // 19, which centres it and keeps it clear of the border.
                bool edge = x < 2 || y < 2 || x >= size - 2 || y >= size - 2;
                bool band = y >= 12 && y < 20 && x >= 5 && x < 27;
                texture.SetPixel(x, y, edge ? Color.Lerp(colour, Color.Black, 0.4f) : band ? light : colour);
            }
        // Applied once after the loops, when the whole tile has been written.
        texture.Apply();
        return new Sprite(texture, name: name);
    }
}
