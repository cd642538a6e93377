/*
 * Follows a stage from the moment its gate is opened to its exit or its removal. Entered sets a
 * sky, runs a weapon body into a gate and hands back the gate with its active stage; the tests
 * then move bodies onto the exit trigger and compare the recorded events, the skybox and the
 * active states. A separate test drives a bare TriggerCollider to check its layer mask.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Gameplay;
using VornCore;

namespace Tests.Game.Stages;

/// <summary>A stage's exit: the layer filter, the way back with the sky of before, and stages sharing one place.</summary>
public sealed class LevelStageTests : StageFixture
{
    /// <summary>
    /// The mask is made by shifting 1 by the layer number, so a body counts only if the bit of its
    /// own layer is set. A Door mask therefore ignores a Character body, and a Character mask
    /// ignores layer 0.
    /// </summary>
    [Theory]
    [InlineData(GameLayers.Character, GameLayers.Character, true)]
    [InlineData(GameLayers.Character, 0, false)]
    [InlineData(GameLayers.Door, GameLayers.Character, false)]
    public void The_trigger_reports_only_colliders_on_its_layers(int listed, int layer, bool reported)
    {
        var trigger = Exit(new SceneObject("Holder"), 10f);
        trigger.triggerLayers = 1 << listed;
        var touched = new List<Collider>();
        trigger.onTriggered += touched.Add;
        var body = Body("Player", layer);

        RunInto(body, new Vector3(0, 0, 10));

        Assert.Same(trigger.GetComponent<BoxCollider>(), trigger.Collider);
        // The body stays on the trigger for two steps, yet the list may hold it just once: the
        // report comes on entering, not on each step of contact.
        Assert.Equal(reported ? [body.GetComponent<BoxCollider>()!] : [], touched);
    }

    /// <summary>A gate opened by the weapon, with <paramref name="before"/> as the sky in use.</summary>
    private (StageCreatorGate Gate, BaseLevelStage Stage) Entered(Material? before, string name = "TestStage")
    {
        // Must be set before the weapon opens the gate, because opening replaces the sky and this
        // is the one to be restored.
        RenderSettings.Skybox = before;
        var gate = Gate(TestStage(name));
        RunInto(Body(GameTags.Weapon), Middle(gate));
        return (gate, gate.levelStage!);
    }

    [Fact]
    public void The_rig_at_the_exit_is_sent_back_to_its_gate_once_and_the_sky_of_before_returns()
    {
        var before = StageTemplates.Sky("Before", Color.White, Color.White, Color.White);
        var (gate, stage) = Entered(before);
        var rig = Body("Player", GameLayers.Character);
        var second = Body("Hand", GameLayers.Character);
        var exitAt = stage.exitGateCollider!.Transform.Position + new Vector3(0, 1.5f, 0);

        // Two of the rig's colliders reach the exit in the same step, and it comes back later.
        rig.Transform.Position = exitAt;
        second.Transform.Position = exitAt;
        Host.Step(2);
        // The stage is already finished here, so this return must not send a second finish event.
        RunInto(rig, exitAt);

        Assert.Equal([Events.ON_LEVEL_STAGE_STARTED, Events.ON_LEVEL_STAGE_FINISHED], SentNames);
        Assert.Equal(new LevelStageEventData(gate, stage), Sent[1].Data);
        Assert.Same(before, RenderSettings.Skybox);
        // Finishing does not switch the stage off; that is left until another stage opens.
        Assert.True(stage.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Other_layers_at_the_exit_leave_the_rig_in_the_stage()
    {
        var (_, stage) = Entered(null);

        // This body is on layer 0, outside the exit's mask, so no finish event is sent and the
        // stage's sky stays.
        RunInto(Body(GameTags.Weapon), stage.exitGateCollider!.Transform.Position + new Vector3(0, 1.5f, 0));

        Assert.Equal([Events.ON_LEVEL_STAGE_STARTED], SentNames);
        Assert.Same(TestSky, RenderSettings.Skybox);
    }

    /// <summary>
    /// Stages share one position, so a visited one left visible would overlap the next. Its root
    /// stays active and only its children are switched off.
    /// </summary>
    [Fact]
    public void Opening_a_second_stage_puts_away_what_the_visited_one_holds()
    {
        var (_, first) = Entered(null, "First");
        RunInto(Body("Player", GameLayers.Character), first.exitGateCollider!.Transform.Position + new Vector3(0, 1.5f, 0));
        var other = StagesContent.PlaceBonusGate(Level, GateAt + new Vector3(0, 0, 40));
        // Assigned before the step, since the gate builds its stage from this asset when it
        // starts.
        other._stageSo = TestStage("Second");
        Host.Step();

        RunInto(Body(GameTags.Weapon), Middle(other));

        var second = other.levelStage!;
        Assert.Equal(first.Transform.Position, second.Transform.Position);
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.All(first.Transform.Children, c => Assert.False(c.SceneObject.ActiveSelf));
        Assert.All(second.Transform.Children, c => Assert.True(c.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// The exit is never reached, so the sky has to come back through the stage's removal and not
    /// through its finish.
    /// </summary>
    [Fact]
    public void A_stage_taken_down_while_the_rig_is_in_it_gives_the_sky_back()
    {
        var before = StageTemplates.Sky("Before", Color.White, Color.White, Color.White);
        var (_, stage) = Entered(before);

        Objects.Destroy(Level);
        Host.Step();

        Assert.False(stage.Exists());
        Assert.Same(before, RenderSettings.Skybox);
    }
}
