/*
 * Builds the world the door tests run in: hand-made doors, bullets and weapons to touch them with,
 * and a listener that records what they send. The constructor puts the dispatcher in the scene
 * before the listener, which subscribes when it is enabled, and then gives the test its own
 * preferences. A test builds a door, steps the host so that it starts, and moves bullets or
 * weapons onto it. Contacts come from physics steps, so the helpers place an object first and step
 * afterwards.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Storage;
using Vorn;
using VornCore;
using Tests.Game.Foundation;

namespace Tests.Game.Props;

/// <summary>Records every door and clock send.</summary>
public sealed class RunListener : Component
{
    public readonly List<DoorData> Doors = new();
    public readonly List<int> Years = new();

    protected override void onEnabled()
    {
        // Keeps the data in order of arrival, so a test can check how often a door sent as well as
        // what it sent.
        this.addListener<DoorData>(Events.ON_DOOR_ENTER, (_, e) => Doors.Add(e.data));
        this.addListener<int>(Events.ON_HIT_THE_CLOCK, (_, e) => Years.Add(e.data));
    }
}

/// <summary>A cover whose break a test triggers.</summary>
public sealed class TestCover : DoorProtectorController
{
    /// <summary>
    /// A counter rather than a flag, so a repeated notification shows up as 2.
    /// </summary>
    public int ParentDestroyedCalls;

    public override float getHealth() => 5;

    /// <summary>
    /// Raises the completion event directly, without spending the cover's health through hits.
    /// </summary>
    public void Break() => raiseCompleteEvent();

    public override void parentIsDestroyed() => ParentDestroyedCalls++;
}

/// <summary>Doors and clocks with an event bus, a listener, stub remote values and a private preferences file.</summary>
public abstract class DoorFixture : PropsFixture
{
    public static readonly Color Positive = new(0.2f, 0.4f, 1f, 0.6f);
    public static readonly Color Negative = new(1f, 0.2f, 0.2f, 0.6f);
    public static readonly Color ThiefTint = new(0.5f, 0.5f, 0.5f, 0.6f);

    protected readonly RunListener Listener;
    protected readonly FakeRemoteConfig Remote = new();
    /// <summary>
    /// The random part gives each fixture instance its own file, so a tutorial marked done in one
    /// test is not seen as done in another.
    /// </summary>
    private readonly string _prefsPath = Path.Combine(Path.GetTempPath(), "props-prefs-" + Guid.NewGuid().ToString("N") + ".json");

    protected DoorFixture()
    {
        new SceneObject("Dispatcher").AddComponent<Dispatcher>();
        Listener = new SceneObject("Listener").AddComponent<RunListener>();
        // Replaces the shared current preferences, so it has to come before a door that reads
        // them.
        Preferences.Current = new Preferences(_prefsPath);
    }

    public override void Dispose()
    {
        Remote.Dispose();
        base.Dispose();
        if (File.Exists(_prefsPath)) File.Delete(_prefsPath);
    }

    /// <summary>A bare door: a trigger panel, a tinted body, the five labels.</summary>
    protected DoorController Door(DoorType kind, float init, float step = 0.1f, Vector3? at = null, Action<DoorController>? configure = null)
    {
        var o = new SceneObject("Door " + kind);
        o.Layer = GameLayers.Door;
        o.Transform.Position = at ?? new Vector3(0, 0, 20);
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(3, 3, 0.3f);
        var body = Primitives.Create(PrimitiveType.Cube, "Body", o);
        var door = o.AddComponent<DoorController>();
        door._doorType = kind;
        door._initValue = init;
        door._increaseAmount = step;
        door._renderer = body.GetComponent<MeshRenderer>();
        door._materialDatas.Add(new MaterialData(0, Positive, Negative, ThiefTint));
        var texts = new SceneObject("Texts", o);
        door._textsRoot = texts.Transform;
        TextMesh Label(string name) => new SceneObject(name, texts).AddComponent<TextMesh>();
        door._doorNameText = Label("Title");
        door._increaseAmountText = Label("Step");
        door._increaseRedAmountText = Label("RedStep");
        door._currentValueText = Label("Value");
        door._tutorialText = Label("Tutorial");
        // Runs after the defaults and before the host steps, so a test can override what was set
        // above while the door has not yet been stepped.
        configure?.Invoke(door);
        return door;
    }

    /// <summary>A fresh bullet of the given power placed on the point for one physics step.</summary>
    protected Bullet Fire(Vector3 at, float power = 1f)
    {
        var bullet = TestBullets.Place(at, power);
        // The step in which the contact is found; tests usually take one more before they look at
        // the door.
        Host.Step();
        return bullet;
    }

    /// <summary>Fires <paramref name="times"/> bullets at the point, one every other step.</summary>
    protected void ShootAt(Vector3 at, int times)
    {
        for (int i = 0; i < times; i++)
        {
            Fire(at);
            Host.Step();
        }
    }

    /// <summary>Puts the weapon on the point for two steps, then takes it away for two.</summary>
    protected void RunInto(SceneObject weapon, Vector3 at)
    {
        weapon.Transform.Position = at;
        Host.Step(2);
        // Parking the weapon far off and stepping lets the contact end, so the next placement
        // counts as a new entry.
        weapon.Transform.Position = new Vector3(300, 0, 300);
        Host.Step(2);
    }

    protected SceneObject Weapon(string name = "Weapon")
    {
        var o = new SceneObject(name) { Tag = GameTags.Weapon };
        o.Transform.Position = new Vector3(300, 0, 300);
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.5f);
        var rb = o.AddComponent<Rigidbody>();
        // Kinematic and without gravity, the weapon stays exactly where a test puts it between
        // steps.
        rb.IsKinematic = true;
        rb.UseGravity = false;
        return o;
    }

    protected static Color Tint(DoorController door) => door._renderer!.MaterialAt(0)!.Color;

    protected static string Value(DoorController door) => door._currentValueText!.Text;
}
