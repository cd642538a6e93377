using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Gameplay;

namespace VornCore;

/// <summary>
/// The stage gates and the level stages. A gate is an arch over one lane with a tinted panel: glowing while it
/// is open, red while the run's year is short of the year on it. A stage is a stretch of road of its own
/// colours under its own sky, with an entry banner, what it holds, and an exit arch that sends the rig back.
/// </summary>
public static class StageTemplates
{
    public const float GateWidth = 3f;
    public const float GateHeight = 3.4f;
    public const float StageRoadHalfWidth = 3.5f;

    /// <summary>Where the bonus stage's exit stands, from its entry.</summary>
    public const float BonusExitZ = 72f;

    /// <summary>Where the boss stands and where the exit stands until the boss falls, from the entry.</summary>
    public const float BossZ = 45f;
    public const float BossExitZ = 110f;

    /// <summary>How much bigger than a guard of its rank the boss stands.</summary>
    public const float BossScale = 1.8f;

    public static readonly Color BonusOpen = PropLooks.Hex("ffd166", 0.6f);
    public static readonly Color BossOpen = PropLooks.Hex("d00000", 0.6f);
    public static readonly Color GateClosed = PropLooks.Hex("e63946", 0.6f);

    private static readonly Color Gold = PropLooks.Hex("f4a300");
    private static readonly Color Purple = PropLooks.Hex("7b2cbf");
    private static readonly Color Iron = PropLooks.Hex("2b2d42");
    private static readonly Color Ember = PropLooks.Hex("e85d04");

    // Gates.

    /// <summary>The bonus gate: a purple and gold arch, "BONUS" over it, the year needed on it when it needs one.</summary>
    public static BonusGate BuildBonusGateInto(SceneObject root)
    {
        var gate = root.AddComponent<BonusGate>();
        BuildArch(root, gate, Purple, Gold, "BONUS", BonusOpen);
        return gate;
    }

    /// <summary>The boss gate: a black and red arch, "BOSS" over it and the boss-gate level across it.</summary>
    public static BossGate BuildBossGateInto(SceneObject root)
    {
        var gate = root.AddComponent<BossGate>();
        BuildArch(root, gate, Iron, PropLooks.Hex("d00000"), "BOSS", BossOpen);
        PropLooks.Text("LevelCaption", root, new Vector3(0, 2.35f, -0.12f), 0.4f, Color.White, "LEVEL");
        gate._levelTextObject = PropLooks.Text("Level", root, new Vector3(0, 1.6f, -0.12f), 1f, Color.White, "1");
        return gate;
    }

    private static void BuildArch(SceneObject root, StageCreatorGate gate, Color frame, Color trim, string sign, Color open)
    {
        root.Layer = GameLayers.Door;
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0, GateHeight / 2f, 0);
        box.Size = new Vector3(GateWidth, GateHeight, 0.4f);

        var panel = PropLooks.Shape(PrimitiveType.Cube, "Panel", root, new Vector3(0, 1.6f, 0), new Vector3(GateWidth - 0.3f, 3f, 0.06f), open, transparent: true);
        for (int side = -1; side <= 1; side += 2)
        {
            PropLooks.Shape(PrimitiveType.Cube, side < 0 ? "PillarLeft" : "PillarRight", root, new Vector3(side * GateWidth / 2f, GateHeight / 2f, 0), new Vector3(0.34f, GateHeight, 0.4f), frame);
            PropLooks.Shape(PrimitiveType.Sphere, side < 0 ? "LampLeft" : "LampRight", root, new Vector3(side * GateWidth / 2f, GateHeight + 0.25f, 0), new Vector3(0.4f), trim, unlit: true);
        }
        PropLooks.Shape(PrimitiveType.Cube, "Lintel", root, new Vector3(0, GateHeight, 0), new Vector3(GateWidth + 0.4f, 0.3f, 0.44f), frame);
        PropLooks.Shape(PrimitiveType.Cube, "Sign", root, new Vector3(0, GateHeight + 0.55f, 0), new Vector3(2.2f, 0.6f, 0.12f), trim);
        PropLooks.Text("SignText", root, new Vector3(0, GateHeight + 0.55f, -0.08f), 0.5f, Color.White, sign);

