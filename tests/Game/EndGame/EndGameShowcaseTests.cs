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

    [Fact]
    public void The_showcase_stands_the_weapon_to_win_on_its_point_unrotated_scaled_and_without_its_glove()
    {
        Game.Inventory.endgameWeaponLevel = 1;
        var second = GameData.getEndgameWeaponBy(1);
        second.weaponTemplate = WeaponTemplate("Second");
        var stretch = new SceneObject("Stretch");
        stretch.Transform.Rotation = Rotation.Euler(0, 30, 0);
        var platform = WeaponLineTemplate.Build(stretch, 3.5f);
        var showcase = platform.GetComponentInChildren<EndGameWeaponController>()!;
        Step();

        Assert.Same(second, showcase.endgameWeaponSO);
        var weapon = showcase.weaponSpawnPoint!.GetChild(0);
        Assert.True(Vector3.Distance(showcase.weaponSpawnPoint.Position, weapon.Position) < 1e-4f);
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, weapon.Rotation)) > 0.99999f);
        Assert.Equal(2f * showcase.scaleFactor, weapon.LocalScale.X, 4);
        Assert.NotNull(weapon.SceneObject.GetComponentInChildren<GloveController>(true));
        Advance(0.2f);
        Assert.Null(weapon.SceneObject.GetComponentInChildren<GloveController>(true));
    }
}
