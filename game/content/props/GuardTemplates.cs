using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;

namespace VornCore;

/// <summary>
/// The guard of each guard level: a stickman in uniform and cap holding a black pistol out at the rig, with its
/// health on a red tag over its head. Higher levels wear darker uniforms, stand taller, fire faster and harder
/// bullets and are worth more money.
/// </summary>
public static class GuardTemplates
{
    private readonly record struct Rank(Color Uniform, Color Cap, float Scale, float FireRate, BulletType Bullet, float Money);

    private static readonly Rank[] _ranks =
    [
        new(PropLooks.Hex("3a5a98"), PropLooks.Hex("1d3557"), 1.0f, 1.2f, BulletType.GuardLevel1, 10),
        new(PropLooks.Hex("4f772d"), PropLooks.Hex("31572c"), 1.05f, 1.1f, BulletType.GuardLevel1, 15),
        new(PropLooks.Hex("6c757d"), PropLooks.Hex("343a40"), 1.1f, 1.0f, BulletType.GuardLevel1, 20),
        new(PropLooks.Hex("22223b"), PropLooks.Hex("0b090a"), 1.15f, 0.9f, BulletType.GuardLevel2, 25),
        new(PropLooks.Hex("9d0208"), PropLooks.Hex("370617"), 1.2f, 0.8f, BulletType.GuardLevel2, 30),
    ];

    /// <summary>How far a guard's bullets fly: far enough to reach the rig from where it starts shooting.</summary>
    public const float FireRange = 24f;

    public const float ArmLength = 0.55f;
    private static readonly Vector3 Shoulder = new(0.26f, 1.23f, 0);

    public static int RankCount => _ranks.Length;

    /// <summary>The guard of a guard level (1 for the first); levels past the last take the last look.</summary>
    public static SceneObject Build(int guardLevel)
    {
        var rank = _ranks[Math.Clamp(guardLevel - 1, 0, _ranks.Length - 1)];
        var root = SceneObject.CreateTemplate("Guard " + guardLevel);
        root.Layer = GameLayers.Character;
        float s = rank.Scale;

        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.IsTrigger = true;
        capsule.Center = new Vector3(0, 0.95f * s, 0);
        capsule.Radius = 0.45f * s;
        capsule.Height = 1.9f * s;

        // The figure is built facing +z, as the poser swings it, and turned to face the rig.
        var figure = new SceneObject("Figure", root);
        figure.Transform.LocalRotation = Rotation.Euler(0, 180, 0);
        figure.Transform.LocalScale = new Vector3(s);
        var body = new SceneObject("Body", figure);
        body.Transform.LocalPosition = new Vector3(0, 0.95f, 0);
        PropLooks.Shape(PrimitiveType.Capsule, "Torso", body, Vector3.Zero, new Vector3(0.38f, 0.32f, 0.28f), rank.Uniform);
        PropLooks.Shape(PrimitiveType.Cube, "Belt", body, new Vector3(0, -0.18f, 0), new Vector3(0.4f, 0.07f, 0.3f), PropLooks.Hex("212529"));
        var head = new SceneObject("Head", body);
        head.Transform.LocalPosition = new Vector3(0, 0.55f, 0);
        PropLooks.Shape(PrimitiveType.Sphere, "Skull", head, Vector3.Zero, new Vector3(0.34f), PropLooks.Hex("f1c27d"));
        PropLooks.Shape(PrimitiveType.Cylinder, "Cap", head, new Vector3(0, 0.14f, 0), new Vector3(0.36f, 0.06f, 0.36f), rank.Cap);
        PropLooks.Shape(PrimitiveType.Cube, "Peak", head, new Vector3(0, 0.1f, 0.17f), new Vector3(0.28f, 0.03f, 0.14f), rank.Cap);
        Limb(body, "LeftArm", new Vector3(-0.26f, 0.28f, 0), ArmLength, 0.09f, rank.Uniform);
        var rightArm = Limb(body, "RightArm", new Vector3(0.26f, 0.28f, 0), ArmLength, 0.09f, rank.Uniform);
        Limb(body, "LeftLeg", new Vector3(-0.11f, -0.3f, 0), 0.65f, 0.11f, PropLooks.Hex("212529"));
        Limb(body, "RightLeg", new Vector3(0.11f, -0.3f, 0), 0.65f, 0.11f, PropLooks.Hex("212529"));
        // The pistol lies along the arm, so it points at the rig whenever the arm is raised.
        var gun = new SceneObject("Gun", rightArm);
        gun.Transform.LocalPosition = new Vector3(0, -ArmLength, 0.02f);
        PropLooks.Shape(PrimitiveType.Cube, "Grip", gun, new Vector3(0, 0, -0.08f), new Vector3(0.08f, 0.1f, 0.16f), PropLooks.Hex("111111"));
        PropLooks.Shape(PrimitiveType.Cube, "Slide", gun, new Vector3(0, -0.14f, 0), new Vector3(0.1f, 0.3f, 0.12f), PropLooks.Hex("111111"));

        // Where the shots leave the muzzle with the arm raised (the figure is turned, so its right is our left).
        var spawn = new SceneObject("FireSpawnPoint", root);
        spawn.Transform.LocalPosition = new Vector3(-Shoulder.X * s, Shoulder.Y * s, -(ArmLength + 0.35f) * s);

        var tag = new SceneObject("HealthTag", root);
        tag.Transform.LocalPosition = new Vector3(0, 2.3f * s, 0);
        PropLooks.Shape(PrimitiveType.Cube, "Back", tag, Vector3.Zero, new Vector3(0.8f, 0.48f, 0.04f), PropLooks.Hex("d90429"));
        var label = PropLooks.Text("Health", tag, new Vector3(0, 0, -0.05f), 0.42f, Color.White, "0");

        var animator = root.AddComponent<Animator>();
        animator.Controller = BuildAnimator(armed: true);
        root.AddComponent<ProceduralFigurePoser>().Animator = animator;

        var guard = root.AddComponent<GuardObject>();
        guard._numberText = label;
        guard._noWeaponAnimationController = BuildAnimator(armed: false);
        guard._bulletTemplate = BulletTemplates.Template(rank.Bullet);
        guard._fireSpawnPoint = spawn.Transform;
        guard._fireRate = rank.FireRate;
        guard._fireRange = FireRange;
        guard.MoneyValue = rank.Money;
        guard._moneyTemplate = Resources.Load<SceneObject>(MoneyPropsContent.MoneyBagPath);
        return root;
    }

