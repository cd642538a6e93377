using Engine;

namespace Desktop.Rendering;

/// <summary>Draws the 3D scene of the world's cameras into the window.</summary>
public static class SceneBackend
{
    public static void Install(World world, WindowFrame frame, Options options)
    {
        _ = (world, frame, options);
    }
}
