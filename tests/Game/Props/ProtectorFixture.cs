using System.Numerics;
using Engine;
using Engine.Physics;
using Vorn;
using VornCore;

namespace Tests.Game.Props;

/// <summary>Records the years obstacles take.</summary>
public sealed class ObstacleListener : Component
{
    public readonly List<int> Penalties = new();

    protected override void onEnabled() => this.addListener<ObstacleInfo>(Events.ON_HIT_OBSTACLE, (_, e) => Penalties.Add(e.data.yearPenalty));
}

/// <summary>
/// Protected doors with the real protector templates in the object creator, a saved level counter, and bullets
/// aimed where door and protector overlap.
/// </summary>
public abstract class ProtectorFixture : DoorFixture
{
    /// <summary>In front of the door's panel, inside the protector's trigger.</summary>
    protected static readonly Vector3 HitAt = new(0, 0.5f, 19.9f);

    protected readonly ObstacleListener Obstacles;
    private readonly SavedLevel _saved;

    protected ProtectorFixture()
    {
        _saved = new SavedLevel();
        Obstacles = new SceneObject("Obstacles").AddComponent<ObstacleListener>();
        ProtectorsContent.ConfigureObjectCreator(Creator);
    }

    protected void SetLevel(int level) => _saved.level = level;

    /// <summary>A year door (value 1, step 1) covered by a protector of the kind, started.</summary>
    protected (DoorController door, T protector) Protected<T>(DoorProtectorType kind) where T : DoorProtectorController
    {
        var door = Door(DoorType.Year, 1, 1, configure: d => { d._isProtected = true; d._protectorType = kind; });
        Host.Step(2);
        return (door, Assert.IsAssignableFrom<T>(door.protectorController));
    }

    protected void Shoot(int times) => ShootAt(HitAt, times);

    /// <summary>Puts the weapon on the door for two steps, then takes it away for two.</summary>
    protected void RunInto(SceneObject weapon) => RunInto(weapon, HitAt);

    protected static int Loose(IEnumerable<Rigidbody> bodies) => bodies.Count(b => b.Exists() && !b.IsKinematic);
}
