/*
 * Checks the weapon on show at the end of the weapon line. The saved level goes into the inventory
 * and the template onto the weapon data before the platform is built, since one step is all the
 * controller gets to spawn from them. Pose, scale and glove are read straight after that step, and
 * the glove once more after a short wait, as it goes later than the weapon comes.
 */
using System.Numerics;
using Engine;
using VornCore;

namespace Tests.Game.EndGame;

public class EndGameShowcaseTests : EndGameFixture
{
    private SceneObject WeaponTemplate(string name)
    {
        var template = SceneObject.CreateTemplate(name);
        template.Transform.LocalScale = new Vector3(2f);
        new SceneObject("Glove", template).AddComponent<GloveController>();
        return template;
    }

    /// <summary>The saved level picks the weapon to win: the second, or, with every one won, the last, which the line still awards.</summary>
    public static TheoryData<int, int> Levels => new() { { 1, 1 }, { 99, -1 } };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_showcase_stands_the_weapon_to_win_on_its_point_unrotated_scaled_and_without_its_glove(int savedLevel, int shown)
    {
        int count = GameData.endgameWeaponCount;
        // Holds the saved level to the weapon count, so 99 becomes count, one past the last index;
        // the -1 row then expects the weapon at count - 1.
        Game.Inventory.endgameWeaponLevel = savedLevel < count ? savedLevel : count;
        var toWin = GameData.getEndgameWeaponBy(shown < 0 ? count - 1 : shown);
        toWin.weaponTemplate = WeaponTemplate("ToWin");
        var stretch = new SceneObject("Stretch");
        // Without this turn the rotation check below would also pass for a weapon that merely
        // inherits its parent's rotation.
        stretch.Transform.Rotation = Rotation.Euler(0, 30, 0);
        var platform = WeaponLineTemplate.Build(stretch, 3.5f);
        var showcase = platform.GetComponentInChildren<EndGameWeaponController>()!;
        Step();

        Assert.Same(toWin, showcase.endgameWeaponSO);
        var weapon = showcase.weaponSpawnPoint!.GetChild(0);
        Assert.True(Vector3.Distance(showcase.weaponSpawnPoint.Position, weapon.Position) < 1e-4f);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, weapon.Rotation)) > 0.99999f);
        Assert.Equal(2f * showcase.scaleFactor, weapon.LocalScale.X, 4);
        Assert.NotNull(weapon.SceneObject.GetComponentInChildren<GloveController>(true));
        Advance(0.2f);
        Assert.Null(weapon.SceneObject.GetComponentInChildren<GloveController>(true));
    }
}
