/*
 * Checks the content that brings guards and turrets into the game, from the single templates
 * through the catalogue and the level item parser to the built-in levels. The template tests read
 * components without running them, while the level item test also instantiates the built level and
 * steps the host to see that the bound values survive. The level test works on the parsed files
 * alone. Bounds come from the content constants, so a changed guard level count or start distance
 * moves the checks with it.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using VornCore;

namespace Tests.Game.Guards;

/// <summary>The guard and turret templates, the catalogue's guards, the level items and the built-in levels that use them.</summary>
public sealed class GuardsContentTests : GuardFixture
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the props are registered before every one of
    /// them.
    /// </summary>
    public GuardsContentTests() => PropsContent.Register();

    public static TheoryData<int> GuardLevels() => new(Enumerable.Range(1, CatalogueContent.GuardLevelCount));

    [Theory]
    [MemberData(nameof(GuardLevels))]
    public void EachGuardLevelIsAnArmedStickmanWithATagThatShootsGuardBulletsFarEnoughToReachTheRig(int level)
    {
        var template = GuardTemplates.Build(level);
        var guard = template.GetComponent<GuardObject>()!;
        Assert.True(template.GetComponent<CapsuleCollider>()!.IsTrigger);
        Assert.NotNull(guard.numberText!.Transform.Parent);
        Assert.Equal(GameTags.GuardBullet, guard._bulletTemplate!.SceneObject.Tag);
        // A guard opens fire at its start distance, so a shorter range would make its first
        // bullets vanish on the way.
        Assert.True(guard.fireRange >= GuardsContent.GuardStartDistance, "bullets die before they reach the rig");
        // Shots travel toward minus z, so a spawn point in front of the guard has a negative local
        // z.
        Assert.True(guard._fireSpawnPoint!.LocalPosition.Z < 0, "shots leave behind the guard");
        Assert.NotNull(template.GetComponent<ProceduralFigurePoser>());
        var controller = template.GetComponent<Animator>()!.Controller!;
        // These parameters are found by name, so a renamed one would go unnoticed until a guard
        // fired, was hit, died or walked.
        foreach (var parameter in new[] { "fire", "Hit", "death", "speed" })
            Assert.Contains(controller.Parameters, p => p.Name == parameter);
        Assert.NotNull(controller.FindState(GuardObject.WalkState));
        Assert.NotNull(guard._noWeaponAnimationController!.FindState(GuardObject.WalkState));
        // The money must rise strictly with the level; level 1 has no lower one to compare with.
        if (level > 1) Assert.True(guard.MoneyValue > GuardTemplates.Build(level - 1).GetComponent<GuardObject>()!.MoneyValue);
    }

    [Fact]
    public void TheCatalogueHoldsAGuardTemplateForEveryGuardLevel()
    {
        var catalogue = CatalogueContent.BuildCatalogue();
        Assert.Equal(CatalogueContent.GuardLevelCount, catalogue.guardList.Count);
        Assert.All(catalogue.guardList, g => Assert.NotNull(g.template!.GetComponent<GuardObject>()));
    }

    [Fact]
    public void LevelItemsPlaceAGuardHolderAndABoundTurretWithTheirHealthAndStartDistances()
    {
        // The guard has no start distance and so takes the default, while the turret states its
        // own, 12. The walk comes from the move entry.
        var level = LevelFile.Parse("""
            {"length": 100, "items": [
              {"type": "guard", "z": 40, "x": -1.75, "level": 2, "value": 6, "move": "toward", "speed": 0.1},
              {"type": "turret", "z": 60, "x": 1.75, "value": 7, "start": 12}
            ]}
            """, "guards");
        var template = LevelBuilder.Build(level, "Level_Guards");
        var holder = template.GetComponentInChildren<GuardHolder>(true)!;
        Assert.Equal(2, holder.guardId);
        Assert.Equal(6, holder.startValue);
        Assert.True(holder.mobilityData.shouldWalk);
        Assert.Equal(GuardsContent.GuardStartDistance, holder.mobilityData._distanceToStartAction);
        // The turret is bound while the level is built, so its number shows on the template before
        // anything runs.
        Assert.Equal("7", template.GetComponentInChildren<TurretObject>(true)!.numberText!.Text);

        // Health, distance and position are read again on a live copy, because values that were
        // bound on the template could be lost in instantiating.
        var live = Objects.Instantiate(template);
        Host.Step();
        var turret = live.GetComponentInChildren<TurretObject>()!;
        Assert.Equal(7, turret.health);
        Assert.True(turret.isLive);
        Assert.Equal(12f, turret.mobilityData._distanceToStartAction);
        Assert.Equal(new Vector3(1.75f, 0, 60), turret.Transform.Position);
    }

    [Fact]
    public void GuardsAndTurretsStandInTheLaterLevelsRisingInNumberWithGuardLevelsFromTheCatalogue()
    {
        var levels = LevelLibrary.Numbered;
        int Armed(LevelFile file) => file.Items.Count(i => i.Type is GuardsContent.GuardItemType or GuardsContent.TurretItemType);
        // Counted from the seventh numbered level on; earlier ones need not hold guards or
        // turrets.
        var counts = levels.Skip(6).Select(l => Armed(l.File)).ToArray();
        Assert.All(counts, c => Assert.True(c > 0));
        // Equal to its own sorted order means that the count never falls but may stay level; the
        // next line asks for a real rise from first to last.
        Assert.Equal(counts.Order(), counts);
        Assert.True(counts[^1] > counts[0]);
        foreach (var (name, file) in levels)
        {
            // Items have to be listed in order of their distance along the track, in all numbered
            // levels.
            Assert.Equal(file.Items.Select(i => i.Z).Order(), file.Items.Select(i => i.Z));
            foreach (var guard in file.Items.Where(i => i.Type == GuardsContent.GuardItemType))
            {
                // An item without a level counts as level 1, the lowest in the catalogue.
                Assert.InRange((int)guard.Number("level", 1), 1, CatalogueContent.GuardLevelCount);
                Assert.True(guard.Value >= 1, $"{name}: a guard at z {guard.Z} has no health");
            }
        }
    }
}
