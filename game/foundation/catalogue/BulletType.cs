namespace VornCore;

/// <summary>
/// Bullet kinds and pool keys. Weapon bullets are Level&lt;tier&gt;_&lt;step&gt; with the value
/// 15 x (tier - 1) + (step - 1); then the pet cannon, the guards and turrets, and the spread-shooting prop.
/// </summary>
public enum BulletType
{
    Level1_1 = 0, Level1_2 = 1, Level1_3 = 2, Level1_4 = 3, Level1_5 = 4, Level1_6 = 5,
    Level2_1 = 15, Level2_2 = 16, Level2_3 = 17, Level2_4 = 18, Level2_5 = 19, Level2_6 = 20,
    Level3_1 = 30, Level3_2 = 31, Level3_3 = 32, Level3_4 = 33, Level3_5 = 34, Level3_6 = 35,
    Level4_1 = 45, Level4_2 = 46, Level4_3 = 47, Level4_4 = 48, Level4_5 = 49, Level4_6 = 50,
    Level5_1 = 60, Level5_2 = 61, Level5_3 = 62, Level5_4 = 63, Level5_5 = 64, Level5_6 = 65,
    Level6_1 = 75, Level6_2 = 76, Level6_3 = 77, Level6_4 = 78, Level6_5 = 79, Level6_6 = 80,
    CannonLevel1 = 100,
    GuardLevel1 = 200,
    GuardLevel2 = 201,
    SpreadShootingLevel1 = 220,
}
