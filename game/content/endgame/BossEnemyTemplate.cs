using System.Numerics;
using Engine;
using Engine.Physics;

namespace VornCore;

/// <summary>
/// The boss of the enemy end games: a giant of the strongest stickman kind that stands in the middle of the
/// stretch between the last row and the weapon line. Its capsule is switched off when it starts; a trigger box
/// around the figure takes the bullets and the weapons' aim.
/// </summary>
public static class BossEnemyTemplate
{
    public const string Path = "Templates/BossEnemy";
    /// <summary>The first level whose enemy end games hold the boss.</summary>
    public const int FirstLevel = 10;
    public const float Scale = 2.2f;

    public static bool StandsIn(int level) => level >= FirstLevel;

    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate("BossEnemy");
        root.Layer = GameLayers.Enemy;
        var renderers = WallEnemyTemplates.Figure(root, WallEnemyTemplates.KindCount - 1, Scale);
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.IsTrigger = true;
        capsule.Center = new Vector3(0, 0.95f * Scale, 0);
        capsule.Radius = 0.45f * Scale;
        capsule.Height = 1.9f * Scale;
        var hitBox = root.AddComponent<BoxCollider>();
        hitBox.IsTrigger = true;
        hitBox.Center = new Vector3(0, 0.95f * Scale, 0);
        hitBox.Size = new Vector3(0.9f, 1.9f, 0.6f) * Scale;
        WallEnemyTemplates.AddAnimator(root);
        var death = root.AddComponent<DeathEffect_Enemy>();
        death.meshRenderers.AddRange(renderers);
        root.AddComponent<BossEnemyController>().instantData = GameAssets.Instant;
        return root;
    }
}
