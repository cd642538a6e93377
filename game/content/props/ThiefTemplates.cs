/*
 * Builds one thief template in a single pass: collider, figure, health tag, animation controller,
 * and last the Thief component, which is handed the animator and tag made before it. Heights are
 * measured from the root at the feet, and the figure faces negative z, where the mask and the
 * number sit. Limb hangs each arm and leg from a pivot under Body, so turning a pivot swings the
 * whole limb.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;

namespace VornCore;

/// <summary>The thief stickman: a dark figure with a red mask and a health tag over its head.</summary>
public static class ThiefTemplates
{
    /// <summary>
    /// Feeds both the component's starting health and the number printed on the tag, so the two
    /// begin equal.
    /// </summary>
    public const int Health = 3;

    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate("ThiefStickman");
        root.Layer = GameLayers.Character;
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0, 0.9f, 0);
        box.Size = new Vector3(0.7f, 1.8f, 0.6f);

        var skin = PropLooks.Hex("2b2d42");
        var body = new SceneObject("Body", root);
        body.Transform.LocalPosition = new Vector3(0, 0.95f, 0);
        PropLooks.Shape(PrimitiveType.Capsule, "Torso", body, Vector3.Zero, new Vector3(0.36f, 0.32f, 0.26f), skin);
        var head = new SceneObject("Head", body);
        head.Transform.LocalPosition = new Vector3(0, 0.55f, 0);
        PropLooks.Shape(PrimitiveType.Sphere, "Skull", head, Vector3.Zero, new Vector3(0.34f), skin);
        PropLooks.Shape(PrimitiveType.Cube, "Mask", head, new Vector3(0, 0.03f, -0.13f), new Vector3(0.36f, 0.09f, 0.1f), PropLooks.Hex("d90429"));
        Limb(body, "LeftArm", new Vector3(-0.26f, 0.28f, 0), 0.55f, 0.09f, skin);
        Limb(body, "RightArm", new Vector3(0.26f, 0.28f, 0), 0.55f, 0.09f, skin);
        // The hip is at 0.95 - 0.3 = 0.65 above the root and the leg is 0.65 long, so the foot
        // just meets the ground. Change the body height and leg length together.
        Limb(body, "LeftLeg", new Vector3(-0.11f, -0.3f, 0), 0.65f, 0.11f, skin);
        Limb(body, "RightLeg", new Vector3(0.11f, -0.3f, 0), 0.65f, 0.11f, skin);

        var tag = new SceneObject("HealthTag", root);
        tag.Transform.LocalPosition = new Vector3(0, 2.15f, 0);
        PropLooks.Shape(PrimitiveType.Cube, "Back", tag, Vector3.Zero, new Vector3(0.5f, 0.34f, 0.04f), PropLooks.Hex("d90429"));
        var label = PropLooks.Text("Health", tag, new Vector3(0, 0, -0.05f), 0.3f, Color.White, Health.ToString(System.Globalization.CultureInfo.InvariantCulture));

        var controller = new AnimatorController("Thief") { DefaultState = "Idle" };
        controller.AddParameter("Run", AnimatorParameterType.Bool);
        controller.AddParameter("Dead", AnimatorParameterType.Bool);
        controller.AddState("Idle", 1.2f);
        controller.AddState("Run", 0.6f);
        controller.AddState("Dead", 1f, loop: false);
        controller.AddTransition("Idle", "Run", 0.15f, new AnimatorCondition("Run", AnimatorConditionMode.If));
        // Death can interrupt either Idle or Run, and its state does not loop, so the fall plays
        // once.
        controller.AddTransition(AnimatorController.AnyState, "Dead", 0.1f, new AnimatorCondition("Dead", AnimatorConditionMode.If));
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        root.AddComponent<ProceduralFigurePoser>().Animator = animator;

        var thief = root.AddComponent<Thief>();
        thief.health = Health;
        thief._animator = animator;
        thief._healthText = label;
        // The whole tag is passed, not just its back plate, so whatever is done to this object
        // takes the number along.
        thief._healthBG = tag;
        return root;
    }

    /// <summary>
    /// The segment's centre hangs half a length below the joint; its y scale is also half the
    /// length because a capsule is two units tall at scale one.
    /// </summary>
    private static void Limb(SceneObject body, string name, Vector3 joint, float length, float thickness, Color color)
    {
        var pivot = new SceneObject(name, body);
        pivot.Transform.LocalPosition = joint;
        PropLooks.Shape(PrimitiveType.Capsule, "Segment", pivot, new Vector3(0, -length / 2f, 0), new Vector3(thickness * 2f, length / 2f, thickness * 2f), color);
    }
}
