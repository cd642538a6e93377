/*
 * Builds the double and triple weapon gates out of primitive shapes. BuildDual and BuildTriple
 * pass a name and a gun count to Build, which creates a template root and hands it to BuildInto.
 * BuildInto fills whatever root it is given, and the count alone decides the panel tint, the
 * number of gun marks, the label and the door component.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace VornCore;

/// <summary>The gates that give the run a second or a third weapon: a golden arch with "x2" or "x3" and gun marks.</summary>
public static class WeaponGateTemplates
{
    public static SceneObject BuildDual() => Build("DualWeaponDoor", 2);

    public static SceneObject BuildTriple() => Build("TripleWeaponDoor", 3);

    private static SceneObject Build(string name, int guns)
    {
        var root = SceneObject.CreateTemplate(name);
        BuildInto(root, guns);
        return root;
    }

    internal static void BuildInto(SceneObject root, int guns)
    {
        const float width = 3f;
        root.Layer = GameLayers.Door;
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0, 1.5f, 0);
        // Centred at half its height, the trigger reaches from the root's floor to y 3 and from
        // one pillar's axis to the other.
        box.Size = new Vector3(width, 3f, 0.4f);

        var gold = PropLooks.Hex("f4a300");
        var glow = guns == 2 ? PropLooks.Hex("ffd166", 0.5f) : PropLooks.Hex("ff70a6", 0.5f);
        PropLooks.Shape(PrimitiveType.Cube, "Panel", root, new Vector3(0, 1.45f, 0), new Vector3(width - 0.2f, 2.7f, 0.06f), glow, transparent: true);
        for (int side = -1; side <= 1; side += 2)
            PropLooks.Shape(PrimitiveType.Cylinder, side < 0 ? "PillarLeft" : "PillarRight", root, new Vector3(side * (width / 2f), 1.5f, 0), new Vector3(0.28f, 1.5f, 0.28f), gold);
        PropLooks.Shape(PrimitiveType.Cube, "Lintel", root, new Vector3(0, 3f, 0), new Vector3(width + 0.3f, 0.24f, 0.3f), gold);
        PropLooks.Shape(PrimitiveType.Sphere, "Crest", root, new Vector3(0, 3.3f, 0), new Vector3(0.45f), PropLooks.Hex("ffdd00"), unlit: true);

        // Gun marks: a barrel and a grip per weapon the gate gives.
        var marks = new SceneObject("Guns", root);
        marks.Transform.LocalPosition = new Vector3(0, 0.85f, -0.1f);
        for (int i = 0; i < guns; i++)
        {
            // Centres the row on x 0 at a 0.7 pitch: two guns stand at -0.35 and 0.35, three at
            // -0.7, 0 and 0.7. A barrel is 0.5 long, so 0.2 stays free between neighbours.
            float x = (i - (guns - 1) / 2f) * 0.7f;
            PropLooks.Shape(PrimitiveType.Cube, "Barrel", marks, new Vector3(x, 0.12f, 0), new Vector3(0.5f, 0.12f, 0.05f), PropLooks.Hex("343a40"));
            PropLooks.Shape(PrimitiveType.Cube, "Grip", marks, new Vector3(x - 0.15f, -0.05f, 0), new Vector3(0.12f, 0.25f, 0.05f), PropLooks.Hex("343a40"));
        }
        PropLooks.Text("Label", root, new Vector3(0, 1.8f, -0.12f), 1f, Color.White, "x" + guns);
        // Any count other than 2 gets the triple door, while the label prints the count as passed,
        // so a new count needs its own branch here and for the tint.
        if (guns == 2) root.AddComponent<DualWeaponDoor>();
        else root.AddComponent<TripleWeaponDoor>();
    }
}
