using Engine;

namespace Desktop.Rendering;

/// <summary>Draws the 3D scene of the world's cameras into the window.</summary>
public static class SceneBackend
{
    private static SceneRenderer? _renderer;

    public static void Install(World world, WindowFrame frame, Options options)
    {
        _ = options;
        _renderer?.Dispose();
        var renderer = new SceneRenderer();
        _renderer = renderer;
        frame.AddLayer(0, () =>
        {
            if (Shown) renderer.Draw();
        });
        world.AddSystem(new Releaser());
    }

    /// <summary>False leaves the 3D scene out of the window and draws the UI alone (for figures).</summary>
    public static bool Shown { get; set; } = true;

    /// <summary>The font world text is drawn with (the UI's font once it is loaded); Raylib's default font when null.</summary>
    public static Raylib_cs.Font? TextFont
    {
        get => SceneRenderer.TextFont;
        set => SceneRenderer.TextFont = value;
    }

    /// <summary>Objects drawn and culled in the last frame (for figures).</summary>
    public static (int Drawn, int Culled, int Batches) LastFrameCounts => _renderer is null ? (0, 0, 0) : (_renderer.DrawnLastFrame, _renderer.CulledLastFrame, _renderer.Batches);

    /// <summary>Frees the graphics-card copies while the window still exists.</summary>
    private sealed class Releaser : EngineSystem
    {
        public override void OnShutdown()
        {
            _renderer?.Dispose();
            _renderer = null;
        }
    }
}
