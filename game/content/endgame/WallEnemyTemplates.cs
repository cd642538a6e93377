/*
 * Builds the stickman templates for the enemy walls from a small table of kinds, where a kind's
 * index selects its name, colours and size. Build assembles a whole enemy: Figure makes the body
 * and returns its renderers for the death effect, then come the health tag, the trigger capsule,
 * the animator and the WallEnemyController that ties them together. The figure is built at life
 * size and scaled as a whole, while the tag's height and the capsule are multiplied by the same
 * scale by hand, so these have to change together.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;

namespace VornCore;

/// <summary>
/// The stickmen of the enemy walls, one template per kind: small figures that grow bigger and darker kind by
/// kind, with their health on a red tag over the head. Posed by the procedural figure poser.
/// </summary>
public static class WallEnemyTemplates
{
    private readonly record struct Kind(string Name, Color Skin, Color Band, float Scale);

    /// <summary>
    /// The index is the kind number, so reordering the rows changes which stickman a number means.
    /// The name goes into both the template's name and its resource path.
    /// </summary>
    private static readonly Kind[] _kinds =
    [
        new("Grunt", Color.FromHex("#E53935"), Color.FromHex("#FFD54F"), 1.0f),
        new("Brute", Color.FromHex("#8E24AA"), Color.FromHex("#FFFFFF"), 1.15f),
        new("Chief", Color.FromHex("#212121"), Color.FromHex("#FF1744"), 1.3f),
    ];

    public static int KindCount => _kinds.Length;

    /// <summary>
    /// Unlike Figure and Build this does not clamp: a kind below 0 or from KindCount up throws.
    /// Kind 0 gives "Templates/WallEnemy_Grunt".
    /// </summary>
    public static string PathOf(int kind) => "Templates/WallEnemy_" + _kinds[kind].Name;

    /// <summary>The stickman figure of a kind under <paramref name="root"/>, <paramref name="scale"/> times life size; returns its parts' renderers.</summary>
    public static List<Renderer> Figure(SceneObject root, int kind, float scale)
    {
        // Out-of-range kinds fall back to the nearest end of the table: -1 gives the Grunt, 7 the
        // Chief.
        var look = _kinds[Math.Clamp(kind, 0, _kinds.Length - 1)];
        var figure = new SceneObject("Figure", root);
        figure.Transform.LocalScale = new Vector3(scale);
        var body = new SceneObject("Body", figure);
        // Chosen so the feet meet the ground: the leg joints lie 0.3 below the body at 0.65, and
        // the legs are 0.65 long.
        body.Transform.LocalPosition = new Vector3(0, 0.95f, 0);
        var renderers = new List<Renderer>();
        // Collects the renderer of each piece as it is made; a piece without one is left out of
        // the list.
        void part(SceneObject obj) { if (obj.GetComponent<MeshRenderer>() is { } r) renderers.Add(r); }
        part(EndGameLook.Shape(PrimitiveType.Capsule, body, "Torso", Vector3.Zero, new Vector3(0.36f, 0.32f, 0.26f), look.Skin));
        var head = new SceneObject("Head", body);
        head.Transform.LocalPosition = new Vector3(0, 0.55f, 0);
        part(EndGameLook.Shape(PrimitiveType.Sphere, head, "Skull", Vector3.Zero, new Vector3(0.34f), look.Skin));
        part(EndGameLook.Shape(PrimitiveType.Cube, head, "Band", new Vector3(0, 0.05f, 0), new Vector3(0.36f, 0.08f, 0.36f), look.Band));
        part(Limb(body, "LeftArm", new Vector3(-0.26f, 0.28f, 0), 0.55f, 0.09f, look.Skin));
        part(Limb(body, "RightArm", new Vector3(0.26f, 0.28f, 0), 0.55f, 0.09f, look.Skin));
        part(Limb(body, "LeftLeg", new Vector3(-0.11f, -0.3f, 0), 0.65f, 0.11f, look.Skin));
        part(Limb(body, "RightLeg", new Vector3(0.11f, -0.3f, 0), 0.65f, 0.11f, look.Skin));
        return renderers;
    }

    public static SceneObject Build(int kind)
    {
        var look = _kinds[Math.Clamp(kind, 0, _kinds.Length - 1)];
        var root = SceneObject.CreateTemplate("WallEnemy_" + look.Name);
        root.Layer = GameLayers.Enemy;

        var renderers = Figure(root, kind, look.Scale);

        // The label sits two levels below its holder, which is hidden when the stickman falls.
        var holder = new SceneObject("HealthHolder", root);
        // The holder hangs from the root, not the scaled figure, so only its height grows with the
        // kind (2.86 for the Chief) while the tag stays the same size.
        holder.Transform.LocalPosition = new Vector3(0, 2.2f * look.Scale, 0);
        var plate = new SceneObject("Plate", holder);
        EndGameLook.Box(plate, "Back", Vector3.Zero, new Vector3(0.8f, 0.45f, 0.05f), Color.FromHex("#D50000"));
        var label = EndGameLook.Label(plate, "Health", new Vector3(0, 0, -0.05f), "0", 0.42f, Color.White);
        // The gold frame is 0.98 by 0.62 against the 0.8 by 0.45 back, so a narrow border shows
        // around the tag when it is lit.
        EnemyYearBarLook.AddTo(plate);

        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.IsTrigger = true;
        // Half the height below, so the capsule runs from the ground up to 1.9 times the scale: 0
        // to 2.47 for the Chief.
        capsule.Center = new Vector3(0, 0.95f * look.Scale, 0);
        capsule.Radius = 0.45f * look.Scale;
        capsule.Height = 1.9f * look.Scale;

        AddAnimator(root);

        var death = root.AddComponent<DeathEffect_Enemy>();
        death.meshRenderers.AddRange(renderers);
        var enemy = root.AddComponent<WallEnemyController>();
        enemy.remoteConfig = GameAssets.RemoteConfig;
        enemy.deathEffect = death;
        enemy.numberText = label;
        enemy.moneyTemplate = MoneyPropsContent.MoneyBlockTemplate();
        return root;
    }

    /// <summary>The figure's animator, posed by the procedural poser.</summary>
    public static Animator AddAnimator(SceneObject root)
    {
        var animator = root.AddComponent<Animator>();
        // Each call builds a controller of its own, so templates do not share one.
        animator.Controller = BuildAnimator();
        root.AddComponent<ProceduralFigurePoser>().Animator = animator;
        return animator;
    }

    /// <summary>"idle", "running", "dance", a "Hit" reaction and the fall on "death"; "offset" staggers the cycles.</summary>
    private static AnimatorController BuildAnimator()
    {
        // No transition links idle, running and dance, so code has to start those states itself.
        // "Hit" the trigger and "hit" the state differ only in case.
        var controller = new AnimatorController("WallEnemy") { DefaultState = "idle" };
        controller.AddParameter("Hit", AnimatorParameterType.Trigger);
        controller.AddParameter("death", AnimatorParameterType.Bool);
        controller.AddParameter("offset", AnimatorParameterType.Float);
        controller.AddState("idle", 1.2f).CycleOffsetParameter = "offset";
        controller.AddState("running", 0.55f).CycleOffsetParameter = "offset";
        controller.AddState("dance", 0.8f);
        controller.AddState("hit", 0.25f, loop: false);
        controller.AddState("death", 1f, loop: false);
        // Running is the only state that reacts to a hit; the trigger moves no figure that is
        // idling or dancing.
        controller.AddTransition("running", "hit", 0.05f, new AnimatorCondition("Hit", AnimatorConditionMode.If));
        // Has no condition: the exit time of 1 lets the reaction play to its end before the run
        // resumes.
        controller.AddTransition("hit", "running", 0.1f).ExitTime = 1f;
        // Leaves from whichever state is playing, and no transition leads out of death, so the
        // fall is final as far as this graph goes.
        controller.AddTransition(AnimatorController.AnyState, "death", 0.1f, new AnimatorCondition("death", AnimatorConditionMode.If));
        return controller;
    }

    /// <summary>
    /// Puts an empty pivot at the joint and hangs the segment half its length below, so turning the
    /// pivot swings the limb from shoulder or hip. The capsule primitive is 2 tall and 0.5 in
    /// radius, hence half the length and twice the thickness: an arm of 0.55 and 0.09 gets scale
    /// 0.18, 0.275, 0.18.
    /// </summary>
    private static SceneObject Limb(SceneObject body, string name, Vector3 joint, float length, float thickness, Color color)
    {
        var pivot = new SceneObject(name, body);
        pivot.Transform.LocalPosition = joint;
        return EndGameLook.Shape(PrimitiveType.Capsule, pivot, "Segment", new Vector3(0, -length / 2f, 0), new Vector3(thickness * 2f, length / 2f, thickness * 2f), color);
    }
}
