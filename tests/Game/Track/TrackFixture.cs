using System.Numerics;
using Engine;
using Vorn;
using VornCore;
using VornCore.Props;
using Tests.Game.Props;

namespace Tests.Game.Track;

/// <summary>Records the stair gates' and the pet pickup's sends.</summary>
public sealed class TrackListener : Component
{
    public readonly List<string> Stairs = new();
    public readonly List<PetSO?> Pets = new();

    protected override void onEnabled()
    {
        this.addListener<StairGate>(Events.ON_STAIRGATE_ENTERED, (_, e) => Stairs.Add(e.eventName));
        this.addListener<StairGate>(Events.ON_STAIRGATE_EXIT, (_, e) => Stairs.Add(e.eventName));
        this.addListener<PetSO>(Events.ON_NEW_PET_ADDED, (_, e) => Pets.Add(e.data));
    }
}

/// <summary>Track props built from their real templates on a bare road, with listeners for their sends.</summary>
public abstract class TrackFixture : DoorFixture
{
    protected readonly ObstacleListener Obstacles;
    protected readonly TrackListener Track;

    protected TrackFixture()
    {
        Obstacles = new SceneObject("Obstacles").AddComponent<ObstacleListener>();
        Track = new SceneObject("Track").AddComponent<TrackListener>();
        PropsContent.Register();
        PropsContent.ConfigureObjectCreator(Creator);
    }

    /// <summary>
    /// A prop a template builder makes on a new object at <paramref name="at"/>, switched on only once it is
    /// filled in, as a level instance is.
    /// </summary>
    protected static T Built<T>(string name, Vector3 at, Func<SceneObject, T> build) where T : Component
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        o.Transform.Position = at;
        var prop = build(o);
        o.SetActive(true);
        return prop;
    }
}
