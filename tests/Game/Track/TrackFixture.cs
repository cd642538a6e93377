using System.Numerics;
using Engine;
using Engine.Physics;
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

    /// <summary>Gives the test's rig the collider on the "Character" layer the real rig has.</summary>
    protected void RigBody()
    {
        Player.Layer = GameLayers.Character;
        var box = Player.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0, 1.6f, 0);
        box.Size = new Vector3(1.2f, 0.4f, 0.6f);
        Player.AddComponent<Rigidbody>().IsKinematic = true;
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
