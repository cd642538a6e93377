/*
 * Checks the templates that RigContent registers as resources: weapons, bullets, the bullet
 * factory, the rig and the object pooler. The tests load a template by its path and inspect its
 * components directly, without instantiating it or stepping the host. Resources is shared static
 * state, so the constructor clears it before registering and Dispose clears it again.
 */
using Engine;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using VornCore;

namespace Tests.Game.Rig;

public class RigContentTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public RigContentTests()
    {
        // Clearing comes first, so that the tests see nothing but what Register puts in.
        Resources.Clear();
        RigContent.Register();
    }

    public void Dispose()
    {
        _host.Dispose();
        Resources.Clear();
    }

    /// <summary>What the eye tells a weapon by: its parts and their colours, in order.</summary>
    private static string Signature(SceneObject weapon) => string.Join(";",
        weapon.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.Name + ":" + r.SharedMaterial!.Color));

    [Fact]
    public void Every_decade_has_a_weapon_of_its_own_shape_and_colours()
    {
        var signatures = new HashSet<string>();
        for (int i = 0; i < CatalogueContent.WeaponNames.Length; i++)
        {
            var weapon = Resources.Load<SceneObject>(RigContent.WeaponPath(i))!;
            // Add returns false for a signature already in the set, so the failure names the later
            // decade of a matching pair: index 3 is reported as 1830.
            Assert.True(signatures.Add(Signature(weapon)), $"decade {1800 + 10 * i} looks like an earlier one");
        }
        // Guards the loop above, which would pass without checking anything if the name list were
        // empty. Thirty decades run from 1800 to 2090.
        Assert.Equal(30, signatures.Count);
    }

    [Fact]
    public void Every_weapon_can_be_held_and_fired_and_meets_the_track_as_a_weapon()
    {
        for (int i = 0; i < CatalogueContent.WeaponNames.Length; i++)
        {
            var weapon = Resources.Load<SceneObject>(RigContent.WeaponPath(i))!;
            var hand = weapon.GetComponent<WeaponController>();
            Assert.NotNull(hand);
            Assert.NotNull(hand!.spawnPoint);
            // The template has no parent offset to add, so the muzzle's z tells how far it sits in
            // front of the weapon's origin.
            Assert.True(hand.spawnPoint!.Position.Z > 0.3f, "the muzzle is at the barrel's front");
            Assert.NotNull(hand.muzzleVFX);
            Assert.Equal(GameTags.Weapon, weapon.Tag);
            var box = weapon.GetComponent<BoxCollider>();
            Assert.True(box is { IsTrigger: true });
        }
    }

    [Fact]
    public void The_catalogue_gives_every_weapon_its_model_and_every_weapon_bullet_has_a_template()
    {
        var data = CatalogueContent.BuildCatalogue();
        var factory = Resources.Load<SceneObject>(RigContent.BulletFactoryPath)!.GetComponent<BulletFactory>()!;
        // A set of the types the factory can build; a weapon whose bullet type is absent from it
        // would have nothing to fire.
        var types = factory.bulletTemplates.Select(b => b.type).ToHashSet();
        foreach (var weapon in data.weaponList.Concat<WeaponSO>(data.endGameWeaponList))
        {
            Assert.NotNull(weapon.weaponTemplate);
            Assert.Contains(weapon.bulletType, types);
        }
        // Checked by name, because the loop covers just the types that catalogue weapons use.
        Assert.Contains(BulletType.CannonLevel1, types);
        Assert.Contains(BulletType.GuardLevel1, types);
        Assert.Equal(RigSettings.BulletCacheCount, factory.initialCacheCount);
    }

    [Theory]
    [InlineData(BulletType.Level1_1, "Bullet")]
    [InlineData(BulletType.Level6_5, "Bullet")]
    [InlineData(BulletType.CannonLevel1, "Bullet")]
    [InlineData(BulletType.GuardLevel2, "GuardBullet")]
    public void Bullets_are_bright_trailed_triggers_with_a_body_that_ignores_gravity(BulletType type, string tag)
    {
        var bullet = Resources.Load<SceneObject>(RigContent.BulletPath(type))!;
        Assert.Equal(tag, bullet.Tag);
        Assert.Equal(type, bullet.GetComponent<Bullet>()!.type);
        Assert.True(bullet.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.False(bullet.GetComponent<Rigidbody>()!.UseGravity);
        // Passing true includes inactive children, so a part that is switched off in the template
        // is still found.
        Assert.NotNull(bullet.GetComponentInChildren<TrailRenderer>(true));
        Assert.True(bullet.GetComponentInChildren<MeshRenderer>(true)!.SharedMaterial!.Unlit);
        Assert.Equal(BulletTemplates.HitEffectTag, bullet.GetComponent<Bullet>()!.hitVfxPoolTag);
        // Works in both directions: the cannon type must have the extra component and the other
        // listed types must not.
        Assert.Equal(type == BulletType.CannonLevel1, bullet.GetComponent<CannonBullet>() is not null);
    }

    [Fact]
    public void The_rig_template_carries_its_points_counter_and_movement()
    {
        var rig = Resources.Load<SceneObject>(RigContent.Rig)!;
        var player = rig.GetComponent<PlayerController>()!;
        Assert.NotNull(player.spawnPoint);
        Assert.NotNull(player.petPoint);
        Assert.NotNull(player.uiYearScreenPoint);
        Assert.NotNull(player.evolveVFX);
        Assert.NotNull(player.bonusVFX);
        Assert.NotNull(rig.GetComponentInChildren<RigYearLabel>(true));
        // A kinematic body is not driven by physics forces, which leaves the rig's position to
        // MoveController.
        Assert.True(rig.GetComponent<Rigidbody>()!.IsKinematic);
        var move = rig.GetComponent<MoveController>()!;
        // The movement limits have to equal the road's edges in the settings, since the template
        // holds its own copies of them.
        Assert.Equal(RigSettings.RoadMinX, move.minX);
        Assert.Equal(RigSettings.RoadMaxX, move.maxX);
        Assert.NotNull(Resources.Load<SceneObject>(RigContent.ObjectPoolerPath)!.GetComponent<ObjectPooler>());
    }
}
