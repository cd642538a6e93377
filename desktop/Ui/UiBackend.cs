using Engine;

namespace Desktop.Ui;

/// <summary>Feeds window input to the engine and draws the UI on top of the scene.</summary>
public static class UiBackend
{
    public static void Install(World world, WindowFrame frame, Options options)
    {
        _ = (world, frame, options);
    }
}
