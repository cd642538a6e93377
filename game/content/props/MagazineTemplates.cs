using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace VornCore;

/// <summary>
/// The magazine of each magazine level: a steel revolver drum on a short post facing the rig, a ring of dark
/// empty holes on its face (a second, inner ring from ten slots on), and its count on a yellow tag above. Each
/// bullet that lands shows as a brass round with a copper tip standing out of its hole, and the drum turns one
/// slot. Higher levels have more slots and a warmer steel.
/// </summary>
public static class MagazineTemplates
{
    public const float DrumHeight = 1.4f;

    /// <summary>Slots of the outer ring; the rest go on the inner ring.</summary>
    public const int OuterRingSlots = 10;

    public const float OuterRadius = 0.8f;
    public const float InnerRadius = 0.42f;

    // The rings lie on the drum's face toward the rig.
    private const float FaceDepth = 0.36f;

    public static SceneObject Build(int level, int slots)
    {
        var root = SceneObject.CreateTemplate("Magazine " + (level + 1));
        BuildInto(root, level, slots);
        return root;
    }

    /// <summary>The look of one round in a slot: lying along x, tip toward -x.</summary>
    public static SceneObject BuildBullet()
    {
        var root = SceneObject.CreateTemplate("MagazineBullet");
        var casing = PropLooks.Shape(PrimitiveType.Cylinder, "Casing", root, new Vector3(0.04f, 0, 0), new Vector3(0.2f, 0.2f, 0.2f), PropLooks.Hex("e0a526"));
        casing.Transform.LocalRotation = Rotation.Euler(0, 0, 90);
        PropLooks.Shape(PrimitiveType.Sphere, "Tip", root, new Vector3(-0.17f, 0, 0), new Vector3(0.2f, 0.2f, 0.2f), PropLooks.Hex("b5651d"));
        return root;
    }

    internal static MagazineObject BuildInto(SceneObject root, int level, int slots)
    {
        root.Layer = GameLayers.Door;
        int outer = Math.Min(slots, OuterRingSlots), inner = slots - outer;
        float bodyRadius = OuterRadius + 0.25f;
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0, DrumHeight, 0);
        box.Size = new Vector3(bodyRadius * 2f, bodyRadius * 2f, 1f);

        var steel = Color.Lerp(PropLooks.Hex("6c757d"), PropLooks.Hex("9c6644"), level / 9f);
        var dark = PropLooks.Hex("212529");
        PropLooks.Shape(PrimitiveType.Cylinder, "Post", root, new Vector3(0, 0.25f, 0.2f), new Vector3(0.25f, 0.25f, 0.25f), dark);

        var drumObj = new SceneObject("Drum", root);
        drumObj.Transform.LocalPosition = new Vector3(0, DrumHeight, 0);
        var body = PropLooks.Shape(PrimitiveType.Cylinder, "Body", drumObj, Vector3.Zero, new Vector3(bodyRadius * 2f, 0.3f, bodyRadius * 2f), steel);
        body.Transform.LocalRotation = Rotation.Euler(90, 0, 0);
        var axle = PropLooks.Shape(PrimitiveType.Cylinder, "Axle", drumObj, new Vector3(0, 0, -0.02f), new Vector3(0.22f, 0.34f, 0.22f), dark);
        axle.Transform.LocalRotation = Rotation.Euler(90, 0, 0);
        // A notch on the rim shows the drum turning.
        PropLooks.Shape(PrimitiveType.Cube, "Notch", drumObj, new Vector3(0, bodyRadius - 0.04f, -0.16f), new Vector3(0.12f, 0.1f, 0.04f), PropLooks.Hex("ffd60a"));

        var creator = drumObj.AddComponent<MagazineCreator>();
        var magazine = root.AddComponent<MagazineObject>();
        magazine._magazineCreator = creator;
        addRing(creator, magazine, "OuterRing", outer, OuterRadius);
        if (inner > 0) addRing(creator, magazine, "InnerRing", inner, InnerRadius);
        creator.updatePositions();

        var holder = new SceneObject("Label", root);
        holder.Transform.LocalPosition = new Vector3(0, DrumHeight + bodyRadius + 0.55f, 0);
        PropLooks.Shape(PrimitiveType.Cube, "Back", holder, Vector3.Zero, new Vector3(1.3f, 0.8f, 0.04f), PropLooks.Hex("ffd60a"));
        magazine._numberText = PropLooks.Text("Count", holder, new Vector3(0, 0, -0.05f), 0.75f, dark, "0");
        magazine._defaultMagazineBulletTemplate = BuildBullet();
        return magazine;
    }

    private static void addRing(MagazineCreator creator, MagazineObject magazine, string name, int count, float radius)
    {
        var ring = new SceneObject(name, creator.SceneObject);
        // The ring's up is the drum's forward, and its slots sit on the face toward the rig.
        ring.Transform.LocalRotation = Rotation.Euler(90, 0, 0);
        ring.Transform.LocalPosition = new Vector3(0, 0, -MagazineCreator.SlotHeight - FaceDepth);
        creator._holeLayers.Add(new MagazineLayerData(ring.Transform, radius));
        float hole = Math.Min(0.26f, 2f * MathF.PI * radius / count * 0.7f);
        for (int i = 0; i < count; i++)
        {
            var slotObj = new SceneObject("Slot " + (i + 1), ring);
            var slot = slotObj.AddComponent<MagazineHoleHolder>();
            slot._holeObject = PropLooks.Shape(PrimitiveType.Cylinder, "Hole", slotObj, Vector3.Zero, new Vector3(hole, 0.02f, hole), PropLooks.Hex("0b090a"));
            var point = new SceneObject("BulletPoint", slotObj);
            slot._bulletPoint = point.Transform;
            slot._targetScale = new Vector3(hole / 0.22f);
            magazine._bulletPoints.Add(slot);
        }
    }
}
