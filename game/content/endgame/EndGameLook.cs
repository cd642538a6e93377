/*
 * Holds the end game's palette and the helpers that turn colours and sizes into scene objects. Box
 * and Shape create a primitive under a parent, place it in local space and colour it through
 * Paint, while Label and Burst attach a text or particle component to an empty object. WallColor
 * stands apart: it computes a colour from a wall's number by blending along a fixed ramp.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace VornCore;

/// <summary>The end game's colours and the small shape helpers its templates are built from.</summary>
internal static class EndGameLook
{
    public static readonly Color Chequer = Color.FromHex("#F4F4F0");
    public static readonly Color ChequerDark = Color.FromHex("#1C1C22");
    public static readonly Color Arch = Color.FromHex("#E53935");
    public static readonly Color ArchTrim = Color.FromHex("#FFD54F");
    public static readonly Color Stretch = Color.FromHex("#4A5568");
    public static readonly Color StretchEdge = Color.FromHex("#F6E05E");
    public static readonly Color Gold = Color.FromHex("#FFC107");
    public static readonly Color Marker = Color.FromHex("#90A4AE");
    public static readonly Color Best = Color.FromHex("#00C853");
    public static readonly Color Platform = Color.FromHex("#37474F");

    /// <summary>Wall colours from low numbers to high ones.</summary>
    private static readonly Color[] _wallRamp =
    [
        Color.FromHex("#66BB6A"), Color.FromHex("#D4E157"), Color.FromHex("#FFCA28"),
        Color.FromHex("#FF7043"), Color.FromHex("#E53935"), Color.FromHex("#AB47BC"), Color.FromHex("#3949AB"),
    ];

    /// <summary>The colour of a wall number: one step of the ramp per doubling above 2, blended between steps.</summary>
    public static Color WallColor(int value)
    {
        // Raising the value to at least 2 keeps the logarithm defined for zero and negative
        // numbers, which all get the first colour.
        float t = MathF.Log2(MathF.Max(value, 2)) - 1f;
        // One ramp step takes 1.5 doublings: 16 gives (4 - 1) / 1.5 = 2, exactly the third colour,
        // and 8 gives 1.33, a third of the way from the second to the third. From 1024 on the
        // clamp holds the last colour.
        t = Mathx.Clamp(t / 1.5f, 0f, _wallRamp.Length - 1);
        int i = (int)MathF.Floor(t);
        // At the top of the ramp there is no next colour, so the blend below would index past the
        // end.
        if (i >= _wallRamp.Length - 1) return _wallRamp[^1];
        return Color.Lerp(_wallRamp[i], _wallRamp[i + 1], t - i);
    }

    public static SceneObject Box(SceneObject parent, string name, Vector3 position, Vector3 size, Color color)
    {
        var obj = Primitives.Create(PrimitiveType.Cube, name, parent);
        obj.Transform.LocalPosition = position;
        // The size is applied as scale, so children added to the box are stretched by it too.
        obj.Transform.LocalScale = size;
        Paint(obj, color);
        return obj;
    }

    /// <summary>
    /// Here the size multiplies the chosen primitive's own mesh dimensions, which need not be one
    /// unit on each axis.
    /// </summary>
    public static SceneObject Shape(PrimitiveType type, SceneObject parent, string name, Vector3 position, Vector3 size, Color color)
    {
        var obj = Primitives.Create(type, name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = size;
        Paint(obj, color);
        return obj;
    }

    public static void Paint(SceneObject obj, Color color)
    {
        // Changes the shared material itself, so other renderers using that same instance change
        // colour as well. An object without a renderer or material is silently left alone.
        if (obj.GetComponent<MeshRenderer>()?.SharedMaterial is { } material) material.Color = color;
    }

    public static TextMesh Label(SceneObject parent, string name, Vector3 position, string text, float size, Color color)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        var label = obj.AddComponent<TextMesh>();
        label.Text = text;
        label.CharacterSize = size;
        label.Color = color;
        return label;
    }

    /// <summary>A one-shot burst of confetti-like particles, played by code.</summary>
    public static ParticleSystem Burst(SceneObject parent, string name, Vector3 position, Color color, int count)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        // Tips the object's local forward axis to point up.
        obj.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        var particles = obj.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.Looping = false;
        particles.Duration = 1.5f;
        // With no continuous emission, the particles come solely from the single burst at time
        // zero.
        particles.RateOverTime = 0f;
        particles.Bursts.Add(new ParticleBurst(0f, count));
        // Particles can live up to 2.2 seconds, longer than the 1.5 second duration, so an owner
        // that removes the object at the duration's end would cut them off.
        particles.StartLifetime = new FloatRange(1.2f, 2.2f);
        particles.StartSpeed = new FloatRange(6f, 11f);
        particles.StartSize = new FloatRange(0.15f, 0.35f);
        particles.StartColor = color;
        particles.GravityModifier = 1f;
        particles.Shape = ParticleShape.Cone;
        particles.ShapeAngle = 30f;
        particles.ShapeRadius = 0.5f;
        // Particles already emitted stay on their own path if the parent moves.
        particles.SimulationSpace = ParticleSimulationSpace.World;
        return particles;
    }
}
