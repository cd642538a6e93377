/*
 * Covers a bonus gate from its start to its opening. Gate, from the fixture, places one and steps
 * the host, which makes it build its stage; the tests then change the run's year and send a weapon
 * body or a bullet into its middle. Results are read from the gate's tint and flags, the stage's
 * active state, the skybox and the recorded events. Only the weapon can open a gate, and only
 * while its year condition is met.
 */
using Engine;
using Engine.Physics;
using Engine.Rendering;
using VornCore;
using Tests.Game.Props;

namespace Tests.Game.Stages;

/// <summary>Bonus gates: the stage built behind the level, the year condition, bullets and the weapon at the gate.</summary>
public sealed class StageGateTests : StageFixture
{
    /// <summary>A bullet taken by what it hit is released: gone, or its collider off.</summary>
    private static bool Absorbed(Bullet bullet) => !bullet.Exists() || bullet.GetComponent<BoxCollider>() is not { Enabled: true };

    [Fact]
    public void At_start_the_gate_builds_its_stage_far_behind_the_level_switched_off()
    {
        var gate = Gate(TestStage());

        var stage = gate.levelStage!;
        Assert.IsType<BonusStage>(stage);
        Assert.Equal(StageCreatorGate.StagePosition, stage.Transform.Position);
        Assert.Equal(new System.Numerics.Vector3(0, 0, -1000), StageCreatorGate.StagePosition);
        Assert.False(stage.SceneObject.ActiveSelf);
        // The stage is a root object because the gate is switched off when it opens; a child of
        // the gate would go inactive with it.
        Assert.Null(stage.Transform.Parent);
        // Without a year condition the label is hidden and its text empty.
        Assert.False(gate._textRoot!.ActiveSelf);
        Assert.Equal("", gate._textObject!.Text);
        Assert.Equal(StageTemplates.BonusOpen, Tint(gate));
    }

    /// <summary>
    /// The year is inclusive: 1890 and 1899 are closed for a 1900 gate, 1900 itself is open.
    /// </summary>
    [Fact]
    public void A_year_gate_is_closed_below_its_year_lets_the_weapon_pass_and_opens_as_soon_as_the_year_is_reached()
    {
        Inventory.Run.year = 1890;
        var gate = Gate(TestStage(), year: 1900);
        var weapon = Body(GameTags.Weapon);

        Assert.True(gate._textRoot!.ActiveSelf);
        Assert.Equal("1900", gate._textObject!.Text);
        Assert.Equal(StageTemplates.GateClosed, Tint(gate));
        RunInto(weapon, Middle(gate));
        Assert.Empty(Sent);
        Assert.True(gate.SceneObject.ActiveSelf);
        // A weapon that passed through a closed gate must not use it up, or the second run below
        // could not open it.
        Assert.False(gate.isTriggered);

        // No host step lies between setting the year and reading the tint, so the colour must
        // follow the year at once.
        Inventory.Run.year = 1899;
        Assert.Equal(StageTemplates.GateClosed, Tint(gate));
        Inventory.Run.year = 1900;
        Assert.Equal(StageTemplates.BonusOpen, Tint(gate));

        RunInto(weapon, Middle(gate));
        Assert.Equal([Events.ON_LEVEL_STAGE_STARTED], SentNames);
    }

    [Theory]
    [InlineData(1900, true)]
    [InlineData(1890, false)]
    public void Bullets_vanish_in_an_open_gate_and_fly_on_through_a_closed_one(int year, bool absorbed)
    {
        Inventory.Run.year = year;
        var gate = Gate(TestStage(), year: 1900);

        var bullet = TestBullets.Place(Middle(gate));
        Host.Step(2);

        Assert.Equal(absorbed, Absorbed(bullet));
        // A bullet is taken by an open gate but does not start the stage.
        Assert.Empty(Sent);
        Assert.False(gate.isTriggered);
    }

    [Fact]
    public void The_weapon_in_an_open_gate_switches_it_off_and_the_stage_on_under_the_stage_sky()
    {
        var before = StageTemplates.Sky("Before", Color.White, Color.White, Color.White);
        // A known sky is in use beforehand, so the check for TestSky proves that opening the gate
        // replaced it.
        RenderSettings.Skybox = before;
        var gate = Gate(TestStage());
        var stage = gate.levelStage!;

        RunInto(Body(GameTags.Weapon), Middle(gate));

        Assert.True(gate.isTriggered);
        Assert.False(gate.SceneObject.ActiveSelf);
        Assert.True(stage.SceneObject.ActiveSelf);
        // The stage keeps its gate, which is also the gate it names in its events.
        Assert.Same(gate, stage.Gate);
        Assert.Same(TestSky, RenderSettings.Skybox);
        var (name, data) = Assert.Single(Sent);
        Assert.Equal(Events.ON_LEVEL_STAGE_STARTED, name);
        Assert.Equal(new LevelStageEventData(gate, stage), data);
    }

    /// <summary>
    /// Two ways to have no stage: no asset at all, and an asset whose template was never set.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_gate_without_a_stage_builds_nothing_and_never_opens(bool assetWithoutTemplate)
    {
        var asset = assetWithoutTemplate ? DataAsset.Create<LevelStageSO>("Empty") : null;
        // Inactive stages are counted too, because a gate builds its stage switched off and a
        // plain search could miss it.
        int stagesBefore = Objects.FindObjectsOfType<BaseLevelStage>(includeInactive: true).Length;
        var gate = Gate(asset);

        RunInto(Body(GameTags.Weapon), Middle(gate));
        var bullet = TestBullets.Place(Middle(gate));
        Host.Step(2);

        Assert.Null(gate.levelStage);
        Assert.Equal(stagesBefore, Objects.FindObjectsOfType<BaseLevelStage>(includeInactive: true).Length);
        Assert.Empty(Sent);
        Assert.True(gate.SceneObject.ActiveSelf);
        // Although it has no year condition, a gate without a stage lets bullets through as a
        // closed one does.
        Assert.False(Absorbed(bullet));
    }

    [Fact]
    public void Taking_the_level_down_takes_its_stage_with_it()
    {
        var gate = Gate(TestStage());
        var stage = gate.levelStage!;

        // The stage is not a child of the level, so destroying the level does not reach it
        // directly; it has to go along with its gate.
        Objects.Destroy(Level);
        Host.Step();

        Assert.False(stage.Exists());
    }
}
