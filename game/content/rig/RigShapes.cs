using System.Numerics;
using Engine;
using Engine.Rendering;

namespace VornCore;

/// <summary>Small helpers to put coloured primitives together into models.</summary>
internal static class RigShapes
{
    private static readonly Dictionary<(Color, bool), Material> _materials = new();

    public static Material Paint(Color colour, bool unlit = false)
    {
        if (_materials.TryGetValue((colour, unlit), out var m)) return m;
        m = new Material("Rig " + colour) { Color = colour, Unlit = unlit };
        _materials[(colour, unlit)] = m;
        return m;
    }

    /// <summary>A primitive under <paramref name="parent"/> at a local position, size and turn (degrees).</summary>
    public static SceneObject Part(SceneObject parent, PrimitiveType type, string name, Vector3 position, Vector3 scale, Color colour, Vector3 euler = default, bool unlit = false)
    {
        var part = Primitives.Create(type, name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        if (euler != default) part.Transform.LocalRotation = Rotation.Euler(euler.X, euler.Y, euler.Z);
        part.GetComponent<MeshRenderer>()!.SharedMaterial = Paint(colour, unlit);
        return part;
    }

    /// <summary>A cylinder lying along z: <paramref name="length"/> long, <paramref name="radius"/> thick, starting at <paramref name="fromZ"/>.</summary>
    public static SceneObject Tube(SceneObject parent, string name, float x, float y, float fromZ, float length, float radius, Color colour, bool unlit = false) =>
        Part(parent, PrimitiveType.Cylinder, name, new Vector3(x, y, fromZ + length / 2), new Vector3(radius * 2, length / 2, radius * 2), colour, new Vector3(90, 0, 0), unlit);

    public static SceneObject Empty(SceneObject parent, string name, Vector3 position)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        return obj;
    }
}
