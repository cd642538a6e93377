/*
 * Builds magazines by hand on the headless track of DoorFixture, so that tests can choose rings
 * and settings freely. Magazine puts the object together and leaves it unbound, and Bound goes on
 * to bind it and run the frame that starts it. BandListener notes what reaches the band, and
 * TestMagazineCover lets a test open a protected magazine at will. The static helpers read the
 * outcome back from the slots, the label and the drum's rotation.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Vorn;
using VornCore;
using Tests.Game.Props;

namespace Tests.Game.Evolvables;

/// <summary>Records every magazine handed to the band, with the count it held then.</summary>
public sealed class BandListener : Component
{
    /// <summary>
    /// The count is stored beside the magazine because the magazine is a live object whose count
    /// may differ when the test looks.
    /// </summary>
    public readonly List<(IEvolvable magazine, int count)> Sent = new();

    protected override void onEnabled() =>
        this.addListener<IEvolvable>(Events.ON_MAGAZINE_TO_BAND, (_, e) => Sent.Add((e.data, e.data.collectedCount)));
}

/// <summary>A cover whose break a test triggers.</summary>
public sealed class TestMagazineCover : MagazineProtectorController
{
    public override float getHealth() => 5;

    /// <summary>
    /// Raises the completion event directly, so a test can open the cover without spending its
    /// health.
    /// </summary>
    public void Break() => raiseCompleteEvent();
}

/// <summary>Bare magazines (a drum of rings of slots with hole markers, a label, a round look) on a headless track.</summary>
public abstract class MagazineFixture : DoorFixture
{
    public static readonly Vector3 MagazineAt = new(0, 1, 20);

    protected readonly BandListener Band;
    protected readonly SceneObject Round = SceneObject.CreateTemplate("Round");

    protected MagazineFixture()
    {
        // Added in the constructor, so the listener exists before a test makes its first magazine.
        Band = new SceneObject("Band").AddComponent<BandListener>();
    }

    /// <summary>A magazine whose drum has one ring per entry of <paramref name="rings"/>, not yet bound.</summary>
    protected MagazineObject Magazine(int[] rings, Action<MagazineObject>? configure = null, Vector3? at = null)
    {
        var o = new SceneObject("Magazine");
        o.Layer = GameLayers.Door;
        o.Transform.Position = at ?? MagazineAt;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2, 2, 1);
        var drum = new SceneObject("Drum", o);
        var creator = drum.AddComponent<MagazineCreator>();
        var magazine = o.AddComponent<MagazineObject>();
        magazine._magazineCreator = creator;
        magazine._defaultMagazineBulletTemplate = Round;
        // Slots join the magazine's list ring by ring, and that order is the filling order. For
        // rings of 1, 6 and 12 they take the indexes 0, 1 to 6 and 7 to 18.
        for (int r = 0; r < rings.Length; r++)
        {
            var ring = new SceneObject("Ring " + r, drum);
            creator._holeLayers.Add(new MagazineLayerData(ring.Transform, 0.5f + r * 0.3f));
            for (int i = 0; i < rings[r]; i++)
            {
                // No slot gets a position of its own, so tests can check what a slot holds but not
                // where it lies on the ring.
                var slot = new SceneObject("Slot", ring).AddComponent<MagazineHoleHolder>();
                slot._holeObject = new SceneObject("Hole", slot.SceneObject);
                slot._bulletPoint = new SceneObject("Point", slot.SceneObject).Transform;
                magazine._bulletPoints.Add(slot);
            }
        }
        // The text sits under a holder object of its own, which LabelHolder reaches through the
        // text's parent.
        var label = new SceneObject("Label", o);
        magazine._numberText = new SceneObject("Count", label).AddComponent<TextMesh>();
        // Runs last, when slots and label exist, but before any bindData, so the settings are
        // there when the magazine is bound.
        configure?.Invoke(magazine);
        return magazine;
    }

    /// <summary>A bound magazine of one ring, started by one frame.</summary>
    protected MagazineObject Bound(int slots, int start = 0, Action<MobilityData>? motion = null, Action<MagazineObject>? configure = null,
        MagazineProtectorType protector = MagazineProtectorType.None)
    {
        var magazine = Magazine(new[] { slots }, configure);
        var data = new MobilityData();
        motion?.Invoke(data);
        // The int start is a number of rounds. The filling tests pass a float instead, which is
        // taken as a share of the slots. Protection is switched on by naming any type other than
        // None.
        magazine.bindData(data, start, protector != MagazineProtectorType.None, protector);
        Host.Step();
        return magazine;
    }

    protected static int RoundsSeated(MagazineObject magazine) => magazine.bulletPoints.Count(s => s.placedBullet is not null);

    /// <summary>
    /// Reads the hole's own active flag, so a hidden parent does not change the count.
    /// </summary>
    protected static int HolesShown(MagazineObject magazine) => magazine.bulletPoints.Count(s => s.holeObject!.ActiveSelf);

    protected static SceneObject LabelHolder(MagazineObject magazine) => magazine.numberText!.Transform.Parent!.SceneObject;

    /// <summary>The smallest turn between two rotations, in degrees.</summary>
    protected static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))))) * 180f / MathF.PI;
}
