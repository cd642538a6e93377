/*
 * Checks content as built, before any of it is played: the bonus and boss stage templates, the
 * gates made from level items, and the gates found in the numbered levels. AssertRunnable holds
 * the demands common to both kinds of stage, and the stage tests add what is special to theirs.
 * Nothing here steps the host, so whatever is asserted must already be in the templates or level
 * data.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using VornCore;

namespace Tests.Game.Stages;

/// <summary>The gate and stage templates, the catalogue's boss stages, the level items and the built-in levels that hold gates.</summary>
public sealed class StagesContentTests : StageFixture
{
    /// <summary>
    /// Runs after the StageFixture constructor and again for each test, as xUnit makes a new
    /// instance every time.
    /// </summary>
    public StagesContentTests() => PropsContent.Register();

    /// <summary>What every stage template must have for the rig to run from its entry to its exit under its own sky.</summary>
    private static void AssertRunnable(BaseLevelStage stage, float exitZ)
    {
        var road = stage.Transform.Find("Track/Road")!;
        Assert.Equal(GameLayers.Ground, road.SceneObject.Layer);
        Assert.NotNull(road.SceneObject.GetComponent<BoxCollider>());
        // The road reaches half its length to each side of its centre and must cover 0 to the
        // exit. For example, a centre at 50 with a length of 120 spans -10 to 110, enough for an
        // exit at 100.
        Assert.True(road.Position.Z - road.LocalScale.Z / 2f < 0 && road.Position.Z + road.LocalScale.Z / 2f > exitZ, "the road does not reach from the entry to the exit");
        var exit = stage.exitGateCollider!;
        Assert.Equal(exitZ, exit.Transform.LocalPosition.Z);
        Assert.True(exit.GetComponent<BoxCollider>()!.IsTrigger);
        // Compared as a whole mask, so an exit that answers a further layer besides Character
        // fails as well.
        Assert.Equal(1 << GameLayers.Character, exit.triggerLayers);
        Assert.True(stage.skyboxMaterial!.HasProperty(RenderSettings.SkyTopProperty));
        Assert.True(stage.skyboxMaterial.HasProperty(RenderSettings.SkyHorizonProperty));
    }

    [Fact]
    public void The_bonus_stage_is_a_road_of_money_and_target_boards_ending_at_its_exit()
    {
        var template = StagesContent.BonusStage.stageTemplate!;
        var stage = template.GetComponent<BonusStage>()!;

        AssertRunnable(stage, StageTemplates.BonusExitZ);
        // A MoneyBag is also a BlockMoney, so bags are left out here; otherwise they alone could
        // satisfy this check.
        Assert.Contains(template.GetComponentsInChildren<BlockMoney>(true), m => m is not MoneyBag);
        Assert.NotEmpty(template.GetComponentsInChildren<MoneyBag>(true));
        Assert.NotEmpty(template.GetComponentsInChildren<VornCore.Props.TargetBoard>(true));
        Assert.All(template.GetComponentsInChildren<Transform>(true).Where(t => t.GetComponent<BlockMoney>() is not null),
            t => Assert.InRange(t.LocalPosition.Z, 0f, StageTemplates.BonusExitZ));
    }

    [Fact]
    public void Every_boss_stage_of_the_catalogue_holds_a_bigger_and_tougher_boss_before_its_exit()
    {
        var stages = Inventory.Catalogue.bossStageList.Select(s => s.stageTemplate!.GetComponent<BossStage>()!).ToArray();

        Assert.Equal(CatalogueContent.BossStageCount, stages.Length);
        // Starting from 0 forces the first boss to have health above zero, and each later one must
        // exceed the one before it in catalogue order.
        int lastHealth = 0;
        foreach (var stage in stages)
        {
            AssertRunnable(stage, StageTemplates.BossExitZ);
            var holder = stage.bossGuardHolder!;
            Assert.True(holder.Transform.IsChildOf(stage.Transform));
            Assert.Equal(CatalogueContent.GuardLevelCount, holder.guardId);
            Assert.True(holder.Transform.LocalScale.X > 1f);
            // The exit only ever moves towards the boss. If the distance is 15, a boss at z 40
            // needs its exit beyond 55, or its fall would change nothing.
            Assert.True(holder.Transform.LocalPosition.Z + BossStage.ExitDistanceFromBoss < StageTemplates.BossExitZ, "the fallen boss would not pull the exit up");
            Assert.True(holder.startValue > lastHealth);
            lastHealth = holder.startValue;
        }
    }

    [Fact]
    public void Level_items_place_gates_with_their_condition_and_stage()
    {
        var level = LevelFile.Parse("""
            {"length": 100, "items": [
              {"type": "bonusGate", "z": 30, "x": -1.75},
              {"type": "bonusGate", "z": 50, "x": 1.75, "year": 1850},
              {"type": "bossGate", "z": 70, "x": 0}
            ]}
            """, "gates");
        var template = LevelBuilder.Build(level, "Level_Gates");

        // The checks below go by index and rely on the gates coming in the order of the items:
        // first the one without a year, then the one for 1850.
        var bonus = template.GetComponentsInChildren<BonusGate>(true);
        Assert.Equal([StageCreatorGate.StageCreatorGateCondition.None, StageCreatorGate.StageCreatorGateCondition.Year], bonus.Select(g => g.condition));
        Assert.Equal(1850f, bonus[1].needValue);
        // The label must be filled in by the build itself, since no gate has been started here.
        Assert.Equal("1850", bonus[1]._textObject!.Text);
        Assert.True(bonus[1]._textRoot!.ActiveSelf);
        Assert.False(bonus[0]._textRoot!.ActiveSelf);
        // Bonus gates share a single stage asset whatever their condition.
        Assert.All(bonus, g => Assert.Same(StagesContent.BonusStage, g._stageSo));
        Assert.All(bonus, g => Assert.Equal(GameLayers.Door, g.SceneObject.Layer));
        var boss = Assert.Single(template.GetComponentsInChildren<BossGate>(true));
        Assert.Equal(new Vector3(0, 0, 70), boss.Transform.LocalPosition);
    }

    [Fact]
    public void Bonus_gates_stand_in_some_levels_and_boss_gates_in_others_one_gate_a_level()
    {
        // Flattens the levels into pairs of level name and gate item, so a level with two gates
        // would appear twice and break the distinct count below.
        var gates = LevelLibrary.Numbered
            .SelectMany(l => l.File.Items.Where(i => i.Type is StagesContent.BonusGateItemType or StagesContent.BossGateItemType).Select(i => (l.Name, i)))
            .ToList();

        Assert.Contains(gates, g => g.i.Type == StagesContent.BonusGateItemType && g.i.Extra?.ContainsKey("year") == true);
        // An item without extra data gives null here, which is not true and so counts as a gate
        // without a year.
        Assert.Contains(gates, g => g.i.Type == StagesContent.BonusGateItemType && g.i.Extra?.ContainsKey("year") != true);
        Assert.Contains(gates, g => g.i.Type == StagesContent.BossGateItemType);
        // One gate a level: every stage is built at the same place.
        Assert.Equal(gates.Count, gates.Select(g => g.Name).Distinct().Count());
        // Only the distance along the track is compared, so a gate beside the pickup at the same z
        // fails too.
        Assert.All(gates, g => Assert.True(MathF.Abs(g.i.Z - CatalogueContent.PetSpawnPosition.Z) > 8f, $"{g.Name}: a gate stands on the pet pickup"));
    }
}