        // The condition's label: shown only for a gate that needs a year.
        var texts = new SceneObject("Condition", root);
        texts.Transform.LocalPosition = new Vector3(0, 0, -0.12f);
        PropLooks.Text("Caption", texts, new Vector3(0, 2.35f, 0), 0.4f, Color.White, "YEAR");
        var need = PropLooks.Text("Need", texts, new Vector3(0, 1.6f, 0), 0.9f, Color.White);

        gate._renderer = panel.GetComponent<MeshRenderer>();
        gate._materialData = new MaterialData(0, open, GateClosed, GateClosed);
        gate._textRoot = texts;
        gate._textObject = need;
    }

    // Stages.

    /// <summary>The bonus stage: a golden road of cash stacks, money bags and target boards under a violet sky.</summary>
    public static SceneObject BuildBonusStage()
    {
        var root = SceneObject.CreateTemplate("BonusStage");
        var stage = root.AddComponent<BonusStage>();
        BuildRoad(root, BonusExitZ, PropLooks.Hex("5a189a"), Gold, PropLooks.Hex("3c096c"));
        Banner(root, 4f, "BONUS STAGE", Purple, Gold);
        for (int lane = -1; lane <= 1; lane++)
            for (int i = 0; i < 6; i++)
                MoneyPropsContent.PlaceMoneyBlock(root, new Vector3(lane * 1.75f, 0, 12f + i * 1.6f + (lane + 1) * 0.8f));
        MoneyPropsContent.PlaceTargetBoard(root, new Vector3(-2.2f, 0, 32f), 8, 2);
        MoneyPropsContent.PlaceTargetBoard(root, new Vector3(2.2f, 0, 32f), 8, 2);
        MoneyPropsContent.PlaceMoneyBag(root, new Vector3(-1.75f, 0, 42f), 150);
        MoneyPropsContent.PlaceMoneyBag(root, new Vector3(0, 0, 44f), 250);
        MoneyPropsContent.PlaceMoneyBag(root, new Vector3(1.75f, 0, 42f), 150);
        for (int i = 0; i < 8; i++)
            MoneyPropsContent.PlaceMoneyBlock(root, new Vector3((i % 2 == 0 ? -1 : 1) * 1.2f, 0, 50f + i * 2f));
        stage._exitGateCollider = Exit(root, BonusExitZ, Purple, Gold);
        stage._skyboxMaterial = Sky("BonusSky", PropLooks.Hex("3c096c"), PropLooks.Hex("ffb703"), PropLooks.Hex("5a189a"));
        return root;
    }

    /// <summary>
    /// The boss stage of boss-gate level <paramref name="bossLevel"/> (1 for the first): a dark road under a
    /// burning sky with a giant guard of the toughest rank in the middle and the exit far behind it.
    /// </summary>
    public static SceneObject BuildBossStage(int bossLevel, int guardLevel, int health)
    {
        var root = SceneObject.CreateTemplate("BossStage " + bossLevel);
        var stage = root.AddComponent<BossStage>();
        BuildRoad(root, BossExitZ, Iron, Ember, PropLooks.Hex("1b1b1e"));
        Banner(root, 4f, "BOSS " + bossLevel, Iron, PropLooks.Hex("d00000"));
        var holder = GuardsContent.PlaceGuard(root, new Vector3(0, 0, BossZ), guardLevel, health);
        holder.Transform.LocalScale = new Vector3(BossScale);
        stage._bossGuardHolder = holder;
        stage._exitGateCollider = Exit(root, BossExitZ, Iron, Ember);
        stage._skyboxMaterial = Sky("BossSky", PropLooks.Hex("10002b"), PropLooks.Hex("d00000"), PropLooks.Hex("370617"));
        return root;
    }

    /// <summary>A sky for the scene: its top, horizon and bottom colours.</summary>
    public static Material Sky(string name, Color top, Color horizon, Color bottom)
    {
        var sky = new Material(name);
        sky.SetColor(RenderSettings.SkyTopProperty, top);
        sky.SetColor(RenderSettings.SkyHorizonProperty, horizon);
        sky.SetColor(RenderSettings.SkyBottomProperty, bottom);
        return sky;
    }

    /// <summary>The road from a little before the entry to past the exit, kerbs, flat ground and lamp posts at the sides.</summary>
    private static void BuildRoad(SceneObject root, float exitZ, Color road, Color kerb, Color ground)
    {
        float start = -20f, end = exitZ + 40f, length = end - start, mid = (start + end) / 2f;
        float width = StageRoadHalfWidth * 2f;
        var track = new SceneObject("Track", root);
        var surface = LevelBuilder.Box(track, "Road", new Vector3(0, -0.1f, mid), new Vector3(width, 0.2f, length), road);
        surface.Layer = GameLayers.Ground;
        surface.AddComponent<BoxCollider>();
        for (int side = -1; side <= 1; side += 2)
        {
            LevelBuilder.Box(track, side < 0 ? "KerbLeft" : "KerbRight", new Vector3(side * (StageRoadHalfWidth + 0.15f), 0.05f, mid), new Vector3(0.3f, 0.3f, length), kerb);
            LevelBuilder.Box(track, side < 0 ? "GroundLeft" : "GroundRight", new Vector3(side * (StageRoadHalfWidth + 30.3f), -0.4f, mid), new Vector3(60f, 0.2f, length), ground);
            for (float z = start + 4f; z < end; z += 8f)
            {
                var post = LevelBuilder.Box(track, "Post", new Vector3(side * (StageRoadHalfWidth + 1.2f), 1.2f, z), new Vector3(0.3f, 2.4f, 0.3f), kerb * 0.8f);
                PropLooks.Shape(PrimitiveType.Sphere, "Lamp", post, new Vector3(0, 0.6f, 0), new Vector3(1.8f, 0.25f, 1.8f), kerb, unlit: true);
            }
        }
        for (float z = start + 2f; z < end; z += 6f)
            for (int lane = -1; lane <= 1; lane += 2)
                LevelBuilder.Box(track, "Dash", new Vector3(lane * StageRoadHalfWidth / 3f, 0.01f, z), new Vector3(0.12f, 0.02f, 2.5f), kerb);
    }

    /// <summary>A banner over the whole road that names the stage (no collider: nothing to touch).</summary>
    private static void Banner(SceneObject root, float z, string text, Color frame, Color cloth)
    {
        var banner = new SceneObject("Banner", root);
        banner.Transform.LocalPosition = new Vector3(0, 0, z);
        float half = StageRoadHalfWidth + 0.6f;
        for (int side = -1; side <= 1; side += 2)
            PropLooks.Shape(PrimitiveType.Cube, "Pole", banner, new Vector3(side * half, 2.5f, 0), new Vector3(0.3f, 5f, 0.3f), frame);
        PropLooks.Shape(PrimitiveType.Cube, "Cloth", banner, new Vector3(0, 4.6f, 0), new Vector3(half * 2f, 0.9f, 0.1f), cloth);
        PropLooks.Text("Name", banner, new Vector3(0, 4.6f, -0.08f), 0.7f, Color.White, text);
    }

    /// <summary>The exit: an arch across the road with "EXIT" on it whose trigger answers the rig's own layer.</summary>
    private static TriggerCollider Exit(SceneObject root, float z, Color frame, Color trim)
    {
        var exit = new SceneObject("ExitGate", root);
        exit.Transform.LocalPosition = new Vector3(0, 0, z);
        var box = exit.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0, 1.5f, 0);
        box.Size = new Vector3(StageRoadHalfWidth * 2f + 1f, 3f, 0.5f);
        float half = StageRoadHalfWidth + 0.4f;
        for (int side = -1; side <= 1; side += 2)
            PropLooks.Shape(PrimitiveType.Cube, "Pillar", exit, new Vector3(side * half, 2f, 0), new Vector3(0.4f, 4f, 0.4f), frame);
        PropLooks.Shape(PrimitiveType.Cube, "Lintel", exit, new Vector3(0, 4f, 0), new Vector3(half * 2f + 0.4f, 0.5f, 0.5f), frame);
        PropLooks.Shape(PrimitiveType.Cube, "Curtain", exit, new Vector3(0, 1.9f, 0), new Vector3(half * 2f - 0.4f, 3.7f, 0.05f), trim with { A = 0.35f }, transparent: true);
        PropLooks.Text("Label", exit, new Vector3(0, 4f, -0.28f), 0.5f, Color.White, "EXIT");
        var trigger = exit.AddComponent<TriggerCollider>();
        trigger.triggerLayers = 1 << GameLayers.Character;
        return trigger;
    }
}
