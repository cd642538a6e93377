/*
 * Runs boss gates and boss stages against the real catalogue and the fixture's inventory. The gate
 * tests set the saved levels and the remote value first, then place a gate and step once so that
 * it starts and builds its stage. The stage tests skip the gate: LiveStage instantiates a stage
 * directly and waits for its boss, after which the test shoots the boss, calls its death callback
 * or dispatches game states by hand.
 */
using System.Numerics;
using System.Text.Json;
using Engine;
using Vorn;
using VornCore;
using Tests.Game.Props;

namespace Tests.Game.Stages;

/// <summary>Boss gates and boss stages over the real catalogue: when the gate stands, which stage, the boss's money, its fall and the saved level.</summary>
public sealed class BossStageTests : StageFixture
{
    /// <summary>
    /// The step starts the gate, so levels and remote values must be set before this call to have
    /// an effect on it.
    /// </summary>
    private BossGate BossGate()
    {
        var gate = StagesContent.PlaceBossGate(Level, GateAt);
        Host.Step();
        return gate;
    }

    /// <summary>
    /// Parses the serialized inventory and not the live object, so it shows that a raised level was
    /// really written out.
    /// </summary>
    private int SavedBossGateLevel => JsonDocument.Parse(Inventory.SavedInventory).RootElement.GetProperty("bossGateLevel").GetInt32();

    /// <summary>
    /// The first level is inclusive: 49 of 50 hides the gate, 50 of 50 shows it. The stage is
    /// expected in both cases, switched off.
    /// </summary>
    [Theory]
    [InlineData(49, 50, false)]
    [InlineData(50, 50, true)]
    [InlineData(0, 0, true)]
    public void The_boss_gate_stands_only_from_its_first_level_on_and_its_stage_is_built_either_way(int level, int first, bool shown)
    {
        Inventory.Data.level = level;
        Inventory.Remote[RemoteKeys.boss_gate_level_first_integer] = first.ToString(System.Globalization.CultureInfo.InvariantCulture);

        var gate = BossGate();

        Assert.Equal(shown, gate.SceneObject.ActiveSelf);
        Assert.IsType<BossStage>(gate.levelStage);
        Assert.False(gate.levelStage!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The list index is the saved level less one, held at the last stage: level 3 gives index 2,
    /// and 99 gives the final entry while the gate's text still reads 99.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(99, CatalogueContent.BossStageCount - 1)]
    public void The_gate_shows_the_saved_boss_gate_level_and_leads_to_its_boss_stage(int bossGateLevel, int index)
    {
        Inventory.Inventory.bossGateLevel = bossGateLevel;
        Inventory.Data.level = 60;

        var gate = BossGate();

        Assert.Equal(bossGateLevel, gate.StageLevel);
        Assert.Equal(bossGateLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), gate._levelTextObject!.Text);
        Assert.Same(Inventory.Catalogue.bossStageList[index], gate._stageSo);
        Assert.StartsWith("BossStage " + (index + 1), gate.levelStage!.Name);
    }

    /// <summary>A boss stage of one-hit bosses, switched on at the stage position, with its boss made.</summary>
    private BossStage LiveStage()
    {
        var template = StageTemplates.BuildBossStage(1, 1, 1);
        var stage = Objects.Instantiate(template, StageCreatorGate.StagePosition, Quaternion.Identity).GetComponent<BossStage>()!;
        // The boss is made only after the holder's delay, so bossObject can't be relied on until
        // that time has passed.
        Host.Advance(GuardHolder.CreateDelay + 0.1f);
        Assert.NotNull(stage.bossObject);
        return stage;
    }

    /// <summary>
    /// The two cases fit a rise of 500 a level, from 2500 at level 1 to 3500 at level 3.
    /// </summary>
    [Theory]
    [InlineData(1, 2500f)]
    [InlineData(3, 3500f)]
    public void The_boss_is_worth_more_money_at_each_boss_gate_level(int bossGateLevel, float money)
    {
        Inventory.Inventory.bossGateLevel = bossGateLevel;

        var stage = LiveStage();

        Assert.Equal(money, stage.bossObject!.MoneyValue);
    }

    /// <summary>
    /// The exit's target is 15 past the boss. From 40 away it is pulled in to 15; from 10 away the
    /// target would lie beyond the exit, so it stays at 10.
    /// </summary>
    [Theory]
    [InlineData(40f, 15f)]
    [InlineData(10f, 10f)]
    public void The_fallen_boss_pulls_the_exit_up_to_just_past_it_and_never_pushes_it_away(float bossBeforeExit, float exitAfterFall)
    {
        var stage = LiveStage();
        var boss = stage.bossObject!;
        var exit = stage.exitGateCollider!.Transform;
        boss.Transform.Position = exit.Position - new Vector3(0, 0, bossBeforeExit);
        // Read before the shot, so the expected place does not depend on what becomes of the
        // fallen boss.
        float bossZ = boss.Transform.Position.Z;

        TestBullets.Place(boss.Transform.Position + new Vector3(0, 1.5f, 0));
        Host.Step(2);
        Assert.True(stage.isBossDead);
        // The exit slides to its new place over ExitMoveDuration, so its position is final only
        // after that.
        Host.Advance(BossStage.ExitMoveDuration + 0.1f);

        Assert.Equal(bossZ + exitAfterFall, exit.Position.Z, 3);
    }

    /// <summary>
    /// The level starts at 1 and rises only when the boss is dead and the state is one of the
    /// EndGame ones. GameOver alone, or an end state with the boss alive, leaves it at 1.
    /// </summary>
    [Theory]
    [InlineData(true, GameState.EndGame_Default, 2)]
    [InlineData(true, GameState.EndGame_WallsAreEnemy, 2)]
    [InlineData(true, GameState.EndGame_WallsAreEnemy_2, 2)]
    [InlineData(true, GameState.GameOver, 1)]
    [InlineData(false, GameState.EndGame_Default, 1)]
    public void An_end_state_after_the_boss_fell_raises_the_saved_boss_gate_level_once(bool killed, GameState state, int saved)
    {
        var stage = LiveStage();
        if (killed) stage.bossGuardHolder!.onDead!();

        // A rewarded continue enters the end state a second time.
        stage.dispatchEvent(new Event<GameState>(Events.ON_GAME_STATE_CHANGED, state));
        // Going back to GamePlay makes the next dispatch a true second entry; the level must then
        // be 2 and not 3.
        stage.dispatchEvent(new Event<GameState>(Events.ON_GAME_STATE_CHANGED, GameState.GamePlay));
        stage.dispatchEvent(new Event<GameState>(Events.ON_GAME_STATE_CHANGED, state));

        Assert.Equal(saved, InventoryManager.bossGateLevel);
        if (saved > 1) Assert.Equal(saved, SavedBossGateLevel);
    }
}
