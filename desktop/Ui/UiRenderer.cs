using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;
using EColor = Engine.Color;
using RColor = Raylib_cs.Color;
using Image = Engine.UI.Image;

namespace Desktop.Ui;

/// <summary>
/// Draws every canvas in the engine's drawing order: images (simple, sliced, filled), raw images (render
/// textures included), labels with rich text and particle effects, clipped by masks and faded by canvas groups. Screen-space
/// canvases are in pixels already; world-space ones go through <see cref="UiProjection"/>.
/// </summary>
public sealed class UiRenderer
{
    private readonly World _world;
    private readonly Font _font;
    private readonly List<UiQuad> _quads = new();
    private readonly List<EColor> _colors = new();
    private Rect? _scissor;
    private Texture2D _dot;

    public UiRenderer(World world, Font font)
    {
        _world = world;
        _font = font;
    }

    public void Draw()
    {
        var canvases = _world.FindSystem<CanvasSystem>();
        if (canvases is null) return;
        var items = canvases.DrawList(rebuild: true);
        if (items.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        try
        {
            for (int i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (!item.Visible || item.Color.A <= 0f) continue;
                SetClip(item.Clip);
                try
                {
                    switch (item.Graphic)
                    {
                        case Image image: DrawImage(image, item); break;
                        case RawImage raw: DrawRaw(raw, item); break;
                        case Label label: DrawLabel(label, item); break;
                        case UiParticleRenderer particles: DrawParticles(particles, item); break;
                    }
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, $"[UiRenderer::Draw] '{item.Graphic.Name}' could not be drawn");
                }
            }
        }
        finally
        {
            SetClip(null);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
    }

    private void SetClip(Rect? clip)
    {
        if (clip == _scissor) return;
        if (_scissor is not null) Raylib.EndScissorMode();
        _scissor = clip;
        if (clip is not { } r) return;
        int h = Raylib.GetScreenHeight();
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(h - r.YMax), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    /// <summary>A point of the element's local space in window pixels (y down); false when it cannot be projected.</summary>
    private static bool ToWindow(Matrix4x4 m, bool overlay, Vector2 local, out Vector2 window)
    {
        var world = Vector3.Transform(new Vector3(local, 0f), m);
        window = default;
        Vector2 screen;
        if (overlay) screen = new Vector2(world.X, world.Y);
        else if (UiProjection.TryWorldToScreen(world, out var s)) screen = new Vector2(s.X, s.Y);
        else return false;
        window = new Vector2(screen.X, Raylib.GetScreenHeight() - screen.Y);
        return true;
    }

    private static bool IsOverlay(Canvas c) => c.RootCanvas.RenderMode == RenderMode.ScreenSpaceOverlay;

    private static RColor ToRaylib(EColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }

    private void DrawImage(Image image, UiDrawItem item)
    {
        image.BuildQuads(_quads);
        var sprite = image.ActiveSprite;
        uint texture = sprite is null ? Rlgl.GetTextureIdDefault() : TextureId(sprite.Texture);
        bool flipped = sprite?.Texture is RenderTexture;
        DrawQuads(image.RectTransform, item, texture, flipped, _quads);
    }

    private void DrawRaw(RawImage raw, UiDrawItem item)
    {
        var r = raw.RectTransform.Rect;
        _quads.Clear();
        _quads.Add(UiQuad.FromRects(r, raw.UvRect));
        uint texture = raw.Texture is null ? Rlgl.GetTextureIdDefault() : TextureId(raw.Texture);
        DrawQuads(raw.RectTransform, item, texture, raw.Texture is RenderTexture, _quads);
    }

    private void DrawParticles(UiParticleRenderer particles, UiDrawItem item)
    {
        particles.BuildQuads(item.Color, _quads, _colors);
        if (_quads.Count == 0) return;
        var sprite = particles.Sprite;
        uint texture = sprite is null ? SoftDot() : TextureId(sprite.Texture);
        DrawQuads(particles.RectTransform, item, texture, sprite?.Texture is RenderTexture, _quads, _colors);
    }

    /// <summary>A white dot fading out from its middle, made on first use.</summary>
    private uint SoftDot()
    {
        if (_dot.Id != 0) return _dot.Id;
        var image = Raylib.GenImageGradientRadial(32, 32, 0.3f, new RColor(255, 255, 255, 255), new RColor(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
        return _dot.Id;
    }

    // A render texture shows its target, made blank if no camera has drawn into it yet.
    private static uint TextureId(Texture texture) =>
        texture is RenderTexture ? GpuTextures.Target(texture).Texture.Id : GpuTextures.Get(texture).Id;

    // Texture rows: uploaded pictures have their top row first; render targets are upside down.
    // Each quad takes its colour from colors when given, else the item's.
    private static void DrawQuads(RectTransform rt, UiDrawItem item, uint texture, bool renderTarget, List<UiQuad> quads,
        List<EColor>? colors = null)
    {
        var m = rt.LocalToWorldMatrix;
        bool overlay = IsOverlay(item.Canvas);
        var itemColor = ToRaylib(item.Color);
        Span<Vector2> p = stackalloc Vector2[4];
        Span<Vector2> uv = stackalloc Vector2[4];
        for (int k = 0; k < quads.Count; k++)
        {
            var q = quads[k];
            var color = colors is null ? itemColor : ToRaylib(colors[k]);
            if (color.A == 0) continue;
            if (!ToWindow(m, overlay, q.P0, out p[0]) || !ToWindow(m, overlay, q.P1, out p[1])
                || !ToWindow(m, overlay, q.P2, out p[2]) || !ToWindow(m, overlay, q.P3, out p[3])) continue;
            uv[0] = q.Uv0;
            uv[1] = q.Uv1;
            uv[2] = q.Uv2;
            uv[3] = q.Uv3;
            // As Raylib's own textured quads do: room in the batch first, then one quad (batched with its neighbours).
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            for (int i = 0; i < 4; i++)
            {
                float v = renderTarget ? uv[i].Y : 1f - uv[i].Y;
                Rlgl.TexCoord2f(uv[i].X, v);
                Rlgl.Vertex2f(p[i].X, p[i].Y);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    private void DrawLabel(Label label, UiDrawItem item)
    {
        var layout = label.GetLayout();
        if (layout.Segments.Count == 0) return;
        var rt = label.RectTransform;
        var m = rt.LocalToWorldMatrix;
        bool overlay = IsOverlay(item.Canvas);
        // Scale and turn of the element on the screen, from two projected points.
        if (!ToWindow(m, overlay, Vector2.Zero, out var o) || !ToWindow(m, overlay, Vector2.UnitX, out var ox)) return;
        var axis = ox - o;
        float scale = axis.Length();
        if (scale <= 1e-5f) return;
        float rotation = MathF.Atan2(axis.Y, axis.X) * 180f / MathF.PI;
        foreach (var seg in layout.Segments)
        {
            if (seg.Text.Length == 0) continue;
            float top = seg.Top - (seg.Height - seg.Size) * 0.5f;
            if (!ToWindow(m, overlay, new Vector2(seg.X, top), out var at)) continue;
            // The item's alpha holds the label's own, its tint's and the canvas groups'.
            var c = seg.Color * label.TintColor;
            c.A = seg.Color.A * item.Color.A;
            var color = ToRaylib(c);
            float size = seg.Size * scale;
            Raylib.DrawTextPro(_font, seg.Text, at, Vector2.Zero, rotation, size, 0f, color);
            if (seg.Bold)
                Raylib.DrawTextPro(_font, seg.Text, at + new Vector2(UiFont.BoldOffset(size), 0), Vector2.Zero, rotation, size, 0f, color);
        }
    }
}
