using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Gameplay;
using Vorn;
using VornCore;
using Tests.Game.Foundation;

namespace Tests.Game.Stages;

/// <summary>
/// Stage gates and stages on a headless track over the real catalogue and inventory: a level root for the
/// gates, a small stage with its own sky and an exit, a weapon and a rig body to run into them, and a record
/// of the stage events.
/// </summary>
public abstract class StageFixture : IDisposable
{
    public static readonly Vector3 GateAt = new(0, 0, 20);
    public const float TestExitZ = 30f;

    protected readonly InventoryFixture Inventory = new();
    protected readonly SceneObject Level = new("Level");
    protected readonly List<(string Name, LevelStageEventData Data)> Sent = new();
    protected readonly Material TestSky = StageTemplates.Sky("TestSky", Color.Black, Color.White, Color.Black);

    protected HeadlessHost Host => Inventory.Host;

    protected StageFixture()
    {
        GameLayers.Define();
        RenderSettings.Reset();
        var rig = new SceneObject("Player");
        rig.Transform.Position = new Vector3(0, 0, -100);
        rig.AddComponent<MoveController>().forwardSpeed = 10f;
        var ear = new SceneObject("stage ear");
        foreach (var name in new[] { Events.ON_LEVEL_STAGE_STARTED, Events.ON_LEVEL_STAGE_FINISHED })
            Dispatcher.instance!.add<LevelStageEventData>(name, ear, (_, e) => Sent.Add((e.eventName, e.data)));
    }

    public virtual void Dispose()
    {
        RenderSettings.Reset();
        Inventory.Dispose();
        Layers.ResetToDefaults();
    }

    /// <summary>A stage asset whose template is a bare bonus stage with the test sky and an exit at <see cref="TestExitZ"/>.</summary>
    protected LevelStageSO TestStage(string name = "TestStage")
    {
        var root = SceneObject.CreateTemplate(name);
        var stage = root.AddComponent<BonusStage>();
        stage._skyboxMaterial = TestSky;
        new SceneObject("Contents", root);
        stage._exitGateCollider = Exit(root, TestExitZ);
        var asset = DataAsset.Create<LevelStageSO>(name);
        asset._stageTemplate = root;
        return asset;
    }

    /// <summary>An exit trigger at <paramref name="z"/> under <paramref name="parent"/> answering the rig's layer.</summary>
    protected static TriggerCollider Exit(SceneObject parent, float z)
    {
        var exit = new SceneObject("ExitGate", parent);
        exit.Transform.LocalPosition = new Vector3(0, 0, z);
        var box = exit.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(8, 3, 0.5f);
        var trigger = exit.AddComponent<TriggerCollider>();
        trigger.triggerLayers = 1 << GameLayers.Character;
        return trigger;
    }

    /// <summary>A bonus gate from the real template leading to <paramref name="stage"/>, started.</summary>
    protected BonusGate Gate(LevelStageSO? stage, float? year = null)
    {
        var gate = StagesContent.PlaceBonusGate(Level, GateAt, year);
        gate._stageSo = stage;
        Host.Step();
        return gate;
    }

    /// <summary>A small kinematic trigger body far away, tagged and on the layer given.</summary>
    protected static SceneObject Body(string tag, int layer = 0)
    {
        var o = new SceneObject(tag) { Tag = tag, Layer = layer };
        o.Transform.Position = new Vector3(300, 0, 300);
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.5f);
        var rb = o.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        return o;
    }

    /// <summary>Puts the body on the point for two steps, then takes it away for two.</summary>
    protected void RunInto(SceneObject body, Vector3 at)
    {
        body.Transform.Position = at;
        Host.Step(2);
        body.Transform.Position = new Vector3(300, 0, 300);
        Host.Step(2);
    }

    protected static Vector3 Middle(Component c) => c.Transform.Position + new Vector3(0, 1.5f, 0);

    protected static Color Tint(StageCreatorGate gate) => gate._renderer!.MaterialAt(0)!.Color;

    protected IEnumerable<string> SentNames => Sent.Select(s => s.Name);
}
