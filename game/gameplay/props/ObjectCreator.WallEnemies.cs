using Engine;
using Engine.Serialization;

namespace VornCore;

public partial class ObjectCreator
{
    [Serialized] internal List<WallEnemyController> _wallEnemies = new();

    /// <summary>The stickman templates of the enemy walls, from the weakest kind to the strongest.</summary>
    public List<WallEnemyController> wallEnemies => _wallEnemies;

    /// <summary>A new stickman of the kind under <paramref name="parent"/>; a kind past the last template takes the last one.</summary>
    public static WallEnemyController? createWallEnemy(int index, Transform parent)
    {
        var list = instance?._wallEnemies;
        if (list is not { Count: > 0 }) return null;
        var template = list[Math.Clamp(index, 0, list.Count - 1)];
        if (!template.Exists()) return null;
        var enemy = Objects.Instantiate(template, parent);
        enemy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        return enemy;
    }
}
