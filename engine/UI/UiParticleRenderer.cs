using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Draws the living particles of the <see cref="ParticleSystem"/> on its own object inside the canvas, as one
/// square per particle in the element's local space: positions and sizes in canvas units, each particle's colour
/// times the graphic's. Shows <see cref="Sprite"/> on every square, or a soft round dot without one. Decoration
/// only: not a raycast target unless set. A particle system drawn this way is not drawn in the world.
/// </summary>
public sealed class UiParticleRenderer : Graphic
{
    [NonSerialized] private List<ParticleView>? _particles;

    public UiParticleRenderer()
    {
        RaycastTarget = false;
    }

    public Sprite? Sprite { get; set; }

    /// <summary>The particle system this graphic draws: the one on its own object.</summary>
    public ParticleSystem? ParticleSystem => GetComponent<ParticleSystem>();

    /// <summary>
    /// The squares to draw, in the element's local space, and beside each its colour: the particle's times
    /// <paramref name="color"/> (the colour the draw list gives this graphic). Both lists are cleared first;
    /// nothing is allocated once they and the particle buffer have grown to the effect's size.
    /// </summary>
    public void BuildQuads(Color color, List<UiQuad> quads, List<Color> colors)
    {
        quads.Clear();
        colors.Clear();
        var ps = ParticleSystem;
        if (ps is null || ps.ParticleCount == 0) return;
        // The particle system gives world positions and sizes; the element's frame turns them back into canvas units.
        var s = Transform.LossyScale;
        float scale = (MathF.Abs(s.X) + MathF.Abs(s.Y) + MathF.Abs(s.Z)) / 3f;
        if (scale <= 1e-6f || !Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var toLocal)) return;
        var particles = _particles ??= new List<ParticleView>(ps.ParticleCount);
        ps.GetParticles(particles);
        var uv = ImageMesh.SpriteUv(Sprite);
        for (int i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            var at = Vector3.Transform(p.Position, toLocal);
            float half = p.Size / scale * 0.5f;
            if (half <= 0f) continue;
            quads.Add(UiQuad.FromRects(new Rect(at.X - half, at.Y - half, half * 2f, half * 2f), uv));
            colors.Add(p.Color * color);
        }
    }
}