    /// <summary>
    /// Armed: aiming at rest, a kick on "fire", a flinch on "Hit", "Fire_Walk" at the "speed" factor and the fall
    /// on "death". Unarmed: the same without the gun work.
    /// </summary>
    public static AnimatorController BuildAnimator(bool armed)
    {
        string rest = armed ? "Fire_Idle" : "Idle";
        var controller = new AnimatorController(armed ? "Guard" : "GuardNoWeapon") { DefaultState = rest };
        controller.AddParameter("fire", AnimatorParameterType.Trigger);
        controller.AddParameter("Hit", AnimatorParameterType.Trigger);
        controller.AddParameter("death", AnimatorParameterType.Bool);
        controller.AddParameter("speed", AnimatorParameterType.Float, 1f);
        controller.AddState(rest, 1.2f);
        controller.AddState(GuardObject.WalkState, 0.7f).SpeedParameter = "speed";
        controller.AddState("Hit", 0.25f, loop: false);
        controller.AddState("Death", 1f, loop: false);
        if (armed)
        {
            controller.AddState("Fire", 0.25f, loop: false);
            controller.AddTransition(rest, "Fire", 0.05f, new AnimatorCondition("fire", AnimatorConditionMode.If));
            controller.AddTransition("Fire", rest, 0.1f).ExitTime = 1f;
            controller.AddTransition("Fire", "Hit", 0.05f, new AnimatorCondition("Hit", AnimatorConditionMode.If));
        }
        controller.AddTransition(rest, "Hit", 0.05f, new AnimatorCondition("Hit", AnimatorConditionMode.If));
        controller.AddTransition("Hit", rest, 0.1f).ExitTime = 1f;
        controller.AddTransition(AnimatorController.AnyState, "Death", 0.1f, new AnimatorCondition("death", AnimatorConditionMode.If));
        return controller;
    }

    private static SceneObject Limb(SceneObject body, string name, Vector3 joint, float length, float thickness, Color color)
    {
        var pivot = new SceneObject(name, body);
        pivot.Transform.LocalPosition = joint;
        PropLooks.Shape(PrimitiveType.Capsule, "Segment", pivot, new Vector3(0, -length / 2f, 0), new Vector3(thickness * 2f, length / 2f, thickness * 2f), color);
        return pivot;
    }
}
