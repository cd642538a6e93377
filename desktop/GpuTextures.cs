using Raylib_cs;
using EngineTexture = Engine.Rendering.Texture;

namespace Desktop;

/// <summary>
/// The graphics-card copies of engine textures, shared by the scene and UI drawing. A texture is uploaded on
/// first use and again when its version changes; a render texture's picture comes from the camera that draws it.
/// </summary>
public static class GpuTextures
{
    private static readonly Dictionary<int, (Texture2D Gpu, int Version)> _uploaded = new();
    private static readonly Dictionary<int, RenderTexture2D> _targets = new();

    public static unsafe Texture2D Get(EngineTexture texture)
    {
        if (texture is Engine.Rendering.RenderTexture) return Target(texture).Texture;
        if (_uploaded.TryGetValue(texture.Id, out var entry) && entry.Version == texture.Version) return entry.Gpu;
        if (entry.Gpu.Id != 0) Raylib.UnloadTexture(entry.Gpu);
        Texture2D gpu;
        fixed (byte* data = texture.Pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        // Clamped unless asked to tile, so a smooth edge never picks up the colour of the opposite edge.
        Raylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        _uploaded[texture.Id] = (gpu, texture.Version);
        return gpu;
    }

    /// <summary>The render target behind a render texture, created at its size on first use.</summary>
    public static RenderTexture2D Target(EngineTexture texture)
    {
        if (!_targets.TryGetValue(texture.Id, out var target))
        {
            target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
            _targets[texture.Id] = target;
        }
        return target;
    }

    public static void ReleaseAll()
    {
        foreach (var (gpu, _) in _uploaded.Values) Raylib.UnloadTexture(gpu);
        foreach (var t in _targets.Values) Raylib.UnloadRenderTexture(t);
        _uploaded.Clear();
        _targets.Clear();
    }
}
