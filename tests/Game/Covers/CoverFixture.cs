using System.Numerics;
using Engine;
using Engine.Physics;
using Vorn;
using VornCore;
using Tests.Game.Evolvables;
using Tests.Game.Props;

namespace Tests.Game.Covers;

/// <summary>A shield's spark emitter whose solid contacts a test hands it.</summary>
public sealed class TouchedSpawner : ControlParticlesSpawner
{
    public void Touch(Contact contact) => onContactEnter(contact);
}

/// <summary>
/// Covered magazines with the real cover templates in the object creator, a saved level counter, a weapon, and
/// bullets aimed inside the cover in front of the magazine.
/// </summary>
public abstract class CoverFixture : MagazineFixture
{
    /// <summary>Inside either cover's trigger, in front of the magazine.</summary>
    protected static readonly Vector3 HitAt = new(0, 1.5f, 19.3f);

    protected readonly ObstacleListener Obstacles;
    private readonly SavedLevel _saved;

    protected CoverFixture()
    {
        _saved = new SavedLevel();
        Obstacles = new SceneObject("Obstacles").AddComponent<ObstacleListener>();
        CoversContent.ConfigureObjectCreator(Creator);
    }

    protected void SetLevel(int level) => _saved.level = level;

    /// <summary>A started magazine of six slots holding one bullet, under a cover of the kind.</summary>
    protected (MagazineObject magazine, T cover) Covered<T>(MagazineProtectorType kind) where T : MagazineProtectorController
    {
        var magazine = Bound(6, start: 1, protector: kind);
        Host.Step();
        return (magazine, Assert.IsAssignableFrom<T>(magazine.protector));
    }

    protected void Shoot(int times) => ShootAt(HitAt, times);

    protected void RunInto(SceneObject weapon) => RunInto(weapon, HitAt);

    /// <summary>A solid contact of <paramref name="other"/> on <paramref name="on"/>, as the physics reports it.</summary>
    protected static Contact ContactOf(Collider on, Collider other) =>
        new(on, other, other.GetComponent<Rigidbody>(), other.Transform.Position, Vector3.UnitZ, Vector3.Zero);

    /// <summary>Relays a solid contact from a collider up its hierarchy, as a contact relay on it would.</summary>
    protected static void Relay(Collider on, Collider other) => Relay(ContactOf(on, other));

    protected static void Relay(Contact contact) =>
        Dispatcher.instance!.propagate(contact.Collider.SceneObject, new Event<Contact>(Events.ON_COLLISION_ENTER, contact));
}
