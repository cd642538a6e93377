/*
 * Builds coloured primitives and text labels under a parent object, in that parent's local space,
 * so props can be assembled piece by piece.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace VornCore;

/// <summary>Small building blocks of the props' looks.</summary>
internal static class PropLooks
{
    /// <summary>
    /// An alpha below 1 in the colour does not switch on transparency; the caller must also pass
    /// the transparent flag.
    /// </summary>
    public static SceneObject Shape(PrimitiveType type, string name, SceneObject parent, Vector3 position, Vector3 scale, Color color, bool transparent = false, bool unlit = false)
    {
        var obj = Primitives.Create(type, name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        // Relies on the new primitive already having a renderer with a material; a null in either
        // throws here.
        var material = obj.GetComponent<MeshRenderer>()!.SharedMaterial!;
        material.Color = color;
        material.Transparent = transparent;
        material.Unlit = unlit;
        return obj;
    }

    public static TextMesh Text(string name, SceneObject parent, Vector3 position, float size, Color color, string text = "")
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        var label = obj.AddComponent<TextMesh>();
        label.CharacterSize = size;
        label.Color = color;
        label.Text = text;
        return label;
    }

    /// <summary>
    /// The alpha argument replaces whatever alpha the parsed colour had, so Hex("ffb703") always
    /// comes out with A = 1.
    /// </summary>
    public static Color Hex(string hex, float alpha = 1f) => Color.FromHex(hex) with { A = alpha };
}
